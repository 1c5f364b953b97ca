/*
 * Builds hair as vector paths placed relative to the head's centre and radii, which come from
 * HumanAvatar. DrawBack has to run before the head is painted and DrawFront after it, because many
 * back shapes cover the face area. BackShape and FrontShape pick a path for the style, and Fill
 * gives both layers the same shadow and shading. Most front shapes follow one recipe: take a cap
 * larger than the skull, subtract a window for the face, then cut the result off at a chosen
 * height. Path operations return new paths, so intermediates are disposed along the way and the
 * final path belongs to the caller.
 */
using SkiaSharp;

namespace Ludo.ArtGen;

/// <summary>Haircuts in two layers: what falls behind the head and what frames the face.</summary>
internal static class AvatarHair
{
    private const float Cx = HumanAvatar.Cx;
    private const float Hy = HumanAvatar.HeadY;
    private const float Rx = HumanAvatar.HeadRx;
    private const float Ry = HumanAvatar.HeadRy;

    public static void DrawBack(SKCanvas canvas, AvatarLook look)
    {
        // Null means the style has nothing behind the head, as with Short or Bald. The accessory
        // isn't consulted, so long hair still hangs down below a cap or beanie.
        using var back = BackShape(look.Hair);
        if (back is not null)
        {
            // A darker tone than the front layer separates the hair behind the head from the hair
            // around the face.
            Fill(canvas, back, ColorMath.Darken(look.HairColour, 0.12f));
        }
    }

    public static void DrawFront(SKCanvas canvas, AvatarLook look)
    {
        if (look.Accessory is Accessory.Cap or Accessory.Beanie)
        {
            // A hat covers the crown; only the hair at the temples shows.
            using var sides = Sides();
            if (look.Hair != HairStyle.Bald)
            {
                Fill(canvas, sides, look.HairColour);
            }

            return;
        }

        // Bald is the one style that yields null, so the null branch can stand for a bare scalp.
        using var front = FrontShape(look.Hair);
        if (front is null)
        {
            // A bald head still catches the light.
            using var shine = Shapes.Ellipse(Cx - 18, Hy - 44, 14, 6);
            // Tilts the highlight about its own centre, raising its right end so that it follows
            // the curve of the skull's left side.
            shine.Transform(SKMatrix.CreateRotationDegrees(-20, Cx - 18, Hy - 44));
            Fx.Fill(canvas, shine, ColorMath.WithAlpha(SKColors.White, 0.35f));
            return;
        }

        Fill(canvas, front, look.HairColour);
        // The arc covers 200° to 260°, the upper left of its oval. Clipping to the hair keeps the
        // 6-pixel stroke off the forehead.
        Fx.Clipped(canvas, front, () =>
        {
            using var shine = new SKPath();
            shine.AddArc(new SKRect(Cx - 44, Hy - 70, Cx + 20, Hy - 20), 200, 60);
            Fx.Stroke(canvas, shine, 6, ColorMath.WithAlpha(SKColors.White, 0.3f));
        });
    }

    private static void Fill(SKCanvas canvas, SKPath path, SKColor colour)
    {
        Fx.Shadow(canvas, path, 0, 3, 6, 0.2f);
        Fx.FillVertical(canvas, path, ColorMath.Lighten(colour, 0.12f), ColorMath.Darken(colour, 0.1f));
    }

    /// <summary>
    /// The opening for the face. Each unit of hairline above 92 moves the centre down by half and
    /// shortens the vertical radius by half, so the bottom edge stays fixed while the top drops by
    /// one pixel. A hairline of 96 therefore brings the hair 4 pixels further down the forehead
    /// than 92.
    /// </summary>
    private static SKPath Face(float hairline) => Shapes.Ellipse(Cx, Hy + 24 + (hairline - 92) * 0.5f, Rx - 4, Ry - 4 - (hairline - 92) * 0.5f);

