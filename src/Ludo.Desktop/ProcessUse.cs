using System.Diagnostics;

namespace Ludo.Desktop;

/// <summary>The whole process's processor use since a start (every thread: the game's and the graphics driver's), and its resident memory.</summary>
internal sealed class ProcessUse
{
    private TimeSpan _cpu;
    private long _since;

    public ProcessUse() => Restart();

    /// <summary>Counts from now.</summary>
    public void Restart()
    {
        _cpu = Process.GetCurrentProcess().TotalProcessorTime;
        _since = Stopwatch.GetTimestamp();
    }

    /// <summary>Processor seconds per second since the start: 1.0 is one core kept busy.</summary>
    public double Cores()
    {
        var wall = Stopwatch.GetElapsedTime(_since).TotalSeconds;
        return wall <= 0 ? 0 : (Process.GetCurrentProcess().TotalProcessorTime - _cpu).TotalSeconds / wall;
    }

    public static double ResidentMb() => Environment.WorkingSet / (1024.0 * 1024.0);
}
