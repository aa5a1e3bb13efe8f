/*
 * Starts the lobby with chosen saved data, clock and settings, and checks what its room and main
 * panel make of them. State that the lobby evaluates on entry is written in the before callback,
 * which runs ahead of the scene; state changed later is followed by 1.1 s of frames so the main
 * panel can refresh. Waiting times hang on the wall clock, which the tests move separately from
 * the game frames. Answers to message boxes are given by calling ResponseMessageBox with the
 * question's code.
 */
using System.Globalization;
using Evlin.Core;
using Evlin.Lobby;
using Evlin.Platform;
using Evlin.Platform.Inputs;
using Xunit;

namespace Evlin.Tests.Lobby;

/// <summary>
/// The lobby scene: its panels made once and kept, the main panel's gold, wave and video countdown, the notices of
/// what the next wave unlocks, the quit question and the review request.
/// </summary>
public sealed class LobbyRoomTests
{
    [Fact]
    public void A_panel_is_made_once_and_shown_again_with_its_state_and_a_missing_one_is_null()
    {
        using var game = LobbyGame.Start();
        var room = game.Room;
        var panel = room.GetPanel<UIPanelEvlin>("PanelEvlin")!;
        // A marker value: a panel that was rebuilt or filled again on the second request would
        // lose it.
        panel.m_contents[3]!.m_cost = 1234;
        panel.OnClickExit(panel.m_btnExit!);
        Assert.False(panel.SceneObject.ActiveSelf);

        var again = room.GetPanel<UIPanelEvlin>("PanelEvlin");

        Assert.Same(panel, again);
        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.Equal(1234, panel.m_contents[3]!.m_cost);
        Assert.Null(room.GetPanel("PanelNobodyMade"));
        Assert.Null(room.GetPanel("EvlinContent"));
        // The panel exists under this name but has another type, so the typed request gives null
        // instead of throwing.
        Assert.Null(room.GetPanel<UIPanelArmy>("PanelEvlin"));
        room.panelMain!.OnClickUpgradePanel(room.panelMain.m_btnArmy!);
        Assert.Equal(0.8f, room.GetPanel("PanelArmy")!.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// StageNo counts from 0 and the label shows the wave to come, so stage 11 reads as wave 12.
    /// With a ProgressTier of 1 the label is empty.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "1  wave")]
    [InlineData(11, 0, "12  wave")]
    [InlineData(11, 1, "")]
    public void The_main_panel_shows_the_gold_and_the_next_wave_but_no_wave_in_endless_mode(int stageNo, int tier, string wave)
    {
        using var game = LobbyGame.Start();
        GameData.StageNo = stageNo;
        GameData.ProgressTier = tier;
        GameData.Coin = 4321;

        game.Run(1.1f);

        Assert.Equal("4321", game.Room.panelMain!.m_labelTotalGold!.Text);
        Assert.Equal(wave, game.Room.panelMain.m_labelWave!.Text);
    }

    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(187, "03:07")]
    [InlineData(240, "04:00")]
    public void The_countdown_reads_minutes_and_seconds(int seconds, string text) =>
        Assert.Equal(text, UIPanelMain.CountdownText(seconds));

    /// <summary>
    /// The wait is 240 s less the time since the stored video: after 100 s, 140 s remain, shown as
    /// 02:20. A stored time 1000 s ahead counts as a full wait, 04:00, not 1240 s. A missing or
    /// unreadable time means no wait.
    /// </summary>
    [Theory]
    [InlineData("never", -1, "", true)]
    [InlineData("100 s ago", 100, "02:20", false)]
    [InlineData("in the future", -1000, "04:00", false)]
    [InlineData("malformed", 0, "", true)]
    public void The_video_waits_240_s_after_the_last_one_and_never_longer(string stored, int secondsAgo, string countdown, bool freeAtOnce)
    {
        DateTime now = default;
        using var game = LobbyGame.Start(before: g =>
        {
            now = g.Device.WallClock.LocalNow;
            if (stored == "malformed")
            {
                Preferences.SetString(GameData.KeyLastAdsVideoShowTime, "12ab");
            }
            else if (stored != "never")
            {
                // The time is stored as ticks in text form. A negative secondsAgo gives a time in
                // the future, since subtracting -1000 adds 1000 s.
                Preferences.SetString(GameData.KeyLastAdsVideoShowTime, now.AddSeconds(-secondsAgo).Ticks.ToString(CultureInfo.InvariantCulture));
            }
        });
        var main = game.Room.panelMain!;
        game.Run(0.1f);

        Assert.Equal(freeAtOnce, main.m_objAdsVideoGoldFree!.ActiveSelf);
        if (!freeAtOnce)
        {
            Assert.Equal(countdown, main.m_strRemainAdsVideoTime!.Text);
            Assert.Equal(UIPanelMain.WaitingTint, main.m_adsVideoBack!.Color);

            // The wait ends 240 s after the video, or 240 s from now when the stored time lay ahead.
            int wait = GameRoom.CONST_SECONDTIME_VIDEO - Math.Max(secondsAgo, 0);
            // Stops 2 s short of the end to show that the button is still waiting, then goes the
            // last 2 s. With 100 s already gone the steps are 138 and 2; for the future time they
            // are 238 and 2.
            game.Device.WallClock.Advance(wait - 2);
            game.Run(1.1f);
            Assert.False(main.m_objAdsVideoGoldFree.ActiveSelf);
            game.Device.WallClock.Advance(2);
            game.Run(1.1f);
            Assert.True(main.m_objAdsVideoGoldFree.ActiveSelf);
        }

        // An unreadable stored time must have been removed, whereas a readable one stays. For
        // "never" the condition holds by itself, as there was nothing to keep.
        Assert.Equal(stored != "malformed", Preferences.HasKey(GameData.KeyLastAdsVideoShowTime) || stored == "never");
    }

    [Fact]
    public void A_clock_set_back_after_a_video_does_not_stretch_the_wait()
    {
        using var game = LobbyGame.Start();
        var main = game.Room.panelMain!;
        game.Run(0.1f);
        main.OnVideoSuccess();
        game.Run(1.1f);

        // With the clock an hour back, the video's time lies 3600 s ahead. The frames that follow
        // let the lobby notice this, so 240 s counted from the earlier clock are enough; otherwise
        // the wait would last 3840 s.
        game.Device.WallClock.Advance(-3600);
        game.Run(1.1f);
        Assert.False(main.m_objAdsVideoGoldFree!.ActiveSelf);
        game.Device.WallClock.Advance(GameRoom.CONST_SECONDTIME_VIDEO);
        game.Run(1.1f);

        Assert.True(main.m_objAdsVideoGoldFree.ActiveSelf);
    }

    [Fact]
    public void Returning_at_a_skills_wave_with_both_slots_taken_raises_and_announces_it_without_equipping()
    {
        // Heroine entry 5 (skill 3) opens at wave 10, where no soldier or house item opens.
        using var game = LobbyGame.Start(before: _ =>
        {
            GameData.StageNo = 9;
            GameData.SelectedSkill[0] = 1;
            GameData.SelectedSkill[1] = 3;
            // Saved before the scene starts, so the lobby meets this stage and selection when it
            // loads its data on entry.
            GameData.SaveGameData();
        });

        Assert.Equal(1, GameData.GetSkillLevel(3));
        Assert.Equal([1, 3], GameData.SelectedSkill);
        var notice = game.Room.GetPanel<UIPanelNotifyOpen>("PanelNotifyOpen")!;
        Assert.Equal("evlin_skill03_1@2x", notice.m_notify_pic!.SpriteName);
        Assert.Equal(("Unlocked", "Text 43", "Text 18"), (notice.m_notify_unlocked!.Text, notice.m_notify_title!.Text, notice.m_notify_contents!.Text));
    }

    /// <summary>
    /// Stage 8 leads to wave 9. Soldiers 2 to 4 open at waves 3, 5 and 7 and are raised without
    /// taking a slot. Soldier 5 opens at wave 9 and takes the first free slot, while soldier 6, at
    /// wave 11, stays at level 0.
    /// </summary>
    [Fact]
    public void Soldiers_whose_wave_passed_unannounced_are_raised_silently_and_the_one_of_this_wave_is_equipped()
    {
        // Soldiers 2 to 10 open at waves 3, 5, ..., 19: at wave 8 soldiers 2 to 4 are past, none is due.
        using var game = LobbyGame.Start(before: _ =>
        {
            GameData.StageNo = 8;
            GameData.SaveGameData();
        });

        Assert.Equal([1, 1, 1, 1, 1, 0], Enumerable.Range(0, 6).Select(GameData.GetArmyLevel));
        Assert.Equal([1, 5, 0, 0, 0], GameData.SelectedArmy);
        Assert.Equal("Text 55", game.Room.GetPanel<UIPanelNotifyOpen>("PanelNotifyOpen")!.m_notify_title!.Text);
    }

    [Fact]
    public void The_back_key_asks_to_quit_once_and_Yes_quits()
    {
        using var game = LobbyGame.Start();
        var input = game.Flow.Input;

        input.TapKey(KeyCode.Escape);
        game.Run(0.1f);
        var box = game.Room.panelMsgBox!;
        Assert.Equal(GameRoom.QuitText, box.m_strComment!.Text);
        // A second press while the question is open must leave the same box in place, not stack
        // another one on it.
        input.TapKey(KeyCode.Escape);
        game.Run(0.1f);
        Assert.Same(box, game.Room.panelMsgBox);

        game.Room.ResponseMessageBox(GameRoom.QuitCode);
        Assert.Equal(1, game.Device.Device.QuitCount);
    }

    /// <summary>
    /// The address comes from the settings, and its scheme decides whether it is opened.
    /// ReviewAsked becomes 1 in each row, so a refused address also counts as asked.
    /// </summary>
    [Theory]
    [InlineData("https://store.example.com/details", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("intent://store", false)]
    public void The_review_answer_opens_only_a_web_address(string page, bool opened)
    {
        using var game = LobbyGame.Start(before: g =>
            g.Host.Settings = Evlin.Tests.Core.DictionarySettings.WithTestKeys(v =>
            {
                v[SettingKeys.StoreDetailsUrl] = page;
                v[SettingKeys.StoreSiblingPackage] = "com.example.next";
            }));

        game.Room.ResponseMessageBox(GameRoom.ReviewCode);

        Assert.Equal(opened, game.Device.OpenedUrls.Count == 1);
        Assert.Equal(1, GameData.ReviewAsked);
    }

    [Fact]
    public void A_review_is_asked_on_entry_when_the_clear_window_asked_for_it()
    {
        using var game = LobbyGame.Start(before: _ => GameRoom.m_isreview = true);

        Assert.Equal(GameRoom.ReviewText, game.Room.panelMsgBox!.m_strComment!.Text);
        // The flag is static and outlives the scene; clearing it on entry keeps the next lobby
        // from asking again.
        Assert.False(GameRoom.m_isreview);
    }
}
