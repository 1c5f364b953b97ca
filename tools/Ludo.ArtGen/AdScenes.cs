/*
 * Paints the key art for the ads and pairs it, in the Games table, with each game's texts and
 * colours. A scene painter first covers the whole box with Sky, then adds its layers from back to
 * front, so the order of the calls decides what hides what. Bubbles, stars and sweets are
 * scattered by Random with a fixed seed, which repeats the same picture on every run; adding,
 * removing or reordering a NextDouble call moves whatever is drawn from the sequence after it.
 * Some positions are fractions of S and others plain units, so changing S alone would not rescale
 * a scene.
 */
using SkiaSharp;

namespace Ludo.ArtGen;

/// <summary>Key art for the three made-up games the local ad network promotes. Each paints a 900 × 900 box.</summary>
internal static class AdScenes
{
    private const float S = 900f;

    /// <summary>
    /// Colours come in pairs, top then bottom, for the card and then the title, followed by the
    /// outline and the small-text ink. Candy Castle has a pale card, so its ink is dark where the
    /// other two use white.
    /// </summary>
    public static readonly AdGame[] Games =
    [
        new("Bubble Bloom", "Pop, match and grow a garden!", ColorMath.Hex(0xFF8AC8), ColorMath.Hex(0x8E5BE8),
            ColorMath.Hex(0xFFF27A), ColorMath.Hex(0xFF9F1C), ColorMath.Hex(0x6A1F8A), SKColors.White, Bubbles),
        new("Rocket Rally", "Race your rocket to the stars!", ColorMath.Hex(0x2A2F8F), ColorMath.Hex(0x0B0F3A),
            ColorMath.Hex(0x9BF3FF), ColorMath.Hex(0x2E9BFF), ColorMath.Hex(0x0A1450), SKColors.White, Rockets),
        new("Candy Castle", "Sweet puzzles for everyone", ColorMath.Hex(0xFFE3F1), ColorMath.Hex(0xFFB3D1),
            ColorMath.Hex(0xFF6FA8), ColorMath.Hex(0xD81B60), ColorMath.Hex(0x6B1240), ColorMath.Hex(0x8A1850), Candy),
    ];

    private static void Sky(SKCanvas canvas, SKColor top, SKColor bottom)
    {
        using var bg = new SKPath();
        bg.AddRect(new SKRect(0, 0, S, S));
        Fx.FillVertical(canvas, bg, top, bottom);
    }

    private static void Bubbles(SKCanvas canvas)
    {
        Sky(canvas, ColorMath.Hex(0xFFB3DC), ColorMath.Hex(0x9C6BF0));
        Backdrop.Rays(canvas, new SKPoint(S / 2, S * 0.42f), 16, 900, 0.08f);
        var colours = new[] { Palette.Red, Palette.Green, Palette.Yellow, Palette.Blue, ColorMath.Hex(0xAB47BC), ColorMath.Hex(0xFF7043) };
        var random = new Random(505);
        // Radii run from 34 to 94 and centres from 60 to 840 across and 60 to 690 down, so a large
        // bubble near an edge is cut off by the box. Later bubbles overlap earlier ones, and the
        // colours repeat every six.
        for (var i = 0; i < 26; i++)
        {
            var r = 34f + (float)random.NextDouble() * 60f;
            var x = 60 + (float)random.NextDouble() * (S - 120);
            var y = 60 + (float)random.NextDouble() * (S * 0.7f);
            Bubble(canvas, x, y, r, colours[i % colours.Length]);
        }

        // A meadow of round hills and flowers along the bottom.
        using var hills = new SKPath();
        // The outline climbs the left edge to y 720, crosses in two curves that meet at (540,
        // 702), and drops down the right edge from 666. The control points on both sides of the
        // meeting point lie in nearly the same direction, which keeps a visible corner out of the
        // crest.
        hills.MoveTo(0, S);
        hills.LineTo(0, S * 0.8f);
        hills.CubicTo(S * 0.25f, S * 0.7f, S * 0.4f, S * 0.86f, S * 0.6f, S * 0.78f);
        hills.CubicTo(S * 0.78f, S * 0.7f, S * 0.9f, S * 0.76f, S, S * 0.74f);
        hills.LineTo(S, S);
        hills.Close();
        Fx.FillVertical(canvas, hills, ColorMath.Hex(0x7EE08A), ColorMath.Hex(0x2FA34A));
        for (var i = 0; i < 7; i++)
        {
            // Flowers stand 125 units apart from x 70 to 820, alternating between y 774 and 804.
            // The colour index starts two further on, at yellow.
            AvatarAccessories.Flower(canvas, colours[(i + 2) % colours.Length], new SKPoint(70 + i * 125, S * 0.86f + (i % 2) * 30));
        }
    }

