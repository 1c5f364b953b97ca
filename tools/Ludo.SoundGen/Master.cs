namespace Ludo.SoundGen;

/// <summary>The last stage of every sound: level, limiting and clean edges.</summary>
internal static class Master
{
    // Below this the limiter leaves the signal untouched; above it peaks bend smoothly towards full scale.
    private const double LimiterKnee = 0.8;

    public static double Peak(params double[][] channels) => channels.Max(channel => channel.Max(Math.Abs));

    public static double Rms(params double[][] channels)
    {
        double sum = channels.Sum(channel => channel.Sum(sample => sample * sample));
        return Math.Sqrt(sum / channels.Sum(channel => channel.Length));
    }

    /// <summary>
    /// Drives the mix so its loudest sample reaches <paramref name="drive"/>, rounds off whatever rises
    /// above the limiter's knee, then sets the loudest sample to <paramref name="peakDb"/> dBFS.
    /// </summary>
    public static void Finish(double peakDb, double drive, params double[][] channels)
    {
        Scale(drive / Peak(channels), channels);
        foreach (double[] channel in channels)
        {
            for (int i = 0; i < channel.Length; i++)
            {
                channel[i] = SoftLimit(channel[i]);
            }
        }

        Scale(Audio.DbToGain(peakDb) / Peak(channels), channels);
    }

    public static void FadeIn(double[] samples, double seconds)
    {
        int count = Math.Min(samples.Length, Audio.Samples(seconds));
        for (int i = 0; i < count; i++)
        {
            samples[i] *= Envelope.Rise((double)i / Audio.SampleRate, seconds);
        }
    }

    /// <summary>Fades the last <paramref name="seconds"/> to silence; the last sample is exactly zero.</summary>
    public static void FadeOut(double[] samples, double seconds)
    {
        int count = Math.Min(samples.Length, Audio.Samples(seconds));
        for (int i = 0; i < count; i++)
        {
            double remaining = (double)i / Audio.SampleRate;
            samples[samples.Length - 1 - i] *= Envelope.Rise(remaining, seconds);
        }
    }

    private static double SoftLimit(double sample)
    {
        double magnitude = Math.Abs(sample);
        if (magnitude <= LimiterKnee)
        {
            return sample;
        }

        double bent = LimiterKnee + (1.0 - LimiterKnee) * Math.Tanh((magnitude - LimiterKnee) / (1.0 - LimiterKnee));
        return Math.CopySign(bent, sample);
    }

    private static void Scale(double gain, double[][] channels)
    {
        foreach (double[] channel in channels)
        {
            for (int i = 0; i < channel.Length; i++)
            {
                channel[i] *= gain;
            }
        }
    }
}
