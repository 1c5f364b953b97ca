namespace Ludo.Platform;

/// <summary>The game clock as the game's behaviours read it.</summary>
public static class Time
{
    /// <summary>Game time since the run started, in seconds.</summary>
    public static float time => (float)Engine.Clock.Time;

    public static float deltaTime => Engine.Clock.DeltaTime;

    public static float unscaledDeltaTime => Engine.Clock.UnscaledDeltaTime;

    public static float realtimeSinceStartup => (float)Engine.Clock.RealTime;

    /// <summary>1 runs the game, 0 pauses it.</summary>
    public static float timeScale
    {
        get => Engine.Clock.TimeScale;
        set => Engine.Clock.TimeScale = value;
    }
}
