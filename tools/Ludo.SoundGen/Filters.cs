namespace Ludo.SoundGen;

/// <summary>Running filters over whole buffers, once through or round a loop.</summary>
internal static class Filters
{
    public static void Apply(double[] samples, Biquad filter)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = filter.Process(samples[i]);
        }
    }

    /// <summary>
    /// Filters a buffer that is played as a loop: one silent lap first, so that the filter meets the
    /// first sample remembering the last ones, as it will when the player wraps round.
    /// </summary>
    public static void ApplyLooped(double[] samples, Biquad filter)
    {
        foreach (double sample in samples)
        {
            filter.Process(sample);
        }

        Apply(samples, filter);
    }

    /// <summary>Takes out any offset and the inaudible rumble below 20 Hz.</summary>
    public static void RemoveDc(double[] samples) => Apply(samples, Biquad.HighPass(20.0, 0.707));

    /// <summary>The same for a looped buffer.</summary>
    public static void RemoveDcLooped(double[] samples) => ApplyLooped(samples, Biquad.HighPass(20.0, 0.707));
}
