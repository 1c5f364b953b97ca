namespace Ludo.Platform.Ads;

/// <summary>
/// A rewarded video placement. The video plays for a few seconds of real time; when it has played through, the
/// impression is reported, which is what earns the reward. Closing it earlier reports no impression.
/// </summary>
public sealed class RewardedVideoAd : AdPlacement
{
    private RewardedVideoPlayer? _player;

    public RewardedVideoAd(string placementId)
        : base(placementId, AdKind.RewardedVideo)
    {
    }

    /// <summary>The player closed the video, watched through or not.</summary>
    public Action? OnClosed { get; set; }

    /// <summary>Starts the loaded video. False when nothing is loaded (or it was already shown).</summary>
    public bool Show()
    {
        if (State != AdState.Loaded)
        {
            return false;
        }
        State = AdState.Showing;
        _player = RewardedVideoPlayer.Open(this);
        return true;
    }

    internal void CloseByPlayer()
    {
        if (State != AdState.Showing)
        {
            return;
        }
        RemoveFromScreen();
        State = AdState.Closed;
        Post(() => OnClosed?.Invoke());
    }

    protected override void RemoveFromScreen()
    {
        if (_player is not null)
        {
            GameObject.Destroy(_player.gameObject);
            _player = null;
        }
    }
}
