namespace Ludo.Platform;

/// <summary>
/// The game clock. The frame loop advances it; at a time scale of 0 game time stands still
/// (routines, delayed calls, tweens and animations wait) while input and button handlers still run.
/// </summary>
public sealed class GameClock
{
    private float _timeScale = 1f;

    /// <summary>Game time since the run started, in seconds.</summary>
    public double Time { get; private set; }

    /// <summary>Real time since the run started, in seconds.</summary>
    public double RealTime { get; private set; }

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public long FrameCount { get; private set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    /// <summary>One frame of <paramref name="realDelta"/> real seconds; a held game (another app over it) lets no game time pass.</summary>
    internal void Advance(float realDelta, bool held = false)
    {
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        DeltaTime = held ? 0f : realDelta * _timeScale;
        RealTime += realDelta;
        Time += DeltaTime;
    }
}
