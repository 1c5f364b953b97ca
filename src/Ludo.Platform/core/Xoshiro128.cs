using System.Numerics;
using System.Runtime.CompilerServices;

namespace Ludo.Platform;

/// <summary>The state of xoshiro128**, the game's random generator, and its two draws.</summary>
internal struct Xoshiro128
{
    private uint _s0, _s1, _s2, _s3;

    public Xoshiro128(ulong a, ulong b)
    {
        _s0 = (uint)a;
        _s1 = (uint)(a >> 32);
        _s2 = (uint)b;
        _s3 = (uint)(b >> 32) | 1u;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public uint Next()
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

    /// <summary>An integer in [0, span): Lemire's multiply-shift with rejection, uniform without division in the common case.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public uint Below(uint span)
    {
        var m = (ulong)Next() * span;
        var low = (uint)m;
        if (low < span)
        {
            var threshold = (uint)(-span) % span;
            while (low < threshold)
            {
                m = (ulong)Next() * span;
                low = (uint)m;
            }
        }
        return (uint)(m >> 32);
    }
}
