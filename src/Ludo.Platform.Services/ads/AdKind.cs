namespace Ludo.Platform.Ads;

/// <summary>The three kinds of placement the ad network serves.</summary>
public enum AdKind
{
    Banner,
    Interstitial,
    RewardedVideo,
}
