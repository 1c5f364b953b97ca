using SkiaSharp;

namespace Ludo.ArtGen;

/// <summary>Whose turn it is: glows for the die slot and the player panel, and the winner's crown.</summary>
internal static class IndicatorArt
{
    public static void Generate(AssetSink sink)
    {
        // Sized to the die slot (180) plus 20 px of glow on each side.
        sink.Draw("Ui/DiceIndicator", 220, 220, c => GlowFrame(c, new SKRect(34, 32, 186, 184), 44, 7, 16));

        // The player panel's card (320 × 140) plus 20 px of glow each side; same corner radius, so it nine-slices alike.
        sink.Draw("Ui/TurnIndicator", 360, 180, c => GlowFrame(c, new SKRect(28, 26, 332, 150), 36, 6, 13), new Slice(66, 64, 66, 70));

        sink.Draw("Ui/Crown", 200, 160, DrawCrown);
    }

    /// <summary>
    /// A white rounded outline with a soft halo inside and out, for the game to tint.
    /// The halo's blur is chosen so it fades out before the sprite's edge instead of being cut off.
    /// </summary>
    private static void GlowFrame(SKCanvas canvas, SKRect outline, float radius, float width, float haloBlur)
    {
        using var path = Shapes.RoundRect(outline, radius);
        using var band = Shapes.StrokeOf(path, width);
        using var halo = Shapes.StrokeOf(path, width * 2.5f);
        Fx.Glow(canvas, halo, SKColors.White, haloBlur, 0.9f);
        Fx.Glow(canvas, band, SKColors.White, 10, 1f);
        Fx.Fill(canvas, band, SKColors.White);
    }

    /// <summary>A gold crown with five tipped points, a jewelled band and a soft shadow.</summary>
    public static void DrawCrown(SKCanvas canvas)
    {
        var gold = Palette.Gold;
        var outline = ColorMath.Hex(0x9A5A06);

        using var body = new SKPath();
        body.MoveTo(30, 118);
        body.LineTo(18, 48);
        body.LineTo(60, 82);
        body.LineTo(76, 36);
        body.LineTo(100, 74);
        body.LineTo(124, 36);
        body.LineTo(140, 82);
        body.LineTo(182, 48);
        body.LineTo(170, 118);
        body.Close();
        using var crown = Shapes.Rounded(new SKPath(body), 6);
        using var band = Shapes.RoundRect(26, 106, 148, 34, 12);
        using var shape = crown.Op(band, SKPathOp.Union);

        using var shadowFull = Shapes.StrokeOf(shape, 10);
        using var silhouette = shadowFull.Op(shape, SKPathOp.Union);
        Fx.Shadow(canvas, silhouette, 0, 6, 10, 0.45f);
        Fx.Fill(canvas, silhouette, outline);

        Fx.FillGradient(canvas, shape, new SKPoint(0, 30), new SKPoint(0, 140),
            [Palette.GoldLight, gold, ColorMath.Hex(0xF29D12), ColorMath.Hex(0xD98309)], [0f, 0.4f, 0.75f, 1f]);
        Fx.InnerLight(canvas, shape, 3, 4, 0.6f);
        Fx.InnerShadow(canvas, shape, 0, -4, 8, 0.3f, outline);

        using var bandFace = Shapes.RoundRect(26, 106, 148, 34, 12);
        Fx.FillVertical(canvas, bandFace, ColorMath.Hex(0xFFD95A), ColorMath.Hex(0xE08A0B));
        Fx.Stroke(canvas, bandFace, 3, ColorMath.WithAlpha(outline, 0.7f));
        using var bandGloss = Shapes.RoundRect(36, 109, 128, 10, 5);
        Fx.Fill(canvas, bandGloss, ColorMath.WithAlpha(SKColors.White, 0.45f));

        foreach (var (x, y) in new[] { (18f, 46f), (76f, 34f), (124f, 34f), (182f, 46f), (100f, 70f) })
        {
            using var ball = Shapes.Circle(x, y, 10);
            Fx.Shadow(canvas, ball, 0, 2, 3, 0.3f);
            Fx.FillRadial(canvas, ball, new SKPoint(x - 3, y - 4), 14, [SKColors.White, Palette.GoldLight, ColorMath.Hex(0xE0920E)], [0f, 0.35f, 1f]);
            Fx.Stroke(canvas, ball, 2.5f, outline);
        }

        Gem(canvas, 62, 123, 10, Palette.Red);
        Gem(canvas, 100, 123, 13, Palette.Blue);
        Gem(canvas, 138, 123, 10, Palette.Green);
        using var spark = Shapes.Star(50, 68, 9, 2.5f, 4);
        Fx.Fill(canvas, spark, ColorMath.WithAlpha(SKColors.White, 0.9f));
    }

    private static void Gem(SKCanvas canvas, float x, float y, float r, SKColor colour)
    {
        using var gem = Shapes.Rounded(Shapes.RegularPolygon(x, y, r, 4), r * 0.2f);
        Fx.Fill(canvas, gem, ColorMath.Darken(colour, 0.4f));
        using var face = Shapes.Rounded(Shapes.RegularPolygon(x, y, r - 2.5f, 4), r * 0.15f);
        Fx.FillRadial(canvas, face, new SKPoint(x - r * 0.3f, y - r * 0.4f), r * 1.4f, [ColorMath.Lighten(colour, 0.6f), colour, ColorMath.Darken(colour, 0.25f)], [0f, 0.45f, 1f]);
        using var glint = Shapes.Circle(x - r * 0.3f, y - r * 0.3f, r * 0.22f);
        Fx.Fill(canvas, glint, ColorMath.WithAlpha(SKColors.White, 0.9f));
    }
}
