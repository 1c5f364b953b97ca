namespace Ludo.SoundGen;

/// <summary>A feedback comb whose loop is damped by a one-pole low-pass, so the reverb darkens as it fades.</summary>
internal sealed class CombFilter
{
    private readonly double[] _buffer;
    private readonly double _feedback;
    private readonly double _damping;
    private int _index;
    private double _filtered;

    public CombFilter(int length, double feedback, double damping)
    {
        _buffer = new double[length];
        _feedback = feedback;
        _damping = damping;
    }

    public double Process(double input)
    {
        double output = _buffer[_index];
        _filtered = output * (1.0 - _damping) + _filtered * _damping;
        _buffer[_index] = input + _filtered * _feedback;
        if (++_index == _buffer.Length)
        {
            _index = 0;
        }

        return output;
    }
}
