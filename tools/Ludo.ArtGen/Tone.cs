using SkiaSharp;

namespace Ludo.ArtGen;

/// <summary>Colours of a glossy control, top to bottom, plus the lip beneath it.</summary>
internal readonly record struct Tone(SKColor Top, SKColor Bottom, SKColor Lip)
{
    public static readonly Tone Green = new(ColorMath.Hex(0x7BD66F), ColorMath.Hex(0x2E9B3A), ColorMath.Hex(0x1E6E2A));
    public static readonly Tone Blue = new(ColorMath.Hex(0x5CB8FF), ColorMath.Hex(0x1E6FD9), ColorMath.Hex(0x14499A));
    public static readonly Tone Red = new(ColorMath.Hex(0xFF7A6E), ColorMath.Hex(0xD8322E), ColorMath.Hex(0x9A1F22));
    public static readonly Tone Yellow = new(ColorMath.Hex(0xFFE45C), ColorMath.Hex(0xF5A91B), ColorMath.Hex(0xC0720C));
    public static readonly Tone Grey = new(ColorMath.Hex(0xC9D2E0), ColorMath.Hex(0x8593AB), ColorMath.Hex(0x5D6A82));

    /// <summary>The same control held down: a little darker.</summary>
    public Tone Pressed => new(ColorMath.Darken(Top, 0.12f), ColorMath.Darken(Bottom, 0.1f), ColorMath.Darken(Lip, 0.05f));
}
