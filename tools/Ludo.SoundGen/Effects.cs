namespace Ludo.SoundGen;

/// <summary>
/// The game's short effects, each rendered mono, faded at both ends and set to its own peak level:
/// the frequent ones (tap, hop) a little softer than the rare, happy ones.
/// </summary>
internal static class Effects
{
    private const double TwoPi = 2.0 * Math.PI;

    /// <summary>A soft, rounded tap for buttons and pieces: a quick downward blip on a small wooden body.</summary>
    public static double[] Click()
    {
        var sound = new double[Audio.Samples(0.06)];
        double phase = 0.0;
        for (int i = 0; i < sound.Length; i++)
        {
            double t = (double)i / Audio.SampleRate;
            double blip = Math.Sin(TwoPi * phase) * Envelope.Strike(t, 0.0015, 0.011);
            double body = 0.6 * Math.Sin(TwoPi * 330.0 * t) * Envelope.Strike(t, 0.002, 0.016);
            sound[i] = blip + body;
            phase += (700.0 + 900.0 * Math.Exp(-t / 0.006)) / Audio.SampleRate;
        }

        // No edge above a few kilohertz: the tap stays soft even through a phone's small speaker.
        Filters.Apply(sound, Biquad.LowPass(4500.0, 0.707));
        return Finish(sound, peakDb: -2.0, fadeOut: 0.012, drive: 1.1);
    }

    /// <summary>A panel opening: a swoosh of air sweeping upwards under a run of rising bubbles and a pop.</summary>
    public static double[] PopUp()
    {
        var noise = new Noise(0x909);
        var sound = new double[Audio.Samples(0.3)];
        var band = new Biquad();
        for (int i = 0; i < sound.Length; i++)
        {
            double t = (double)i / Audio.SampleRate;
            band.SetBandPass(500.0 * Math.Pow(8.0, Math.Min(t / 0.22, 1.0)), 1.4);
            double swell = Math.Pow(Math.Sin(Math.PI * Math.Min(t / 0.26, 1.0)), 2.0);
            sound[i] = 0.45 * band.Process(noise.NextSigned()) * swell;
        }

        double[] bubbleStarts = [0.0, 0.045, 0.09, 0.14];
        double[] bubblePitches = [420.0, 560.0, 760.0, 1000.0];
        for (int k = 0; k < bubbleStarts.Length; k++)
        {
            AddAt(sound, Chirp(bubblePitches[k], 2.0, 0.045, 0.018, 0.07), bubbleStarts[k], 0.35 + 0.1 * k);
        }

        AddAt(sound, Chirp(1300.0, 1.7, 0.025, 0.03, 0.12), 0.18, 0.9);
        AddReverb(sound, wet: 0.18, feedback: 0.78);
        return Finish(sound, peakDb: -1.0, fadeOut: 0.06, drive: 1.3);
    }

    /// <summary>A piece leaves its yard: a bright chime arpeggio climbing a major chord, the top note left to ring.</summary>
    public static double[] OnSix()
    {
        var sound = new double[Audio.Samples(0.65)];
        int[] arpeggio = [79, 84, 88, 91];
        for (int k = 0; k < arpeggio.Length; k++)
        {
            bool top = k == arpeggio.Length - 1;
            double frequency = Audio.MidiToHz(arpeggio[k]);
            double velocity = 0.7 + 0.1 * k;
            AddAt(sound, Instruments.Chime(frequency, velocity, top ? 0.16 : 0.1), 0.065 * k, velocity);
            AddAt(sound, Instruments.Marimba(frequency / 2.0, velocity), 0.065 * k, 0.35 * velocity);
        }

        AddAt(sound, Instruments.Chime(Audio.MidiToHz(arpeggio[^1] + 12), 0.5, 0.12), 0.195, 0.25);
        AddReverb(sound, wet: 0.22, feedback: 0.8);
        return Finish(sound, peakDb: -1.0, fadeOut: 0.15, drive: 1.3);
    }

    /// <summary>One hop of a piece: a short, soft wooden knock that sits well repeated five times a second.</summary>
    public static double[] PlayerMove()
    {
        double[] sound = Percussion.WoodKnock(new Noise(0x70C), 560.0, 0.1);
        Filters.Apply(sound, Biquad.LowPass(5000.0, 0.707));
        return Finish(sound, peakDb: -2.0, fadeOut: 0.02, drive: 1.1);
    }

    /// <summary>A piece reaches home: a quick brass pick-up into a held major chord, with sparkles falling over it.</summary>
    public static double[] PlayerOnStar()
    {
        var sound = new double[Audio.Samples(1.2)];
        int[] pickUp = [67, 72, 76];
        for (int k = 0; k < pickUp.Length; k++)
        {
            double frequency = Audio.MidiToHz(pickUp[k]);
            AddAt(sound, Instruments.Brass(frequency, 0.07, 0.08), 0.09 * k, 0.5);
            AddAt(sound, Instruments.Chime(frequency * 2.0, 0.6, 0.08), 0.09 * k, 0.3);
        }

        foreach (int midi in (int[])[60, 72, 76, 79])
        {
            AddAt(sound, Instruments.Brass(Audio.MidiToHz(midi), 0.42, 0.3), 0.28, 0.32);
            AddAt(sound, Instruments.Chime(Audio.MidiToHz(midi + 12), 0.7, 0.3), 0.28, 0.2);
        }

        var sparkle = new Noise(0x57A2);
        double[] sparklePitches = [96, 98, 100, 103, 105];
        for (int k = 0; k < 16; k++)
        {
            double at = 0.3 + 0.04 * k + sparkle.Range(0.0, 0.02);
            double pitch = Audio.MidiToHz(sparklePitches[(int)(sparkle.NextUnit() * sparklePitches.Length)]);
            AddAt(sound, Instruments.Chime(pitch, 0.4, 0.05), at, 0.18 * (1.0 - k / 20.0));
        }

        AddReverb(sound, wet: 0.3, feedback: 0.84);
        return Finish(sound, peakDb: -1.0, fadeOut: 0.25, drive: 1.3);
    }

