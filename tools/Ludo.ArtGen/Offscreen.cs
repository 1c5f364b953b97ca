using SkiaSharp;

namespace Ludo.ArtGen;

/// <summary>Renders a drawing into an image so it can be reused inside other sprites (thumbnails, icons, ads).</summary>
internal static class Offscreen
{
    public static SKImage Render(int width, int height, Action<SKCanvas> draw)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        surface.Canvas.Clear(SKColors.Transparent);
        draw(surface.Canvas);
        surface.Canvas.Flush();
        return surface.Snapshot();
    }

    /// <summary>Draws an image scaled into a rectangle with high-quality resampling.</summary>
    public static void DrawImage(SKCanvas canvas, SKImage image, SKRect dest, float alpha = 1f)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = ColorMath.WithAlpha(SKColors.White, alpha) };
        canvas.DrawImage(image, dest, new SKSamplingOptions(SKCubicResampler.Mitchell), paint);
    }
}
