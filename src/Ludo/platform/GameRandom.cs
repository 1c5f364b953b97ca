using System.Numerics;

namespace Ludo.Platform;

/// <summary>
/// The game's one random source (xoshiro128**): fast, and repeatable when seeded.
/// <see cref="Range"/> returns an integer in [min, max), max excluded.
/// </summary>
public static class GameRandom
{
    private static uint _s0, _s1, _s2, _s3;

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
        _s0 = (uint)a;
        _s1 = (uint)(a >> 32);
        _s2 = (uint)b;
        _s3 = (uint)(b >> 32) | 1u;
    }

    public static int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }
        var span = (uint)(max - min);
        // Lemire's multiply-shift with rejection: uniform without division in the common case.
        var m = (ulong)NextUInt() * span;
        var low = (uint)m;
        if (low < span)
        {
            var threshold = (uint)(-span) % span;
            while (low < threshold)
            {
                m = (ulong)NextUInt() * span;
                low = (uint)m;
            }
        }
        return min + (int)(m >> 32);
    }

    /// <summary>
    /// Shuffles in place, front to back: position i swaps with <c>Range(i, length)</c>. The same draws as that loop
    /// written out, in a tight loop of its own (a die shuffles its tables at every roll).
    /// </summary>
    public static void Shuffle<T>(Span<T> items)
    {
        uint s0 = _s0, s1 = _s1, s2 = _s2, s3 = _s3;
        var n = items.Length;
        for (var i = 0; i < n - 1; i++)
        {
            var span = (uint)(n - i);
            ulong m;
            uint low;
            do
            {
                var result = BitOperations.RotateLeft(s1 * 5, 7) * 9;
                var t = s1 << 9;
                s2 ^= s0;
                s3 ^= s1;
                s1 ^= s2;
                s0 ^= s3;
                s2 ^= t;
                s3 = BitOperations.RotateLeft(s3, 11);
                m = (ulong)result * span;
                low = (uint)m;
            }
            while (low < span && low < (uint)(-span) % span);
            var j = i + (int)(m >> 32);
            (items[i], items[j]) = (items[j], items[i]);
        }
        (_s0, _s1, _s2, _s3) = (s0, s1, s2, s3);
    }

    /// <summary>A float in [0, 1).</summary>
    public static float Value() => (NextUInt() >> 8) * (1f / 16777216f);

    private static uint NextUInt()
    {
        var result = BitOperations.RotateLeft(_s1 * 5, 7) * 9;
        var t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = BitOperations.RotateLeft(_s3, 11);
        return result;
    }
}
