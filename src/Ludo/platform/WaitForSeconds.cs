namespace Ludo.Platform;

/// <summary>Yielded by a routine: wait this many seconds of game time (standing still while the clock is paused).</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }

    /// <summary>
    /// A wait of this length shared by every routine that asks for one (a wait holds only its length): the first
    /// sixteen lengths asked for are made once each, so a pause a match takes hundreds of times makes no garbage.
    /// </summary>
    internal static WaitForSeconds Of(float seconds)
    {
        // Read without a lock: the list is only ever replaced by a longer copy.
        var shared = _shared;
        foreach (var known in shared)
        {
            if (known.Seconds.Equals(seconds))
            {
                return known;
            }
        }
        var wait = new WaitForSeconds(seconds);
        if (shared.Length < 16)
        {
            Interlocked.CompareExchange(ref _shared, [.. shared, wait], shared);
        }
        return wait;
    }

    private static WaitForSeconds[] _shared = [];
}
