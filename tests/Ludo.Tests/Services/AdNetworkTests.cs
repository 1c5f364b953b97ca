/*
 * Tests the ad network and FbAdHandler, the facade through which the game shows its ads, from the
 * load requests to showing, closing and failing. A ServicesRun started without networkAnswers
 * leaves its loads pending until the test calls AdNetwork.CompleteLoads; with networkAnswers the
 * network replies by itself as game time passes. The pending loads, the facade's Instance and the
 * log are reached through static members, so the tests start a run first and read them afterwards.
 * One test uses the whole game instead, to check that its screens bring the services along.
 */
using Ludo.Platform;
using Ludo.Platform.Ads;
using Ludo.Services;
using Ludo.Tests.Support;

namespace Ludo.Tests.Services;

public sealed class AdNetworkTests
{
    [Fact]
    public void The_banner_shows_at_the_bottom_of_the_screen_once_loaded_and_stays_across_screens()
    {
        using var run = ServicesRun.Start();
        Assert.Null(GameObject.Find("AdBanner"));
        AdNetwork.CompleteLoads(AdKind.Banner);
        run.Host.RunFor(0.1);

        var banner = GameObject.Find("AdBanner")!;
        var (centre, size) = Camera.Main.VisibleRect;
        // Compares bottom edges, each being the centre less half the height, to three decimals.
        Assert.Equal(centre.Y - size.Y / 2f, banner.Position.Y - banner.Size.Y / 2f, 3);
        Assert.Equal(size.X, banner.Size.X, 3);
        // The height follows the width at 50 to 360, so a visible width of 7.2 units would give a
        // banner 1 unit high.
        Assert.Equal(size.X * 50f / 360f, banner.Size.Y, 3);
        Assert.Equal(900, GameObject.Find("AdBannerBack")!.GetComponent<Image>()!.SortOrder);
        // The list is compared whole, so a second load or a second impression would fail the test
        // too.
        Assert.Equal(new[] { "Banner loaded.", "Banner logged impression." }, Log.Lines.Where(l => l.Contains("Banner", StringComparison.Ordinal)));

        run.Load(ServicesRun.Other);
        // The same object, not a rebuilt one: the banner has to outlive the screen it was first
        // shown on.
        Assert.Same(banner, GameObject.Find("AdBanner"));
    }

    [Theory]
    [InlineData(true, "Ads/Banner_1", "Ui/RoundRect")]
    [InlineData(false, null, null)]
    public void The_banner_draws_with_the_pictures_the_game_hands_in_and_plain_colours_without_them(bool gameLook, string? picture, string? badge)
    {
        using var run = ServicesRun.Start();
        // The look is swapped before the load is answered, because the banner is not built until
        // then.
        if (!gameLook)
        {
            // An engine run that no game has handed its pictures to.
            AdLook.Current = new AdLook();
        }
        AdNetwork.CompleteLoads(AdKind.Banner);
        run.Host.RunFor(0.1);

        var image = GameObject.Find("AdBannerPicture")!.GetComponent<Image>()!;
        Assert.Equal(picture, image.Sprite?.Path);
        Assert.Equal(badge, GameObject.Find("AdBadge")!.GetComponent<Image>()!.Sprite?.Path);
        // White leaves a picture's own colours as they are; with no picture the image needs a
        // colour of its own, so it must not be white.
        Assert.Equal(gameLook, image.Color == Color.White);
        Assert.Contains("Banner logged impression.", Log.Lines);
    }

    [Fact]
    public void In_the_game_every_screen_brings_the_services_and_the_three_placements_load_once()
    {
        using var run = TestRun.Game();
        run.Host.Step();
        Assert.Equal(new[] { AdKind.Banner, AdKind.Interstitial, AdKind.RewardedVideo }, AdNetwork.PendingLoads.Select(a => a.Kind));

        AdNetwork.CompleteLoads();
        run.Host.Step();
        // Brings up the home screen again. The empty list of pending loads below shows that its
        // services did not request the placements a second time.
        SceneManager.LoadScene(Ludo.Shared.ScreenNames.Home);
        run.Host.RunFor(0.5);

        Assert.True(FbAdHandler.Instance.isInterstitialAdLoaded());
        Assert.True(FbAdHandler.Instance.isRewardAdLoaded());
        Assert.NotNull(GameObject.Find("AdBanner"));
        Assert.Empty(AdNetwork.PendingLoads);
        Assert.NotNull(FirebaseAnalyticsHandler.instance);
        Assert.NotNull(FirebaseNotificationHandler.instance);
        Assert.NotNull(InAppReview.instance);
    }

