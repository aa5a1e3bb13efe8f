/*
 * Tests how UIPanelOption.LoadDataParser checks and applies a downloaded copy, without any server:
 * the answers are built here as plain JSON and passed straight in. CopyOf gives a valid copy of
 * the played state, a test alters it, and Answer packs it into the form that the client hands on.
 * Refusals are checked by comparing CloudGameState.ToJson before and after and by the message box
 * in the lobby; successes by the values in GameData. That state is static and CopyOf writes to it,
 * so a test that needs another starting state must set it after calling CopyOf.
 */
using System.Buffers.Binary;
using System.Text.Json.Nodes;
using Evlin.Core;
using Evlin.Lobby;
using Evlin.Online;
using Evlin.Platform.Ui;

namespace Evlin.Tests.Online;

/// <summary>A downloaded copy of the saved game: checked whole, applied all at once or not at all.</summary>
public sealed class CloudCopyTests
{
    /// <summary>
    /// Each entry breaks one rule in an otherwise valid copy, several of them by the smallest step:
    /// six skill levels instead of seven, skill 7 where 6 is the last, stage 61, which is wave 62
    /// because stages count from 0. The gold cap is widened to long before 1 is added, so the sum
    /// cannot overflow an int whatever the cap is.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>> RefusedCopies => new()
    {
        { "a short skill level list", c => c[GameData.KeySkillLevels] = "1,1,1,1,1,1" },
        { "a long army slot list", c => c[GameData.KeySelectedArmy] = "1,0,0,0,0,0" },
        { "a missing gold", c => c.Remove(GameData.KeyCoin) },
        { "a missing head level list", c => c.Remove(GameData.KeyHeadLevels) },
        { "an army level past its table", c => c[GameData.KeyArmyLevels] = "1,1,7,0,0,0,0,0,0,0" },
        { "a negative skill level", c => c[GameData.KeySkillLevels] = "1,1,-1,0,0,0,0" },
        { "a skill slot past the last skill", c => c[GameData.KeySelectedSkill] = "7,0" },
        { "an army slot past the last soldier", c => c[GameData.KeySelectedArmy] = "11,0,0,0,0" },
        { "wave 62", c => c[GameData.KeyStageNo] = 61 },
        { "a negative gold", c => c[GameData.KeyCoin] = -1 },
        { "gold past its cap", c => c[GameData.KeyTotalCoin] = (long)GameData.CoinCap + 1 },
        { "a wave in words", c => c[GameData.KeyStageNo] = "twelve" },
        { "a fractional wave", c => c[GameData.KeyStageNo] = 12.5 },
        { "a recovery of no number", c => c[GameData.KeyRecoveryHp] = "NaN" },
        { "a list with a gap", c => c[GameData.KeyHeadLevels] = "1,,0,0" },
        { "a level list as an object", c => c[GameData.KeySkillLevels] = new JsonObject() },
        { "a progress tier as null", c => c[GameData.KeyProgressTier] = null },
    };

    [Theory]
    [MemberData(nameof(RefusedCopies))]
    public void A_copy_that_fails_any_check_changes_nothing_and_says_the_load_failed(string what, Action<JsonObject> spoil)
    {
        // The lobby has to exist, because the failure message is read from its last box.
        using var game = StartInLobby(out var lobby);
        var copy = CopyOf();
        spoil(copy);
        CloudSaveClientTests.SetPlayedState();
        string before = CloudGameState.ToJson();

        bool applied = UIPanelOption.LoadDataParser(Answer(copy));

        Assert.False(applied, what);
        Assert.Equal(before, CloudGameState.ToJson());
        Assert.Equal(Localization.Get("CloudLoadFail"), lobby.LastBox.Text);
        // A successful load starts the fade back into the lobby, so no fade means that the copy
        // was not taken.
        Assert.False(AutoFade.Fading);
    }

    /// <summary>
    /// The answers fail at different stages: reading the JSON, finding the packed text, decoding
    /// Base64, unpacking, and reading the content. In the entry that is not bzip2, the bytes 9, 0,
    /// 0, 0 are a believable length of 9, so the three bytes after them are what has to be refused.
    /// The two entries with a wrong length keep a properly packed "{}" behind it.
    /// </summary>
    public static TheoryData<string, string> BrokenAnswers => new()
    {
        { "not JSON", "<html>" },
        { "no packed copy", "{\"result\":1}" },
        { "a packed copy that is a number", "{\"result\":1,\"GameData\":5}" },
        { "a packed copy not in Base64", "{\"result\":1,\"GameData\":\"!!!\"}" },
        { "a packed copy of no bzip2", "{\"result\":1,\"GameData\":\"" + Convert.ToBase64String(new byte[] { 9, 0, 0, 0, 1, 2, 3 }) + "\"}" },
        { "a length of 2 GB in front", "{\"result\":1,\"GameData\":\"" + WithLength(GameData.ZipText("{}"), int.MaxValue) + "\"}" },
        { "a negative length in front", "{\"result\":1,\"GameData\":\"" + WithLength(GameData.ZipText("{}"), -5) + "\"}" },
        { "a copy that is a JSON list", "{\"result\":1,\"GameData\":\"" + GameData.ZipText("[1,2]") + "\"}" },
    };

    [Theory]
    [MemberData(nameof(BrokenAnswers))]
    public void A_broken_answer_changes_nothing_and_says_the_load_failed(string what, string answer)
    {
        using var game = StartInLobby(out var lobby);
        CloudSaveClientTests.SetPlayedState();
        string before = CloudGameState.ToJson();

        Assert.False(UIPanelOption.LoadDataParser(answer), what);

        Assert.Equal(before, CloudGameState.ToJson());
        Assert.Equal(Localization.Get("CloudLoadFail"), lobby.LastBox.Text);
    }

