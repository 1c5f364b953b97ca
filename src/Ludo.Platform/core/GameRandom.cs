namespace Ludo.Platform;

/// <summary>
/// The game's random source (xoshiro128**): fast, and repeatable when seeded.
/// <see cref="Range"/> returns an integer in [min, max), max excluded. The match draws from it alone; what is shown
/// beside the game draws from a second stream of the same seed (<see cref="SideRange"/>).
/// </summary>
public static class GameRandom
{
    private static Xoshiro128 _state;

    // The side stream: a draw made when a download ends (the studio feed's pick) would otherwise shift the dice by
    // however many draws came before the match, so a seeded match would roll as the network's timing fell.
    private static Xoshiro128 _side;

    static GameRandom() => Seed(Environment.TickCount64);

    public static void Seed(long seed)
    {
        // SplitMix64 spreads any seed, 0 included, over the whole state.
        var x = (ulong)seed;
        ulong Next()
        {
            x += 0x9E3779B97F4A7C15UL;
            var z = x;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            return z ^ (z >> 31);
        }
        var a = Next();
        var b = Next();
        _state = new Xoshiro128(a, b);
        var c = Next();
        var d = Next();
        _side = new Xoshiro128(c, d);
    }

    public static int Range(int min, int max) => Draw(ref _state, min, max);

    /// <summary>An integer in [min, max) from the side stream, for what is no part of a match: it never moves the dice's draws.</summary>
    public static int SideRange(int min, int max) => Draw(ref _side, min, max);

    private static int Draw(ref Xoshiro128 stream, int min, int max) => max <= min ? min : min + (int)stream.Below((uint)(max - min));

    /// <summary>
    /// Shuffles in place, front to back: position i swaps with <c>Range(i, length)</c>. The same draws as that loop
    /// written out, in a tight loop of its own (a die shuffles its tables at every roll).
    /// </summary>
    public static void Shuffle<T>(Span<T> items)
    {
        // A local copy of the state keeps the loop in registers.
        var state = _state;
        for (var i = 0; i < items.Length - 1; i++)
        {
            var j = i + (int)state.Below((uint)(items.Length - i));
            (items[i], items[j]) = (items[j], items[i]);
        }
        _state = state;
    }

    /// <summary>A float in [0, 1).</summary>
    public static float Value() => (NextUInt() >> 8) * (1f / 16777216f);

    private static uint NextUInt() => _state.Next();
}
