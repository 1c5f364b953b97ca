using SkiaSharp;

namespace Ludo.ArtGen;

/// <summary>The finishing effects: soft shadows, gradients, gloss, glows and outlines.</summary>
internal static class Fx
{
    /// <summary>Blur sigma for a shadow that looks about `radius` pixels soft.</summary>
    public static float Sigma(float radius) => radius * 0.5f;

    public static void Fill(SKCanvas canvas, SKPath path, SKColor color)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = color };
        canvas.DrawPath(path, paint);
    }

    public static void Stroke(SKCanvas canvas, SKPath path, float width, SKColor color)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true, Color = color, Style = SKPaintStyle.Stroke, StrokeWidth = width,
            StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round,
        };
        canvas.DrawPath(path, paint);
    }

    /// <summary>Fills with a vertical gradient spanning the path's own bounds (or the given span).</summary>
    public static void FillVertical(SKCanvas canvas, SKPath path, SKColor top, SKColor bottom, float? y0 = null, float? y1 = null)
    {
        var b = path.Bounds;
        using var shader = SKShader.CreateLinearGradient(
            new SKPoint(0, y0 ?? b.Top), new SKPoint(0, y1 ?? b.Bottom), [top, bottom], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawPath(path, paint);
    }

    public static void FillGradient(SKCanvas canvas, SKPath path, SKPoint from, SKPoint to, SKColor[] colors, float[]? stops = null)
    {
        using var shader = SKShader.CreateLinearGradient(from, to, colors, stops, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawPath(path, paint);
    }

    public static void FillRadial(SKCanvas canvas, SKPath path, SKPoint centre, float radius, SKColor[] colors, float[]? stops = null)
    {
        using var shader = SKShader.CreateRadialGradient(centre, radius, colors, stops, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawPath(path, paint);
    }

    /// <summary>A soft shadow of the path, offset and blurred, drawn beneath whatever comes next.</summary>
    public static void Shadow(SKCanvas canvas, SKPath path, float dx, float dy, float blur, float alpha, SKColor? color = null)
    {
        using var mask = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Sigma(blur));
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Color = ColorMath.WithAlpha(color ?? new SKColor(0x08, 0x10, 0x30), alpha),
            MaskFilter = blur > 0 ? mask : null,
        };
        canvas.Save();
        canvas.Translate(dx, dy);
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    /// <summary>A blurred halo of the path in the given colour.</summary>
    public static void Glow(SKCanvas canvas, SKPath path, SKColor color, float blur, float alpha = 1f)
        => Shadow(canvas, path, 0, 0, blur, alpha * color.Alpha / 255f, color.WithAlpha(255));

    /// <summary>A shadow cast inside the path from its upper edge, as if the shape were a recessed well.</summary>
    public static void InnerShadow(SKCanvas canvas, SKPath path, float dx, float dy, float blur, float alpha, SKColor? color = null)
    {
        var b = path.Bounds;
        var pad = blur * 3 + Math.Abs(dx) + Math.Abs(dy) + 4;
        using var outside = new SKPath();
        outside.AddRect(new SKRect(b.Left - pad, b.Top - pad, b.Right + pad, b.Bottom + pad));
        using var ring = outside.Op(path, SKPathOp.Difference);
        canvas.Save();
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        Shadow(canvas, ring, dx, dy, blur, alpha, color);
        canvas.Restore();
    }

    /// <summary>A light catching the inside of the lower edge: the other half of a bevel.</summary>
    public static void InnerLight(SKCanvas canvas, SKPath path, float dy, float blur, float alpha)
        => InnerShadow(canvas, path, 0, -dy, blur, alpha, SKColors.White);

    /// <summary>
    /// The glossy highlight on the upper part of a shape: a soft white lens fading downwards,
    /// clipped to the shape so it never spills.
    /// </summary>
    public static void Gloss(SKCanvas canvas, SKPath path, float strength = 0.55f, float height = 0.5f, float inset = 0.08f)
    {
        var b = path.Bounds;
        var lens = new SKRect(b.Left + b.Width * inset, b.Top + b.Height * 0.03f, b.Right - b.Width * inset, b.Top + b.Height * height);
        using var lensPath = new SKPath();
        lensPath.AddRoundRect(lens, lens.Width * 0.5f, lens.Height * 0.5f);
        canvas.Save();
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        FillVertical(canvas, lensPath, ColorMath.WithAlpha(SKColors.White, strength), ColorMath.WithAlpha(SKColors.White, 0.02f));
        canvas.Restore();
    }

    /// <summary>Draws the content clipped to a path.</summary>
    public static void Clipped(SKCanvas canvas, SKPath path, Action draw)
    {
        canvas.Save();
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        draw();
        canvas.Restore();
    }

    /// <summary>Fills a whole rectangle with a vertical gradient of several stops.</summary>
    public static void VerticalBackdrop(SKCanvas canvas, SKRect rect, SKColor[] colors, float[]? stops = null)
    {
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom), colors, stops, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsDither = true };
        canvas.DrawRect(rect, paint);
    }
}
