using System.Diagnostics;
using System.Globalization;

namespace Ludo.Desktop.Core;

/// <summary>
/// Frame times as the host measures them, in milliseconds: the engine's update, the draw submission (on the clock,
/// and in processor time of the game's thread, which leaves out the time it waits for the graphics driver), their sum
/// per frame, and the whole frame. A profile run keeps a fixed-size sample of its frames, drawn evenly from the whole
/// run, for the report's percentiles (a game played for hours keeps nothing but the overlay's smoothed figures).
/// </summary>
internal sealed class FrameStats
{
    /// <summary>The frames a profile keeps: every frame of a run up to nine minutes at 120 frames a second.</summary>
    public const int KeptFrames = 65_536;

    private readonly Sample[] _kept;
    private readonly Random _choice = new(1);
    private int _frames;
    private Sample _max;
    private float _maxUpdateDraw;
    private float _maxUpdateDrawCpu;
    private double _smoothUpdate;
    private double _smoothDraw;
    private double _smoothDrawCpu;
    private double _smoothFps;

    /// <param name="keepSamples">Whether frames are kept for <see cref="ToJson"/> (a profile run).</param>
    public FrameStats(bool keepSamples = true)
    {
        _kept = keepSamples ? new Sample[KeptFrames] : [];
        // Written through once now, so the profile's memory is all taken at its start and a long run's holds still.
        Array.Fill(_kept, default);
    }

    /// <summary>Frames counted so far.</summary>
    public int Frames => _frames;

    /// <summary>One frame's figures, in milliseconds; <paramref name="drawCpuMs"/> is NaN where the system cannot measure it.</summary>
    public void Add(double updateMs, double drawMs, double drawCpuMs, double frameMs)
    {
        var drawCpu = double.IsNaN(drawCpuMs) ? drawMs : drawCpuMs;
        _frames++;
        if (_kept.Length > 0)
        {
            Keep(new Sample((float)updateMs, (float)drawMs, (float)drawCpu, (float)frameMs));
        }
        // A few frames' worth of smoothing keeps the overlay readable.
        const double K = 0.1;
        _smoothUpdate += (updateMs - _smoothUpdate) * K;
        _smoothDraw += (drawMs - _smoothDraw) * K;
        _smoothDrawCpu += (drawCpu - _smoothDrawCpu) * K;
        var fps = frameMs > 0 ? 1000.0 / frameMs : 0;
        _smoothFps += (fps - _smoothFps) * K;
    }

    /// <summary>The overlay's line: frames per second, update and draw times (and the draw's processor time).</summary>
    public string Summary() => string.Create(
        CultureInfo.InvariantCulture,
        $"{_smoothFps:0} fps   update {_smoothUpdate:0.00} ms   draw {_smoothDraw:0.00} ms ({_smoothDrawCpu:0.00} ms cpu)");

    /// <summary>
    /// The profile's report: one JSON object with the frame count and, for each measure, its percentiles (of the kept
    /// frames: all of them in a run of up to <see cref="KeptFrames"/>) and its largest value over the whole run.
    /// </summary>
    public string ToJson(string? extraMembers = null)
    {
        var kept = _kept.AsSpan(0, Math.Min(_frames, _kept.Length)).ToArray();
        string Block(Func<Sample, float> measure, float max)
        {
            var sorted = kept.Select(measure).Order().ToArray();
            string P(double q) => sorted.Length == 0 ? "0" : Ms(sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(q * sorted.Length) - 1)]);
            return $"{{\"p50\": {P(0.5)}, \"p90\": {P(0.9)}, \"p99\": {P(0.99)}, \"max\": {(sorted.Length == 0 ? "0" : Ms(max))}}}";
        }
        // Update plus draw is summed frame by frame: the sum of two 99th percentiles would overstate it.
        return $"{{\"frames\": {(kept.Length == 0 ? 0 : _frames)}, \"updateMs\": {Block(s => s.Update, _max.Update)}, \"drawMs\": {Block(s => s.Draw, _max.Draw)}, "
            + $"\"drawCpuMs\": {Block(s => s.DrawCpu, _max.DrawCpu)}, \"updateDrawMs\": {Block(s => s.Update + s.Draw, _maxUpdateDraw)}, "
            + $"\"updateDrawCpuMs\": {Block(s => s.Update + s.DrawCpu, _maxUpdateDrawCpu)}, \"frameMs\": {Block(s => s.Frame, _max.Frame)}"
            + $"{(extraMembers == null ? "" : ", " + extraMembers)}}}";
    }

    /// <summary>
    /// Keeps the frame in the sample: the first <see cref="KeptFrames"/> all, then each new one in place of a kept one
    /// at random with a chance of kept over seen, so every frame of the run is equally likely to be in it.
    /// </summary>
    private void Keep(Sample frame)
    {
        _max = new Sample(Math.Max(_max.Update, frame.Update), Math.Max(_max.Draw, frame.Draw), Math.Max(_max.DrawCpu, frame.DrawCpu), Math.Max(_max.Frame, frame.Frame));
        _maxUpdateDraw = Math.Max(_maxUpdateDraw, frame.Update + frame.Draw);
        _maxUpdateDrawCpu = Math.Max(_maxUpdateDrawCpu, frame.Update + frame.DrawCpu);
        var slot = _frames <= _kept.Length ? _frames - 1 : _choice.Next(_frames);
        if (slot < _kept.Length)
        {
            _kept[slot] = frame;
        }
    }

    private static string Ms(float value) => ((double)value).ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>One frame's figures, in milliseconds.</summary>
    private readonly record struct Sample(float Update, float Draw, float DrawCpu, float Frame);

    public static double Milliseconds(long fromTimestamp) => Stopwatch.GetElapsedTime(fromTimestamp).TotalMilliseconds;
}
