/*
 * Drives the title screen headless by taps and keys: the logo's fade, the menu, Play and Continue,
 * reset, options, the quit question and loading from the cloud. AtTitle writes an optional saved
 * game, restarts on it and runs to the title, and OpenMenu then waits out the logo and touches the
 * screen. Tests of what was stored finish with SavedGame, which restarts and reads the store into
 * the static GameData. After that call GameData describes the new run, so checks on the old run's
 * state must come before it.
 */
using Evlin.Content;
using Evlin.Core;
using Evlin.Lobby;
using Evlin.Platform;
using Evlin.Platform.Inputs;
using Evlin.Platform.Ui;
using Evlin.Tests.Core;
using Xunit;

namespace Evlin.Tests.Scenes;

public sealed class TitleTests
{
    /// <summary>
    /// Looks the controller up anew on each call and fails if the current one is not the title's.
    /// </summary>
    private static GameTitle Title() => Assert.IsType<GameTitle>(GameBasic.Instance);

    /// <summary>Starts the game on the saved game <paramref name="save"/> puts in place and runs it to the title.</summary>
    private static ScenesGame AtTitle(Action? save = null, FakeGameDataHost? device = null)
    {
        // The save has to be written while this store is open, since Restart closes it and hands
        // the folder to the new game. Disposing setup afterwards therefore deletes nothing.
        // Without a save action nothing is written here, and the game starts as for a new player.
        using var setup = ScenesGame.Unstarted();
        if (save is not null)
        {
            save();
            GameData.SaveGameData();
            // Options are saved by a call of their own; without it the music switched off in
            // Seasoned would be lost at the restart.
            GameData.SaveOption();
        }

        var game = setup.Restart(device);
        Assert.True(game.RunUntilScene(GameTitle.SceneName, maxSeconds: 8f));
        return game;
    }

    /// <summary>Quits and starts again, and reads the saved game and options (before the new run changes anything).</summary>
    private static ScenesGame SavedGame(ScenesGame game)
    {
        // The restart has run only its first frame when the loads follow. The caller must dispose
        // the returned game, which now owns the folder.
        var next = game.Restart();
        GameData.LoadOption();
        GameData.LoadGameData();
        return next;
    }

    /// <summary>Waits out the logo's fade-in and touches the screen: the menu opens.</summary>
    private static GameTitle OpenMenu(ScenesGame game)
    {
        // About 204 frames, just over the 200 the logo takes; a touch before that would leave the
        // step at 0.
        game.RunSeconds(5.1f);
        game.Tap(Title().m_BtnPressAnyKey);
        Assert.Equal(2, Title().m_step);
        return Title();
    }

    /// <summary>A player well into the game: gold, levels, a bought weapon, hard mode, options changed.</summary>
    private static void Seasoned()
    {
        // The values differ from those of a new game, such as 640 hit points against 100, so
        // anything the reset left behind would show up.
        GameData.MaxHp = 640;
        GameData.SwordAtk = 88;
        GameData.GunAtk = 41;
        GameData.RecoveryHp = 9.5f;
        GameData.AddCoin(12345);
        // The reset test expects exactly 99999 afterwards, which also requires that AddCoin above
        // does not count towards the lifetime total.
        GameData.AddTotalCoin(99999);
        GameData.StageNo = 37;
        GameData.SetWeaponBought(0, 1);
        GameData.SetWeaponBought(1, 1);
        GameData.PrologueSeen = 1;
        GameData.Hard = 1;
        GameData.ReviewAsked = 1;
        for (int i = 0; i < 7; i++)
        {
            GameData.SetSkillLevel(i, 5);
        }

        for (int i = 0; i < 10; i++)
        {
            GameData.SetArmyLevel(i, 4);
        }

        for (int i = 0; i < 4; i++)
        {
            GameData.SetHeadLevel(i, 2);
        }

        GameData.SelectedArmy[1] = 3;
        GameData.SelectedSkill[0] = 2;
        GameData.MusicOn = false;
    }

