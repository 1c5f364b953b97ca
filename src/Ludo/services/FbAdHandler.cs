using Ludo.Platform;
using Ludo.Shared;

namespace Ludo.Services;

/// <summary>
/// The ad facade: banner, interstitial and rewarded video, each driven by its placement handler over the ad network.
/// Game code reaches ads only through the four operations here; a show request always ends in exactly one callback.
/// </summary>
public sealed class FbAdHandler : Behaviour
{
    /// <summary>The placement identifier that stands for a placement the game has not been set up with.</summary>
    public const string NotConfigured = "YOUR_PLACEMENT_ID";

    public delegate void InterstitialAdClosedCallBack();

    public delegate void RewardAdSuccessCallBack();

    public delegate void RewardAdFailedCallBack();

    public static FbAdHandler Instance { get; private set; } = null!;

    // The handlers exist from the start, so a request made before the facade has started takes the not-loaded path.
    private readonly BannerAdHandler _bannerAdHandler = new();
    private readonly InterstitialAdHandler _interstitialAdHandler = new();
    private readonly RewardAdHandler _rewardAdHandler = new();

    static FbAdHandler() => Engine.RegisterStatics(() => Instance = null!);

    internal BannerAdHandler bannerAdHandler => _bannerAdHandler;

    internal InterstitialAdHandler interstitialAdHandler => _interstitialAdHandler;

    internal RewardAdHandler rewardAdHandler => _rewardAdHandler;

    protected internal override void Awake()
    {
        if (IsAlive(Instance))
        {
            GameObject.DestroyComponent(this);
            return;
        }
        Instance = this;
    }

    protected internal override void Start()
    {
        GameObject.DontDestroyOnLoad(gameObject);
        Instance.InitFbAds(
            GameSettings.Get("BannerPlacementId"),
            GameSettings.Get("InterstitialPlacementId"),
            GameSettings.Get("RewardPlacementId"));
    }

    /// <summary>Gives each placement handler the host object and its identifier, then loads all three (on Android only).</summary>
    public void InitFbAds(string bannerAdId, string interstitialAdId, string rewardAdId)
    {
        _bannerAdHandler.SetAdId(gameObject, OrNotConfigured(bannerAdId));
        _interstitialAdHandler.SetAdId(gameObject, OrNotConfigured(interstitialAdId));
        _rewardAdHandler.SetAdId(gameObject, OrNotConfigured(rewardAdId));
        if (Application.platform == "Android")
        {
            LoadAds();
        }
    }

    public void LoadAds()
    {
        _bannerAdHandler.LoadBannerAd();
        _interstitialAdHandler.LoadInterstitialAd();
        _rewardAdHandler.LoadRewardAd();
    }

    public bool isInterstitialAdLoaded() => _interstitialAdHandler.isLoaded;

    public bool isRewardAdLoaded() => _rewardAdHandler.isLoaded;

    /// <summary>Shows an interstitial if pacing allows and one is loaded; the callback runs once, when it closes or at once when nothing shows.</summary>
    public void ShowInterstitialAd(InterstitialAdClosedCallBack? interstitialAdClosedCallBack) =>
        _interstitialAdHandler.ShowInterstitialAd(interstitialAdClosedCallBack);

    /// <summary>Shows the rewarded video; exactly one callback runs: success if it was watched through, else failed.</summary>
    public void ShowRewardAd(RewardAdSuccessCallBack? rewardAdSuccessCallBack, RewardAdFailedCallBack? rewardAdFailedCallBack) =>
        _rewardAdHandler.ShowRewardAd(rewardAdSuccessCallBack, rewardAdFailedCallBack);

    private static string OrNotConfigured(string? id) => string.IsNullOrEmpty(id) ? NotConfigured : id;
}
