namespace Ludo.SoundGen;

/// <summary>
/// A small-room stereo reverb in the Schroeder–Moorer manner: eight damped combs in parallel and four
/// all-passes in series per side, the right side's delays a little longer for width.
/// </summary>
internal sealed class Reverb : IStereoProcessor
{
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllPassLengths = [556, 441, 341, 225];
    private const int StereoSpread = 23;

    // Eight combs summed would be far too loud; this brings the tail back near the level of its input.
    private const double InputGain = 0.015;

    private readonly CombFilter[] _combsLeft;
    private readonly CombFilter[] _combsRight;
    private readonly AllPassFilter[] _allPassesLeft;
    private readonly AllPassFilter[] _allPassesRight;
    private readonly double _direct;
    private readonly double _cross;

    /// <param name="feedback">0.7 (a small room) to 0.98 (a hall); sets how long the tail lasts.</param>
    /// <param name="damping">0 (bright) to 0.5 (dark): how fast the highs die in the tail.</param>
    /// <param name="width">0 (mono tail) to 1 (fully wide).</param>
    public Reverb(double feedback, double damping, double width)
    {
        _combsLeft = [.. CombLengths.Select(length => new CombFilter(length, feedback, damping))];
        _combsRight = [.. CombLengths.Select(length => new CombFilter(length + StereoSpread, feedback, damping))];
        _allPassesLeft = [.. AllPassLengths.Select(length => new AllPassFilter(length))];
        _allPassesRight = [.. AllPassLengths.Select(length => new AllPassFilter(length + StereoSpread))];
        _direct = 0.5 + width / 2.0;
        _cross = (1.0 - width) / 2.0;
    }

    public void Process(double inLeft, double inRight, out double outLeft, out double outRight)
    {
        double input = (inLeft + inRight) * InputGain;
        double left = 0.0;
        double right = 0.0;
        for (int i = 0; i < _combsLeft.Length; i++)
        {
            left += _combsLeft[i].Process(input);
            right += _combsRight[i].Process(input);
        }

        for (int i = 0; i < _allPassesLeft.Length; i++)
        {
            left = _allPassesLeft[i].Process(left);
            right = _allPassesRight[i].Process(right);
        }

        outLeft = left * _direct + right * _cross;
        outRight = right * _direct + left * _cross;
    }

    /// <summary>The reverb of a mono effect, folded back to mono.</summary>
    public double[] WetMono(double[] input)
    {
        var wet = new double[input.Length];
        for (int i = 0; i < input.Length; i++)
        {
            Process(input[i], input[i], out double left, out double right);
            wet[i] = (left + right) * 0.5;
        }

        return wet;
    }
}
