/*
 * Drives the options panel through its click handlers and message-box answers, then reads the
 * effect from the lobby's records, the simulated device, the saved preferences and the loopback
 * server. Tests get their game, lobby and panel from Start and dispose the game themselves. The
 * upload runs over real requests and reports its state in the static UIPanelOption.m_uploadBusy,
 * so a test that starts one pumps frames until that flag drops. The server is shared through the
 * class fixture, which is why requests are counted from a number taken beforehand.
 */
using Evlin.Battle;
using Evlin.Content;
using Evlin.Core;
using Evlin.Lobby;
using Evlin.Online;
using Evlin.Platform;
using Evlin.Platform.Services;
using Evlin.Platform.Ui;

namespace Evlin.Tests.Online;

/// <summary>The options panel's buttons and its upload, apart from the round trip (see the cloud save tests).</summary>
public sealed class PanelOptionTests : IClassFixture<LoopbackServerFixture>
{
    private readonly LoopbackCloudServer server;

    public PanelOptionTests(LoopbackServerFixture fixture)
    {
        server = fixture.Server;
        // The shared server outlives a single test, so its mode is set again for each new instance
        // of the class.
        server.Mode = ServerMode.Normal;
    }

    [Fact]
    public void The_sound_button_flips_sound_and_music_together_shows_the_mark_and_saves_the_options()
    {
        using var game = Start(out var lobby, out var panel);
        // Unequal starting values show that each flag is flipped by itself: false and true become
        // true and false, where setting both to one value would fail.
        GameData.MusicOn = false;
        GameData.SoundOn = true;

        panel.OnClickSound(panel.m_btnSound!);

        Assert.True(GameData.MusicOn);
        Assert.False(GameData.SoundOn);
        // The mark stands for music being off, not sound: it is hidden here although sound has
        // just gone off, and returns with the second click.
        Assert.False(panel.m_obSoundMark!.ActiveSelf);
        Assert.Equal([true], lobby.Music);
        // The default of -1 tells a key that was never written from a stored 0.
        Assert.Equal((0, 1), game.Game.Saved(s => (s.GetInt(GameData.KeySoundOn, -1), s.GetInt(GameData.KeyMusicOn, -1))));

        panel.OnClickSound(panel.m_btnSound!);
        Assert.True(panel.m_obSoundMark.ActiveSelf);
        Assert.Equal([true, false], lobby.Music);
    }

    [Fact]
    public void The_mark_follows_the_music_whenever_the_panel_is_shown()
    {
        using var game = Start(out _, out var panel);
        // The flag changes while the panel is hidden, so the mark can only be right if showing the
        // panel refreshes it.
        panel.SceneObject.SetActive(false);
        GameData.MusicOn = false;

        panel.SceneObject.SetActive(true);

        Assert.True(panel.m_obSoundMark!.ActiveSelf);
    }

    [Fact]
    public void Save_answered_twice_quickly_uploads_once()
    {
        using var game = Start(out var lobby, out var panel);
        // Earlier tests may have used the same server, so only the growth of the count means
        // anything.
        int before = server.RequestCount;

        // Both answers arrive with no frame between them, the tightest case for starting two
        // uploads.
        panel.ResponseMessageBox(UIPanelOption.SaveAskCode);
        panel.ResponseMessageBox(UIPanelOption.SaveAskCode);
        // The condition of the wait below also holds before an upload has begun, so simulated time
        // is run first.
        game.RunSimulated(0.15f);
        game.Pump(() => !UIPanelOption.m_uploadBusy, "the upload");
        // A few more frames give a second request the chance to show up before the count is read.
        game.Host.RunFrames(10);

        Assert.Equal(before + 1, server.RequestCount);
        Assert.Single(lobby.Boxes);
    }

    [Fact]
    public void An_upload_from_the_battle_shows_nothing_and_still_clears_the_busy_flag()
    {
        using var game = Start(out var lobby, out _);
        // With the lobby's object gone the upload has no screen to report to, yet it must still
        // finish and lower its flag.
        SceneObject.Destroy(lobby.SceneObject);
        game.Host.RunFrame();

        CloudSaveUpload.Current.UploadAfterClear();
        Assert.True(UIPanelOption.m_uploadBusy);
        game.Pump(() => !UIPanelOption.m_uploadBusy, "the upload");

        // Saves are stored under the player id that Start signed in with.
        Assert.True(server.Stored.ContainsKey("Player-Options"));
        Assert.Empty(lobby.LoadingChanges);
        Assert.Empty(lobby.Boxes);
    }

