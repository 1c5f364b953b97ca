namespace Ludo.SoundGen;

/// <summary>A Schroeder all-pass: smears the comb echoes into a smooth tail without colouring it.</summary>
internal sealed class AllPassFilter
{
    private const double Feedback = 0.5;

    private readonly double[] _buffer;
    private int _index;

    public AllPassFilter(int length)
    {
        _buffer = new double[length];
    }

    public double Process(double input)
    {
        double buffered = _buffer[_index];
        _buffer[_index] = input + buffered * Feedback;
        if (++_index == _buffer.Length)
        {
            _index = 0;
        }

        return buffered - input;
    }
}
