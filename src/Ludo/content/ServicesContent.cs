using Ludo.Platform;
using Ludo.Platform.Ads;
using Ludo.Services;
using Ludo.Shared;

namespace Ludo.Content;

/// <summary>The long-lived objects of the phone's services, as every screen's content brings them along.</summary>
public static class ServicesContent
{
    public static void Build()
    {
        // The desktop ad network draws its house ads, and the store its rating card, with the game's pictures.
        AdLook.Current = ServiceLooks.Ads;
        InAppReview.Look = ServiceLooks.Review;
        PublishAdAccount();
        new GameObject("FbAdHandler").AddComponent<FbAdHandler>();
        new GameObject("FirebaseAnalyticsHandler").AddComponent<FirebaseAnalyticsHandler>();
        new GameObject("FirebaseNotificationHandler").AddComponent<FirebaseNotificationHandler>();
        new GameObject("InAppReview").AddComponent<InAppReview>();
    }

    /// <summary>
    /// The desktop ad network serves the placements of the game's own ad account: the ones the settings name, as an
    /// ad network's dashboard would hold them. A placement the game asks for outside these fails to load.
    /// </summary>
    private static void PublishAdAccount()
    {
        AdNetwork.Publish(AdKind.Banner, GameSettings.Get("BannerPlacementId"));
        AdNetwork.Publish(AdKind.Interstitial, GameSettings.Get("InterstitialPlacementId"));
        AdNetwork.Publish(AdKind.RewardedVideo, GameSettings.Get("RewardPlacementId"));
    }
}
