/*
 * Draws the board pins in four player colours, a highlight marker and a detached shadow, and hands
 * them to the sink as named sprites with drawing callbacks. DrawPin paints back to front, so its
 * order matters: shadow, white rim, body, collar, head, mark, gloss. Shapes.Pin returns the head's
 * centre and radius, from which the collar, head, mark and head gloss are placed. The colour
 * badges also use Mark, so changing its shapes changes both.
 */
using SkiaSharp;

namespace Ludo.ArtGen;

/// <summary>The glossy pins, the movable-piece marker and the loose contact shadow.</summary>
internal static class PieceArt
{
    private const int Width = 120;
    private const int Height = 150;

    public static void Generate(AssetSink sink)
    {
        for (var i = 0; i < 4; i++)
        {
            var colour = Palette.Players[i];
            // Lambdas capture variables, and a for loop has one i for its whole run, so this copy
            // keeps the pin's mark right even if the callback runs later.
            var mark = i;
            sink.Draw($"Pieces/{Palette.PlayerNames[i]}", Width, Height, c => DrawPin(c, colour, mark));
        }

        sink.Draw("Pieces/Marker", 160, 160, DrawMarker);
        sink.Draw("Pieces/Shadow", 120, 60, DrawShadow);
    }

    /// <summary>One pin, base resting on the bottom centre; mark 0..3 is circle, triangle, square, diamond.</summary>
    public static void DrawPin(SKCanvas canvas, SKColor colour, int mark)
    {
        const float cx = Width / 2f;
        const float baseY = Height - 12f;
        // The head's top lands at 138 - 126 = 12, leaving 12 px above and below the pin; the rim
        // takes 5 of them.
        const float h = 126f;

        using var contact = Shapes.Ellipse(cx, baseY - 2, 44, 6);
        Fx.Shadow(canvas, contact, 0, 1, 6, 0.6f);

        using var pin = Shapes.Pin(cx, baseY, h, out var head, out var headR);
        // A 10 px stroke is centred on the outline, so 5 px fall outside it. The union fills the
        // middle, and the pin painted over it leaves just that outer 5 px as a white border.
        using var rimStroke = Shapes.StrokeOf(pin, 10f);
        using var rim = rimStroke.Op(pin, SKPathOp.Union);
        Fx.Shadow(canvas, rim, 0, 2, 4, 0.35f);
        Fx.FillVertical(canvas, rim, SKColors.White, ColorMath.Hex(0xD9DEE8));

        var light = ColorMath.Lighten(colour, 0.35f);
        var dark = ColorMath.Darken(colour, 0.35f);
        Fx.FillGradient(canvas, pin, new SKPoint(cx - 46, 0), new SKPoint(cx + 46, 0), [light, colour, dark], [0f, 0.45f, 1f]);

        // The skirt's lower band reads as the base of the pawn.
        var skirtTop = baseY - h * 0.2f;
        Fx.Clipped(canvas, pin, () =>
        {
            using var band = new SKPath();
            band.AddRect(new SKRect(0, skirtTop, Width, Height));
            Fx.FillVertical(canvas, band, ColorMath.WithAlpha(dark, 0.0f), ColorMath.WithAlpha(dark, 0.55f));
            using var lip = new SKPath();
            // Angles run clockwise from the right, so 20 to 160 degrees traces the lower side of
            // the oval, a curve that sags.
            lip.AddArc(new SKRect(cx - 40, skirtTop - 5, cx + 40, skirtTop + 9), 20, 140);
            Fx.Stroke(canvas, lip, 2.5f, ColorMath.WithAlpha(SKColors.White, 0.3f));
        });

        // A collar under the head, as on a turned wooden pawn.
        using var collar = Shapes.Ellipse(cx, head.Y + headR * 0.98f, headR * 0.62f, headR * 0.2f);
        Fx.Shadow(canvas, collar, 0, 2, 4, 0.35f, ColorMath.Darken(colour, 0.6f));
        Fx.FillGradient(canvas, collar, new SKPoint(cx - headR, 0), new SKPoint(cx + headR, 0), [light, colour, dark], [0f, 0.4f, 1f]);
        Fx.Stroke(canvas, collar, 1.5f, ColorMath.WithAlpha(ColorMath.Lighten(colour, 0.6f), 0.7f));

        using var headPath = Shapes.Circle(head.X, head.Y, headR);
        // The highlight sits about 0.53 headR up and left of the centre, so the far edge is about
        // 1.53 headR away and the darkest stop is reached just there, at the lower right.
        Fx.FillRadial(canvas, headPath, new SKPoint(head.X - headR * 0.35f, head.Y - headR * 0.4f), headR * 1.5f,
            [ColorMath.Lighten(colour, 0.45f), colour, ColorMath.Darken(colour, 0.3f)], [0f, 0.5f, 1f]);
        Fx.InnerShadow(canvas, headPath, 0, -3, 6, 0.3f, ColorMath.Darken(colour, 0.6f));

        using var markPath = Mark(mark, head.X, head.Y + 1, headR * 0.5f);
        Fx.Shadow(canvas, markPath, 0, 1.5f, 3, 0.45f, ColorMath.Darken(colour, 0.6f));
        Fx.Fill(canvas, markPath, SKColors.White);

        using var gloss = Shapes.Ellipse(head.X - headR * 0.32f, head.Y - headR * 0.52f, headR * 0.45f, headR * 0.26f);
        gloss.Transform(SKMatrix.CreateRotationDegrees(-25, head.X - headR * 0.32f, head.Y - headR * 0.52f));
        Fx.FillVertical(canvas, gloss, ColorMath.WithAlpha(SKColors.White, 0.85f), ColorMath.WithAlpha(SKColors.White, 0.15f));
        using var bodyGloss = Shapes.Ellipse(cx - 22, baseY - h * 0.3f, 6, 18);
        bodyGloss.Transform(SKMatrix.CreateRotationDegrees(18, cx - 22, baseY - h * 0.3f));
        Fx.Clipped(canvas, pin, () => Fx.Fill(canvas, bodyGloss, ColorMath.WithAlpha(SKColors.White, 0.3f)));
    }