    /// <summary>The basic close crop: a cap over the crown with short sideburns.</summary>
    private static SKPath Crop(float volume = 7f, float hairline = 92f)
    {
        using var cap = Shapes.Ellipse(Cx, Hy - 16, Rx + volume, Ry - 2 + volume * 0.3f);
        using var window = Face(hairline);
        using var shell = cap.Op(window, SKPathOp.Difference);
        using var keep = new SKPath();
        keep.AddRect(new SKRect(0, 0, 256, Hy + 8));
        // Without this cut at Hy + 8 the ring left around the face would run on down to the jaw.
        return shell.Op(keep, SKPathOp.Intersect);
    }

    /// <summary>
    /// The crop already ends at Hy + 8 and the band starts at Hy - 30, so what remains is a strip
    /// at most 38 pixels tall.
    /// </summary>
    private static SKPath Sides()
    {
        using var crop = Crop(4f, 96f);
        using var band = new SKPath();
        band.AddRect(new SKRect(0, Hy - 30, 256, 256));
        return crop.Op(band, SKPathOp.Intersect);
    }

    private static SKPath? BackShape(HairStyle style) => style switch
    {
        HairStyle.Bob => Shapes.RoundRect(Cx - 66, Hy - 64, 132, 130, 58),
        HairStyle.Long => Shapes.RoundRect(Cx - 66, Hy - 64, 132, 168, 50),
        HairStyle.Wavy => Wavy(),
        HairStyle.Curly => CurlyBack(),
        HairStyle.Ponytail => Ponytail(),
        HairStyle.Bun => Shapes.Circle(Cx, Hy - 66, 25),
        HairStyle.SpaceBuns => Shapes.Union(Shapes.Circle(Cx - 44, Hy - 54, 21), Shapes.Circle(Cx + 44, Hy - 54, 21)),
        _ => null,
    };

    private static SKPath? FrontShape(HairStyle style) => style switch
    {
        HairStyle.Bald => null,
        HairStyle.Short => Crop(),
        HairStyle.SidePart => SidePart(),
        HairStyle.Spiky => Spiky(),
        HairStyle.Curly => CurlyFront(),
        HairStyle.Bob => Bangs(),
        HairStyle.Long or HairStyle.Wavy => CentrePart(),
        HairStyle.Bun or HairStyle.SpaceBuns => Crop(5f, 88f),
        HairStyle.Ponytail => SidePart(),
        _ => Crop(),
    };

    /// <summary>
    /// The swoop is a lens between two curves, a high one going right and a flatter one coming
    /// back. Its union with the crop lays a sweep of hair over the forehead. Ponytail uses this
    /// front as well.
    /// </summary>
    private static SKPath SidePart()
    {
        using var crop = Crop(8f, 96f);
        using var swoop = new SKPath();
        swoop.MoveTo(Cx - 52, Hy - 20);
        swoop.CubicTo(Cx - 40, Hy - 62, Cx + 20, Hy - 72, Cx + 56, Hy - 28);
        swoop.CubicTo(Cx + 30, Hy - 44, Cx - 8, Hy - 44, Cx - 30, Hy - 14);
        swoop.Close();
        return crop.Op(swoop, SKPathOp.Union);
    }

    private static SKPath Spiky()
    {
        var crop = Crop(6f, 94f);
        var pts = new List<SKPoint>();
        for (var i = 0; i <= 8; i++)
        {
            var a = (200f + i * 17.5f) * MathF.PI / 180f;
            // Nine points run from 200° to 340° in steps of 17.5°. Even ones are valleys at radius
            // 56 and odd ones are tips at 76, giving four spikes; point 4 is the valley at 270°,
            // straight above the head.
            var r = i % 2 == 0 ? 56f : 76f;
            pts.Add(new SKPoint(Cx + r * MathF.Cos(a), Hy - 22 + r * MathF.Sin(a)));
        }

        pts.Add(new SKPoint(Cx, Hy - 20));
        using var spikes = Shapes.Rounded(Shapes.Polygon([.. pts]), 6);
        var result = crop.Op(spikes, SKPathOp.Union);
        crop.Dispose();
        return result;
    }

