namespace Ludo.Platform.Ads;

/// <summary>An interstitial placement: a full-screen card that the player can close after a few seconds.</summary>
public sealed class InterstitialAd : AdPlacement
{
    private InterstitialCard? _card;

    public InterstitialAd(string placementId)
        : base(placementId, AdKind.Interstitial)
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
        _card = InterstitialCard.Open(this);
        return true;
    }

    /// <summary>Called by the card when the player closes it.</summary>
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
        if (_card is not null)
        {
            GameObject.Destroy(_card.gameObject);
            _card = null;
        }
    }
}
