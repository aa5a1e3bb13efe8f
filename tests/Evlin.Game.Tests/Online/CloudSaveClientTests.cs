/*
 * Tests saving and loading through the request queue of the client, from the options panel, from
 * the title and by direct calls. A test starts a signed-in game, sends requests whose callbacks
 * record what they hear, and then runs the game with Pump until a condition holds or with
 * RunSimulated for a span of simulated time. The server's Mode decides whether it answers
 * normally, from a script, with an error or not at all. The constructor resets mode and script,
 * but the stored copies, received requests and request count of the shared server carry over
 * between tests. That is why the tests use their own player names and count requests from a
 * starting value.
 */
using System.Text;
using System.Text.Json;
using Evlin.Content;
using Evlin.Core;
using Evlin.Lobby;
using Evlin.Online;
using Evlin.Platform.Ui;

namespace Evlin.Tests.Online;

/// <summary>The cloud save against the loopback game server, through the real HTTP path.</summary>
public sealed class CloudSaveClientTests : IClassFixture<LoopbackServerFixture>
{
    private readonly LoopbackCloudServer server;

    public CloudSaveClientTests(LoopbackServerFixture fixture)
    {
        // xUnit makes a new instance for each test but hands it the same fixture, so a mode or a
        // script left by the test before has to be undone here.
        server = fixture.Server;
        server.Mode = ServerMode.Normal;
        server.Script.Clear();
    }

    /// <summary>
    /// What a callback was given. As a record it compares by value, so a whole outcome can be
    /// checked with one assertion.
    /// </summary>
    private record struct Heard(bool Success, int Code, string Data);

    [Fact]
    public void A_save_from_the_options_panel_then_a_reset_then_a_load_gives_back_the_same_state()
    {
        using var game = StartSignedIn("Player-RoundTrip");
        SetPlayedState();
        string before = CloudGameState.ToJson();
        var lobby = OnlineLobby.Enter();
        var panel = game.MakePanel<UIPanelOption>(OnlinePanelTemplates.OptionPath);

        panel.OnClickCloudSave(panel.SceneObject);
        // The button only asks; nothing is sent until the question is answered with yes.
        Assert.Equal((MessageBoxType.YesNo, UIPanelOption.SaveAskCode), (lobby.LastBox.Layout, lobby.LastBox.Code));
        Assert.StartsWith("[FFFF00]Player-RoundTrip[FFFFFF]\n\n\n", lobby.LastBox.Text);
        lobby.AnswerYes();
        // Gives the answer 0.15 simulated seconds to take effect, after which the upload must be
        // running and the loading sign visible.
        game.RunSimulated(0.15f);
        Assert.True(UIPanelOption.m_uploadBusy);
        Assert.True(lobby.LoadingShown);
        game.Pump(() => !UIPanelOption.m_uploadBusy, "the upload");

        Assert.False(lobby.LoadingShown);
        Assert.Equal(Localization.Get("ServerSave"), lobby.LastBox.Text);
        Assert.True(server.Stored.ContainsKey("Player-RoundTrip"));

        GameData.ResetToNewGame();
        // Makes sure the reset really changed the state; otherwise the load could seem to work
        // without doing anything.
        Assert.NotEqual(before, CloudGameState.ToJson());

        panel.OnClickCloudLoad(panel.SceneObject);
        Assert.Equal(UIPanelOption.LoadAskCode, lobby.LastBox.Code);
        lobby.AnswerYes();
        game.RunSimulated(0.15f);
        Assert.True(lobby.LoadingShown);
        // The fade is the last visible sign of a load that was applied, so waiting for it covers
        // the request and the parsing together.
        game.Pump(() => AutoFade.Fading, "the restored state to lead back into the lobby");

        Assert.False(lobby.LoadingShown);
        Assert.Equal(before, CloudGameState.ToJson());

        // The restored state is also the saved one: a restart reads it back.
        using var restarted = game.Game.Restart();
        GameData.LoadGameData();
        Assert.Equal(before, CloudGameState.ToJson());
    }