    private static SKPath Curls(float fromDeg, float toDeg, int count, float radius, float cy, float ring)
    {
        var path = new SKPath();
        for (var i = 0; i < count; i++)
        {
            // Spreads the circles evenly with one on each end of the range, so count has to be at
            // least 2 or the division has a zero divisor. For 165° to 375° with 11 curls the step
            // is 21°.
            var a = (fromDeg + (toDeg - fromDeg) * i / (count - 1)) * MathF.PI / 180f;
            using var c = Shapes.Circle(Cx + ring * MathF.Cos(a), cy + ring * 1.05f * MathF.Sin(a), radius);
            var next = path.Op(c, SKPathOp.Union);
            path.Dispose();
            path = next;
        }

        return path;
    }

    private static SKPath CurlyFront()
    {
        using var curls = Curls(165, 375, 11, 19, Hy - 14, 58);
        // Fills the gaps between the curls and the skull, so that only the outer edge looks bumpy.
        using var cap = Shapes.Ellipse(Cx, Hy - 20, Rx + 10, Ry);
        using var all = curls.Op(cap, SKPathOp.Union);
        using var window = Face(94);
        using var shell = all.Op(window, SKPathOp.Difference);
        using var keep = new SKPath();
        keep.AddRect(new SKRect(0, 0, 256, Hy + 20));
        return shell.Op(keep, SKPathOp.Intersect);
    }

    private static SKPath CurlyBack() => Curls(130, 410, 13, 22, Hy - 4, 62);

    private static SKPath Bangs()
    {
        using var cap = Shapes.Ellipse(Cx, Hy - 14, Rx + 10, Ry + 2);
        // The flat top of this rounded window, at Hy - 22, is what makes the fringe straight.
        using var window = Shapes.RoundRect(Cx - 47, Hy - 22, 94, 130, 30);
        using var shell = cap.Op(window, SKPathOp.Difference);
        using var keep = new SKPath();
        keep.AddRect(new SKRect(0, 0, 256, Hy + 30));
        return shell.Op(keep, SKPathOp.Intersect);
    }

    private static SKPath CentrePart()
    {
        using var cap = Shapes.Ellipse(Cx, Hy - 12, Rx + 10, Ry + 4);
        using var window = new SKPath();
        // The window is a pointed arch: its tip at Hy - 46 forms the parting, and the sides fall
        // to full width at Hy.
        window.MoveTo(Cx, Hy - 46);
        window.CubicTo(Cx + 20, Hy - 34, Cx + 46, Hy - 28, Cx + 46, Hy);
        window.LineTo(Cx + 46, Hy + 80);
        window.LineTo(Cx - 46, Hy + 80);
        window.LineTo(Cx - 46, Hy);
        window.CubicTo(Cx - 46, Hy - 28, Cx - 20, Hy - 34, Cx, Hy - 46);
        window.Close();
        using var shell = cap.Op(window, SKPathOp.Difference);
        using var keep = new SKPath();
        keep.AddRect(new SKRect(0, 0, 256, Hy + 40));
        return shell.Op(keep, SKPathOp.Intersect);
    }

    private static SKPath Wavy()
    {
        var back = Shapes.RoundRect(Cx - 64, Hy - 64, 128, 164, 50);
        foreach (var side in new[] { -1f, 1f })
        {
            for (var i = 0; i < 4; i++)
            {
                // Circles down both edges turn the straight sides into waves. Their centres
                // alternate between 64 and 70 from the middle and step down 28 pixels at a time,
                // from Hy - 10 to Hy + 74.
                using var c = Shapes.Circle(Cx + side * (64 + (i % 2) * 6), Hy - 10 + i * 28, 18);
                var next = back.Op(c, SKPathOp.Union);
                back.Dispose();
                back = next;
            }
        }

        return back;
    }

    private static SKPath Ponytail()
    {
        var tail = Shapes.Ellipse(Cx + 62, Hy + 10, 22, 52);
        // The turn swings the upper end inwards to about (Cx + 49, Hy - 40), where the circle
        // below joins it to the head.
        tail.Transform(SKMatrix.CreateRotationDegrees(-14, Cx + 62, Hy + 10));
        using var top = Shapes.Circle(Cx + 50, Hy - 40, 20);
        var result = tail.Op(top, SKPathOp.Union);
        tail.Dispose();
        return result;
    }
}
