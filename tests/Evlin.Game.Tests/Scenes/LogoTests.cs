/*
 * Plays the start of the game up to the title on simulated time: consent where it is needed, the
 * sign-in, the logo's sound and the fade. FakeGameDataHost stands for the device and counts calls
 * to the game services, while ScenesGame runs the scenes and reads back what was saved. Restart
 * begins a new launch on the preferences of the one before, which is how the tests show what is
 * remembered. Anything a launch should find, in storage or on the device, has to be set before it
 * starts.
 */
using Evlin.Content;
using Evlin.Core;
using Evlin.Lobby;
using Evlin.Platform;
using Evlin.Platform.Services;
using Evlin.Tests.Core;
using Xunit;

namespace Evlin.Tests.Scenes;

public sealed class LogoTests
{
    /// <summary>
    /// Looks the logo up afresh and fails if another scene is in charge. Call it again after a
    /// restart, since the new launch has its own instance.
    /// </summary>
    private static GameLogo Logo() => Assert.IsType<GameLogo>(GameBasic.Instance);

    [Fact]
    public void A_first_start_opens_the_logo_plays_its_sting_signs_in_and_fades_to_the_title_after_three_seconds()
    {
        using var game = ScenesGame.FirstStart();
        Assert.True(game.RunUntilScene(GameLogo.SceneName, maxSeconds: 1f));
        Assert.Equal(GameLogo.FrameRate, game.Host.Time.TargetFrameRate);
        Assert.Equal(ScreenSleep.Never, game.Device.Device.SleepTimeout);
        Assert.Equal((1, 1), (game.Device.GameServices.InitializeCount, game.Device.GameServices.SignInCount));
        // 2 records a successful sign-in; the default 0 would mean that no answer was stored.
        Assert.Equal(2, game.Saved(s => s.GetInt(GameData.KeyLoginGameCenter, 0)));

        game.RunSeconds(0.2f);
        Assert.Equal([ScenesGame.Clip(AssetNames.Sounds.Logo)], game.Played);
        Assert.Equal(1, Logo().m_step);

        // That makes 2.8 seconds, just short of the fade; the 0.3 below passes the three-second
        // mark.
        game.RunSeconds(2.6f);
        Assert.Equal(GameLogo.SceneName, game.Scene);
        Assert.False(AutoFade.Fading);

        game.RunSeconds(0.3f);
        Assert.True(AutoFade.Fading);
        Assert.True(game.RunUntilScene(GameTitle.SceneName, maxSeconds: 4f));
    }

    /// <summary>
    /// A stored 0 means not yet asked, 1 turned down or failed, 2 signed in. The second row ends at
    /// 1, and the fourth shows that a launch which finds 1 does not try again, even if it would
    /// succeed.
    /// </summary>
    [Theory]
    [InlineData(0, true, 1, 2)]
    [InlineData(0, false, 1, 1)]
    [InlineData(2, true, 1, 2)]
    [InlineData(1, true, 0, 1)]
    public void The_sign_in_is_tried_unless_the_player_turned_it_down_and_its_answer_is_stored(int stored, bool succeeds, int signIns, int after)
    {
        using var setup = ScenesGame.Unstarted();
        // For 0 the key is left out altogether, as on a device where the game has never run.
        if (stored != 0)
        {
            Preferences.SetInt(GameData.KeyLoginGameCenter, stored);
            Preferences.Save();
        }

        var device = new FakeGameDataHost();
        device.GameServices.SignInSucceeds = succeeds;
        using var game = setup.Restart(device);
        game.RunSeconds(0.5f);

        Assert.Equal(1, device.GameServices.InitializeCount);
        Assert.Equal(signIns, device.GameServices.SignInCount);
        Assert.Equal(after, game.Saved(s => s.GetInt(GameData.KeyLoginGameCenter, 0)));
    }

    [Fact]
    public void The_game_id_is_the_enciphered_device_id_written_once_and_kept_by_later_starts()
    {
        using var first = ScenesGame.FirstStart(new FakeGameDataHost { DeviceUniqueIdentifier = "first-device" });
        Assert.True(first.RunUntilScene(GameLogo.SceneName, maxSeconds: 1f));
        string id = first.Saved(s => s.GetString(GameData.KeyGameId, ""));
        Assert.Equal(PushEncryptor.Encrypt("first-device"), id);

        // The device now reports a different id, so working the game id out again would give
        // another value and fail the test.
        using var second = first.Restart(new FakeGameDataHost { DeviceUniqueIdentifier = "another-device" });
        second.RunSeconds(0.5f);

        Assert.Equal(id, second.Saved(s => s.GetString(GameData.KeyGameId, "")));
    }

    [Fact]
    public void On_a_Korean_system_the_logo_waits_on_the_consent_which_is_stored_and_that_launch_never_signs_in()
    {
        var korean = new FakeGameDataHost { SystemLanguage = "Korean" };
        using var first = ScenesGame.FirstStart(korean);
        // More than three times the logo's usual length, yet the timer and the step must still be
        // at zero.
        first.RunSeconds(10f);

        var logo = Logo();
        Assert.True(logo.ConsentShown);
        Assert.Equal((0f, 0), (logo.m_timer, logo.m_step));
        Assert.Empty(first.Played);
        Assert.Equal((0, 0), (korean.GameServices.InitializeCount, korean.GameServices.SignInCount));

        first.Tap(SceneObject.Find("BtnOK"));
        Assert.False(logo.ConsentShown);
        Assert.Equal(1, first.Saved(s => s.GetInt(GameData.KeyProvision, 0)));
        // Two seconds after the tap the logo is still up, so its three seconds count from the
        // consent and not from the launch.
        first.RunSeconds(2f);
        Assert.Equal(GameLogo.SceneName, first.Scene);
        Assert.True(first.RunUntilScene(GameTitle.SceneName, maxSeconds: 4f));
        // Only the first sound is compared, because the title may have started its own by now.
        Assert.Equal([ScenesGame.Clip(AssetNames.Sounds.Logo)], first.Played.Take(1));
        // Giving the consent does not make up for the skipped sign-in; that waits for the next
        // launch.
        Assert.Equal((0, 0), (korean.GameServices.InitializeCount, korean.GameServices.SignInCount));

        // Once given, the consent is not asked again and the game signs in as anywhere else.
        var again = new FakeGameDataHost { SystemLanguage = "Korean" };
        using var second = first.Restart(again);
        second.RunSeconds(0.5f);
        Assert.False(Logo().ConsentShown);
        // The panel is not even created once the consent is stored.
        Assert.Null(Logo().m_consentPanel);
        Assert.Equal((1, 1), (again.GameServices.InitializeCount, again.GameServices.SignInCount));
    }

    [Fact]
    public void With_sound_off_the_sting_is_silent_and_the_title_still_follows()
    {
        using var setup = ScenesGame.Unstarted();
        GameData.SoundOn = false;
        // Saved before the restart, because the new launch takes the option from storage.
        GameData.SaveOption();
        using var game = setup.Restart();

        // Runs through to the title first, so the missing sound is checked over the logo's whole
        // time.
        Assert.True(game.RunUntilScene(GameTitle.SceneName, maxSeconds: 8f));
        Assert.DoesNotContain(ScenesGame.Clip(AssetNames.Sounds.Logo), game.Played);
    }
}
