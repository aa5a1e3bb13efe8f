using Evlin.Platform.Services;
using Xunit;

namespace Evlin.Platform.Tests.Services;

public sealed class LocalAdvertServiceTests
{
    /// <summary>
    /// A frame of 0.025 seconds, so the two-second duration takes 80 steps.
    /// </summary>
    private const float Step = 1f / 40f;

    private readonly LocalAdvertService adverts = new(duration: 2f);
    private readonly List<string> events = [];

    public LocalAdvertServiceTests()
    {
        adverts.RewardedVideoAvailabilityChanged += available => events.Add($"available:{available}");
        adverts.RewardedVideoRewarded += placement => events.Add($"rewarded:{placement}");
        adverts.RewardedVideoShowFailed += error => events.Add("failed");
        adverts.RewardedVideoStarted += () => events.Add("started");
        adverts.RewardedVideoClosed += () => events.Add("closed");
        adverts.RewardedVideoEnded += () => events.Add("ended");
        adverts.RewardedVideoOpened += () => events.Add("opened");
    }

    [Fact]
    public void A_rewarded_video_opens_counts_down_its_duration_then_rewards_and_closes()
    {
        adverts.Initialize("appkey001", ["rewardedvideo", "interstitial"]);
        adverts.Update(Step);
        Assert.Equal(["available:True"], events);
        Assert.True(adverts.IsRewardedVideoAvailable);

        events.Clear();
        adverts.ShowRewardedVideo("lobby");
        // Showing takes effect at once, but its events wait for the next Update.
        Assert.Empty(events);
        Assert.Equal(AdvertKind.RewardedVideo, adverts.Showing);

        var frames = 0;
        // Counts down alongside the service, so the reported time can be compared on each frame,
        // to three decimals.
        var remaining = 2f;
        while (adverts.IsShowing)
        {
            adverts.Update(Step);
            frames++;
            remaining -= Step;
            if (adverts.IsShowing)
            {
                Assert.Equal(remaining, adverts.RemainingSeconds, 3);
                Assert.Equal(["opened", "started"], events);
            }

            // Stops the loop if the video does not end. Repeated subtraction of floats may miss
            // zero by a step, hence the range of 79 to 81 around the ideal 80.
            Assert.True(frames <= 81, "the video never closed");
        }

        Assert.InRange(frames, 79, 81);
        Assert.Equal(["opened", "started", "ended", "rewarded:lobby", "closed"], events);
        Assert.Equal(0f, adverts.RemainingSeconds);
    }

    [Fact]
    public void Before_initialising_no_video_is_available_and_showing_one_fails()
    {
        Assert.False(adverts.IsRewardedVideoAvailable);

        // Showing before Initialize must lead to one failure event and leave nothing on screen.
        adverts.ShowRewardedVideo();
        adverts.Update(Step);

        Assert.Equal(["failed"], events);
        Assert.False(adverts.IsShowing);
    }

    [Fact]
    public void A_second_video_while_one_shows_fails_and_the_first_goes_on()
    {
        adverts.Initialize("appkey001", ["rewardedvideo"]);
        adverts.ShowRewardedVideo();
        adverts.ShowRewardedVideo();
        adverts.Update(Step);

        // The second request fails without closing the first, and the events follow the order of
        // the calls that caused them.
        Assert.Equal(["available:True", "opened", "started", "failed"], events);
        Assert.True(adverts.IsShowing);
    }

    [Fact]
    public void A_skipped_video_closes_without_a_reward()
    {
        adverts.Initialize("appkey001", ["rewardedvideo"]);
        adverts.ShowRewardedVideo();
        adverts.Update(Step);
        // Drops the opening events, so the list then shows that skipping brings only "closed",
        // with neither "ended" nor a reward.
        events.Clear();

        adverts.Skip();
        adverts.Update(Step);

        Assert.Equal(["closed"], events);
        Assert.False(adverts.IsShowing);
    }

    [Fact]
    public void While_the_game_is_in_the_background_the_video_time_stands_still()
    {
        adverts.Initialize("appkey001", ["rewardedvideo"]);
        adverts.ShowRewardedVideo();
        adverts.Update(0.5f);

        adverts.SetApplicationPaused(true);
        adverts.Update(10f);
        // 2 - 0.5 leaves 1.5 seconds; the ten seconds spent paused would have ended the video had
        // they counted.
        Assert.Equal(1.5f, adverts.RemainingSeconds, 3);

        adverts.SetApplicationPaused(false);
        // 1.6 seconds is more than the 1.5 left, so the video ends. No placement was given, so the
        // text after "rewarded:" is empty.
        adverts.Update(1.6f);
        Assert.False(adverts.IsShowing);
        Assert.Contains("rewarded:", events);
    }

    [Fact]
    public void A_video_shown_from_the_close_handler_opens_in_the_same_frame()
    {
        adverts.Initialize("appkey001", ["rewardedvideo"]);
        var shownAgain = false;
        adverts.RewardedVideoClosed += () =>
        {
            if (!shownAgain)
            {
                // Set before showing again, so that the second video's own close does not start a
                // third.
                shownAgain = true;
                adverts.ShowRewardedVideo("again");
            }
        };
        adverts.ShowRewardedVideo();
        adverts.Update(Step);
        events.Clear();

        // This exceeds the 1.975 seconds left. The new video's opening events must come within
        // this same call, and the first video's time must not run it down to its end.
        adverts.Update(2f);

        Assert.Equal(["ended", "rewarded:", "closed", "opened", "started"], events);
        Assert.True(adverts.IsShowing);
    }

    [Fact]
    public void An_interstitial_is_ready_after_loading_and_shows_once_without_video_events()
    {
        adverts.Initialize("appkey001", ["interstitial"]);
        // Nothing has been loaded yet, so this request is expected to show nothing.
        adverts.ShowInterstitial();
        Assert.False(adverts.IsShowing);

        adverts.LoadInterstitial();
        // Loading completes in the next Update, not in the call itself.
        Assert.False(adverts.IsInterstitialReady);
        adverts.Update(Step);
        Assert.True(adverts.IsInterstitialReady);
        events.Clear();

        adverts.ShowInterstitial();
        Assert.Equal(AdvertKind.Interstitial, adverts.Showing);
        // Showing uses up the loaded advert; another needs a new load.
        Assert.False(adverts.IsInterstitialReady);
        adverts.Update(2f);

        Assert.False(adverts.IsShowing);
        // The list stays empty after a full showing, so interstitials must not raise the rewarded
        // video events.
        Assert.Empty(events);
    }
}