    [Fact]
    public void On_a_platform_other_than_android_nothing_loads_and_every_request_ends_at_once()
    {
        // The network is set to answer and is given 3 seconds, so silence here means that nothing
        // was asked for, not that replies were held back.
        using var run = ServicesRun.Start(platform: "WindowsPlayer", networkAnswers: true);
        run.Host.RunFor(3);
        var calls = new List<string>();

        FbAdHandler.Instance.ShowInterstitialAd(() => calls.Add("closed"));
        FbAdHandler.Instance.ShowRewardAd(() => calls.Add("success"), () => calls.Add("failed"));

        // No frame is stepped after the two calls, so both callbacks must run within them. The
        // interstitial reports that it closed, which lets its caller go on, while the reward
        // reports failure, so none is granted.
        Assert.Equal(new[] { "closed", "failed" }, calls);
        Assert.Empty(AdNetwork.PendingLoads);
        Assert.Null(GameObject.Find("AdBanner"));
        Assert.False(FbAdHandler.Instance.isInterstitialAdLoaded());
        Assert.False(FbAdHandler.Instance.isRewardAdLoaded());
    }

    [Fact]
    public void Left_to_itself_the_network_answers_each_load_within_half_a_second_to_a_second_and_a_half()
    {
        using var run = ServicesRun.Start(networkAnswers: true);
        // Just under the lower limit of 0.5. With the 1.1 below the total is 1.55, just over the
        // upper limit of 1.5.
        run.Host.RunFor(0.45);
        Assert.False(FbAdHandler.Instance.isInterstitialAdLoaded() || FbAdHandler.Instance.isRewardAdLoaded());

        run.Host.RunFor(1.1);

        Assert.True(FbAdHandler.Instance.isInterstitialAdLoaded());
        Assert.True(FbAdHandler.Instance.isRewardAdLoaded());
        Assert.NotNull(GameObject.Find("AdBanner"));
    }

    [Theory]
    [InlineData("YOUR_PLACEMENT_ID")]
    [InlineData("")]
    public void A_placement_that_is_not_configured_never_loads(string id)
    {
        // The banner's placement is left as configured, so its load is the one that stays pending.
        var settings = new Dictionary<string, string> { ["InterstitialPlacementId"] = id, ["RewardPlacementId"] = id };
        using var run = ServicesRun.Start(settings: settings);

        Assert.Equal(new[] { AdKind.Banner }, AdNetwork.PendingLoads.Select(a => a.Kind));
        var failed = 0;
        // The failure callback runs inside the call and once only; the success callback is not
        // needed and may be null here.
        FbAdHandler.Instance.ShowRewardAd(null, () => failed++);
        Assert.Equal(1, failed);
    }

    [Fact]
    public void A_placement_outside_the_account_or_of_another_kind_fails_with_a_reason()
    {
        using var run = ServicesRun.Start();
        var host = new GameObject("Host");
        var errors = new List<string>();
        var unknown = new InterstitialAd("482917305562_999");
        // A placement the account does have, but of the banner kind, so the refusal must come from
        // the kind and not from an unknown id.
        var wrongKind = new RewardedVideoAd(Shared.GameSettings.Get("BannerPlacementId"));
        foreach (var ad in new AdPlacement[] { unknown, wrongKind })
        {
            ad.Register(host);
            // The reasons are added as the loads fail, so errors[0] belongs to the unknown id and
            // errors[1] to the wrong kind, in the order they were loaded.
            ad.OnFailed = errors.Add;
            ad.OnLoaded = () => Assert.Fail("the network has no such placement");
            ad.LoadAd();
        }

        AdNetwork.CompleteLoads();
        run.Host.Step();

        Assert.Equal(2, errors.Count);
        Assert.Contains("482917305562_999", errors[0], StringComparison.Ordinal);
        Assert.Contains("is a banner placement, not a rewarded video one", errors[1], StringComparison.Ordinal);
        Assert.Equal(AdState.Failed, unknown.State);
        // Asking a failed ad to show is answered with false, not with an exception.
        Assert.False(unknown.Show());
    }

    [Fact]
    public void A_second_ad_facade_removes_itself_and_leaves_the_first_in_charge()
    {
        using var run = ServicesRun.Start();
        var first = FbAdHandler.Instance;
        var loads = AdNetwork.PendingLoads.Count;

        // Leaving the first screen and coming back brings a new FbAdHandler object while the first
        // one is still alive.
        run.Load(ServicesRun.Other);
        run.Load(ServicesRun.First);

        Assert.Same(first, FbAdHandler.Instance);
        Assert.False(first.IsDestroyed);
        Assert.Equal(loads, AdNetwork.PendingLoads.Count);
        // The later copies' objects stay on their screen, without the behaviour.
        var copies = Engine.World.Objects.Where(o => o.Name == "FbAdHandler" && !o.IsDestroyed).ToList();
        // The two are the first object, which outlives its screen, and the one the reloaded screen
        // brought. Only one may carry the behaviour, and as Instance is unchanged and not
        // destroyed, that is the first.
        Assert.Equal(2, copies.Count);
        Assert.Single(copies, o => o.GetComponent<FbAdHandler>() is not null);
    }
}
