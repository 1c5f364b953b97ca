using Ludo.Match;
using Ludo.Platform;

namespace Ludo.Content;

/// <summary>
/// The objects that outlive their screen. Every screen's content holds them, as a scene file would: the first
/// copies set themselves up and survive loads, later copies stay idle or remove themselves.
/// </summary>
public static class LongLivedContent
{
    public static void Build()
    {
        // The delayed-action service: the first copy registers itself and survives loads, a later one stays idle.
        new GameObject(nameof(DelayManager)).AddComponent<DelayManager>();
        SoundAndTransitionContent.Build();
        ServicesContent.Build();
        ToastContent.Build();
    }
}
