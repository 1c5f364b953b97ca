using Ludo.Platform;

namespace Ludo.Screens;

/// <summary>The long-lived sound player and transition cover, as every screen's content brings them along.</summary>
public static class SoundAndTransitionContent
{
    public static void Build()
    {
        new GameObject("AudioManager").AddComponent<AudioManager>();
        new GameObject("TransitionManager").AddComponent<TransitionManager>();
    }
}
