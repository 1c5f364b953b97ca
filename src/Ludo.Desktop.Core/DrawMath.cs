using System.Numerics;
using Ludo.Platform;

namespace Ludo.Desktop.Core;

/// <summary>The sizing rules of the renderer, apart from any drawing.</summary>
internal static class DrawMath
{
    /// <summary>
    /// The density the art is made for: the 1080 × 1920 phone screen that the 15-unit-wide backgrounds fill.
    /// Nine-slice corners keep this size relative to the world, so a panel's rounded corners look the same on every panel.
    /// </summary>
    public const float ArtPixelsPerUnit = 72f;

    /// <summary>Large titles are scaled up from this font size rather than making huge atlases.</summary>
    public const int MaxFontPixels = 160;

    /// <summary>The rectangle a picture of <paramref name="pictureSize"/> takes inside <paramref name="box"/> keeping its proportions.</summary>
    public static Vector2 Fit(Vector2 box, Vector2 pictureSize)
    {
        if (pictureSize.X <= 0f || pictureSize.Y <= 0f)
        {
            return box;
        }
        var scale = MathF.Min(box.X / pictureSize.X, box.Y / pictureSize.Y);
        return pictureSize * scale;
    }

    /// <summary>How much nine-slice borders are scaled: to the art's density, but never so far that opposite borders overlap.</summary>
    public static float SliceScale(SliceBorder slice, Vector2 drawn, float pixelsPerUnit)
    {
        var scale = pixelsPerUnit / ArtPixelsPerUnit;
        var across = slice.Left + slice.Right;
        var down = slice.Top + slice.Bottom;
        if (across > 0)
        {
            scale = MathF.Min(scale, drawn.X / across);
        }
        if (down > 0)
        {
            scale = MathF.Min(scale, drawn.Y / down);
        }
        return MathF.Max(scale, 0f);
    }

    /// <summary>Pictures are halved at most this many times for the screen: a sixteenth of their size is small enough.</summary>
    public const int MaxReduction = 4;

    /// <summary>
    /// How many times a picture of <paramref name="picture"/> pixels can be halved and still be no smaller than it is
    /// drawn in <paramref name="box"/> (fitted inside it when <paramref name="preserveAspect"/>). A picture is uploaded
    /// at that size and drawn with plain bilinear filtering, so it is never shrunk by more than half when it is drawn.
    /// </summary>
    public static int Reduction(Vector2 picture, Vector2 box, bool preserveAspect)
    {
        if (picture.X <= 0f || picture.Y <= 0f || box.X <= 0f || box.Y <= 0f)
        {
            return 0;
        }
        var sx = box.X / picture.X;
        var sy = box.Y / picture.Y;
        // The drawn scale that must be kept: the larger one when stretched, the fitted one when the shape is kept.
        var scale = preserveAspect ? MathF.Min(sx, sy) : MathF.Max(sx, sy);
        var level = 0;
        while (level < MaxReduction && scale * (1 << (level + 1)) <= 1f && (int)picture.X >> (level + 1) >= 1 && (int)picture.Y >> (level + 1) >= 1)
        {
            level++;
        }
        return level;
    }

    /// <summary>
    /// The pixel size a font is made at for text drawn <paramref name="pixels"/> high: exact up to 40 px, then in
    /// steps of 4 and 8, so a window being resized does not make a font for every pixel.
    /// </summary>
    public static int FontPixels(float pixels)
    {
        var p = (int)MathF.Round(pixels);
        if (p <= 40)
        {
            return Math.Max(p, 4);
        }
        var step = p <= 96 ? 4 : 8;
        return Math.Min(MaxFontPixels, (p + step / 2) / step * step);
    }
}
