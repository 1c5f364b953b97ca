/*
 * Adds one accessory on top of a portrait that is already on the canvas. Draw picks the colour and
 * calls the helper for the look's accessory. The helpers take the head's centre and half-width
 * from HumanAvatar, so they move with the head and mostly widen with it, while heights are fixed
 * offsets from its centre. Bow and Flower instead take their position from the caller and can be
 * used anywhere. Within a helper, later shapes cover the joins of earlier ones.
 */
using SkiaSharp;

namespace Ludo.ArtGen;

/// <summary>Glasses, hats, bows and headphones drawn over a finished portrait.</summary>
internal static class AvatarAccessories
{
    private const float Cx = HumanAvatar.Cx;
    private const float Hy = HumanAvatar.HeadY;
    private const float Rx = HumanAvatar.HeadRx;
    private const float EyeY = Hy + 4;

    public static void Draw(SKCanvas canvas, AvatarLook look)
    {
        // A look without a colour of its own gets red; the earrings ignore this value and are
        // gold.
        var colour = look.AccessoryColour ?? Palette.Red;
        // An accessory with no case here draws nothing, so a new one needs its own case to appear.
        switch (look.Accessory)
        {
            case Accessory.Glasses:
                Glasses(canvas, colour, tinted: false);
                break;
            case Accessory.Sunglasses:
                Glasses(canvas, colour, tinted: true);
                break;
            case Accessory.Cap:
                Cap(canvas, colour);
                break;
            case Accessory.Beanie:
                Beanie(canvas, colour);
                break;
            case Accessory.Bow:
                Bow(canvas, colour, new SKPoint(Cx + 38, Hy - 52), 1f);
                break;
            case Accessory.Headphones:
                Headphones(canvas, colour);
                break;
            case Accessory.Flower:
                Flower(canvas, colour, new SKPoint(Cx - 44, Hy - 44));
                break;
            case Accessory.Headband:
                Headband(canvas, colour);
                break;
            case Accessory.Earrings:
                foreach (var side in new[] { -1f, 1f })
                {
                    using var ring = Shapes.Circle(Cx + side * (Rx + 1), Hy + 26, 5);
                    Fx.Stroke(canvas, ring, 3, Palette.Gold);
                }

                break;
        }
    }

    private static void Glasses(SKCanvas canvas, SKColor frame, bool tinted)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            // Both shapes are centred 21 to either side of the middle. The tinted one is 34 wide,
            // so it starts 17 left of that centre; the clear one is a circle of radius 15.
            using var lens = tinted
                ? Shapes.RoundRect(Cx + side * 21 - 17, EyeY - 11, 34, 24, 10)
                : Shapes.Circle(Cx + side * 21, EyeY, 15);
            if (tinted)
            {
                Fx.FillVertical(canvas, lens, ColorMath.Hex(0x1C2340), ColorMath.Hex(0x3D4C7A));
                using var glint = new SKPath();
                // Only the lens centre follows side, so the streak slants the same way in both
                // lenses, like one reflected light.
                glint.MoveTo(Cx + side * 21 - 9, EyeY - 2);
                glint.LineTo(Cx + side * 21 - 2, EyeY - 8);
                Fx.Stroke(canvas, glint, 3, ColorMath.WithAlpha(SKColors.White, 0.7f));
            }
            else
            {
                Fx.Fill(canvas, lens, ColorMath.WithAlpha(SKColors.White, 0.22f));
            }