    [Fact]
    public void The_logo_fades_in_over_five_seconds_and_a_touch_before_that_does_nothing()
    {
        using var setup = ScenesGame.Unstarted();
        using var game = setup.Restart();
        // Stops at the first frame that has the title's controller. AtTitle would wait for the
        // fade from black as well and use up frames of the logo that are counted below.
        game.Host.RunUntil(() => GameBasic.Instance is GameTitle, 400);
        var title = Title();
        // Compared with the constant and then with the literal text, so changing the constant
        // alone fails the test.
        Assert.Equal(GameTitle.VersionText, title.m_strVersion!.Text);
        Assert.Equal("Ver 2.56", title.m_strVersion.Text);

        game.Host.RunFrame();
        Assert.Equal(0.005f, title.m_txtEvlin!.Alpha, 0.0001f);
        Assert.All(title.m_panel, p => Assert.False(p!.ActiveSelf));
        Assert.False(title.m_BtnMoreGame!.ActiveSelf);
        Assert.False(title.m_pressanykey!.ActiveSelf);

        // 0.005 a frame: opaque after 200 frames (5 s). The touch comes at 4 s and its frame and the half second after
        // it leave the logo short of opaque.
        game.RunSeconds(4f);
        Assert.Equal(0, title.m_step);
        game.Tap(title.m_BtnPressAnyKey);
        Assert.Equal(0, title.m_step);
        Assert.False(title.m_panel[0]!.ActiveSelf);
        Assert.True(title.m_BtnPressAnyKey!.ActiveSelf);

        // By now 1 + 160 + 21 = 182 frames have run, which leaves about 18 of the 200.
        int frames = game.Host.RunUntil(() => title.m_step == 1, 40);
        Assert.InRange(frames, 15, 19);
        Assert.Equal(1f, title.m_txtEvlin.Alpha);
    }

    [Fact]
    public void Press_any_key_blinks_six_tenths_on_and_four_off_until_the_touch_opens_the_menu_with_a_click()
    {
        using var game = AtTitle();
        var title = Title();
        game.Host.RunUntil(() => title.m_step == 1, 400);

        var shown = new List<bool>();
        // Eighty frames are two blinks of 40, each with 24 frames on and 16 off. That makes 48
        // shown, and the range allows two either way.
        for (int i = 0; i < 80; i++)
        {
            game.Host.RunFrame();
            shown.Add(title.m_pressanykey!.ActiveSelf);
        }

        Assert.InRange(shown.Count(s => s), 46, 50);
        Assert.Contains(false, shown.Take(40));

        game.Played.Clear();
        game.Tap(title.m_BtnPressAnyKey);
        Assert.False(title.m_BtnPressAnyKey!.ActiveSelf);
        Assert.True(title.m_panel[0]!.ActiveSelf);
        Assert.Equal([ScenesGame.Clip(AssetNames.Sounds.TitleClick)], game.Played);
    }

    [Fact]
    public void The_mists_drift_left_and_come_back_from_the_right()
    {
        using var game = AtTitle();
        var mist = Title().m_mist[0]!.Transform;
        float startX = mist.Position.X;
        game.RunSeconds(1f);
        Assert.Equal(startX - 0.05f, mist.Position.X, 0.003f);

        float lowest = float.MaxValue;
        bool wrapped = false;
        // Gives the mist up to two minutes to wrap. It only moves left otherwise, so a frame in
        // which X grows is the jump back to the right. The lowest local X then tells how close to
        // the left edge it came before jumping.
        for (int i = 0; i < 40 * 120 && !wrapped; i++)
        {
            float before = mist.Position.X;
            game.Host.RunFrame();
            lowest = Math.Min(lowest, mist.LocalPosition.X);
            wrapped = mist.Position.X > before;
        }

        Assert.True(wrapped);
        Assert.Equal(GameTitle.MistRightStart, mist.Position.X, 0.001f);
        Assert.InRange(lowest, GameTitle.MistLeftEdge, GameTitle.MistLeftEdge + 2f);
    }

    [Fact]
    public void A_new_player_who_presses_Play_gets_the_new_game_and_the_prologue()
    {
        // Gold and levels without any progress (no wave cleared) are a new game still: they are reset.
        using var game = AtTitle(() =>
        {
            GameData.AddCoin(500);
            GameData.SetSkillLevel(3, 2);
        });
        var title = OpenMenu(game);
        Assert.True(title.m_BtnPlay!.ActiveSelf);
        Assert.False(title.m_BtnEndlessMode!.ActiveSelf);
        Assert.False(title.m_hardmode!.ActiveSelf);

        game.Tap(title.m_BtnPlay);
        Assert.True(game.RunUntilScene(GamePrologue.SceneName, maxSeconds: 5f));

        // Read back after a restart, so the 500 gold and the skill level must be gone from the
        // store too.
        using var next = SavedGame(game);
        Assert.Equal((0, 0, 0), (GameData.Coin, GameData.GetSkillLevel(3), GameData.StageNo));
        Assert.Equal([1, 1, 0], GameData.SkillLevels.Take(3));
    }