    /// <summary>
    /// Every measure is a share of r, so bubbles look alike at any size. The gradient starts up and
    /// left of the centre as if lit from there; the far rim is about 1.53 r from that point, so a
    /// gradient radius of 1.5 r brings the darkest colour right to the lower-right edge.
    /// </summary>
    public static void Bubble(SKCanvas canvas, float x, float y, float r, SKColor colour)
    {
        using var bubble = Shapes.Circle(x, y, r);
        Fx.Shadow(canvas, bubble, 0, r * 0.12f, r * 0.25f, 0.3f);
        Fx.FillRadial(canvas, bubble, new SKPoint(x - r * 0.35f, y - r * 0.4f), r * 1.5f, [ColorMath.Lighten(colour, 0.6f), colour, ColorMath.Darken(colour, 0.3f)], [0f, 0.5f, 1f]);
        using var shine = Shapes.Ellipse(x - r * 0.3f, y - r * 0.42f, r * 0.36f, r * 0.2f);
        // Turning about the highlight's own centre tilts it without moving it.
        shine.Transform(SKMatrix.CreateRotationDegrees(-30, x - r * 0.3f, y - r * 0.42f));
        Fx.Fill(canvas, shine, ColorMath.WithAlpha(SKColors.White, 0.75f));
        Fx.Stroke(canvas, bubble, r * 0.06f, ColorMath.WithAlpha(SKColors.White, 0.5f));
    }

    private static void Rockets(SKCanvas canvas)
    {
        Sky(canvas, ColorMath.Hex(0x3B2F9E), ColorMath.Hex(0x0A0E35));
        var random = new Random(606);
        for (var i = 0; i < 90; i++)
        {
            var x = (float)random.NextDouble() * S;
            var y = (float)random.NextDouble() * S;
            var r = 1.5f + (float)random.NextDouble() * 3.5f;
            // Every ninth one, ten of the 90, is a four-pointed sparkle three times as large. A
            // star uses four random numbers in the order x, y, size and opacity.
            using var star = i % 9 == 0 ? Shapes.Star(x, y, r * 3, r * 0.8f, 4) : Shapes.Circle(x, y, r);
            Fx.Fill(canvas, star, ColorMath.WithAlpha(SKColors.White, 0.5f + (float)random.NextDouble() * 0.5f));
        }

        // A ringed planet low on the left, a small moon top right.
        using var planet = Shapes.Circle(S * 0.22f, S * 0.78f, 190);
        Fx.Glow(canvas, planet, ColorMath.Hex(0xFF7AC8), 60, 0.5f);
        Fx.FillRadial(canvas, planet, new SKPoint(S * 0.15f, S * 0.7f), 280, [ColorMath.Hex(0xFFB4DA), ColorMath.Hex(0xE0488F), ColorMath.Hex(0x7A1C6B)], [0f, 0.55f, 1f]);
        // The ring is 300 units to a side against the planet's 190, so its left end runs out of
        // the box. It turns about the planet's centre to stay concentric.
        using var ring = Shapes.Ellipse(S * 0.22f, S * 0.78f, 300, 56);
        ring.Transform(SKMatrix.CreateRotationDegrees(-16, S * 0.22f, S * 0.78f));
        Fx.Stroke(canvas, ring, 16, ColorMath.WithAlpha(ColorMath.Hex(0xFFE08A), 0.85f));
        using var moon = Shapes.Circle(S * 0.82f, S * 0.18f, 70);
        Fx.FillRadial(canvas, moon, new SKPoint(S * 0.79f, S * 0.15f), 100, [ColorMath.Hex(0xFFFBE0), ColorMath.Hex(0xC9C2F0)]);

        // Rocket draws upright around its own origin. Translating before rotating puts that origin
        // at (504, 450) and tilts the rocket 35 degrees clockwise about it, so the nose points up
        // and to the right. Restore must follow, or later drawing would inherit the tilt.
        canvas.Save();
        canvas.Translate(S * 0.56f, S * 0.5f);
        canvas.RotateDegrees(35);
        Rocket(canvas);
        canvas.Restore();
    }

