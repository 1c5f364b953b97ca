namespace Ludo.SoundGen;

/// <summary>
/// Arranges the theme's score for its band: marimba lead, soft pad, round bass, a chime that doubles
/// the tune in the second half, and a light groove that builds from shaker alone to hat and snaps.
/// </summary>
internal static class ThemeComposer
{
    private const int SecondHalf = ThemeScore.Bars / 2;

    public static StereoBuffer Render()
    {
        var mix = new ThemeMix();
        AddPad(mix, new Noise(0x9AD));
        AddBass(mix);
        AddLead(mix, new Noise(0x1EAD));
        AddChimes(mix);
        AddGroove(mix, new Noise(0x5EED));
        return mix.Bounce();
    }

    private static void AddPad(ThemeMix mix, Noise phases)
    {
        double gate = ThemeScore.BeatsPerBar * ThemeMix.SecondsPerBeat;
        for (int bar = 0; bar < ThemeScore.Bars; bar++)
        {
            int[] chord = ThemeScore.Chords[bar];
            for (int k = 0; k < chord.Length; k++)
            {
                // Each chord note is two slightly detuned voices spread apart: a gentle chorus.
                double frequency = Audio.MidiToHz(chord[k]);
                double side = k % 2 == 0 ? 0.55 : -0.55;
                double[] sharp = Instruments.Pad(frequency * Math.Pow(2.0, 6.0 / 1200.0), gate, phases.NextUnit());
                double[] flat = Instruments.Pad(frequency * Math.Pow(2.0, -6.0 / 1200.0), gate, phases.NextUnit());
                double beat = bar * ThemeScore.BeatsPerBar;
                mix.Place(sharp, beat, 0.07, side, reverb: 0.5);
                mix.Place(flat, beat, 0.07, -side, reverb: 0.5);
            }
        }
    }

    private static void AddBass(ThemeMix mix)
    {
        foreach (Note note in ThemeScore.BassLine())
        {
            // Notes are cut a little short so the line bounces instead of droning.
            double gate = note.Beats * ThemeMix.SecondsPerBeat * 0.85;
            mix.Place(Instruments.Bass(Audio.MidiToHz(note.Midi), gate), note.Beat, 0.26, 0.0, reverb: 0.04);
        }
    }

    private static void AddLead(ThemeMix mix, Noise feel)
    {
        foreach (Note note in ThemeScore.Melody)
        {
            // Downbeats a touch firmer, and no two strokes quite alike, as a player would strike them.
            bool downbeat = note.Beat % 1.0 == 0.0;
            double velocity = (downbeat ? 0.95 : 0.8) + feel.Range(-0.05, 0.05);
            double[] voice = Instruments.Marimba(Audio.MidiToHz(note.Midi), velocity);
            mix.Place(voice, note.Beat, 0.5 * velocity, 0.08, reverb: 0.25, echo: 0.18);
        }
    }

    private static void AddChimes(ThemeMix mix)
    {
        // In the second half a chime an octave up rings with the tune's longer notes.
        int secondHalfBeat = SecondHalf * ThemeScore.BeatsPerBar;
        foreach (Note note in ThemeScore.Melody.Where(note => note.Beat >= secondHalfBeat && note.Beats >= 1.0))
        {
            double[] voice = Instruments.Chime(Audio.MidiToHz(note.Midi + 12), 0.6, 0.35);
            mix.Place(voice, note.Beat, 0.1, -0.3, reverb: 0.5, echo: 0.3);
        }
    }

    private static void AddGroove(ThemeMix mix, Noise noise)
    {
        // Shaker sixteenths leaning on the off-beat, lightly swung.
        double[] shakerAccents = [0.5, 0.25, 0.85, 0.3];
        for (int bar = 0; bar < ThemeScore.Bars; bar++)
        {
            for (int beat = 0; beat < ThemeScore.BeatsPerBar; beat++)
            {
                double at = bar * ThemeScore.BeatsPerBar + beat;
                for (int sixteenth = 0; sixteenth < 4; sixteenth++)
                {
                    double swing = sixteenth % 2 == 1 ? 0.03 : 0.0;
                    double[] grain = Percussion.Shaker(noise, shakerAccents[sixteenth] + noise.Range(-0.05, 0.05));
                    mix.Place(grain, at + sixteenth * 0.25 + swing, 0.3, -0.35, reverb: 0.12);
                }

                if (beat % 2 == 0)
                {
                    mix.Place(Percussion.Kick(beat == 0 ? 1.0 : 0.8), at, 0.3, 0.0, reverb: 0.0);
                }

                if (bar >= 4)
                {
                    mix.Place(Percussion.Hat(noise, 0.7 + noise.Range(-0.08, 0.08)), at + 0.5, 0.15, 0.35, reverb: 0.08);
                }

                if (bar >= SecondHalf && beat % 2 == 1)
                {
                    mix.Place(Percussion.Snap(noise, 0.9), at, 0.16, 0.05, reverb: 0.35);
                }
            }
        }
    }
}
