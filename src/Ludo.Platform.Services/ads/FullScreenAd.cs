namespace Ludo.Platform.Ads;

/// <summary>A placement that takes the whole screen while it shows (an interstitial card, a rewarded video) until the player closes it.</summary>
public abstract class FullScreenAd : AdPlacement
{
    private Behaviour? _onScreen;

    protected FullScreenAd(string placementId, AdKind kind)
        : base(placementId, kind)
    {
    }

    /// <summary>The player closed the ad.</summary>
    public Action? OnClosed { get; set; }

    /// <summary>Puts the loaded ad on screen. False when nothing is loaded (or it was already shown).</summary>
    public bool Show()
    {
        if (State != AdState.Loaded)
        {
            return false;
        }
        State = AdState.Showing;
        _onScreen = Open();
        return true;
    }

    /// <summary>Builds what the player sees of this ad.</summary>
    protected abstract Behaviour Open();

    /// <summary>Called by what is on screen when the player closes it.</summary>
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
        if (_onScreen is not null)
        {
            GameObject.Destroy(_onScreen.gameObject);
            _onScreen = null;
        }
    }
}
