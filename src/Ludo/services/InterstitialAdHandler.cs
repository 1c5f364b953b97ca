using Ludo.Platform;
using Ludo.Platform.Ads;

namespace Ludo.Services;

/// <summary>
/// The interstitial placement: loaded at start-up and again after each shown ad has closed; shown at screen changes
/// when the pacing clock allows. A failed load is not retried in this run.
/// </summary>
internal sealed class InterstitialAdHandler
{
    public string? INTERSTITIAL_AD_ID;

    public InterstitialAd? interstitialAd;

    public bool isLoaded;

    public GameObject? gameObject;

    /// <summary>The callback of the ad on screen, run when it closes.</summary>
    public FbAdHandler.InterstitialAdClosedCallBack? interstitialAdClosedCallBack;

    public void SetAdId(GameObject host, string interstitialAdId)
    {
        gameObject = host;
        INTERSTITIAL_AD_ID = interstitialAdId;
    }

    public bool isInterstitialAdLoaded() => isLoaded;

    public void LoadInterstitialAd()
    {
        if (INTERSTITIAL_AD_ID is null || INTERSTITIAL_AD_ID == FbAdHandler.NotConfigured || isLoaded)
        {
            return;
        }
        var ad = new InterstitialAd(INTERSTITIAL_AD_ID);
        interstitialAd = ad;
        ad.Register(gameObject!);
        ad.OnLoaded = () =>
        {
            isLoaded = true;
            Log.Info("Interstitial ad loaded.");
        };
        ad.OnFailed = error => Log.Info("Interstitial ad failed to load with error: " + error);
        ad.OnImpression = () => Log.Info("Interstitial ad logged impression.");
        ad.OnClicked = () => Log.Info("Interstitial ad clicked.");
        ad.OnClosed = OnClosed;
        ad.LoadAd();
    }

    public void ShowInterstitialAd(FbAdHandler.InterstitialAdClosedCallBack? closedCallBack)
    {
        if (!DelayHandler.CanShowAd())
        {
            closedCallBack?.Invoke();
            Log.Info("Interstitial Ad not shown becuase of low frequency!");
            return;
        }
        if (isLoaded && interstitialAd is not null)
        {
            interstitialAdClosedCallBack = closedCallBack;
            interstitialAd.Show();
            isLoaded = false;
            DelayHandler.SaveAdShownTimeStamp();
            return;
        }
        closedCallBack?.Invoke();
        Log.Info("Interstitial Ad not loaded!");
    }

    private void OnClosed()
    {
        Log.Info("Interstitial ad did close.");
        interstitialAd?.Dispose();
        interstitialAd = null;
        // Taken out of the field before it runs, so it runs once even if it asks for another ad.
        var callBack = interstitialAdClosedCallBack;
        interstitialAdClosedCallBack = null;
        callBack?.Invoke();
        isLoaded = false;
        LoadInterstitialAd();
    }
}
