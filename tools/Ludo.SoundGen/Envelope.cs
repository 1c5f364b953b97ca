namespace Ludo.SoundGen;

/// <summary>Amplitude shapes. Every edge is a raised cosine, so no note starts or stops with a click.</summary>
internal static class Envelope
{
    /// <summary>Rises from 0 to 1 over <paramref name="seconds"/> along half a cosine.</summary>
    public static double Rise(double t, double seconds)
    {
        if (t <= 0)
        {
            return 0.0;
        }

        return t >= seconds ? 1.0 : 0.5 - 0.5 * Math.Cos(Math.PI * t / seconds);
    }

    /// <summary>Falls from 1 to 0 over <paramref name="seconds"/> starting at <paramref name="start"/>.</summary>
    public static double Fall(double t, double start, double seconds)
    {
        if (t <= start)
        {
            return 1.0;
        }

        return t >= start + seconds ? 0.0 : 0.5 + 0.5 * Math.Cos(Math.PI * (t - start) / seconds);
    }

    /// <summary>A struck sound: a short rise, then an exponential decay with time constant <paramref name="decay"/>.</summary>
    public static double Strike(double t, double attack, double decay) => Rise(t, attack) * Math.Exp(-t / decay);

    /// <summary>
    /// A held note: rises over <paramref name="attack"/>, sinks towards <paramref name="sustain"/> with time
    /// constant <paramref name="decay"/> while the key is down, and falls to silence over <paramref name="release"/>
    /// once <paramref name="gate"/> seconds have passed.
    /// </summary>
    public static double Held(double t, double gate, double attack, double decay, double sustain, double release)
    {
        double held = sustain + (1.0 - sustain) * Math.Exp(-Math.Max(0.0, t - attack) / decay);
        return Rise(t, attack) * held * Fall(t, gate, release);
    }
}
