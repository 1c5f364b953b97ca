using Ludo.Platform;

namespace Ludo.Services;

/// <summary>
/// The pacing clock of interstitials: one is shown only when more than ten seconds of game clock have passed since
/// the last one was shown. It starts afresh with every run, so the first request of a run is never held back.
/// </summary>
internal static class DelayHandler
{
    /// <summary>Seconds of game clock that must pass, and then some, between two interstitials.</summary>
    public const float MinimumGap = 10.0f;

    /// <summary>The game clock at the last check, in seconds.</summary>
    public static float timeNow;

    /// <summary>The game clock when the last interstitial was shown; 0 while none has been shown in this run.</summary>
    public static float lastAdShownTime;

    static DelayHandler() => Engine.RegisterStatics(() =>
    {
        timeNow = 0f;
        lastAdShownTime = 0f;
    });

    public static bool CanShowAd()
    {
        if (lastAdShownTime == 0f)
        {
            return true;
        }
        timeNow = Time.time;
        // Exactly ten seconds is still too early.
        return timeNow - lastAdShownTime > MinimumGap;
    }

    /// <summary>Stamps the clock when an interstitial goes on screen (not when it closes).</summary>
    public static void SaveAdShownTimeStamp() => lastAdShownTime = Time.time;
}