    [Fact]
    public void A_packed_state_whose_Base64_holds_a_plus_arrives_and_comes_back_unchanged()
    {
        using var game = StartSignedIn("Player-Plus");
        SetPlayedState();
        string packed = CloudGameState.Pack();
        // Base64 text does not always hold a plus, so the gold is changed until the packed state
        // has one. The state in GameData changes along with it, and packed is what the later
        // checks refer to.
        for (int coin = 1; !packed.Contains('+', StringComparison.Ordinal); coin++)
        {
            GameData.Coin = coin;
            packed = CloudGameState.Pack();
        }

        var heard = new List<Heard>();
        game.Client.RequestSave("Player-Plus", packed, (s, c, d) => heard.Add(new(s, c, d)));
        game.Pump(() => heard.Count == 1, "the save");
        game.Client.RequestLoad("Player-Plus", (s, c, d) => heard.Add(new(s, c, d)));
        game.Pump(() => heard.Count == 2, "the load");

        Assert.True(heard[0].Success);
        Assert.Equal(packed, server.Stored["Player-Plus"]);
        // Received may still hold the requests of earlier tests, so the last save is the one
        // meant.
        var save = server.Received.Last(r => r.Action == "savegamedata");
        // A bare plus in a form body is read as a space, which would damage the text; it has to
        // travel as %2B.
        Assert.Contains("%2B", save.RawBody, StringComparison.Ordinal);
        Assert.Equal($"{{\"PlayerGameID\":\"Player-Plus\",\"GameData\":\"{packed}\"}}", save.Plain);
        using var answer = JsonDocument.Parse(heard[1].Data);
        Assert.Equal(packed, answer.RootElement.GetProperty("GameData").GetString());
    }

    [Fact]
    public void Two_requests_queued_back_to_back_go_out_one_after_the_other()
    {
        using var game = StartSignedIn("Player-Order");
        var events = new List<string>();
        int before = server.RequestCount;
        // Records how many posts had arrived when the first callback ran. It must be 1; if both
        // requests went out together it could read 2.
        game.Client.RequestSave("Player-Order", "packed-state-one", (s, _, _) => events.Add($"save {s} after {server.RequestCount - before} posts"));
        game.Client.RequestLoad("Player-Order", (s, _, d) => events.Add($"load {s} {d.Contains("packed-state-one", StringComparison.Ordinal)}"));
        Assert.True(game.Client.IsBusy);
        // The save is already in flight and no longer in the queue, so only the load is waiting
        // there.
        Assert.Single(game.Client.m_queue);

        game.Pump(() => events.Count == 2, "both answers");

        Assert.Equal(["save True after 1 posts", "load True True"], events);
        Assert.False(game.Client.IsBusy);
        // Skips the requests of earlier tests, using the count taken at the start.
        Assert.Equal(["savegamedata", "loadgamedata"], server.Received.Skip(before).Select(r => r.Action));
        Assert.Equal("{\"PlayerGameID\":\"Player-Order\"}", server.Received.Last().Plain);
    }

    /// <summary>
    /// The code reported with a failure is the server's own result only if it can be read as a
    /// 32-bit integer, as with 2; in the other cases it is 0. Two entries would turn into a success
    /// if they were cut down to an int: 1.5 to 1, and 4294967297, which is 2 to the power of 32
    /// plus 1, also to 1.
    /// </summary>
    private static (string Name, byte[] Body, int Code)[] BadAnswers(LoopbackCloudServer server) =>
    [
        ("result 2", Bytes(server.Encipher("{\"result\":2}")), 2),
        ("not cipher text", Bytes("<html>not cipher text</html>"), 0),
        ("Base64 of no cipher", Bytes(Convert.ToBase64String(new byte[16])), 0),
        ("an empty body", [], 0),
        ("not JSON", Bytes(server.Encipher("result=1")), 0),
        ("a JSON list", Bytes(server.Encipher("[1]")), 0),
        ("no result", Bytes(server.Encipher("{\"GameData\":\"x\"}")), 0),
        ("result as text", Bytes(server.Encipher("{\"result\":\"1\"}")), 0),
        ("result as a fraction", Bytes(server.Encipher("{\"result\":1.5}")), 0),
        ("result past 32 bits", Bytes(server.Encipher("{\"result\":4294967297}")), 0),
    ];

