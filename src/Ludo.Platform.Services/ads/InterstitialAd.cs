namespace Ludo.Platform.Ads;

/// <summary>An interstitial placement: a full-screen card that the player can close after a few seconds.</summary>
public sealed class InterstitialAd : FullScreenAd
{
    public InterstitialAd(string placementId)
        : base(placementId, AdKind.Interstitial)
    {
    }

    protected override Behaviour Open() => InterstitialCard.Open(this);
}