            Fx.Stroke(canvas, lens, 4f, frame);
        }

        using var bridge = new SKPath();
        // The ends at 6 from the middle meet the inner edges of the round lenses, 21 - 15 = 6. The
        // arms likewise start at the outer edges, 21 + 15 = 36. Moving or resizing the lenses
        // means changing these numbers too.
        bridge.MoveTo(Cx - 6, EyeY - 2);
        bridge.QuadTo(Cx, EyeY - 7, Cx + 6, EyeY - 2);
        Fx.Stroke(canvas, bridge, 3.5f, frame);
        using var arms = new SKPath();
        arms.MoveTo(Cx - 36, EyeY - 3);
        arms.LineTo(Cx - Rx + 1, EyeY - 6);
        arms.MoveTo(Cx + 36, EyeY - 3);
        arms.LineTo(Cx + Rx - 1, EyeY - 6);
        Fx.Stroke(canvas, arms, 3.5f, frame);
    }

    private static void Cap(SKCanvas canvas, SKColor colour)
    {
        using var dome = new SKPath();
        // Starting at 180 and sweeping 180 gives the upper half of the oval, and Close adds the
        // flat base. The base lies at the oval's middle height: (-80 + 8) / 2 = 36 above Hy, which
        // is where the seam ends.
        dome.AddArc(new SKRect(Cx - Rx - 6, Hy - 80, Cx + Rx + 6, Hy + 8), 180, 180);
        dome.Close();
        // Painted before the dome, which then hides the brim's upper part so that it seems to come
        // out from under the cap. The shift of 14 makes it stick out further on the right.
        using var brim = Shapes.Ellipse(Cx + 14, Hy - 34, 66, 12);
        Fx.Shadow(canvas, brim, 0, 4, 6, 0.3f);
        Fx.FillVertical(canvas, brim, ColorMath.Darken(colour, 0.05f), ColorMath.Darken(colour, 0.3f));
        Fx.Shadow(canvas, dome, 0, 2, 4, 0.2f);
        Fx.FillVertical(canvas, dome, ColorMath.Lighten(colour, 0.2f), colour);
        using var seam = new SKPath();
        seam.MoveTo(Cx, Hy - 80);
        seam.QuadTo(Cx + 4, Hy - 60, Cx, Hy - 36);
        Fx.Stroke(canvas, seam, 2.5f, ColorMath.Darken(colour, 0.2f));
        using var badge = Shapes.SoftStar(Cx - 22, Hy - 52, 11, 0.5f, 0.1f);
        Fx.Fill(canvas, badge, SKColors.White);
        using var button = Shapes.Circle(Cx, Hy - 80, 6);
        Fx.Fill(canvas, button, ColorMath.Darken(colour, 0.15f));
    }

    private static void Beanie(SKCanvas canvas, SKColor colour)
    {
        using var dome = new SKPath();
        dome.AddArc(new SKRect(Cx - Rx - 5, Hy - 84, Cx + Rx + 5, Hy + 4), 180, 180);
        dome.Close();
        Fx.FillVertical(canvas, dome, ColorMath.Lighten(colour, 0.15f), colour);
        Fx.Clipped(canvas, dome, () =>
        {
            // The ribs start above the dome and end below its base at Hy - 40, leaving the clip to
            // trim them to the curve. The factor 1.1 fans them out: the rib at -60 reaches -66 at
            // the bottom.
            for (var x = -60; x <= 60; x += 14)
            {
                using var rib = new SKPath();
                rib.MoveTo(Cx + x, Hy - 90);
                rib.LineTo(Cx + x * 1.1f, Hy - 36);
                Fx.Stroke(canvas, rib, 3, ColorMath.WithAlpha(ColorMath.Darken(colour, 0.3f), 0.4f));
            }
        });
        // Covers Hy - 46 to Hy - 24 and so hides the dome's flat base; it is 8 wider than the head
        // on both sides.
        using var band = Shapes.RoundRect(Cx - Rx - 8, Hy - 46, (Rx + 8) * 2, 22, 11);
        Fx.Shadow(canvas, band, 0, 3, 5, 0.25f);
        Fx.FillVertical(canvas, band, ColorMath.Lighten(colour, 0.35f), ColorMath.Lighten(colour, 0.1f));
        using var pom = Shapes.Circle(Cx, Hy - 86, 15);
        Fx.Shadow(canvas, pom, 0, 2, 4, 0.2f);
        Fx.FillRadial(canvas, pom, new SKPoint(Cx - 5, Hy - 92), 20, [SKColors.White, ColorMath.Hex(0xE8E8F0)]);
    }

    /// <summary>
    /// The point is the centre of the knot, and every offset and radius is multiplied by scale, so
    /// the bow grows about that point. The wings end 28 * scale from it, or 14 at a scale of 0.5.
    /// Shadow offsets and blur stay the same at any scale.
    /// </summary>
    public static void Bow(SKCanvas canvas, SKColor colour, SKPoint at, float scale)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            using var wing = new SKPath();
            wing.MoveTo(at.X, at.Y);
            wing.CubicTo(at.X + side * 14 * scale, at.Y - 22 * scale, at.X + side * 30 * scale, at.Y - 14 * scale, at.X + side * 28 * scale, at.Y);
            wing.CubicTo(at.X + side * 30 * scale, at.Y + 14 * scale, at.X + side * 14 * scale, at.Y + 22 * scale, at.X, at.Y);
            wing.Close();
            Fx.Shadow(canvas, wing, 0, 2, 4, 0.25f);
            Fx.FillVertical(canvas, wing, ColorMath.Lighten(colour, 0.2f), ColorMath.Darken(colour, 0.1f));
        }

        // Drawn after both wings to cover the point where they meet.
        using var knot = Shapes.Circle(at.X, at.Y, 7 * scale);
        Fx.Fill(canvas, knot, ColorMath.Darken(colour, 0.15f));
        using var dots = new SKPath();
        dots.AddCircle(at.X - 17 * scale, at.Y - 4 * scale, 2.5f * scale);
        dots.AddCircle(at.X + 17 * scale, at.Y + 4 * scale, 2.5f * scale);
        Fx.Fill(canvas, dots, ColorMath.WithAlpha(SKColors.White, 0.8f));
    }

    private static void Headphones(SKCanvas canvas, SKColor colour)
    {
        using var band = new SKPath();
        // Angles run clockwise from the right, so 270 is the top. Sweeping 150 from 195 ends at
        // 345 and keeps the band even about the top, 195 + 75 = 270; a new start angle needs a
        // matching sweep.
        band.AddArc(new SKRect(Cx - Rx - 10, Hy - 76, Cx + Rx + 10, Hy + 40), 195, 150);
        Fx.Stroke(canvas, band, 11, ColorMath.Hex(0x2F3550));
        // The same arc again, thinner and lighter, gives the band a highlight along its middle.
        Fx.Stroke(canvas, band, 4, ColorMath.Hex(0x59617F));
        foreach (var side in new[] { -1f, 1f })
        {
            using var cup = Shapes.RoundRect(Cx + side * (Rx + 2) - 14, Hy - 14, 28, 42, 13);
            Fx.Shadow(canvas, cup, 0, 3, 5, 0.3f);
            Fx.FillVertical(canvas, cup, ColorMath.Lighten(colour, 0.2f), ColorMath.Darken(colour, 0.15f));
            // Shares its centre with the cup, at Hy + 7, so the two need to be moved together.
            using var pad = Shapes.RoundRect(Cx + side * (Rx + 2) - 6, Hy - 6, 12, 26, 6);
            Fx.Fill(canvas, pad, ColorMath.WithAlpha(SKColors.White, 0.35f));
        }
    }

    public static void Flower(SKCanvas canvas, SKColor colour, SKPoint at)
    {
        for (var i = 0; i < 5; i++)
        {
            // Five petals 72 degrees apart; subtracting a quarter turn puts the first one straight
            // up, at (at.X, at.Y - 10).
            var a = i * MathF.PI * 2 / 5 - MathF.PI / 2;
            using var petal = Shapes.Circle(at.X + 10 * MathF.Cos(a), at.Y + 10 * MathF.Sin(a), 9);
            // Neighbouring petals overlap, and as each shadow is drawn just before its petal it
            // falls on those already there, which keeps petals of one colour apart.
            Fx.Shadow(canvas, petal, 0, 2, 3, 0.15f);
            Fx.Fill(canvas, petal, colour);
        }

        using var core = Shapes.Circle(at.X, at.Y, 7);
        Fx.Fill(canvas, core, Palette.Gold);
    }

    private static void Headband(SKCanvas canvas, SKColor colour)
    {
        using var band = new SKPath();
        // Even about the top like the headphone band: 192 + 156 / 2 = 270.
        band.AddArc(new SKRect(Cx - Rx - 4, Hy - 66, Cx + Rx + 4, Hy + 10), 192, 156);
        Fx.Stroke(canvas, band, 10, colour);
        Fx.Stroke(canvas, band, 3, ColorMath.WithAlpha(SKColors.White, 0.4f));
    }
}
