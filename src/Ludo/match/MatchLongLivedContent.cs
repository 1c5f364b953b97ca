using Ludo.Platform;

namespace Ludo.Match;

/// <summary>The long-lived delayed-action service, as every screen's content brings it along.</summary>
public static class MatchLongLivedContent
{
    public static void Build()
    {
        // The first copy registers itself and survives loads; a later screen's copy stays idle.
        new GameObject(nameof(DelayManager)).AddComponent<DelayManager>();
    }
}
