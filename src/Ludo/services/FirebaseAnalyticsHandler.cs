using Ludo.Platform;
using Ludo.Platform.Analytics;

namespace Ludo.Services;

/// <summary>The analytics facade: named events with at most one string parameter, handed to the analytics service unchanged.</summary>
public sealed class FirebaseAnalyticsHandler : Behaviour
{
    public static FirebaseAnalyticsHandler instance { get; private set; } = null!;

    static FirebaseAnalyticsHandler() => Engine.RegisterStatics(() => instance = null!);

    protected internal override void Awake()
    {
        if (!BecomeTheOneInstance(instance))
        {
            return;
        }
        instance = this;
    }

    public void LogEventWithoutParameter(string str) => AnalyticsService.LogEvent(str);

    public void LogEventWithParameter(string eventname, string param, string value) => AnalyticsService.LogEvent(eventname, param, value);
}
