namespace Ludo.SoundGen;

/// <summary>
/// Tones summed from sine partials. Partials near Nyquist are left out, so nothing aliases back
/// into the audible band however high a note or a glide goes.
/// </summary>
internal static class Oscillators
{
    private const double TwoPi = 2.0 * Math.PI;

    // Partials above this would alias or only add hiss on a phone speaker.
    private const double PartialCeiling = 0.42 * Audio.SampleRate;

    public static double Sine(double phase) => Math.Sin(TwoPi * phase);

    /// <summary>Moves a phase (in cycles) on by one sample at the given frequency, kept in [0, 1).</summary>
    public static double Advance(double phase, double frequency)
    {
        phase += frequency / Audio.SampleRate;
        return phase - Math.Floor(phase);
    }

    /// <summary>
    /// Harmonic weights of a sawtooth whose brightness rolls off softly above <paramref name="rolloffHz"/>,
    /// the warm, filtered saw that pads and soft brass are made of.
    /// </summary>
    public static double[] WarmSaw(double frequency, double rolloffHz)
    {
        var weights = new List<double>();
        for (int n = 1; n * frequency < PartialCeiling; n++)
        {
            double ratio = n * frequency / rolloffHz;
            double weight = 1.0 / n / (1.0 + ratio * ratio);
            if (weight < 1e-3)
            {
                break;
            }

            weights.Add(weight);
        }

        return [.. weights];
    }

    /// <summary>Harmonic weights of a rounded tone: the fundamental and a few soft overtones.</summary>
    public static double[] Rounded(double frequency, params double[] overtoneWeights)
    {
        var weights = new List<double> { 1.0 };
        for (int i = 0; i < overtoneWeights.Length && (i + 2) * frequency < PartialCeiling; i++)
        {
            weights.Add(overtoneWeights[i]);
        }

        return [.. weights];
    }

    /// <summary>
    /// Sum of harmonics n = 1, 2, ... with the given weights at one phase. The sines of the multiples
    /// come from the Chebyshev recurrence, one sine and one cosine per sample instead of one per partial.
    /// </summary>
    public static double Harmonics(double phase, double[] weights)
    {
        double angle = TwoPi * phase;
        double sin1 = Math.Sin(angle);
        double twoCos = 2.0 * Math.Cos(angle);
        double previous = 0.0;
        double current = sin1;
        double sum = 0.0;
        for (int n = 0; n < weights.Length; n++)
        {
            sum += weights[n] * current;
            double next = twoCos * current - previous;
            previous = current;
            current = next;
        }

        return sum;
    }
}
