using SkiaSharp;

namespace Ludo.ArtGen;

/// <summary>Lighter, darker and see-through variants of palette colours.</summary>
internal static class ColorMath
{
    /// <summary>Mixes towards white by t (0..1).</summary>
    public static SKColor Lighten(SKColor c, float t) => Mix(c, SKColors.White, t);

    /// <summary>Mixes towards a deep, slightly warm black by t (0..1), which keeps shadows from going muddy.</summary>
    public static SKColor Darken(SKColor c, float t) => Mix(c, new SKColor(0x10, 0x08, 0x18), t);

    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor(
            (byte)MathF.Round(a.Red + (b.Red - a.Red) * t),
            (byte)MathF.Round(a.Green + (b.Green - a.Green) * t),
            (byte)MathF.Round(a.Blue + (b.Blue - a.Blue) * t),
            (byte)MathF.Round(a.Alpha + (b.Alpha - a.Alpha) * t));
    }

    public static SKColor WithAlpha(SKColor c, float alpha) => c.WithAlpha((byte)MathF.Round(Math.Clamp(alpha, 0f, 1f) * 255f));

    public static SKColor Hex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
