using System.Globalization;

namespace Ludo.Desktop.Core;

/// <summary>
/// The replays of a profile run: the computer-only match is loaded anew, as the replay button does, at even steps
/// through the profile, and the process's resident memory is read before each load and at the end, so a leak across
/// replays shows as memory that keeps growing.
/// </summary>
internal sealed class ReplayProfile
{
    private readonly int _replays;
    private readonly double _interval;
    private int _done;
    private double _firstMb = double.NaN;
    private double _lastMb = double.NaN;
    private double _maxMb;
    private double _firstManagedMb = double.NaN;
    private double _lastManagedMb = double.NaN;

    public ReplayProfile(int replays, double profileSeconds)
    {
        _replays = replays;
        _interval = profileSeconds / (replays + 1);
    }

    /// <summary>Whether the next replay is due after <paramref name="played"/> seconds of play; reads the memory when it is.</summary>
    public bool Due(double played)
    {
        if (_done >= _replays || played < _interval * (_done + 1))
        {
            return false;
        }
        Sample();
        _done++;
        return true;
    }

    /// <summary>Reads the resident memory now (the profile's end).</summary>
    public void Sample()
    {
        var mb = Environment.WorkingSet / (1024.0 * 1024.0);
        var managed = GC.GetTotalMemory(false) / (1024.0 * 1024.0);
        if (double.IsNaN(_firstMb))
        {
            _firstMb = mb;
            _firstManagedMb = managed;
        }
        _lastMb = mb;
        _lastManagedMb = managed;
        _maxMb = Math.Max(_maxMb, mb);
    }

    /// <summary>The profile's extra members: how many replays ran, and resident and managed memory before the first and at the end.</summary>
    public string ToJsonMembers() => string.Create(
        CultureInfo.InvariantCulture,
        $"\"replays\": {_done}, \"residentMb\": {{\"first\": {Round(_firstMb)}, \"last\": {Round(_lastMb)}, \"max\": {Round(_maxMb)}}}, \"managedMb\": {{\"first\": {Round(_firstManagedMb)}, \"last\": {Round(_lastManagedMb)}}}");

    private static string Round(double mb) => double.IsNaN(mb) ? "0" : mb.ToString("0.0", CultureInfo.InvariantCulture);
}
