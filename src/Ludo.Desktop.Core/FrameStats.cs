using System.Diagnostics;
using System.Globalization;

namespace Ludo.Desktop;

/// <summary>
/// Frame times as the host measures them, in milliseconds: the engine's update, the draw submission (on the clock,
/// and in processor time of the game's thread, which leaves out the time it waits for the graphics driver), their sum
/// per frame, and the whole frame. Keeps every sample of a profile run (only then: a game played for hours keeps
/// nothing but the overlay's smoothed figures) and a short window for the on-screen overlay.
/// </summary>
internal sealed class FrameStats
{
    private readonly List<Sample> _samples = new();
    private readonly bool _keep;
    private int _frames;

    /// <param name="keepSamples">Whether every frame's figures are kept for <see cref="ToJson"/> (a profile run).</param>
    public FrameStats(bool keepSamples = true) => _keep = keepSamples;
    private double _smoothUpdate;
    private double _smoothDraw;
    private double _smoothDrawCpu;
    private double _smoothFps;

    /// <summary>Frames counted so far.</summary>
    public int Frames => _frames;

    /// <summary>One frame's figures, in milliseconds; <paramref name="drawCpuMs"/> is NaN where the system cannot measure it.</summary>
    public void Add(double updateMs, double drawMs, double drawCpuMs, double frameMs)
    {
        var drawCpu = double.IsNaN(drawCpuMs) ? drawMs : drawCpuMs;
        _frames++;
        if (_keep)
        {
            _samples.Add(new Sample(updateMs, drawMs, drawCpu, frameMs));
        }
        // A few frames' worth of smoothing keeps the overlay readable.
        const double K = 0.1;
        _smoothUpdate += (updateMs - _smoothUpdate) * K;
        _smoothDraw += (drawMs - _smoothDraw) * K;
        _smoothDrawCpu += (drawCpu - _smoothDrawCpu) * K;
        var fps = frameMs > 0 ? 1000.0 / frameMs : 0;
        _smoothFps += (fps - _smoothFps) * K;
        if (_samples.Count > 100_000)
        {
            // An overlay left on for hours keeps only the recent past.
            _samples.RemoveRange(0, 50_000);
        }
    }

    /// <summary>The overlay's line: frames per second, update and draw times (and the draw's processor time).</summary>
    public string Summary() => string.Create(
        CultureInfo.InvariantCulture,
        $"{_smoothFps:0} fps   update {_smoothUpdate:0.00} ms   draw {_smoothDraw:0.00} ms ({_smoothDrawCpu:0.00} ms cpu)");

    /// <summary>The profile's report: one JSON object with the frame count and the percentiles of each measure.</summary>
    public string ToJson(string? extraMembers = null)
    {
        string Block(Func<Sample, double> measure)
        {
            var sorted = _samples.Select(measure).Order().ToArray();
            string P(double q) => sorted.Length == 0 ? "0" : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(q * sorted.Length) - 1)].ToString("0.###", CultureInfo.InvariantCulture);
            var max = sorted.Length == 0 ? "0" : sorted[^1].ToString("0.###", CultureInfo.InvariantCulture);
            return $"{{\"p50\": {P(0.5)}, \"p90\": {P(0.9)}, \"p99\": {P(0.99)}, \"max\": {max}}}";
        }
        // Update plus draw is summed frame by frame: the sum of two 99th percentiles would overstate it.
        return $"{{\"frames\": {_samples.Count}, \"updateMs\": {Block(s => s.Update)}, \"drawMs\": {Block(s => s.Draw)}, "
            + $"\"drawCpuMs\": {Block(s => s.DrawCpu)}, \"updateDrawMs\": {Block(s => s.Update + s.Draw)}, "
            + $"\"updateDrawCpuMs\": {Block(s => s.Update + s.DrawCpu)}, \"frameMs\": {Block(s => s.Frame)}"
            + $"{(extraMembers == null ? "" : ", " + extraMembers)}}}";
    }

    /// <summary>One frame's figures, in milliseconds.</summary>
    private readonly record struct Sample(double Update, double Draw, double DrawCpu, double Frame);

    public static double Milliseconds(long fromTimestamp) => Stopwatch.GetElapsedTime(fromTimestamp).TotalMilliseconds;
}
