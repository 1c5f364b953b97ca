using System.Diagnostics;
using Raylib_cs;

namespace Ludo.Desktop;

/// <summary>
/// Keeps the frame loop at the game's frame rate whether or not a frame was shown (raylib's own pacing lives in
/// EndDrawing, which a frame with nothing new to show skips), and measures each frame's length.
/// </summary>
internal sealed class FramePacer
{
    private readonly long _start = Stopwatch.GetTimestamp();
    private double _last;
    private double _next;

    /// <summary>Counts frames from now: the first lap and the first frame's due time start here.</summary>
    public void Start()
    {
        _last = Now();
        _next = _last;
    }

    /// <summary>Seconds since the last call (the length of the frame that ended).</summary>
    public double Lap()
    {
        var now = Now();
        var lap = now - _last;
        _last = now;
        return lap;
    }

    /// <summary>Waits until the next frame is due at <paramref name="framesPerSecond"/>; a frame that ran late starts the count again.</summary>
    public void Wait(int framesPerSecond)
    {
        var period = 1.0 / framesPerSecond;
        var now = Now();
        _next += period;
        if (_next < now - period)
        {
            _next = now;
            return;
        }
        if (_next > now)
        {
            Raylib.WaitTime(_next - now);
        }
    }

    private double Now() => Stopwatch.GetElapsedTime(_start).TotalSeconds;
}
