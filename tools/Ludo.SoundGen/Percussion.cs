namespace Ludo.SoundGen;

/// <summary>
/// The unpitched voices of the groove and the board. Noise comes from the caller's seeded source, so
/// every hit differs a little from the last yet each render is identical.
/// </summary>
internal static class Percussion
{
    private const double TwoPi = 2.0 * Math.PI;

    /// <summary>A shaker grain: airy high noise with a soft swell rather than a hard edge.</summary>
    public static double[] Shaker(Noise noise, double velocity)
    {
        var band = Biquad.BandPass(6500.0, 0.9);
        var low = Biquad.HighPass(3500.0, 0.707);
        return Render(0.1, t => Envelope.Rise(t, 0.007) * Math.Exp(-t / 0.022) * velocity,
            () => low.Process(band.Process(noise.NextSigned())));
    }

    /// <summary>A closed hi-hat tick, kept short and soft.</summary>
    public static double[] Hat(Noise noise, double velocity)
    {
        var high = Biquad.HighPass(7500.0, 0.707);
        var band = Biquad.BandPass(10000.0, 1.2);
        return Render(0.08, t => Envelope.Strike(t, 0.001, 0.016) * velocity,
            () => band.Process(high.Process(noise.NextSigned())));
    }

    /// <summary>A soft kick: a sine that drops quickly from a knock to a low hum.</summary>
    public static double[] Kick(double velocity)
    {
        var voice = new double[Audio.Samples(0.45)];
        double phase = 0.0;
        for (int i = 0; i < voice.Length; i++)
        {
            double t = (double)i / Audio.SampleRate;
            voice[i] = Oscillators.Sine(phase) * Envelope.Strike(t, 0.002, 0.14) * velocity;
            phase = Oscillators.Advance(phase, 50.0 + 70.0 * Math.Exp(-t / 0.03));
        }

        Master.FadeOut(voice, 0.02);
        return voice;
    }

    /// <summary>A gentle finger snap on the back beat: band-limited noise in three quick bursts, like hands.</summary>
    public static double[] Snap(Noise noise, double velocity)
    {
        var band = Biquad.BandPass(1700.0, 1.1);
        return Render(0.22, t =>
        {
            double bursts = Math.Max(Envelope.Strike(t, 0.001, 0.006), Envelope.Strike(t - 0.009, 0.001, 0.006));
            return Math.Max(bursts, Envelope.Strike(t - 0.018, 0.001, 0.05)) * velocity;
        }, () => band.Process(noise.NextSigned()));
    }

    /// <summary>
    /// A hollow wooden knock: a couple of inharmonic body modes that die within a few tens of
    /// milliseconds, a pitch that sags a little as the wood settles, and a soft noise tick at the strike.
    /// </summary>
    public static double[] WoodKnock(Noise noise, double frequency, double seconds)
    {
        var tick = Biquad.LowPass(2500.0, 0.707);
        var voice = new double[Audio.Samples(seconds)];
        double phase = 0.0;
        for (int i = 0; i < voice.Length; i++)
        {
            double t = (double)i / Audio.SampleRate;
            double tone = Math.Sin(TwoPi * phase) * Math.Exp(-t / 0.02)
                + 0.3 * Math.Sin(TwoPi * phase * 2.41) * Math.Exp(-t / 0.009)
                + 0.12 * Math.Sin(TwoPi * phase * 3.93) * Math.Exp(-t / 0.005)
                + 0.55 * Math.Sin(TwoPi * frequency * 0.37 * t) * Math.Exp(-t / 0.028);
            double strike = tick.Process(noise.NextSigned()) * 0.35 * Math.Exp(-t / 0.0018);
            voice[i] = (tone + strike) * Envelope.Rise(t, 0.0008);
            phase += frequency * (1.0 + 0.08 * Math.Exp(-t / 0.004)) / Audio.SampleRate;
        }

        return voice;
    }

    private static double[] Render(double seconds, Func<double, double> envelope, Func<double> source)
    {
        var voice = new double[Audio.Samples(seconds)];
        for (int i = 0; i < voice.Length; i++)
        {
            voice[i] = source() * envelope((double)i / Audio.SampleRate);
        }

        Master.FadeOut(voice, 0.01);
        return voice;
    }
}
