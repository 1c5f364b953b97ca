/*
 * Paints the layers that full-screen backgrounds are built from. Sky lays down the base gradient
 * and has to come first; Rays, Bokeh, Scatter and Lattice add faint light and shapes over it, and
 * Vignette darkens whatever is already there. Scatter and Lattice both take their shapes from
 * Motif, built around the origin, then rotate them and move them into place. Random layouts come
 * from a seed passed by the caller, so the same arguments give the same arrangement on each run.
 */
using SkiaSharp;

namespace Ludo.ArtGen;

/// <summary>The brand's deep blue sky and the motifs scattered across it: bokeh, dice, stars and pins.</summary>
internal static class Backdrop
{
    /// <summary>The deep blue gradient with a soft light pool around (glowX, glowY).</summary>
    public static void Sky(SKCanvas canvas, SKRect area, float glowX, float glowY, float glowRadius, float glowStrength)
    {
        Fx.VerticalBackdrop(canvas, area, [Palette.NightTop, ColorMath.Hex(0x15408E), Palette.NightBottom], [0f, 0.5f, 1f]);
        using var pool = new SKPath();
        pool.AddRect(area);
        // The last stop is the same blue at zero alpha, and Clamp repeats it beyond the radius, so
        // the pool fades out without an edge.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(glowX, glowY), glowRadius,
            [ColorMath.WithAlpha(ColorMath.Hex(0x6FB6FF), glowStrength), ColorMath.WithAlpha(ColorMath.Hex(0x3F86E8), glowStrength * 0.4f), ColorMath.WithAlpha(ColorMath.Hex(0x3F86E8), 0f)],
            [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        // Dithering breaks up the banding that such slow, faint gradients show in 8-bit colour.
        using var paint = new SKPaint { Shader = shader, IsDither = true };
        canvas.DrawRect(area, paint);
    }

    /// <summary>Darkens the edges so the middle draws the eye.</summary>
    public static void Vignette(SKCanvas canvas, SKRect area, float strength)
    {
        // The radius depends on the height alone. For 1080 × 1920 it is 1440, and the first 55%,
        // 792 pixels, stays clear, so the middle of each side isn't darkened. A corner lies about
        // 1101 pixels out and gets a little under half of strength.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(area.MidX, area.MidY), area.Height * 0.75f,
            [ColorMath.WithAlpha(Palette.NightDeep, 0f), ColorMath.WithAlpha(Palette.NightDeep, 0f), ColorMath.WithAlpha(Palette.NightDeep, strength)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsDither = true };
        canvas.DrawRect(area, paint);
    }

    /// <summary>Soft out-of-focus circles of light.</summary>
    public static void Bokeh(SKCanvas canvas, SKRect area, int seed, int count, float maxAlpha, float minR = 20, float maxR = 110)
    {
        var random = new Random(seed);
        for (var i = 0; i < count; i++)
        {
            // Each dot takes four random numbers in a fixed order: x, y, radius, alpha. Adding or
            // reordering a draw rearranges the picture for the same seed.
            var x = area.Left + (float)random.NextDouble() * area.Width;
            var y = area.Top + (float)random.NextDouble() * area.Height;
            // Squaring favours small dots: with the default range a draw of 0.5 gives 20 + 0.25 ×
            // 90 = 42.5, not the midpoint 65.
            var r = minR + (float)Math.Pow(random.NextDouble(), 2) * (maxR - minR);
            var a = maxAlpha * (0.35f + 0.65f * (float)random.NextDouble());
            using var dot = Shapes.Circle(x, y, r);
            Fx.FillRadial(canvas, dot, new SKPoint(x, y), r, [ColorMath.WithAlpha(ColorMath.Hex(0xBFE0FF), a), ColorMath.WithAlpha(ColorMath.Hex(0xBFE0FF), a * 0.6f), ColorMath.WithAlpha(ColorMath.Hex(0xBFE0FF), 0)], [0f, 0.7f, 1f]);
        }
    }

    /// <summary>One faint brand motif (0 die, 1 star, 2 pin, 3 crown-dot ring) centred at the origin, about `size` across.</summary>
    public static SKPath Motif(int kind, float size)
    {
        // Non-negative kinds wrap round, so Lattice can pass an ever-growing index. The caller
        // owns the returned path.
        switch (kind % 4)
        {
            case 0:
                return GlyphPaths.Place(GlyphPaths.Get("Six"), 0, 0, size);
            case 1:
                return Shapes.SoftStar(0, 0, size * 0.5f, 0.5f, 0.12f);
            case 2:
                return Shapes.Pin(0, size * 0.5f, size, out _, out _);
            default:
                using (var ring = Shapes.Circle(0, 0, size * 0.36f))
                {
                    return Shapes.StrokeOf(ring, size * 0.12f);
                }
        }
    }

    /// <summary>Motifs scattered at random, rotated, very faint.</summary>
    public static void Scatter(SKCanvas canvas, SKRect area, int seed, int count, float alpha, float minSize, float maxSize, Func<SKPoint, float>? fade = null)
    {
        var random = new Random(seed);
        for (var i = 0; i < count; i++)
        {
            var p = new SKPoint(area.Left + (float)random.NextDouble() * area.Width, area.Top + (float)random.NextDouble() * area.Height);
            var size = minSize + (float)random.NextDouble() * (maxSize - minSize);
            var angle = (float)random.NextDouble() * 60f - 30f;
            // All the draws for a motif are made before the fade test, so skipping a faded one
            // doesn't shift the motifs that follow.
            var kind = random.Next(4);
            var a = alpha * (fade?.Invoke(p) ?? 1f);
            // An alpha of 0.002 is about half of one 8-bit step, too faint to be worth building a
            // path for.
            if (a <= 0.002f)
            {
                continue;
            }

            using var motif = Motif(kind, size);
            // Rotation is applied first, while the motif is still centred on the origin; the other
            // order would swing it around the canvas corner.
            motif.Transform(SKMatrix.CreateRotationDegrees(angle).PostConcat(SKMatrix.CreateTranslation(p.X, p.Y)));
            Fx.Fill(canvas, motif, ColorMath.WithAlpha(SKColors.White, a));
        }
    }

    /// <summary>Motifs on a tilted lattice, the brand's wallpaper.</summary>
    public static void Lattice(SKCanvas canvas, SKRect area, float spacing, float size, float alpha, Func<SKPoint, float>? fade = null)
    {
        var row = 0;
        // Rows are 0.866 of the spacing apart and odd rows shift by half a spacing, which puts
        // neighbours at the corners of equilateral triangles. Starting and ending one spacing
        // outside the area lets motifs run off the edges instead of leaving a bare border.
        for (var y = area.Top - spacing; y < area.Bottom + spacing; y += spacing * 0.866f, row++)
        {
            var col = 0;
            for (var x = area.Left - spacing + (row % 2) * spacing * 0.5f; x < area.Right + spacing; x += spacing, col++)
            {
                var p = new SKPoint(x, y);
                var a = alpha * (fade?.Invoke(p) ?? 1f);
                if (a <= 0.002f)
                {
                    continue;
                }

                // Kinds repeat every four columns, and each row starts two kinds later, so a row
                // beginning with a die is followed by one beginning with a pin.
                using var motif = Motif(col + row * 2, size);
                // The tilt cycles through -14°, 0° and 14° along a row.
                motif.Transform(SKMatrix.CreateRotationDegrees(((col + row) % 3 - 1) * 14f).PostConcat(SKMatrix.CreateTranslation(x, y)));
                Fx.Fill(canvas, motif, ColorMath.WithAlpha(SKColors.White, a));
            }
        }
    }

    /// <summary>Long soft rays fanning out from a point, as behind a title.</summary>
    public static void Rays(SKCanvas canvas, SKPoint from, int count, float length, float alpha)
    {
        for (var i = 0; i < count; i++)
        {
            var a0 = i * 360f / count;
            // A ray fills 45% of its sector. With 16 rays a sector is 22.5°, so each ray is about
            // 10° wide with a gap of about 12°.
            var a1 = a0 + 360f / count * 0.45f;
            using var ray = new SKPath();
            ray.MoveTo(from);
            ray.LineTo(from.X + length * MathF.Cos(a0 * MathF.PI / 180f), from.Y + length * MathF.Sin(a0 * MathF.PI / 180f));
            ray.LineTo(from.X + length * MathF.Cos(a1 * MathF.PI / 180f), from.Y + length * MathF.Sin(a1 * MathF.PI / 180f));
            ray.Close();
            // Fading to zero at the full length hides the straight outer edge of each triangle.
            Fx.FillRadial(canvas, ray, from, length, [ColorMath.WithAlpha(SKColors.White, alpha), ColorMath.WithAlpha(SKColors.White, 0)]);
        }
    }
}
