namespace Ludo.SoundGen;

/// <summary>
/// An echo that bounces between left and right, each repeat softer and a little duller than the last,
/// so the lead's echoes sit behind it rather than beside it.
/// </summary>
internal sealed class PingPongDelay : IStereoProcessor
{
    private readonly double[] _left;
    private readonly double[] _right;
    private readonly double _feedback;
    private readonly Biquad _toneLeft;
    private readonly Biquad _toneRight;
    private int _index;

    public PingPongDelay(int delaySamples, double feedback, double toneHz)
    {
        _left = new double[delaySamples];
        _right = new double[delaySamples];
        _feedback = feedback;
        _toneLeft = Biquad.LowPass(toneHz, 0.707);
        _toneRight = Biquad.LowPass(toneHz, 0.707);
    }

    public void Process(double inLeft, double inRight, out double outLeft, out double outRight)
    {
        double delayedLeft = _left[_index];
        double delayedRight = _right[_index];
        _left[_index] = (inLeft + inRight) * 0.5 + _toneLeft.Process(delayedRight) * _feedback;
        _right[_index] = _toneRight.Process(delayedLeft) * _feedback;
        if (++_index == _left.Length)
        {
            _index = 0;
        }

        outLeft = delayedLeft;
        outRight = delayedRight;
    }
}
