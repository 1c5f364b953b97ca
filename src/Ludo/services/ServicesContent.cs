using Ludo.Platform;

namespace Ludo.Services;

/// <summary>The long-lived objects of the phone's services, as every screen's content brings them along.</summary>
public static class ServicesContent
{
    public static void Build()
    {
        new GameObject("FbAdHandler").AddComponent<FbAdHandler>();
        new GameObject("FirebaseAnalyticsHandler").AddComponent<FirebaseAnalyticsHandler>();
        new GameObject("InAppReview").AddComponent<InAppReview>();
    }
}