    /// <summary>
    /// The second case has no cleared wave, yet hard mode alone makes it a game to continue. In the
    /// third, tier 1 replaces Play with the endless button and hides the badge although hard mode
    /// is on.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 0, true, false)]
    [InlineData(0, 1, 0, true, true)]
    [InlineData(12, 1, 1, false, false)]
    public void Continue_with_a_saved_game_goes_to_the_lobby_and_keeps_it(int stageNo, int hard, int tier, bool play, bool hardBadge)
    {
        using var game = AtTitle(() =>
        {
            GameData.StageNo = stageNo;
            GameData.Hard = hard;
            GameData.ProgressTier = tier;
            GameData.AddCoin(777);
        });
        var title = OpenMenu(game);
        Assert.Equal(play, title.m_BtnPlay!.ActiveSelf);
        Assert.Equal(!play, title.m_BtnEndlessMode!.ActiveSelf);
        Assert.Equal(hardBadge, title.m_hardmode!.ActiveSelf);

        // Taps whichever of the two buttons is shown; both must lead to the lobby.
        game.Tap(play ? title.m_BtnPlay : title.m_BtnEndlessMode);
        Assert.True(game.RunUntilScene(GameRoom.SceneName, maxSeconds: 5f));

        using var next = SavedGame(game);
        Assert.Equal((stageNo, hard, tier, 777), (GameData.StageNo, GameData.Hard, GameData.ProgressTier, GameData.Coin));
    }

    [Fact]
    public void Reset_Yes_keeps_nothing_of_the_game_but_the_lifetime_gold_the_review_answer_and_the_options()
    {
        using var game = AtTitle(Seasoned);
        var title = OpenMenu(game);
        game.Tap(title.m_BtnOption);
        Assert.False(title.m_panel[0]!.ActiveSelf);
        Assert.True(title.m_panel[1]!.ActiveSelf);
        Assert.True(title.m_sound_on!.ActiveSelf);
        Assert.False(title.m_music_on!.ActiveSelf);

        game.Tap(title.m_BtnReset);
        Assert.True(title.m_panel[2]!.ActiveSelf);
        game.Tap(title.m_BtnResetYes);
        Assert.False(title.m_panel[2]!.ActiveSelf);
        // Checked in memory here, as the checks after the restart do not cover the selected
        // skills.
        Assert.Equal([0, 0], GameData.SelectedSkill);

        // Back at the menu a reset game offers Play and no hard-mode badge.
        game.Tap(title.m_BtnBackToMain);
        Assert.True(title.m_BtnPlay!.ActiveSelf);
        Assert.False(title.m_hardmode!.ActiveSelf);

        using var next = SavedGame(game);
        Assert.Equal((100, 9, 5, 2.5f), (GameData.MaxHp, GameData.SwordAtk, GameData.GunAtk, GameData.RecoveryHp));
        Assert.Equal((0, 0, 0, 0, 0), (GameData.Coin, GameData.StageNo, GameData.PrologueSeen, GameData.Hard, GameData.ProgressTier));
        Assert.Equal([0, 0], GameData.WeaponStates);
        Assert.Equal([1, 1, 0, 0, 0, 0, 0], GameData.SkillLevels);
        Assert.Equal([1, 0, 0, 0, 0, 0, 0, 0, 0, 0], GameData.ArmyLevels);
        Assert.Equal([1, 0, 0, 0], GameData.HeadLevels);
        Assert.Equal([1, 0, 0, 0, 0], GameData.SelectedArmy);
        // These survive the reset: the lifetime gold, the review answer, and the music still off
        // as Seasoned left it.
        Assert.Equal((99999, 1, true, false), (GameData.TotalCoin, GameData.ReviewAsked, GameData.SoundOn, GameData.MusicOn));
    }

    [Fact]
    public void Reset_No_only_closes_the_question()
    {
        using var game = AtTitle(Seasoned);
        var title = OpenMenu(game);
        game.Tap(title.m_BtnOption);
        game.Tap(title.m_BtnReset);
        game.Tap(title.m_BtnResetNo);
        Assert.False(title.m_panel[2]!.ActiveSelf);
        Assert.True(title.m_panel[1]!.ActiveSelf);

        using var next = SavedGame(game);
        // One value from each kind of progress is enough to show that the saved game was not
        // reset.
        Assert.Equal((37, 1, 12345, 5), (GameData.StageNo, GameData.Hard, GameData.Coin, GameData.GetSkillLevel(6)));
    }