    /// <summary>The white symbol that tells colours apart without colour: circle, triangle, square, diamond.</summary>
    public static SKPath Mark(int mark, float cx, float cy, float r) => mark switch
    {
        0 => Shapes.Circle(cx, cy, r * 0.82f),
        1 => Shapes.Rounded(Shapes.RegularPolygon(cx, cy + r * 0.12f, r * 1.05f, 3), r * 0.18f),
        2 => Shapes.RoundRect(cx - r * 0.74f, cy - r * 0.74f, r * 1.48f, r * 1.48f, r * 0.22f),
        _ => Shapes.Rounded(Shapes.RegularPolygon(cx, cy, r * 1.02f, 4), r * 0.16f),
    };

    private static void DrawMarker(SKCanvas canvas)
    {
        const float c = 80f;
        // Ring and glow stop short of the sprite's edge so the halo is never cut square.
        using var ring = Shapes.Circle(c, c, 52);
        // Covers radii 47.5 to 56.5; the halo's radius of 50 reaches under it, so no gap shows
        // between them.
        using var band = Shapes.StrokeOf(ring, 9f);
        Fx.Glow(canvas, band, SKColors.White, 16, 0.85f);
        using var halo = Shapes.Circle(c, c, 50);
        Fx.FillRadial(canvas, halo, new SKPoint(c, c), 50, [ColorMath.WithAlpha(SKColors.White, 0f), ColorMath.WithAlpha(SKColors.White, 0.05f), ColorMath.WithAlpha(SKColors.White, 0.4f)], [0f, 0.6f, 1f]);
        Fx.Fill(canvas, band, SKColors.White);

        // Four short ticks outside the ring make it read as "pick me" even when small.
        for (var i = 0; i < 4; i++)
        {
            // The tick points inwards: its tip at y = 17 is 63 px from the centre, clear of the
            // band's outer 56.5. Rounded disposes the polygon it is given.
            using var tick = Shapes.Rounded(Shapes.Polygon(new(c - 10, 4), new(c + 10, 4), new(c, 17)), 3);
            tick.Transform(SKMatrix.CreateRotationDegrees(i * 90, c, c));
            Fx.Fill(canvas, tick, SKColors.White);
        }
    }

    private static void DrawShadow(SKCanvas canvas)
    {
        using var ellipse = Shapes.Ellipse(60, 30, 36, 10);
        // The ellipse itself is not filled; it ends 24 px from the sides and 20 px from top and
        // bottom, which gives the blur of 14 room to fade.
        Fx.Shadow(canvas, ellipse, 0, 0, 14, 0.6f, SKColors.Black);
    }
}