    [Fact]
    public void A_bad_answer_is_a_failure_of_its_request_and_the_next_request_still_goes_out()
    {
        using var game = StartSignedIn("Player-Bad");
        server.Mode = ServerMode.Scripted;
        foreach (var (name, body, code) in BadAnswers(server))
        {
            server.Script.Enqueue(body);
            // A good answer follows each bad one, so the second request shows that the queue goes
            // on. It has no GameData and still counts as a success: the client judges the result
            // alone and leaves the copy to the caller.
            server.Script.Enqueue(Bytes(server.Encipher("{\"result\":1}")));
            var heard = new List<Heard>();
            game.Client.RequestLoad("Player-Bad", (s, c, d) => heard.Add(new(s, c, d)));
            // Queued before the first answer arrives, so it has to be sent by the handling of the
            // failed one.
            game.Client.RequestLoad("Player-Bad", (s, c, d) => heard.Add(new(s, c, d)));

            game.Pump(() => heard.Count == 2, name);

            Assert.False(heard[0].Success, name);
            Assert.Equal(code, heard[0].Code);
            Assert.True(heard[1].Success, name);
        }
    }

    [Fact]
    public void An_http_error_fails_the_request_in_flight_and_every_queued_one_and_later_requests_still_go_out()
    {
        using var game = StartSignedIn("Player-500");
        server.Mode = ServerMode.ServerError;
        var heard = new List<Heard>();
        game.Client.RequestSave("Player-500", "state", (s, c, d) => heard.Add(new(s, c, d)));
        game.Client.RequestLoad("Player-500", (s, c, d) => heard.Add(new(s, c, d)));

        game.Pump(() => heard.Count == 2, "both failures");

        // The queued load fails in the same way as the save in flight, with code 0 and empty data,
        // so no caller is left waiting.
        Assert.All(heard, h => Assert.Equal(new Heard(false, 0, ""), h));
        Assert.False(game.Client.IsBusy);
        Assert.Empty(game.Client.m_queue);

        // The failure must not leave the client blocked, so a request sent after the server has
        // recovered has to succeed.
        server.Mode = ServerMode.Normal;
        game.Client.RequestSave("Player-500", "state", (s, c, d) => heard.Add(new(s, c, d)));
        game.Pump(() => heard.Count == 3, "a later save");
        Assert.True(heard[2].Success);
    }

    [Fact]
    public void A_time_out_with_two_packets_queued_calls_every_callback_clears_the_busy_flag_and_lets_later_uploads_go()
    {
        using var game = StartSignedIn("Player-TimeOut");
        var lobby = OnlineLobby.Enter();
        server.Mode = ServerMode.Silent;
        var heard = new List<string>();
        int before = server.RequestCount;
        // Starts the upload without the question box. It is the request in flight, and the two
        // after it wait in the queue.
        UIPanelOption.ServerSaveAskCallback();
        game.Client.RequestLoad("Player-TimeOut", (s, c, _) => heard.Add($"load {s} {c}"));
        game.Client.RequestSave("Player-TimeOut", "x", (s, c, _) => heard.Add($"save {s} {c}"));
        Assert.True(UIPanelOption.m_uploadBusy);
        // Waits for the post to reach the silent server, so that the simulated time below passes
        // with a request really open.
        game.Pump(() => server.RequestCount > before, "the first post to arrive");

        // The time-out is 31 seconds: after 30.5 nothing may have failed yet, and the further
        // second brings the total to 31.5, past the limit.
        game.RunSimulated(30.5f);
        Assert.Empty(heard);
        Assert.True(UIPanelOption.m_uploadBusy);
        game.RunSimulated(1f);

        // The two queued requests fail in the order they were made. The upload has its own
        // callback and is checked through the busy flag, the loading sign and the box.
        Assert.Equal(["load False 0", "save False 0"], heard);
        Assert.False(UIPanelOption.m_uploadBusy);
        Assert.False(lobby.LoadingShown);
        Assert.Equal(Localization.Get("PurchaseFailed"), lobby.LastBox.Text);
        Assert.False(game.Manager.IsWWWLoading);
        Assert.Equal(0, game.Manager.requestQueue.PendingCount);
        // Only the upload was ever posted; the two waiting requests failed without being sent.
        Assert.Equal(before + 1, server.RequestCount);

        server.Mode = ServerMode.Normal;
        UIPanelOption.ServerSaveAskCallback();
        game.Pump(() => !UIPanelOption.m_uploadBusy, "a later upload");
        Assert.Equal(Localization.Get("ServerSave"), lobby.LastBox.Text);
    }

