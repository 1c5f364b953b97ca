/*
 * Draws the small interface badges, each in fixed pixel coordinates for the sprite size that
 * Generate asks for. Layers go from back to front: shadow or glow, rim, face, then highlights.
 * DrawStar and DrawTick are public so that other art can reuse them; DrawStar can be moved and
 * resized through its arguments, while DrawTick stays centred for an 80-pixel square.
 */
using SkiaSharp;

namespace Ludo.ArtGen;

/// <summary>Rating stars, the selection ring, the tick badge and the confetti piece.</summary>
internal static class BadgeArt
{
    public static void Generate(AssetSink sink)
    {
        sink.Draw("Ui/Star_On", 128, 128, c => DrawStar(c, on: true));
        sink.Draw("Ui/Star_Off", 128, 128, c => DrawStar(c, on: false));
        sink.Draw("Ui/Select_Ring", 180, 180, DrawSelectRing);
        sink.Draw("Ui/Tick", 80, 80, DrawTick);
        sink.Draw("Ui/Confetti", 40, 28, DrawConfetti);
    }

    public static void DrawStar(SKCanvas canvas, bool on, float cx = 64, float cy = 66, float r = 56)
    {
        using var star = Shapes.SoftStar(cx, cy, r, 0.52f, 0.12f);
        // Half of the stroke falls outside the star, so the rim adds 0.08 r, about 4.5 pixels at
        // the default radius. The union fills the middle, making one solid silhouette for the
        // shadow and the base colour.
        using var rimStroke = Shapes.StrokeOf(star, r * 0.16f);
        using var rim = rimStroke.Op(star, SKPathOp.Union);
        if (on)
        {
            Fx.Shadow(canvas, rim, 0, r * 0.08f, r * 0.14f, 0.45f);
            Fx.Fill(canvas, rim, ColorMath.Hex(0xB8650A));
            Fx.FillGradient(canvas, star, new SKPoint(0, cy - r), new SKPoint(0, cy + r), [ColorMath.Hex(0xFFF3A0), Palette.Gold, ColorMath.Hex(0xF59A0C)], [0f, 0.5f, 1f]);
            Fx.InnerLight(canvas, star, 2, 3, 0.5f);
            Fx.InnerShadow(canvas, star, 0, -r * 0.06f, r * 0.1f, 0.35f, ColorMath.Hex(0xA35300));
            using var shine = Shapes.SoftStar(cx - r * 0.1f, cy - r * 0.14f, r * 0.42f, 0.5f, 0.12f);
            Fx.Fill(canvas, shine, ColorMath.WithAlpha(SKColors.White, 0.35f));
        }
        else
        {
            // The unlit star has a translucent rim and no drop shadow, so it reads as an empty
            // slot on whatever lies behind it.
            Fx.Fill(canvas, rim, ColorMath.WithAlpha(ColorMath.Hex(0x0A1E52), 0.55f));
            Fx.FillVertical(canvas, star, ColorMath.Hex(0x33508F), ColorMath.Hex(0x2A447C));
            Fx.InnerShadow(canvas, star, 0, r * 0.08f, r * 0.12f, 0.55f, ColorMath.Hex(0x071538));
        }
    }

    private static void DrawSelectRing(SKCanvas canvas)
    {
        const float c = 90f;
        // The glow fades out inside the sprite rather than being clipped by its square edge.
        using var ring = Shapes.Circle(c, c, 74);
        using var band = Shapes.StrokeOf(ring, 10);
        Fx.Glow(canvas, band, Palette.Gold, 9, 0.85f);
        // The band's outer edge is at 74 + 5 = 79 from the centre, so the gradient runs exactly
        // from 90 - 79 = 11 to 90 + 79 = 169. The same 11 pixels are the room left for the glow.
        Fx.FillGradient(canvas, band, new SKPoint(0, 11), new SKPoint(0, 169), [Palette.GoldLight, Palette.Gold, ColorMath.Hex(0xF29D12)]);
        using var inner = Shapes.Circle(c, c, 74);
        Fx.Stroke(canvas, inner, 2.5f, ColorMath.WithAlpha(SKColors.White, 0.8f));
    }

    public static void DrawTick(SKCanvas canvas)
    {
        const float c = 40f;
        using var disc = Shapes.Circle(c, c - 1, 33);
        Fx.Shadow(canvas, disc, 0, 3, 6, 0.45f);
        Fx.Fill(canvas, disc, SKColors.White);
        // A radius of 28 inside 33 leaves a white rim 5 pixels wide.
        using var face = Shapes.Circle(c, c - 1, 28);
        Fx.FillVertical(canvas, face, Tone.Green.Top, Tone.Green.Bottom);
        Fx.InnerShadow(canvas, face, 0, -2, 4, 0.3f, Tone.Green.Lip);
        using var check = GlyphPaths.Place(GlyphPaths.Get("Check"), c, c, 36);
        UiKit.WhiteGlyph(canvas, check, Tone.Green.Lip);
    }

    /// <summary>One curled paper strip in white and light grey, so a tint keeps its fold.</summary>
    private static void DrawConfetti(SKCanvas canvas)
    {
        using var strip = new SKPath();
        strip.MoveTo(4, 8);
        strip.CubicTo(14, 2, 24, 14, 36, 6);
        strip.LineTo(36, 20);
        strip.CubicTo(24, 28, 14, 16, 4, 22);
        strip.Close();
        // The gradient runs along the strip, and its grey at 40%, about x = 17, between two whites
        // suggests the bend in the paper.
        Fx.FillGradient(canvas, strip, new SKPoint(4, 0), new SKPoint(36, 0), [SKColors.White, ColorMath.Hex(0xC9CCD6), SKColors.White, ColorMath.Hex(0xDADDE6)], [0f, 0.4f, 0.7f, 1f]);
    }
}