    [Fact]
    public void Sound_and_music_switch_with_their_marks_are_saved_and_the_music_pauses_and_plays_again()
    {
        using var game = AtTitle();
        var title = OpenMenu(game);
        game.Tap(title.m_BtnOption);
        Assert.True(title.m_bgm!.IsPlaying);

        game.Played.Clear();
        game.Tap(title.m_BtnSound);
        Assert.False(title.m_sound_on!.ActiveSelf);
        game.Tap(title.m_BtnMusic);
        Assert.False(title.m_music_on!.ActiveSelf);
        Assert.False(title.m_bgm.IsPlaying);
        // Neither switch may play a clip; the sound is already off when the music button is
        // tapped.
        Assert.Empty(game.Played);

        game.Tap(title.m_BtnMusic);
        Assert.True(title.m_music_on.ActiveSelf);
        Assert.True(title.m_bgm.IsPlaying);
        // The third tap on music leaves it off, so the saved value differs from the one the game
        // started with.
        game.Tap(title.m_BtnMusic);

        using var next = SavedGame(game);
        Assert.Equal((false, false), (GameData.SoundOn, GameData.MusicOn));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Escape_asks_whether_to_quit_and_Yes_quits(bool yes, int quits)
    {
        using var game = AtTitle();
        game.TapKey(KeyCode.Escape);
        var box = Title().m_msgBox!;
        Assert.True(box.SceneObject.ActiveSelf);
        Assert.Equal(GameTitle.QuitQuestion, box.m_strComment!.Text);

        // A second Escape while the box is up does not ask again.
        game.TapKey(KeyCode.Escape);
        Assert.Same(box, Title().m_msgBox);
        // TapKey runs a single frame, unlike Tap, so the half second before the next touch is
        // added by hand.
        game.RunSeconds(0.5f);

        game.Tap(yes ? box.m_BtnOK : box.m_BtnCancel);
        Assert.Equal(quits, game.Device.Device.QuitCount);
        Assert.False(box.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_cloud_load_after_a_failed_sign_in_tells_the_player_and_remembers_the_refusal()
    {
        using var game = AtTitle();
        var title = OpenMenu(game);
        // Read through a second store, so this is what the database file holds. The refused
        // sign-in below must change it from 2 to 1.
        Assert.Equal(2, game.Saved(s => s.GetInt(GameData.KeyLoginGameCenter, 0)));
        // Both are needed: signed out, the title has to sign in again, and that attempt then
        // fails.
        game.Device.GameServices.SignOut();
        game.Device.GameServices.SignInSucceeds = false;

        game.Tap(title.m_BtnCloudLoad);
        Assert.Equal(1, Preferences.GetInt(GameData.KeyLoginGameCenter, 0));
        Assert.Equal(Localization.Get("NotLoginPlayGame"), title.m_msgBox!.m_strComment!.Text);
        Assert.False(title.m_Loading!.ActiveSelf);
        Assert.False(game.Device.GameServices.IsSignedIn);
        Assert.Equal(GameTitle.SceneName, game.Scene);
    }

    [Fact]
    public void A_cloud_load_that_finds_nothing_hides_the_overlay_and_says_so()
    {
        using var game = AtTitle(device: new FakeGameDataHost { SignedInPlayerId = "player-7" });
        var title = OpenMenu(game);
        var load = new RecordingCloudLoad();
        // Put in place before the tap, so that the request reaches the recorder and the test
        // decides when the answer comes.
        GameTitle.CloudLoad = load;

        game.Tap(title.m_BtnCloudLoad);
        Assert.Equal(["player-7"], load.Requests);
        Assert.True(title.m_Loading!.ActiveSelf);

        // Until this call the request is pending and the overlay stays up. The answer reports
        // failure, so no data may be passed on to be applied.
        load.Answer!(false, 0, "");
        Assert.False(title.m_Loading.ActiveSelf);
        Assert.Equal(Localization.Get("CloudLoadFail"), title.m_msgBox!.m_strComment!.Text);
        Assert.Empty(load.Applied);
    }

    /// <summary>
    /// Stands in for the cloud: it notes requests and applied answers, and keeps the callback
    /// instead of calling it. Answer is null until a load is requested, and a further request
    /// replaces it.
    /// </summary>
    private sealed class RecordingCloudLoad : ITitleCloudLoad
    {
        public List<string> Requests { get; } = [];

        public List<string> Applied { get; } = [];

        public Action<bool, int, string>? Answer { get; private set; }

        public void RequestLoad(string playerId, Action<bool, int, string> onResult)
        {
            Requests.Add(playerId);
            Answer = onResult;
        }

        public void LoadDataParser(string answer) => Applied.Add(answer);
    }
}
