namespace Ludo.SoundGen;

/// <summary>
/// A stereo loop. Whatever is written past its end wraps round to its start, which is what lets the
/// theme's last notes ring on over its first bar instead of being cut off.
/// </summary>
internal sealed class StereoBuffer
{
    public StereoBuffer(int length)
    {
        Left = new double[length];
        Right = new double[length];
    }

    public double[] Left { get; }

    public double[] Right { get; }

    public int Length => Left.Length;

    /// <summary>Adds a mono voice from sample <paramref name="start"/> on, panned from -1 (left) to 1 (right).</summary>
    public void AddWrapped(double[] voice, int start, double gain, double pan)
    {
        // Constant-power panning keeps a voice equally loud wherever it sits.
        double angle = (Math.Clamp(pan, -1.0, 1.0) + 1.0) * Math.PI / 4.0;
        double leftGain = gain * Math.Cos(angle);
        double rightGain = gain * Math.Sin(angle);
        int position = ((start % Length) + Length) % Length;
        for (int i = 0; i < voice.Length; i++)
        {
            Left[position] += voice[i] * leftGain;
            Right[position] += voice[i] * rightGain;
            if (++position == Length)
            {
                position = 0;
            }
        }
    }

    public void Add(StereoBuffer other, double gain)
    {
        for (int i = 0; i < Length; i++)
        {
            Left[i] += other.Left[i] * gain;
            Right[i] += other.Right[i] * gain;
        }
    }

    /// <summary>The same loop, started <paramref name="offset"/> samples later (or earlier, when negative).</summary>
    public StereoBuffer Rotated(int offset)
    {
        var rotated = new StereoBuffer(Length);
        int source = ((offset % Length) + Length) % Length;
        for (int i = 0; i < Length; i++)
        {
            rotated.Left[i] = Left[source];
            rotated.Right[i] = Right[source];
            if (++source == Length)
            {
                source = 0;
            }
        }

        return rotated;
    }

    /// <summary>
    /// Runs an effect round the loop: the first laps only fill its memory, the last one is kept, so the
    /// echoes and the reverb of the end are already sounding at the start.
    /// </summary>
    public StereoBuffer ProcessLooped(IStereoProcessor processor, int warmUpLaps)
    {
        var output = new StereoBuffer(Length);
        for (int lap = 0; lap <= warmUpLaps; lap++)
        {
            for (int i = 0; i < Length; i++)
            {
                processor.Process(Left[i], Right[i], out double left, out double right);
                output.Left[i] = left;
                output.Right[i] = right;
            }
        }

        return output;
    }
}
