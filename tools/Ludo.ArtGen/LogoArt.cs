/*
 * Builds the title from glyph outlines instead of drawn text, so the letters can be tilted, merged
 * and shaded as paths. Draw lays the word out from the origin, centres it, then transforms the
 * letter paths in place; the later steps read those moved paths. Painting runs back to front: the
 * shared badge, the single letters, the crown, the sparks. Generate wraps Draw as a sprite, and
 * Draw can also paint onto another canvas.
 */
using SkiaSharp;

namespace Ludo.ArtGen;

/// <summary>The game's title: "LUDO" in the four player colours under a small gold crown.</summary>
internal static class LogoArt
{
    public const int Width = 800;
    public const int Height = 300;

    private static readonly SKColor Outline = ColorMath.Hex(0x0B1F56);

    public static void Generate(AssetSink sink, FontLibrary fonts)
    {
        sink.Draw("Ui/Logo", Width, Height, c => Draw(c, fonts));
    }

    /// <summary>Draws the logo in an 800 × 300 box at the canvas's current transform.</summary>
    public static void Draw(SKCanvas canvas, FontLibrary fonts)
    {
        const string word = "LUDO";
        const float size = 230f;
        const float tracking = 10f;
        using var font = new SKFont(fonts.Display, size);

        var letters = new List<SKPath>();
        var x = 0f;
        foreach (var ch in word)
        {
            var s = ch.ToString();
            letters.Add(font.GetTextPath(s, new SKPoint(x, 0)));
            x += font.MeasureText(s) + tracking;
        }

        // Centre the word's ink, leaving room above for the crown.
        var bounds = SKRect.Empty;
        foreach (var l in letters)
        {
            // The first letter replaces the empty rectangle, because a union with it would pull
            // the point (0, 0) into the bounds and upset the centring.
            bounds = bounds.IsEmpty ? l.Bounds : SKRect.Union(bounds, l.Bounds);
        }

        var dx = Width / 2f - bounds.MidX;
        var dy = Height * 0.57f - bounds.MidY;
        // Tilts and lifts are indexed by letter, as Palette.Players is below, so a word of more
        // than four letters would run past these arrays.
        var tilts = new[] { -6f, 3f, -3f, 6f };
        var lifts = new[] { 4f, -6f, 2f, -4f };
        for (var i = 0; i < letters.Count; i++)
        {
            var b = letters[i].Bounds;
            // The move applies first and the rotation second, so the pivot is the letter's centre
            // after the move, leaving out the lift.
            letters[i].Transform(SKMatrix.CreateTranslation(dx, dy + lifts[i]).PostConcat(
                SKMatrix.CreateRotationDegrees(tilts[i], b.MidX + dx, b.MidY + dy)));
        }

        // One shared outline joins the letters into a single badge.
        using var joined = new SKPath();
        foreach (var l in letters)
        {
            joined.AddPath(l);
        }

        using var outer = Shapes.StrokeOf(joined, 34);
        using var badge = outer.Op(joined, SKPathOp.Union);
        Fx.Shadow(canvas, badge, 0, 14, 18, 0.5f, ColorMath.Hex(0x020A26));
        using var depth = Shapes.Translated(badge, 0, 9);
        // Painted before the badge, which then covers it except for a strip along the lower edges
        // that reads as thickness.
        Fx.Fill(canvas, depth, ColorMath.Darken(Outline, 0.4f));
        Fx.Fill(canvas, badge, Outline);

        for (var i = 0; i < letters.Count; i++)
        {
            var colour = Palette.Players[i];
            var letter = letters[i];
            using var rimStroke = Shapes.StrokeOf(letter, 12);
            using var rim = rimStroke.Op(letter, SKPathOp.Union);
            Fx.Fill(canvas, rim, SKColors.White);
            using var side = Shapes.Translated(letter, 0, 6);
            Fx.Fill(canvas, side, ColorMath.Darken(colour, 0.35f));
            var b = letter.Bounds;
            Fx.FillGradient(canvas, letter, new SKPoint(0, b.Top), new SKPoint(0, b.Bottom),
                [ColorMath.Lighten(colour, 0.35f), colour, ColorMath.Darken(colour, 0.12f)], [0f, 0.55f, 1f]);
            Fx.Clipped(canvas, letter, () =>
            {
                using var band = new SKPath();
                band.AddRoundRect(new SKRect(b.Left - 4, b.Top - 10, b.Right + 4, b.Top + b.Height * 0.42f), 20, 20);
                Fx.FillVertical(canvas, band, ColorMath.WithAlpha(SKColors.White, 0.6f), ColorMath.WithAlpha(SKColors.White, 0.12f));
            });
            Fx.InnerShadow(canvas, letter, 0, -4, 6, 0.25f, ColorMath.Darken(colour, 0.5f));
        }

        // The crown sits on the U and D, leaning a little like it was just placed there.
        canvas.Save();
        // The crown is drawn in a space 200 wide; 200 × 0.62 = 124, and half of that is the 62
        // that centres it on x = 400.
        canvas.Translate(Width / 2f - 62, 2);
        canvas.RotateDegrees(-8, 62, 60);
        canvas.Scale(0.62f);
        IndicatorArt.DrawCrown(canvas);
        canvas.Restore();

        foreach (var (sx, sy, sr) in new[] { (118f, 70f, 16f), (700f, 84f, 12f), (660f, 40f, 8f) })
        {
            using var spark = Shapes.Star(sx, sy, sr, sr * 0.28f, 4);
            Fx.Glow(canvas, spark, SKColors.White, 10, 0.7f);
            Fx.Fill(canvas, spark, SKColors.White);
        }

        foreach (var l in letters)
        {
            l.Dispose();
        }
    }
}
