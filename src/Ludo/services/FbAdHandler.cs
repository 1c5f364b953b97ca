using Ludo.Platform;

namespace Ludo.Services;

/// <summary>
/// The ad facade: banner, interstitial and rewarded video. Until the ad network is wired in, nothing is ever loaded:
/// show requests run their closed or failed callback at once.
/// </summary>
public sealed class FbAdHandler : Behaviour
{
    public delegate void InterstitialAdClosedCallBack();

    public delegate void RewardAdSuccessCallBack();

    public delegate void RewardAdFailedCallBack();

    public static FbAdHandler Instance { get; private set; } = null!;

    static FbAdHandler() => Engine.RegisterStatics(() => Instance = null!);

    protected internal override void Awake()
    {
        if (IsAlive(Instance))
        {
            GameObject.DestroyComponent(this);
            return;
        }
        Instance = this;
    }

    public bool isInterstitialAdLoaded() => false;

    public bool isRewardAdLoaded() => false;

    public void ShowInterstitialAd(InterstitialAdClosedCallBack? interstitialAdClosedCallBack) => interstitialAdClosedCallBack?.Invoke();

    public void ShowRewardAd(RewardAdSuccessCallBack? rewardAdSuccessCallBack, RewardAdFailedCallBack? rewardAdFailedCallBack) =>
        rewardAdFailedCallBack?.Invoke();
}
