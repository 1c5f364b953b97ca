namespace Ludo.SoundGen;

/// <summary>
/// The theme as written: sixteen bars in C major at 120 beats a minute, thirty-two seconds round.
/// The first half states the tune twice over C–G–Am–F; the second half turns to Am–F–C–G for a higher
/// answering phrase, then comes home over C–G–Am–F and leads back into the first bar.
/// </summary>
internal static class ThemeScore
{
    public const int BeatsPerMinute = 120;
    public const int BeatsPerBar = 4;
    public const int Bars = 16;

    // MIDI note numbers of the roots, bass register.
    private const int C = 48;
    private const int G = 43;
    private const int A = 45;
    private const int F = 41;

    /// <summary>The bass root of each bar.</summary>
    public static readonly int[] Roots = [C, G, A, F, C, G, A, F, A, F, C, G, C, G, A, F];

    /// <summary>The pad voicing of each bar, moving by the smallest steps between chords.</summary>
    public static readonly int[][] Chords = [.. Roots.Select(Voicing)];

    /// <summary>The lead tune.</summary>
    public static readonly Note[] Melody =
    [
        // The tune: a pick-up, a leap, and a step back, once per chord.
        .. Bar(0, (0, .5, 67), (.5, .5, 72), (1, 1, 76), (2, .5, 74), (2.5, .5, 76), (3, 1, 79)),
        .. Bar(1, (0, .5, 71), (.5, .5, 74), (1, 1, 79), (2, .5, 77), (2.5, .5, 76), (3, 1, 74)),
        .. Bar(2, (0, .5, 72), (.5, .5, 76), (1, 1, 81), (2, .5, 79), (2.5, .5, 76), (3, 1, 72)),
        .. Bar(3, (0, .5, 69), (.5, .5, 72), (1, 1, 77), (2, 1, 76), (3, 1, 74)),

        // Again, reaching a little higher, and settling on the home note.
        .. Bar(4, (0, .5, 67), (.5, .5, 72), (1, 1, 76), (2, .5, 74), (2.5, .5, 76), (3, 1, 79)),
        .. Bar(5, (0, .5, 71), (.5, .5, 74), (1, 1, 79), (2, .5, 77), (2.5, .5, 76), (3, 1, 74)),
        .. Bar(6, (0, .5, 72), (.5, .5, 76), (1, 1, 81), (2, .5, 83), (2.5, .5, 81), (3, 1, 76)),
        .. Bar(7, (0, .5, 69), (.5, .5, 72), (1, 1, 77), (2, .5, 76), (2.5, .5, 74), (3, 1, 72)),

        // The answer, an octave's reach higher over the turned-round chords.
        .. Bar(8, (0, .5, 76), (.5, .5, 81), (1, 1, 84), (2, .5, 83), (2.5, .5, 81), (3, 1, 76)),
        .. Bar(9, (0, .5, 77), (.5, .5, 81), (1, 1, 84), (2, .5, 81), (2.5, .5, 79), (3, 1, 77)),
        .. Bar(10, (0, .5, 76), (.5, .5, 79), (1, 1, 84), (2, .5, 86), (2.5, .5, 84), (3, 1, 79)),
        .. Bar(11, (0, 1.5, 83), (1.5, .5, 81), (2, .5, 79), (2.5, .5, 77), (3, 1, 74)),

        // Home again, and a run down that hands over to the pick-up of the first bar.
        .. Bar(12, (0, .5, 67), (.5, .5, 72), (1, 1, 76), (2, .5, 74), (2.5, .5, 76), (3, 1, 79)),
        .. Bar(13, (0, .5, 71), (.5, .5, 74), (1, 1, 79), (2, .5, 77), (2.5, .5, 76), (3, 1, 74)),
        .. Bar(14, (0, .5, 72), (.5, .5, 76), (1, 1, 81), (2, .5, 83), (2.5, .5, 81), (3, 1, 76)),
        .. Bar(15, (0, .5, 77), (.5, .5, 81), (1, 1, 84), (2, .5, 81), (2.5, .5, 77), (3, .5, 76), (3.5, .5, 74)),
    ];

    /// <summary>The bass line: a steady pulse in the first half, a bouncier one in the second, and a walk up to the top.</summary>
    public static IEnumerable<Note> BassLine()
    {
        for (int bar = 0; bar < Bars; bar++)
        {
            int root = Roots[bar];
            double start = bar * BeatsPerBar;
            if (bar == Bars - 1)
            {
                // F, G, A, B walking up into the C that opens the loop.
                yield return new Note(start, 1.0, root);
                yield return new Note(start + 1.5, 0.5, root);
                yield return new Note(start + 2.0, 0.5, root);
                yield return new Note(start + 2.5, 0.5, root + 2);
                yield return new Note(start + 3.0, 0.5, root + 4);
                yield return new Note(start + 3.5, 0.5, root + 6);
            }
            else if (bar < Bars / 2)
            {
                yield return new Note(start, 1.25, root);
                yield return new Note(start + 1.5, 0.5, root);
                yield return new Note(start + 2.0, 1.25, root + 7);
                yield return new Note(start + 3.5, 0.5, root + 7);
            }
            else
            {
                yield return new Note(start, 1.0, root);
                yield return new Note(start + 1.5, 0.5, root);
                yield return new Note(start + 2.0, 0.75, root + 7);
                yield return new Note(start + 3.0, 0.5, root + 12);
                yield return new Note(start + 3.5, 0.5, root + 7);
            }
        }
    }

    private static int[] Voicing(int root) => root switch
    {
        C => [55, 60, 64, 67],
        G => [55, 59, 62, 67],
        A => [57, 60, 64, 69],
        _ => [57, 60, 65, 69],
    };

    private static IEnumerable<Note> Bar(int bar, params (double Beat, double Beats, int Midi)[] notes) =>
        notes.Select(note => new Note(bar * BeatsPerBar + note.Beat, note.Beats, note.Midi));
}