    /// <summary>
    /// Works in local units with the nose at y -240 and the tail at 160. Flame and fins come first
    /// so that the body covers the ends where they join it.
    /// </summary>
    private static void Rocket(SKCanvas canvas)
    {
        using var flame = new SKPath();
        flame.MoveTo(-42, 150);
        // The curve only reaches halfway to its control point: the flame's tip is at (150 + 380) /
        // 2 = 265, not 380.
        flame.QuadTo(0, 380, 42, 150);
        flame.Close();
        Fx.Glow(canvas, flame, ColorMath.Hex(0xFFB03B), 40, 0.9f);
        Fx.FillVertical(canvas, flame, ColorMath.Hex(0xFFF3A0), ColorMath.Hex(0xFF5A1F));
        // The sign mirrors one fin shape to both sides.
        foreach (var side in new[] { -1f, 1f })
        {
            using var fin = Shapes.Rounded(Shapes.Polygon(new(side * 60, 40), new(side * 130, 170), new(side * 50, 150)), 14);
            Fx.FillVertical(canvas, fin, Palette.Red, ColorMath.Darken(Palette.Red, 0.3f));
        }

        using var body = new SKPath();
        body.MoveTo(0, -240);
        body.CubicTo(90, -160, 86, 60, 64, 160);
        body.LineTo(-64, 160);
        body.CubicTo(-86, 60, -90, -160, 0, -240);
        body.Close();
        Fx.Shadow(canvas, body, 0, 10, 20, 0.4f);
        Fx.FillGradient(canvas, body, new SKPoint(-80, 0), new SKPoint(80, 0), [ColorMath.Hex(0xDDE4F5), SKColors.White, ColorMath.Hex(0xAEB9D6)], [0f, 0.4f, 1f]);
        Fx.Clipped(canvas, body, () =>
        {
            // A plain rectangle is enough for the red nose, because the clip gives it the body's
            // curve; it ends in a straight line at y -150.
            using var nose = new SKPath();
            nose.AddRect(new SKRect(-100, -260, 100, -150));
            Fx.FillVertical(canvas, nose, ColorMath.Lighten(Palette.Red, 0.2f), Palette.Red);
        });
        using var window = Shapes.Circle(0, -60, 42);
        Fx.Fill(canvas, window, ColorMath.Hex(0x8A95B8));
        using var glass = Shapes.Circle(0, -60, 32);
        Fx.FillRadial(canvas, glass, new SKPoint(-10, -72), 50, [ColorMath.Hex(0xA8F0FF), ColorMath.Hex(0x2E7BD6)]);
        using var glint = Shapes.Ellipse(-10, -72, 12, 7);
        Fx.Fill(canvas, glint, ColorMath.WithAlpha(SKColors.White, 0.8f));
    }

