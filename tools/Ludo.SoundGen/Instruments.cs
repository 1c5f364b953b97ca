namespace Ludo.SoundGen;

/// <summary>
/// The pitched voices. Each call renders one note as a mono buffer that ends in silence; the caller
/// places, pans and mixes it.
/// </summary>
internal static class Instruments
{
    private const double TwoPi = 2.0 * Math.PI;

    // Every voice ends with this much faded to zero, so its last sample never steps out of the mix.
    private const double EdgeFade = 0.01;

    /// <summary>
    /// A warm marimba bar: the note and the two overtones a marimba bar is tuned to (two octaves, and
    /// three octaves and a third, above), each dying faster than the one below it.
    /// </summary>
    public static double[] Marimba(double frequency, double velocity)
    {
        // Lower bars ring longer, as on the real instrument.
        double ring = Math.Clamp(0.24 * Math.Sqrt(523.25 / frequency), 0.1, 0.45);
        (double Ratio, double Level, double Decay)[] partials =
        [
            (1.0, 1.0, ring),
            (2.0, 0.05 * velocity, ring * 0.3),
            (4.0, 0.2 * velocity, ring * 0.16),
            (10.0, 0.05 * velocity, ring * 0.05),
        ];
        return Modal(frequency, partials, attack: 0.0015, seconds: ring * 5.0);
    }

    /// <summary>A small glockenspiel-like chime: bright, nearly harmonic, long ringing.</summary>
    public static double[] Chime(double frequency, double velocity, double ring)
    {
        (double Ratio, double Level, double Decay)[] partials =
        [
            (1.0, 1.0, ring),
            (2.0, 0.35, ring * 0.6),
            (3.0, 0.12, ring * 0.35),
            (4.2, 0.08 * velocity, ring * 0.2),
            (5.4, 0.05 * velocity, ring * 0.12),
        ];
        return Modal(frequency, partials, attack: 0.001, seconds: ring * 5.0);
    }

    /// <summary>A soft pad: a warm saw with a slow swell, a faint vibrato and a long release.</summary>
    public static double[] Pad(double frequency, double gate, double startPhase)
    {
        const double Attack = 0.35;
        const double Release = 0.9;
        double[] weights = Oscillators.WarmSaw(frequency, 700.0);
        var voice = new double[Audio.Samples(gate + Release + EdgeFade)];
        double phase = startPhase;
        for (int i = 0; i < voice.Length; i++)
        {
            double t = (double)i / Audio.SampleRate;
            double vibrato = 1.0 + 0.0015 * Math.Sin(TwoPi * (4.5 * t + startPhase));
            voice[i] = Oscillators.Harmonics(phase, weights) * Envelope.Held(t, gate, Attack, 0.8, 0.75, Release);
            phase = Oscillators.Advance(phase, frequency * vibrato);
        }

        return voice;
    }

    /// <summary>A round bass: mostly the fundamental, with just enough overtones to carry on a small speaker.</summary>
    public static double[] Bass(double frequency, double gate)
    {
        const double Release = 0.07;
        double[] weights = Oscillators.Rounded(frequency, 0.35, 0.12, 0.05);
        var voice = new double[Audio.Samples(gate + Release + EdgeFade)];
        double phase = 0.0;
        for (int i = 0; i < voice.Length; i++)
        {
            double t = (double)i / Audio.SampleRate;
            voice[i] = Oscillators.Harmonics(phase, weights) * Envelope.Held(t, gate, 0.005, 0.25, 0.55, Release);
            phase = Oscillators.Advance(phase, frequency);
        }

        return voice;
    }

    /// <summary>
    /// A soft brass-like note: its brightness opens with the attack and settles back, as a horn's does.
    /// </summary>
    public static double[] Brass(double frequency, double gate, double release)
    {
        int harmonics = Math.Min(16, (int)(0.42 * Audio.SampleRate / frequency));
        var voice = new double[Audio.Samples(gate + release + EdgeFade)];
        double phase = 0.0;
        for (int i = 0; i < voice.Length; i++)
        {
            double t = (double)i / Audio.SampleRate;
            double brightness = 1.0 + 4.0 * Envelope.Rise(t, 0.03) * (0.4 + 0.6 * Math.Exp(-t / 0.2));
            double sum = 0.0;
            for (int n = 1; n <= harmonics; n++)
            {
                sum += Math.Sin(TwoPi * n * phase) * Math.Exp(-(n - 1) / brightness) / n;
            }

            voice[i] = sum * Envelope.Held(t, gate, 0.015, 0.3, 0.7, release);
            phase = Oscillators.Advance(phase, frequency);
        }

        return voice;
    }

    /// <summary>Struck sound made of decaying sine partials at the given ratios of the note.</summary>
    private static double[] Modal(double frequency, (double Ratio, double Level, double Decay)[] partials, double attack, double seconds)
    {
        var usable = partials.Where(partial => partial.Ratio * frequency < 0.42 * Audio.SampleRate).ToArray();
        var voice = new double[Audio.Samples(seconds)];
        for (int i = 0; i < voice.Length; i++)
        {
            double t = (double)i / Audio.SampleRate;
            double sum = 0.0;
            foreach (var (ratio, level, decay) in usable)
            {
                sum += level * Math.Sin(TwoPi * frequency * ratio * t) * Math.Exp(-t / decay);
            }

            voice[i] = sum * Envelope.Rise(t, attack);
        }

        Master.FadeOut(voice, EdgeFade);
        return voice;
    }
}