    [Fact]
    public void With_no_server_set_every_request_fails_at_once_and_the_cloud_buttons_say_it_cannot_be_reached()
    {
        using var game = OnlineGame.Start(server: null);
        game.SignIn("Player-NoServer");
        GameData.initialize();
        var lobby = OnlineLobby.Enter();
        var panel = game.MakePanel<UIPanelOption>(OnlinePanelTemplates.OptionPath);
        var heard = new List<Heard>();

        // There is no Pump in this test: without a server the failure has to reach the callback
        // during the call itself.
        game.Client.RequestLoad("Player-NoServer", (s, c, d) => heard.Add(new(s, c, d)));
        panel.OnClickCloudSave(panel.SceneObject);
        panel.OnClickCloudLoad(panel.SceneObject);
        UIPanelOption.ServerSaveAskCallback();

        Assert.Equal([new Heard(false, 0, "")], heard);
        Assert.False(game.Client.HasServer);
        Assert.False(game.Client.IsBusy);
        Assert.False(UIPanelOption.m_uploadBusy);
        Assert.False(lobby.LoadingShown);
        // The two buttons and the direct upload open one box each. The plain request on the client
        // opens none and reports only through its callback.
        Assert.Equal(3, lobby.Boxes.Count);
        Assert.All(lobby.Boxes, box => Assert.Equal((Localization.Get(UIPanelOption.ServerUnreachableKey), MessageBoxType.OK), (box.Text, box.Layout)));
    }

    /// <summary>
    /// The first two rows show that address and path are joined with exactly one slash, whichever
    /// of them brings it. The last row shows that a protocol mark anywhere in the path, not only at
    /// its start, makes the path stand alone.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:9/cloud/", "loadgamedata", "http://127.0.0.1:9/cloud/loadgamedata")]
    [InlineData("http://127.0.0.1:9/cloud", "/loadgamedata", "http://127.0.0.1:9/cloud/loadgamedata")]
    [InlineData("http://127.0.0.1:9", "http://elsewhere.test/load", "http://elsewhere.test/load")]
    [InlineData("http://127.0.0.1:9", "files/file://x", "files/file://x")]
    public void The_address_of_a_request_joins_the_server_address_and_the_path_unless_the_path_has_its_own_protocol(string address, string path, string url)
    {
        using var game = OnlineGame.Start(server);
        var client = game.Client;
        client.TakeServerAddress(address);
        client.m_paths[CloudPacketType.LoadGameData] = (path, true);

        Assert.Equal(url, client.BuildUrl(CloudPacketType.LoadGameData));
    }

    [Fact]
    public void A_path_that_begins_with_http_is_posted_to_as_it_stands()
    {
        using var game = StartSignedIn("Player-Path");
        var client = game.Client;
        // This server address leads nowhere useful, so the save can succeed only if the full path
        // is used as it is.
        client.TakeServerAddress("http://127.0.0.1:9/nowhere/");
        client.m_paths[CloudPacketType.SaveGameData] = (server.CloudAddress + "savegamedata", true);
        Heard? heard = null;

        client.RequestSave("Player-Path", "state", (s, c, d) => heard = new(s, c, d));
        game.Pump(() => heard is not null, "the save");

        Assert.True(heard!.Value.Success);
        Assert.Equal("state", server.Stored["Player-Path"]);
    }

    [Fact]
    public void The_client_takes_the_server_address_when_the_game_state_starts_and_a_31_second_time_out_when_it_first_sends()
    {
        using var game = StartSignedIn("Player-Start");
        // StartSignedIn has sent nothing yet, so the address must have been taken while the game
        // was starting.
        Assert.Equal(server.CloudAddress, game.Client.m_serverAddress);
        Assert.Same(TitleCloudLoad.Instance, GameTitle.CloudLoad);

        // The callback may be null. The answer is not awaited, since only the settings made while
        // sending are checked.
        game.Client.RequestLoad("Player-Start", null);

        Assert.Equal(31f, game.Manager.timeout_time);
        Assert.NotNull(game.Manager.CallbackTimeOut);
    }

