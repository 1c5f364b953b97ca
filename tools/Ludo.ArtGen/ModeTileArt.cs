/*
 * Paints two wide cards that share one base and differ in colours and illustration. CardBase draws
 * shadow, lip and face, then calls the given art action inside a clip to the card, and finishes
 * with the gloss and rim on top. The art can therefore run past the card's edge and be cut there.
 * Die, Pin and Portrait place drawings from elsewhere in the tool by a centre or foot point, and
 * those that change the canvas transform save and restore it.
 */
using SkiaSharp;

namespace Ludo.ArtGen;

/// <summary>
/// The two big cards on the home screen. The left part stays calm for the words the game
/// writes; the illustration lives on the right.
/// </summary>
internal static class ModeTileArt
{
    private const int Width = 600;
    private const int Height = 260;
    /// <summary>
    /// The face is 576 × 228 px. The lip reaches 10 px lower, to y 246, which leaves 14 px of the
    /// sprite for the shadow.
    /// </summary>
    private static readonly SKRect Card = new(12, 8, 588, 236);

    public static void Generate(AssetSink sink)
    {
        sink.Draw("Ui/Mode_VsComputer", Width, Height, DrawVsComputer);
        sink.Draw("Ui/Mode_Local", Width, Height, DrawLocal);
    }

    private static void CardBase(SKCanvas canvas, SKColor top, SKColor bottom, SKColor lip, Action art)
    {
        using var card = Shapes.RoundRect(Card, 40);
        using var under = Shapes.RoundRect(new SKRect(Card.Left, Card.Top + 10, Card.Right, Card.Bottom + 10), 40);
        Fx.Shadow(canvas, under, 0, 3, 8, 0.45f);
        Fx.Fill(canvas, under, lip);
        Fx.FillGradient(canvas, card, new SKPoint(Card.Left, Card.Top), new SKPoint(Card.Right * 0.7f, Card.Bottom), [top, bottom]);
        Fx.Clipped(canvas, card, () =>
        {
            Backdrop.Rays(canvas, new SKPoint(Card.Right - 140, Card.MidY), 14, 420, 0.07f);
            for (var i = 0; i < 5; i++)
            {
                // The remainders scatter the dots without a table: i = 1 gives x 155, y 60, radius
                // 34, and i = 2 gives x 250, y 210, radius 44.
                using var dot = Shapes.Circle(60 + i * 95, 210 - (i % 2) * 150, 24 + (i % 3) * 10);
                Fx.Fill(canvas, dot, ColorMath.WithAlpha(SKColors.White, 0.05f));
            }

            // Runs after the rays and dots and before the gloss, so the sheen lies over the
            // illustration too.
            art();
            using var gloss = Shapes.RoundRect(Card.Left + 20, Card.Top + 6, Card.Width - 40, 70, 34);
            Fx.FillVertical(canvas, gloss, ColorMath.WithAlpha(SKColors.White, 0.2f), ColorMath.WithAlpha(SKColors.White, 0f));
        });
        Fx.InnerLight(canvas, card, 3, 3, 0.5f);
        // Stroked outside the clip, since the clip would cut away the outer half of the 3 px line.
        Fx.Stroke(canvas, card, 3, ColorMath.WithAlpha(SKColors.White, 0.35f));
    }

    private static void DrawVsComputer(SKCanvas canvas)
    {
        CardBase(canvas, ColorMath.Hex(0x6A8CFF), ColorMath.Hex(0x3A3FC9), ColorMath.Hex(0x25288A), () =>
        {
            canvas.Save();
            // The robot's body ends 176 units below its origin, and 146 + 176 × 0.78 is about 283.
            // That is past the card's bottom at 236, so the clip makes the robot rise from the
            // lower edge.
            canvas.Translate(462, 146);
            canvas.Scale(0.78f);
            DrawRobot(canvas, 0, 0);
            canvas.Restore();
            Die(canvas, 5, new SKPoint(352, 168), 0.52f, -14);
            Pin(canvas, Palette.Red, 0, new SKPoint(548, 236), 0.62f);
        });
    }