    private static void Candy(SKCanvas canvas)
    {
        Sky(canvas, ColorMath.Hex(0xFFF1F8), ColorMath.Hex(0xFFC2DD));
        Backdrop.Rays(canvas, new SKPoint(S / 2, S * 0.5f), 20, 900, 0.12f);

        // A pastel castle: three towers with cone roofs and a wafer gate.
        foreach (var (x, w, h) in new[] { (S * 0.28f, 140f, 360f), (S * 0.5f, 190f, 470f), (S * 0.72f, 140f, 360f) })
        {
            using var tower = Shapes.RoundRect(x - w / 2, S - h - 60, w, h + 80, 26);
            Fx.Shadow(canvas, tower, 0, 8, 16, 0.2f);
            Fx.FillVertical(canvas, tower, ColorMath.Hex(0xFFFFFF), ColorMath.Hex(0xFFD6E8));
            // The base lies 10 units below the tower's top, so no gap shows, and overhangs the
            // walls by 12% of the width on either side. For the middle tower the base is at y 380
            // and the tip, before rounding, at 380 - 209 = 171, where the flag starts.
            using var roof = Shapes.Rounded(Shapes.Polygon(new(x - w * 0.62f, S - h - 50), new(x, S - h - 50 - w * 1.1f), new(x + w * 0.62f, S - h - 50)), 14);
            Fx.FillVertical(canvas, roof, ColorMath.Hex(0xFF8FBF), ColorMath.Hex(0xE0407E));
            using var window = Shapes.RoundRect(x - 22, S - h + 10, 44, 64, 22);
            Fx.Fill(canvas, window, ColorMath.Hex(0x9C6BF0));
            using var flag = Shapes.Polygon(new(x, S - h - 50 - w * 1.1f), new(x, S - h - 90 - w * 1.1f), new(x + 46, S - h - 74 - w * 1.1f));
            Fx.Fill(canvas, flag, Palette.Yellow);
        }

        // The radius is half the width, which turns the top into a round arch. Drawn after the
        // towers, the gate stands in front of the middle one.
        using var gate = Shapes.RoundRect(S * 0.5f - 60, S - 190, 120, 200, 60);
        Fx.FillVertical(canvas, gate, ColorMath.Hex(0xE8A25A), ColorMath.Hex(0xB86A2A));

        var random = new Random(707);
        var colours = new[] { Palette.Red, Palette.Green, Palette.Yellow, Palette.Blue, ColorMath.Hex(0xAB47BC) };
        // Sweets come last and so float in front of the castle, with radii from 34 to 56 and tilts
        // from -45 to 45 degrees. Arguments are evaluated left to right, so the radius takes its
        // random number before the angle.
        for (var i = 0; i < 12; i++)
        {
            var x = 60 + (float)random.NextDouble() * (S - 120);
            var y = 60 + (float)random.NextDouble() * S * 0.5f;
            Sweet(canvas, x, y, 34 + (float)random.NextDouble() * 22, colours[i % colours.Length], (float)random.NextDouble() * 90 - 45);
        }
    }

    /// <summary>
    /// Draws around a local origin, so the shape needs no position or angle in its sums; Save and
    /// Restore leave the caller's canvas as it was. With wrappers the sweet spans up to 3.4 r, not
    /// 2 r.
    /// </summary>
    public static void Sweet(SKCanvas canvas, float x, float y, float r, SKColor colour, float angle)
    {
        canvas.Save();
        canvas.Translate(x, y);
        canvas.RotateDegrees(angle);
        foreach (var side in new[] { -1f, 1f })
        {
            // The inner point at 0.8 r is hidden under the disc drawn next, so the wrapper seems
            // to come out from behind it.
            using var wrap = Shapes.Rounded(Shapes.Polygon(new(side * r * 0.8f, 0), new(side * r * 1.7f, -r * 0.7f), new(side * r * 1.7f, r * 0.7f)), r * 0.15f);
            Fx.FillVertical(canvas, wrap, ColorMath.Lighten(colour, 0.3f), ColorMath.Darken(colour, 0.15f));
        }

        using var sweet = Shapes.Circle(0, 0, r);
        Fx.Shadow(canvas, sweet, 0, r * 0.15f, r * 0.3f, 0.25f);
        Fx.FillRadial(canvas, sweet, new SKPoint(-r * 0.3f, -r * 0.4f), r * 1.5f, [ColorMath.Lighten(colour, 0.55f), colour, ColorMath.Darken(colour, 0.25f)], [0f, 0.5f, 1f]);
        Fx.Clipped(canvas, sweet, () =>
        {
            // Five stripes half a radius apart lean 1.2 r to the right on their way down. They run
            // the full height of the disc's bounding square, and the clip trims them to the
            // circle.
            for (var k = -2; k <= 2; k++)
            {
                using var swirl = new SKPath();
                swirl.MoveTo(k * r * 0.5f - r, -r);
                swirl.LineTo(k * r * 0.5f + r * 0.2f, r);
                Fx.Stroke(canvas, swirl, r * 0.14f, ColorMath.WithAlpha(SKColors.White, 0.45f));
            }
        });
        canvas.Restore();
    }
}