    /// <summary>
    /// Each row breaks one condition and leaves the other two intact: no network, no sign-in, then
    /// an id of only five characters.
    /// </summary>
    [Theory]
    [InlineData(false, true, "Player-Options")]
    [InlineData(true, false, "Player-Options")]
    [InlineData(true, true, "Short")]
    public void The_upload_does_nothing_without_network_without_sign_in_or_with_a_short_player_id(bool online, bool signedIn, string id)
    {
        using var game = Start(out var lobby, out _);
        game.SignIn(id);
        // Set after SignIn, so that this value has the last word.
        game.Device.GameServices.IsSignedIn = signedIn;
        game.Device.Device.IsNetworkReachable = online;

        UIPanelOption.ServerSaveAskCallback();

        Assert.False(UIPanelOption.m_uploadBusy);
        Assert.False(game.Client.IsBusy);
        Assert.Empty(lobby.LoadingChanges);
    }

    [Fact]
    public void A_cloud_button_pressed_while_signed_out_starts_the_sign_in_and_remembers_its_outcome()
    {
        using var game = Start(out var lobby, out var panel);
        game.Device.GameServices.IsSignedIn = false;
        game.Device.GameServices.SignInSucceeds = false;

        panel.OnClickCloudLoad(panel.m_btnServerLoad!);

        Assert.Equal(1, game.Device.GameServices.SignInCount);
        Assert.Empty(lobby.Boxes);
        // A failed sign-in is remembered as 1 and a successful one, below, as 2; the default 0
        // would mean that nothing was saved.
        Assert.Equal(1, game.Game.Saved(s => s.GetInt(UIPanelOption.LoginPreference, 0)));

        game.Device.GameServices.SignInSucceeds = true;
        // This press only signs in. Achievements is pressed twice but its screen is recorded once,
        // so the press that signs in opens no screen.
        panel.OnClickAchievements(panel.m_btnAchievement!);
        Assert.Equal(2, game.Game.Saved(s => s.GetInt(UIPanelOption.LoginPreference, 0)));
        panel.OnClickAchievements(panel.m_btnAchievement!);
        panel.OnClickRanking(panel.m_btnRanking!);
        Assert.Equal([GameServicesScreen.Achievements, GameServicesScreen.Leaderboards], game.Device.GameServices.ScreensShown);
    }

    [Fact]
    public void Without_network_the_cloud_buttons_do_nothing()
    {
        using var game = Start(out var lobby, out var panel);
        game.Device.Device.IsNetworkReachable = false;

        panel.OnClickCloudSave(panel.m_btnServerSave!);
        panel.OnClickCloudLoad(panel.m_btnServerLoad!);

        Assert.Empty(lobby.Boxes);
        // Start has signed the player in, so the missing network alone keeps the save and load
        // questions away.
        Assert.Equal(0, game.Device.GameServices.SignInCount);
    }

    [Theory]
    [InlineData("Player-Options", "Player-Options")]
    [InlineData("", "Unknow")]
    public void The_problem_report_opens_a_mail_to_the_support_address_with_the_version_device_and_player(string id, string written)
    {
        using var game = Start(out _, out var panel);
        game.SignIn(id);

        panel.OnClickBugReport(panel.m_btnBugReport!);

        // The mail fields are percent-encoded: the subject reads "Morrow Evlin : aos-v 2.56", and
        // the body ends in line breaks after the player id. An empty id is written as "Unknow".
        Assert.Equal(
            "mailto:help@evlin.test?subject=Morrow%20Evlin%20%3A%20aos-v%202.56&body=Headless_test-device_" + written + "%0D%0A%0A%0A",
            Assert.Single(game.Device.OpenedUrls));
    }

    [Fact]
    public void The_exit_button_closes_the_panel_and_the_re_entry_answer_fades_into_the_lobby()
    {
        using var game = Start(out _, out var panel);

        panel.OnClickExit(panel.m_btnExit!);
        Assert.False(panel.SceneObject.ActiveSelf);
        // The answer is handled although the exit button has already hidden the panel.
        panel.ResponseMessageBox(UIPanelOption.ReenterLobbyCode);

        Assert.True(AutoFade.Fading);
    }

    /// <summary>
    /// Builds the state each test begins from, with the tables, the signed-in player and the game
    /// data in place before the lobby and the panel are made. The caller owns the returned game.
    /// </summary>
    private OnlineGame Start(out OnlineLobby lobby, out UIPanelOption panel)
    {
        var game = OnlineGame.Start(server, mailAddress: "help@evlin.test");
        game.InstallTables();
        game.SignIn("Player-Options");
        GameData.initialize();
        lobby = OnlineLobby.Enter();
        panel = game.MakePanel<UIPanelOption>(OnlinePanelTemplates.OptionPath);
        return game;
    }
}
