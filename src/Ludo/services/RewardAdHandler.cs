using Ludo.Platform;
using Ludo.Platform.Ads;

namespace Ludo.Services;

/// <summary>
/// The rewarded placement: loaded at start-up and again after each shown video has closed. A video counts as watched
/// once the network has reported its impression; closing it before then earns nothing.
/// </summary>
internal sealed class RewardAdHandler
{
    public GameObject? gameObject;

    public string? REWARD_AD_ID;

    public RewardedVideoAd? rewardedVideoAd;

    public bool isLoaded;

    public bool eligibleForReward;

    public FbAdHandler.RewardAdFailedCallBack? rewardAdFailedCallBack;

    public FbAdHandler.RewardAdSuccessCallBack? rewardAdSuccessCallBack;

    public void SetAdId(GameObject host, string rewardAdId)
    {
        gameObject = host;
        REWARD_AD_ID = rewardAdId;
    }

    public bool isRewardAdLoadedLoaded() => isLoaded;

    public void LoadRewardAd()
    {
        if (REWARD_AD_ID is null || REWARD_AD_ID == FbAdHandler.NotConfigured)
        {
            return;
        }
        if (isLoaded)
        {
            return;
        }
        var video = new RewardedVideoAd(REWARD_AD_ID);
        rewardedVideoAd = video;
        video.Register(gameObject!);
        video.OnLoaded = () =>
        {
            isLoaded = true;
            Log.Info("RewardedVideo ad loaded.");
        };
        video.OnFailed = error => Log.Info("RewardedVideo ad failed to load with error: " + error);
        video.OnImpression = () =>
        {
            eligibleForReward = true;
            Log.Info("RewardedVideo ad logged impression.");
        };
        video.OnClicked = () => Log.Info("RewardedVideo ad clicked.");
        video.OnClosed = OnClosed;
        video.LoadAd();
    }

    public void ShowRewardAd(FbAdHandler.RewardAdSuccessCallBack? successCallBack, FbAdHandler.RewardAdFailedCallBack? failedCallBack)
    {
        // A request while a video is on screen fails at once: the showing video keeps its own callbacks, so each
        // request gets exactly one answer.
        if (isLoaded && rewardedVideoAd is not null && rewardedVideoAd.Show())
        {
            rewardAdSuccessCallBack = successCallBack;
            rewardAdFailedCallBack = failedCallBack;
            isLoaded = false;
            return;
        }
        failedCallBack?.Invoke();
        Log.Info("Reward Ad not loaded!");
    }

    private void OnClosed()
    {
        Log.Info("Rewarded video ad did close.");
        rewardedVideoAd?.Dispose();
        rewardedVideoAd = null;
        var earned = eligibleForReward;
        var success = rewardAdSuccessCallBack;
        var failed = rewardAdFailedCallBack;
        isLoaded = false;
        eligibleForReward = false;
        rewardAdSuccessCallBack = null;
        rewardAdFailedCallBack = null;
        // The outcome runs after the placement is reset, so a callback that asks for another video finds it fresh.
        if (earned)
        {
            success?.Invoke();
        }
        else
        {
            failed?.Invoke();
        }
        LoadRewardAd();
    }
}
