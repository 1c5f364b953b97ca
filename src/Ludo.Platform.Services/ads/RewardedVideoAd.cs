namespace Ludo.Platform.Ads;

/// <summary>
/// A rewarded video placement. The video plays for a few seconds of real time; when it has played through, the
/// impression is reported, which is what earns the reward. Closing it earlier reports no impression.
/// </summary>
public sealed class RewardedVideoAd : FullScreenAd
{
    public RewardedVideoAd(string placementId)
        : base(placementId, AdKind.RewardedVideo)
    {
    }

    protected override Behaviour Open() => RewardedVideoPlayer.Open(this);
}