    [Fact]
    public void A_copy_without_a_progress_tier_keeps_the_current_one_and_sets_everything_else()
    {
        using var game = StartInLobby(out _);
        var copy = CopyOf();
        copy.Remove(GameData.KeyProgressTier);
        // The reset comes after CopyOf, which fills GameData with the very values expected below;
        // without it they would already be there before the load. Tier 100 differs from the 0 of
        // the played state, so it shows that the current one was kept.
        GameData.ResetToNewGame();
        GameData.ProgressTier = 100;

        Assert.True(UIPanelOption.LoadDataParser(Answer(copy)));

        Assert.Equal(100, GameData.ProgressTier);
        Assert.Equal(123456, GameData.Coin);
        Assert.Equal(17, GameData.StageNo);
        Assert.Equal([2, 4], GameData.SelectedSkill);
        Assert.Equal([1, 3, 5, 0, 0], GameData.SelectedArmy);
        Assert.True(AutoFade.Fading);
    }

    [Fact]
    public void Values_written_as_texts_are_read_as_their_numbers()
    {
        using var game = StartInLobby(out _);
        var copy = CopyOf();
        copy[GameData.KeyCoin] = "4321";
        // 2.25 has an exact binary form, so the float can be compared without a tolerance.
        copy[GameData.KeyRecoveryHp] = "2.25";
        // A comma after the last entry is allowed and adds no eighth level, whereas an empty entry
        // in the middle of a list is refused.
        copy[GameData.KeySkillLevels] = "9,8,3,2,1,0,0,";

        Assert.True(UIPanelOption.LoadDataParser(Answer(copy)));

        Assert.Equal(4321, GameData.Coin);
        Assert.Equal(2.25f, GameData.RecoveryHp);
        Assert.Equal(9, GameData.SkillLevels[0]);
    }

    [Fact]
    public void The_copy_is_written_in_the_order_of_its_keys_with_numbers_and_comma_joined_lists()
    {
        using var game = StartInLobby(out _);
        CloudSaveClientTests.SetPlayedState();

        string json = CloudGameState.ToJson();

        // The exact text is compared, so a renamed key, another order or another number format
        // fails. The seventh army level is 1 although SetPlayedState writes 0 there, before its
        // closing call of ClampSkillLevels.
        Assert.Equal(
            "{\"QelvamorskP\":1,\"QelvamorskQ\":1,\"QelvamorskR\":1,\"QelvamorskA\":240,\"QelvamorskB\":31,\"QelvamorskC\":17," +
            "\"QelvamorskD\":3.75,\"QelvamorskE\":123456,\"QelvamorskU\":987654,\"QelvamorskF\":17,\"QelvamorskG\":1,\"QelvamorskH\":0," +
            "\"QelvamorskI\":\"2,4\",\"QelvamorskK\":\"9,8,3,2,1,0,0\",\"QelvamorskL\":\"6,5,4,3,2,1,1,0,0,0\",\"QelvamorskM\":\"5,2,0,1\"," +
            "\"QelvamorskN\":\"1,3,5,0,0\",\"QelvamV\":0}",
            json);
        Assert.Equal(json, GameData.UnzipText(CloudGameState.Pack()));
    }

    [Fact]
    public void A_load_answer_that_comes_after_the_lobby_has_gone_changes_nothing()
    {
        using var game = StartInLobby(out var lobby);
        CloudSaveClientTests.SetPlayedState();
        // The answer is made from the played state before the reset, so applying it by mistake
        // would change the state and be seen.
        string answer = Answer(CopyOf());
        GameData.ResetToNewGame();
        string before = CloudGameState.ToJson();
        Evlin.Platform.SceneObject.Destroy(lobby.SceneObject);
        // One frame lets the destruction take effect before the late results arrive.
        game.Host.RunFrame();

        // The callbacks are called directly, with successes and a failure. With the lobby gone
        // they may neither apply the copy nor start a fade nor open a box.
        UIPanelCheat.OnCloudLoadResult(true, 1, answer);
        UIPanelOption.OnCloudLoadResult(true, 1, answer);
        UIPanelOption.OnCloudLoadResult(false, 0, "");
        UIPanelOption.OnUploadResult(true, 1, "");

        Assert.Equal(before, CloudGameState.ToJson());
        Assert.False(AutoFade.Fading);
        Assert.Empty(lobby.Boxes);
    }

    /// <summary>
    /// Gives the deciphered answer, with result 1 and the copy packed by ZipText, in the form the
    /// parser receives.
    /// </summary>
    internal static string Answer(JsonObject copy) =>
        new JsonObject { ["result"] = 1, ["GameData"] = GameData.ZipText(copy.ToJsonString()) }.ToJsonString();

    /// <summary>The copy of the played state, within the installed tables.</summary>
    internal static JsonObject CopyOf()
    {
        // Calling this has a side effect: GameData holds the played state afterwards.
        CloudSaveClientTests.SetPlayedState();
        return JsonNode.Parse(CloudGameState.ToJson())!.AsObject();
    }

    /// <summary>
    /// Writes another length over the first four bytes, lowest byte first, and leaves the packed
    /// data behind them as it was.
    /// </summary>
    private static string WithLength(string packed, int length)
    {
        byte[] bytes = Convert.FromBase64String(packed);
        BinaryPrimitives.WriteInt32LittleEndian(bytes, length);
        return Convert.ToBase64String(bytes);
    }

    private static OnlineGame StartInLobby(out OnlineLobby lobby)
    {
        // Null means no server, which is enough because the answers are handed over directly. The
        // tables are installed before the lobby is entered, and the caller disposes of the game.
        var game = OnlineGame.Start(null);
        game.InstallTables();
        lobby = OnlineLobby.Enter();
        return game;
    }
}
