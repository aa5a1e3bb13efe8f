/*
 * Drives the developer's command panel inside a running game and checks what a typed line leaves
 * behind in the game state, the preferences, the recording lobby and the loopback server. A test
 * gets its game, lobby and panel from Start, then either types into the field and presses OK or
 * hands the line straight to Apply. Commands that reach the server finish only while frames run,
 * so those tests pump frames before asserting. The game state is static, so tests set the values
 * they compare against after Start.
 */
using Evlin.Content;
using Evlin.Core;
using Evlin.Lobby;
using Evlin.Online;
using Evlin.Platform;
using Evlin.Platform.Ui;

namespace Evlin.Tests.Online;

/// <summary>The developer's command panel: each typed line against the state it leaves.</summary>
public sealed class PanelCheatTests : IClassFixture<LoopbackServerFixture>
{
    private readonly LoopbackCloudServer server;

    /// <summary>
    /// xUnit builds a new instance per test case but keeps one fixture for the class. Only the
    /// answer mode is put back here; stored copies and received requests carry over from earlier
    /// tests.
    /// </summary>
    public PanelCheatTests(LoopbackServerFixture fixture)
    {
        server = fixture.Server;
        server.Mode = ServerMode.Normal;
    }

    /// <summary>Line, then: gold, wave, whether the panel is still open, whether the game was saved and refreshed.</summary>
    public static TheoryData<string, int, int, bool, bool> Lines => new()
    {
        { "gold 0", 0, 17, false, true },
        { "gold -500", 1000, 17, false, true },
        { "gold 250", 1750, 17, false, true },
        { "GOLD 250", 1750, 17, false, true },
        { "gold 2147483647", GameData.CoinCap, 17, false, true },
        { "gold lots", 1500, 17, true, false },
        { "wavejump 1", 1500, 0, false, true },
        { "WaveJump 60", 1500, 59, false, true },
        { "wavejump 0", 1500, 17, true, false },
        { "wavejump 61", 1500, 17, true, false },
        { "mode 3", 1500, 17, true, false },
        { "mode -1", 1500, 17, true, false },
        { "video", 1500, 17, true, false },
        { "gold", 1500, 17, true, false },
        { "gold 1 2", 1500, 17, true, false },
        { "gold  1", 1500, 17, true, false },
        { "teleport 5", 1500, 17, true, false },
        { "", 1500, 17, true, false },
        { "gamespeed fast", 1500, 17, true, false },
    };

    /// <summary>
    /// Starting from 1500 coins and wave index 17, a non-zero gold amount is added (-500 gives
    /// 1000), while 0 empties the purse. 1500 plus 2147483647 would overflow an int, and the
    /// expected result is the cap. Waves are typed from 1 but stored from 0, so 60 gives 59 and 61
    /// is refused. A doubled space is refused too.
    /// </summary>
    [Theory]
    [MemberData(nameof(Lines))]
    public void A_typed_line_changes_the_state_as_its_command_says_or_leaves_all_and_the_panel_as_they_were(
        string line, int gold, int wave, bool stillOpen, bool commonEnd)
    {
        using var game = Start(out var lobby, out var panel);
        GameData.Coin = 1500;
        GameData.StageNo = 17;

        Type(game, panel, line);
        panel.OnClickOK(panel.m_btnOK!);

        Assert.Equal(gold, GameData.Coin);
        Assert.Equal(wave, GameData.StageNo);
        Assert.Equal(stillOpen, panel.SceneObject.ActiveSelf);
        Assert.Equal(commonEnd ? 1 : 0, lobby.ScreenUpdates);
        // Setup assigns the coins without saving, so the key is in the store only if the command
        // itself saved.
        Assert.Equal(commonEnd, game.Game.Saved(store => store.HasKey(GameData.KeyCoin)));
    }

    /// <summary>
    /// Rows expecting speed 1 rely on Start leaving the static speed at 1, whatever an earlier row
    /// stored. The flag is kept as "True" or "False" whatever the typed case; "yes" writes no key,
    /// which reads here as null.
    /// </summary>
    [Theory]
    [InlineData("gamespeed 2.5", 2.5f, null)]
    [InlineData("enemyhp1 TRUE", 1f, "True")]
    [InlineData("EnemyHp1 false", 1f, "False")]
    [InlineData("enemyhp1 yes", 1f, null)]
    public void The_game_speed_and_the_test_flag_are_only_stored(string line, float speed, string? flag)
    {
        using var game = Start(out _, out var panel);

        panel.Apply(line);

        Assert.Equal(speed, UIPanelCheat._GameSpeed);
        Assert.Equal(flag, Preferences.HasKey(UIPanelCheat.EnemyHp1Preference) ? Preferences.GetString(UIPanelCheat.EnemyHp1Preference) : null);
    }