    private static void DrawRobot(SKCanvas canvas, float cx, float cy)
    {
        var metal = ColorMath.Hex(0xE9EEF8);
        var steel = ColorMath.Hex(0xAEB9D2);
        using var antenna = Shapes.RoundRect(cx - 4, cy - 112, 8, 36, 4);
        Fx.Fill(canvas, antenna, steel);
        using var bulb = Shapes.Circle(cx, cy - 114, 12);
        Fx.Glow(canvas, bulb, Palette.Red, 14, 0.8f);
        Fx.FillRadial(canvas, bulb, new SKPoint(cx - 4, cy - 118), 14, [ColorMath.Lighten(Palette.Red, 0.5f), Palette.Red]);

        using var body = Shapes.RoundRect(cx - 70, cy + 56, 140, 120, 40);
        Fx.FillVertical(canvas, body, metal, steel);
        using var chest = Shapes.Circle(cx, cy + 96, 14);
        Fx.Glow(canvas, chest, ColorMath.Hex(0x5CF2FF), 10, 0.8f);
        Fx.Fill(canvas, chest, ColorMath.Hex(0x9FF7FF));

        foreach (var side in new[] { -1f, 1f })
        {
            // The ears span 74 to 98 units from the middle and the head reaches 84, so the head,
            // painted later, hides their inner 10 units.
            using var ear = Shapes.RoundRect(cx + side * 86 - 12, cy - 24, 24, 48, 10);
            Fx.FillVertical(canvas, ear, steel, ColorMath.Darken(steel, 0.2f));
        }

        using var head = Shapes.RoundRect(cx - 84, cy - 82, 168, 140, 44);
        Fx.Shadow(canvas, head, 0, 6, 12, 0.35f);
        Fx.FillVertical(canvas, head, SKColors.White, steel);
        Fx.InnerLight(canvas, head, 3, 4, 0.8f);
        using var screen = Shapes.RoundRect(cx - 64, cy - 62, 128, 96, 32);
        Fx.FillVertical(canvas, screen, ColorMath.Hex(0x14225A), ColorMath.Hex(0x243A8A));
        Fx.InnerShadow(canvas, screen, 0, 4, 8, 0.6f, ColorMath.Hex(0x050B24));
        var glow = ColorMath.Hex(0x5CF2FF);
        foreach (var side in new[] { -1f, 1f })
        {
            using var eye = Shapes.Ellipse(cx + side * 26, cy - 22, 13, 16);
            Fx.Glow(canvas, eye, glow, 14, 0.9f);
            Fx.Fill(canvas, eye, ColorMath.Hex(0xB8FBFF));
            // The + 4 is not multiplied by side, so both glints sit to the right of their eyes as
            // if lit from one direction.
            using var glint = Shapes.Circle(cx + side * 26 + 4, cy - 28, 4);
            Fx.Fill(canvas, glint, SKColors.White);
        }

        using var smile = new SKPath();
        smile.MoveTo(cx - 20, cy + 8);
        smile.QuadTo(cx, cy + 22, cx + 20, cy + 8);
        // The smile is an open curve, so it is turned into a band shape before it can glow as a
        // line.
        using var smileBand = Shapes.StrokeOf(smile, 6);
        Fx.Glow(canvas, smileBand, glow, 8, 0.8f);
        Fx.Stroke(canvas, smile, 6, ColorMath.Hex(0xB8FBFF));
        using var gloss = Shapes.RoundRect(cx - 56, cy - 58, 60, 18, 9);
        Fx.Fill(canvas, gloss, ColorMath.WithAlpha(SKColors.White, 0.18f));
    }

    private static void DrawLocal(SKCanvas canvas)
    {
        CardBase(canvas, ColorMath.Hex(0x5EE08A), ColorMath.Hex(0x1E9C5A), ColorMath.Hex(0x15703F), () =>
        {
            // The images belong to this callback and are released when it ends, after both
            // portraits have been drawn.
            using var left = AvatarArt.RenderPerson(4);
            using var right = AvatarArt.RenderPerson(1);
            Portrait(canvas, left, new SKPoint(392, 110), 56);
            Portrait(canvas, right, new SKPoint(516, 110), 56);

            // The pass: a round arrow between the two players, on a small white disc.
            using var disc = Shapes.Circle(454, 192, 30);
            Fx.Shadow(canvas, disc, 0, 4, 8, 0.4f);
            Fx.Fill(canvas, disc, SKColors.White);
            using var pass = GlyphPaths.Place(GlyphPaths.Get("Replay"), 454, 192, 40);
            Fx.Fill(canvas, pass, Tone.Green.Bottom);
            Die(canvas, 6, new SKPoint(330, 196), 0.42f, 12);
        });
    }

    private static void Die(SKCanvas canvas, int value, SKPoint centre, float scale, float tilt)
    {
        canvas.Save();
        canvas.Translate(centre.X, centre.Y);
        canvas.RotateDegrees(tilt);
        canvas.Scale(scale);
        // The face is centred on the origin, so it turns and scales about its own middle. Its 124
        // units become about 64 px at scale 0.52.
        DiceArt.DrawFace(canvas, value, new SKRect(-62, -62, 62, 62));
        canvas.Restore();
    }

    /// <summary>A piece standing with its base at `foot`.</summary>
    private static void Pin(SKCanvas canvas, SKColor colour, int mark, SKPoint foot, float scale)
    {
        canvas.Save();
        // The pin's foot is at (60, 140) in its own space. The translation comes before the scale,
        // so that offset must be scaled here: at 0.62 it is 37.2 and 86.8 px.
        canvas.Translate(foot.X - 60 * scale, foot.Y - 140 * scale);
        canvas.Scale(scale);
        PieceArt.DrawPin(canvas, colour, mark);
        canvas.Restore();
    }

    private static void Portrait(SKCanvas canvas, SKImage image, SKPoint centre, float r)
    {
        // The disc is 7 px larger than the picture's half-width, which leaves a white rim once the
        // picture is drawn over it.
        using var ring = Shapes.Circle(centre.X, centre.Y, r + 7);
        Fx.Shadow(canvas, ring, 0, 6, 10, 0.4f);
        Fx.Fill(canvas, ring, SKColors.White);
        Offscreen.DrawImage(canvas, image, new SKRect(centre.X - r, centre.Y - r, centre.X + r, centre.Y + r));
    }
}
