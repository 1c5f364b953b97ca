using System.Diagnostics;
using System.Globalization;
using Ludo.Desktop.Core;
using Ludo.Platform;

namespace Ludo.Desktop;

/// <summary>
/// Measures the window's frames, for the F3 overlay and the --profile report: each frame's length, its update, and
/// its draw (on the clock and in the game thread's processor time); the process's processor use from the first
/// picture shown on; and the line that says how long that first picture took.
/// </summary>
internal sealed class FrameMeter
{
    private readonly FrameStats _stats;
    private readonly ProcessUse _use = new();
    private readonly bool _profiling;
    private double _frameMs;
    private long _updateStart;
    private double _updateMs;
    private long _drawStart;
    private double _drawCpuStart;
    private bool _shown;

    /// <param name="profiling">Whether every frame is kept for <see cref="Report"/> (a --profile run).</param>
    public FrameMeter(bool profiling)
    {
        _profiling = profiling;
        _stats = new FrameStats(keepSamples: profiling);
    }

    /// <summary>The overlay's line of smoothed figures.</summary>
    public string Summary() => _stats.Summary();

    /// <summary>A frame of <paramref name="seconds"/> begins its update.</summary>
    public void BeginUpdate(float seconds)
    {
        _frameMs = seconds * 1000.0;
        _updateStart = Stopwatch.GetTimestamp();
    }

    public void EndUpdate() => _updateMs = FrameStats.Milliseconds(_updateStart);

    public void BeginDraw()
    {
        _drawStart = Stopwatch.GetTimestamp();
        _drawCpuStart = ThreadClock.NowMs();
    }

    /// <summary>The frame's picture was shown: the first one is logged, and processor use is counted from it.</summary>
    public void Shown()
    {
        if (_shown)
        {
            return;
        }
        // How long a player waits from launch to a picture; the benchmark script reads this line.
        _shown = true;
        var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Log.Info($"First frame drawn {sinceStart.TotalMilliseconds:0} ms after the process started");
        _use.Restart();
    }

    /// <summary>Ends the frame's figures: a shown frame's draw ends with its submission (its showing is the driver's), another's now.</summary>
    public void EndDraw(bool shown, WindowPicture picture)
    {
        var drawMs = shown ? Stopwatch.GetElapsedTime(_drawStart, picture.Submitted).TotalMilliseconds : FrameStats.Milliseconds(_drawStart);
        var drawCpuMs = (shown ? picture.SubmittedCpu : ThreadClock.NowMs()) - _drawCpuStart;
        _stats.Add(_updateMs, drawMs, drawCpuMs, _frameMs);
    }

    /// <summary>
    /// On a --profile run, prints the report on standard output: the frames' figures, the process's (processor use,
    /// resident memory, the collector's runs by generation and what the run allocated), and the replays' when there
    /// were any; false when it could not be printed.
    /// </summary>
    public bool Report(WindowPicture picture, ReplayProfile? replays)
    {
        if (!_profiling)
        {
            return true;
        }
        replays?.Sample();
        var process = string.Create(CultureInfo.InvariantCulture, $"\"cpuCores\": {_use.Cores():0.00}, \"endResidentMb\": {ProcessUse.ResidentMb():0.0}, \"shownFrames\": {picture.ShownFrames}, \"wholeFrames\": {picture.WholeFrames}, \"partFrames\": {picture.PartFrames}, ")
            + string.Create(CultureInfo.InvariantCulture, $"\"collections\": [{GC.CollectionCount(0)}, {GC.CollectionCount(1)}, {GC.CollectionCount(2)}], \"allocatedMb\": {GC.GetTotalAllocatedBytes() / (1024.0 * 1024.0):0.0}");
        return StandardStreams.Print(_stats.ToJson(replays == null ? process : process + ", " + replays.ToJsonMembers()));
    }
}
