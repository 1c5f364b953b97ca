namespace Ludo.Platform;

/// <summary>Yielded by a routine: wait this many seconds of game time (standing still while the clock is paused).</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}