    [Fact]
    public void The_title_loads_a_copy_through_the_client_and_an_answer_after_the_title_has_gone_is_dropped()
    {
        using var game = StartSignedIn("Player-Title");
        SetPlayedState();
        // The copy is placed in the server's store directly, so the test depends on loading alone.
        // The reset below makes the state differ from it.
        server.Stored["Player-Title"] = CloudGameState.Pack();
        string saved = CloudGameState.ToJson();
        GameData.ResetToNewGame();
        string fresh = CloudGameState.ToJson();
        var title = new Platform.SceneObject("Title") { Tag = GameBasic.GameStateTag }.AddComponent<GameTitle>();
        title.m_Loading = new Platform.SceneObject("Loading");

        title.StartCloudLoad();
        Assert.True(title.m_Loading.ActiveSelf);
        // The title is destroyed while its request is still open, and one frame lets that take
        // effect before the answer is handled.
        Platform.SceneObject.Destroy(title.SceneObject);
        game.Host.RunFrame();
        // An idle client means that the answer has been dealt with, so an unchanged state shows
        // that it was dropped and is not just late.
        game.Pump(() => !game.Client.IsBusy, "the answer for the gone title");
        Assert.Equal(fresh, CloudGameState.ToJson());

        // A second title loads the same stored copy while it is still there. This shows that the
        // copy was good and that only the missing title kept it from being applied before.
        var second = new Platform.SceneObject("Title 2") { Tag = GameBasic.GameStateTag }.AddComponent<GameTitle>();
        second.m_Loading = new Platform.SceneObject("Loading 2");
        second.StartCloudLoad();
        game.Pump(() => AutoFade.Fading, "the copy to be applied");

        Assert.False(second.m_Loading.ActiveSelf);
        Assert.Equal(saved, CloudGameState.ToJson());
    }

    internal static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>A state as a player leaves it after some waves in hard mode, already within its tables.</summary>
    internal static void SetPlayedState()
    {
        GameData.ReviewAsked = 1;
        GameData.PrologueSeen = 1;
        GameData.Hard = 1;
        GameData.MaxHp = 240;
        GameData.SwordAtk = 31;
        GameData.GunAtk = 17;
        // 3.75 has an exact binary form and so survives being written as text and read back.
        GameData.RecoveryHp = 3.75f;
        GameData.Coin = 123456;
        GameData.TotalCoin = 987654;
        GameData.StageNo = 17;
        GameData.WeaponStates[0] = 1;
        GameData.WeaponStates[1] = 0;
        int[] skills = [9, 8, 3, 2, 1, 0, 0];
        int[] army = [6, 5, 4, 3, 2, 1, 0, 0, 0, 0];
        int[] heads = [5, 2, 0, 1];
        // CopyTo fills the existing arrays instead of replacing them, and it throws if one is
        // shorter than the seven, ten or four values given here.
        skills.CopyTo(GameData.SkillLevels, 0);
        army.CopyTo(GameData.ArmyLevels, 0);
        heads.CopyTo(GameData.HeadLevels, 0);
        new[] { 2, 4 }.CopyTo(GameData.SelectedSkill, 0);
        new[] { 1, 3, 5, 0, 0 }.CopyTo(GameData.SelectedArmy, 0);
        GameData.ProgressTier = 0;
        // Comes last because it brings the levels just written within the installed tables, so the
        // tables must be in place before this method is called. Tests that compare the state
        // should take their snapshot afterwards and not rely on the numbers above.
        GameData.ClampSkillLevels();
    }

    /// <summary>
    /// Starts a game that is ready to send. Tables and player are set before GameData.initialize,
    /// after which the client knows the server address. The caller owns the game and disposes of
    /// it.
    /// </summary>
    private OnlineGame StartSignedIn(string playerId)
    {
        var game = OnlineGame.Start(server);
        game.InstallTables();
        game.SignIn(playerId);
        GameData.initialize();
        return game;
    }
}
