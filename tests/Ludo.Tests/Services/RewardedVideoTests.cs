/*
 * Checks rewarded videos from load to outcome. LoadVideo completes the pending load, ShowRewardAd
 * takes a success and a failure callback, and the host's frames play the video until a tap or the
 * back key closes it. The outcome is reported only on closing and depends on whether about five
 * seconds have played. Closing also queues the next load, which a test showing two videos in a row
 * relies on.
 */
using Ludo.Platform;
using Ludo.Platform.Ads;
using Ludo.Services;
using Ludo.Tests.Support;

namespace Ludo.Tests.Services;

public sealed class RewardedVideoTests
{
    [Theory]
    [InlineData(true, "success")]
    [InlineData(false, "failed")]
    public void A_video_closed_after_it_played_through_earns_the_reward_and_one_closed_early_does_not(bool watchThrough, string outcome)
    {
        using var run = ServicesRun.Start();
        LoadVideo(run);
        var outcomes = new List<string>();

        FbAdHandler.Instance.ShowRewardAd(() => outcomes.Add("success"), () => outcomes.Add("failed"));
        // Showing uses up the loaded video at once, before a frame has run.
        Assert.False(FbAdHandler.Instance.isRewardAdLoaded());
        // Rewarded videos play over a paused game: they count real time.
        Time.timeScale = 0f;
        // The two times lie either side of the five seconds that earn the reward.
        run.Host.RunFor(watchThrough ? 5.2 : 4.5);
        Assert.Equal(watchThrough, Log.Lines.Contains("RewardedVideo ad logged impression."));
        Assert.Empty(outcomes);
        run.Host.Tap("AdVideoClose");
        run.Host.RunFor(1);

        // Comparing the whole list also proves that one callback ran, and only once.
        Assert.Equal(new[] { outcome }, outcomes);
        Assert.Null(GameObject.Find("AdRewardedVideo"));
        Assert.Contains("Rewarded video ad did close.", Log.Lines);
        Assert.Single(AdNetwork.PendingLoads, a => a.Kind == AdKind.RewardedVideo);
    }

    [Fact]
    public void The_countdown_and_progress_bar_show_how_long_until_the_reward()
    {
        using var run = ServicesRun.Start();
        LoadVideo(run);
        // The video is not closed in this test, so no callback is needed.
        FbAdHandler.Instance.ShowRewardAd(null, null);
        run.Host.RunFor(2.5);
        var countdown = GameObject.Find("AdVideoCountdown")!.GetComponent<Text>()!;
        var bar = GameObject.Find("AdVideoProgress")!;
        var back = GameObject.Find("AdVideoProgressBack")!;

        // After 2.5 of 5 seconds, 2.5 remain and read as 3, while the bar stands near 2.5 / 5 =
        // 0.5 of its back.
        Assert.Equal("Reward in 3", countdown.text);
        Assert.InRange(bar.Size.X / back.Size.X, 0.45f, 0.55f);
        // Brings the total to 5.5 seconds, past the end, where the bar must stop at full width.
        run.Host.RunFor(3);
        Assert.Equal("Reward earned!", countdown.text);
        Assert.Equal(back.Size.X, bar.Size.X, 3);
    }

    [Fact]
    public void The_game_waits_under_a_video_and_the_back_key_closes_it_early_without_the_reward()
    {
        using var run = ServicesRun.Start();
        LoadVideo(run);
        var outcomes = new List<string>();
        var gameTime = Time.time;

        FbAdHandler.Instance.ShowRewardAd(() => outcomes.Add("success"), () => outcomes.Add("failed"));
        run.Host.RunFor(2);
        // The test leaves the time scale alone, so it is the video that holds the game still.
        Assert.Equal(gameTime, Time.time);
        run.Host.PressBack();
        run.Host.RunFor(0.5);

        Assert.Equal(new[] { "failed" }, outcomes);
        Assert.Null(GameObject.Find("AdRewardedVideo"));
        Assert.True(Time.time > gameTime);
    }

    [Fact]
    public void A_failed_video_load_leaves_the_placement_empty_for_the_run()
    {
        using var run = ServicesRun.Start();
        AdNetwork.FailLoads("network unreachable", AdKind.RewardedVideo);
        // The failure reaches the handler in this frame, before the first try.
        run.Host.Step();
        var failed = 0;

        for (var k = 0; k < 3; k++)
        {
            FbAdHandler.Instance.ShowRewardAd(() => Assert.Fail("no video was loaded"), () => failed++);
            run.Host.RunFor(2);
        }

        Assert.Equal(3, failed);
        Assert.Contains("RewardedVideo ad failed to load with error: network unreachable", Log.Lines);
        Assert.Equal(3, Log.Lines.Count(l => l == "Reward Ad not loaded!"));
        // Neither the failed load nor the three refused shows may queue another load.
        Assert.DoesNotContain(AdNetwork.PendingLoads, a => a.Kind == AdKind.RewardedVideo);
    }

    [Fact]
    public void A_video_closed_early_earns_nothing_even_right_after_one_that_earned_the_reward()
    {
        using var run = ServicesRun.Start();
        var outcomes = new List<string>();
        Time.timeScale = 0f;
        // The order matters: a reward remembered from the first video would turn the second
        // outcome into a success.
        foreach (var seconds in new[] { 5.2, 2.0 })
        {
            LoadVideo(run);
            FbAdHandler.Instance.ShowRewardAd(() => outcomes.Add("success"), () => outcomes.Add("failed"));
            run.Host.RunFor(seconds);
            run.Host.Tap("AdVideoClose");
            run.Host.RunFor(1);
        }

        Assert.Equal(new[] { "success", "failed" }, outcomes);
    }

    private static void LoadVideo(ServicesRun run)
    {
        AdNetwork.CompleteLoads(AdKind.RewardedVideo);
        // The handler learns of the completed load in this frame; showing a video before it would
        // fail.
        run.Host.Step();
        Assert.True(FbAdHandler.Instance.isRewardAdLoaded());
        Assert.Contains("RewardedVideo ad loaded.", Log.Lines);
    }
}