    /// <summary>A capture: a wobbling "boing" that slides down, then the thud of the piece landing back in its yard.</summary>
    public static double[] PlayerBack()
    {
        var sound = new double[Audio.Samples(0.7)];
        double[] spring = Oscillators.Rounded(880.0, 0.25, 0.1);
        double phase = 0.0;
        for (int i = 0; i < Audio.Samples(0.5); i++)
        {
            double t = (double)i / Audio.SampleRate;
            double slide = 170.0 + 710.0 * Math.Exp(-t / 0.16);
            double wobble = 1.0 + 0.07 * Math.Sin(TwoPi * 11.0 * t) * Math.Exp(-t / 0.3);
            sound[i] = 0.8 * Oscillators.Harmonics(phase, spring) * Envelope.Rise(t, 0.004) * Envelope.Fall(t, 0.36, 0.12);
            phase = Oscillators.Advance(phase, slide * wobble);
        }

        AddAt(sound, Thud(new Noise(0xB0), 0.28), 0.42, 1.0);
        AddReverb(sound, wet: 0.1, feedback: 0.75);
        return Finish(sound, peakDb: -2.5, fadeOut: 0.1);
    }

    /// <summary>
    /// The die tumbling across the board: a rattle of small, bright knocks that come closer together and softer as
    /// it slows, then one settling click, all inside the roll's six tenths of a second.
    /// </summary>
    public static double[] DiceRoll()
    {
        var noise = new Noise(0xD1CE);
        var sound = new double[Audio.Samples(0.58)];
        double at = 0.0;
        double gap = 0.075;
        for (int k = 0; k < 9; k++)
        {
            // Each face that lands rings a little differently: the pitch wanders, the loudness falls away.
            double pitch = noise.Range(1500.0, 2300.0);
            double gain = 0.95 * Math.Pow(0.84, k) * noise.Range(0.8, 1.0);
            AddAt(sound, Percussion.WoodKnock(noise, pitch, 0.05), at, gain);
            AddAt(sound, Percussion.WoodKnock(noise, pitch * 0.42, 0.06), at + 0.002, 0.45 * gain);
            at += gap * noise.Range(0.85, 1.15);
            gap *= 0.82;
        }

        AddAt(sound, Percussion.WoodKnock(noise, 1250.0, 0.07), Math.Min(at + 0.03, 0.5), 0.5);
        Filters.Apply(sound, Biquad.HighPass(180.0, 0.707));
        Filters.Apply(sound, Biquad.LowPass(7000.0, 0.707));
        AddReverb(sound, wet: 0.08, feedback: 0.6);
        return Finish(sound, peakDb: -3.0, fadeOut: 0.04, drive: 1.1);
    }

    /// <summary>A bubble: a sine gliding up by <paramref name="ratio"/> over <paramref name="glide"/> seconds.</summary>
    private static double[] Chirp(double frequency, double ratio, double glide, double decay, double seconds)
    {
        var voice = new double[Audio.Samples(seconds)];
        double phase = 0.0;
        for (int i = 0; i < voice.Length; i++)
        {
            double t = (double)i / Audio.SampleRate;
            voice[i] = Math.Sin(TwoPi * phase) * Envelope.Strike(t, 0.002, decay);
            phase += frequency * Math.Pow(ratio, Math.Min(t / glide, 1.0)) / Audio.SampleRate;
        }

        Master.FadeOut(voice, 0.01);
        return voice;
    }

    /// <summary>A soft landing: a low sine that drops in pitch, with a muffled bump of noise.</summary>
    private static double[] Thud(Noise noise, double seconds)
    {
        var muffle = Biquad.LowPass(500.0, 0.707);
        var voice = new double[Audio.Samples(seconds)];
        double phase = 0.0;
        for (int i = 0; i < voice.Length; i++)
        {
            double t = (double)i / Audio.SampleRate;
            double tone = Math.Sin(TwoPi * phase) * Envelope.Strike(t, 0.0015, 0.09);
            double bump = 0.5 * muffle.Process(noise.NextSigned()) * Envelope.Strike(t, 0.001, 0.015);
            voice[i] = tone + bump;
            phase += (45.0 + 90.0 * Math.Exp(-t / 0.03)) / Audio.SampleRate;
        }

        Master.FadeOut(voice, 0.02);
        return voice;
    }

    private static void AddAt(double[] target, double[] voice, double seconds, double gain)
    {
        int start = Audio.Samples(seconds);
        int count = Math.Min(voice.Length, target.Length - start);
        for (int i = 0; i < count; i++)
        {
            target[start + i] += voice[i] * gain;
        }
    }

    private static void AddReverb(double[] sound, double wet, double feedback)
    {
        double[] tail = new Reverb(feedback, damping: 0.35, width: 0.0).WetMono(sound);
        for (int i = 0; i < sound.Length; i++)
        {
            sound[i] += tail[i] * wet;
        }
    }

    /// <summary>Clears any offset, shapes both edges to silence and sets the peak level.</summary>
    private static double[] Finish(double[] sound, double peakDb, double fadeOut, double drive = 0.95)
    {
        Filters.RemoveDc(sound);
        Master.FadeIn(sound, 0.001);
        Master.FadeOut(sound, fadeOut);
        Master.Finish(peakDb, drive, sound);
        return sound;
    }
}