    /// <summary>
    /// The levels come from the tables of InstallTables: 7, 4 and 3 are the normal-mode limits, 10,
    /// 6 and 5 the full ones. Modes 1 and 2 share the hard flag and differ only in the tier, 0
    /// against 100.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 7, 4, 3)]
    [InlineData(1, 1, 0, 10, 6, 5)]
    [InlineData(2, 1, 100, 10, 6, 5)]
    public void Mode_sets_every_level_to_its_maximum_for_the_mode_and_goes_back_into_the_lobby(int mode, int hard, int tier, int skill, int army, int house)
    {
        using var game = Start(out _, out var panel);
        // A non-zero wave, so that the return to 0 can be seen.
        GameData.StageNo = 33;

        Assert.True(panel.Apply("mode " + mode));

        Assert.Equal((hard, tier, 0), (GameData.Hard, GameData.ProgressTier, GameData.StageNo));
        Assert.Equal([200, 200], GameData.WeaponStates);
        Assert.All(GameData.SkillLevels, level => Assert.Equal(skill, level));
        Assert.All(GameData.ArmyLevels, level => Assert.Equal(army, level));
        Assert.All(GameData.HeadLevels, level => Assert.Equal(house, level));
        Assert.True(AutoFade.Fading);
        Assert.False(panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Load_keeps_the_case_of_the_player_id_and_applies_that_players_copy()
    {
        using var game = Start(out var lobby, out var panel);
        CloudSaveClientTests.SetPlayedState();
        server.Stored["AbC-Mixed-Case"] = CloudGameState.Pack();
        // Taken before the reset, so a match at the end can only come from the server's copy.
        string expected = CloudGameState.ToJson();
        GameData.ResetToNewGame();

        Type(game, panel, "LOAD AbC-Mixed-Case");
        panel.OnClickOK(panel.m_btnOK!);
        Assert.True(lobby.LoadingShown);
        Assert.True(panel.SceneObject.ActiveSelf);
        game.Pump(() => AutoFade.Fading, "the copy to be applied");

        // The queue is shared by the class, hence the last entry.
        Assert.Equal("{\"PlayerGameID\":\"AbC-Mixed-Case\"}", server.Received.Last().Plain);
        Assert.False(lobby.LoadingShown);
        Assert.Equal(expected, CloudGameState.ToJson());
    }

    [Fact]
    public void Load_of_an_unknown_player_hides_the_overlay_and_says_the_load_failed()
    {
        using var game = Start(out var lobby, out var panel);
        string before = CloudGameState.ToJson();

        panel.Apply("load nobody-here");
        // Pump tests its condition before the first frame, so this relies on Apply having already
        // made the client busy.
        game.Pump(() => !game.Client.IsBusy, "the answer");

        Assert.False(lobby.LoadingShown);
        Assert.Equal(Localization.Get("CloudLoadFail"), lobby.LastBox.Text);
        Assert.Equal(before, CloudGameState.ToJson());
    }

    [Fact]
    public void Video_shows_the_overlay_until_the_advert_ends_and_interstitial_closes_the_panel()
    {
        using var game = Start(out var lobby, out var panel);

        panel.Apply("video now");
        Assert.True(lobby.LoadingShown);
        Assert.True(panel.SceneObject.ActiveSelf);
        // The lobby only records the callbacks; calling one plays the advert's end.
        lobby.LastVideoFailed!("no fill");
        Assert.False(lobby.LoadingShown);

        panel.Apply("interstitial x");
        Assert.Equal(["video 0", "interstitial"], lobby.Adverts);
        Assert.False(panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Showing_the_panel_empties_the_line_and_gives_the_field_the_focus_with_a_keyboard_hiding_drops_it()
    {
        using var game = Start(out _, out var panel);
        Type(game, panel, "gold 5");
        Assert.Equal("gold 5", panel.m_strName!.Text);

        panel.SceneObject.SetActive(false);
        Assert.Null(panel.m_keyboard);
        panel.SceneObject.SetActive(true);

        Assert.Equal("", panel.m_strName.Text);
        Assert.Equal("", panel.m_input!.Value);
        Assert.True(panel.m_input.IsSelected);
        Assert.True(panel.m_keyboard is { Active: true });
    }

    private static void Type(OnlineGame game, UIPanelCheat panel, string line) => panel.m_input!.Value = line;

    /// <summary>
    /// The caller owns the returned game and must dispose it. The lobby is entered before the panel
    /// is made, so it is already the current scene controller when the panel wakes.
    /// </summary>
    private OnlineGame Start(out OnlineLobby lobby, out UIPanelCheat panel)
    {
        var game = OnlineGame.Start(server);
        game.InstallTables();
        GameData.initialize();
        lobby = OnlineLobby.Enter();
        panel = game.MakePanel<UIPanelCheat>(OnlinePanelTemplates.CheatPath);
        return game;
    }
}
