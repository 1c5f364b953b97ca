namespace Ludo.SoundGen;

/// <summary>A small seeded generator (xorshift64*), so every render writes the same bytes.</summary>
internal sealed class Noise
{
    private ulong _state;

    public Noise(ulong seed)
    {
        // xorshift never leaves the all-zero state, so zero is swapped for a fixed odd constant.
        _state = seed == 0 ? 0x9E3779B97F4A7C15UL : seed;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double NextUnit()
    {
        _state ^= _state >> 12;
        _state ^= _state << 25;
        _state ^= _state >> 27;
        ulong scrambled = _state * 2685821657736338717UL;
        return (scrambled >> 11) * (1.0 / 9007199254740992.0);
    }

    /// <summary>Uniform in [-1, 1): white noise.</summary>
    public double NextSigned() => NextUnit() * 2.0 - 1.0;

    /// <summary>Uniform in [min, max).</summary>
    public double Range(double min, double max) => min + (max - min) * NextUnit();
}
