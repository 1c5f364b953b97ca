namespace Ludo.Platform;

/// <summary>Yielded by a routine: wait this many real seconds, paused clock or not.</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}
