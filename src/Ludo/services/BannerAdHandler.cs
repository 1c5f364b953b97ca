/*
 * SetAdId stores the host and identifier, then LoadBannerAd builds a view from them, and its
 * loaded callback puts it on screen.
 */
using Ludo.Platform;
using Ludo.Platform.Ads;

namespace Ludo.Services;

/// <summary>The banner placement: loads once at start-up and, once loaded, stays at the bottom of the screen for the run.</summary>
internal sealed class BannerAdHandler
{
    public string? BANNER_AD_ID;

    public BannerView? adView;

    public GameObject? gameObject;

    public void SetAdId(GameObject host, string bannerAdId)
    {
        gameObject = host;
        BANNER_AD_ID = bannerAdId;
    }

    public void LoadBannerAd()
    {
        // Also covers a call before SetAdId: the identifier is still null, so the host is never
        // used unset.
        if (BANNER_AD_ID is null || BANNER_AD_ID == FbAdHandler.NotConfigured)
        {
            return;
        }
        // A repeated call disposes the earlier view before the field is overwritten.
        adView?.Dispose();
        var view = new BannerView(BANNER_AD_ID, AdSize.BannerHeight50);
        adView = view;
        view.Register(gameObject!);
        view.OnLoaded = () =>
        {
            Log.Info("Banner loaded.");
            // Uses the local, so each callback shows its own view.
            view.Show(AdPosition.Bottom);
        };
        view.OnFailed = error => Log.Info("Banner failed to load with error: " + error);
        view.OnImpression = () => Log.Info("Banner logged impression.");
        view.OnClicked = () => Log.Info(" Banner clicked.");
        view.LoadAd();
    }
}
