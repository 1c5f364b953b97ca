using SkiaSharp;

namespace Ludo.ArtGen;

/// <summary>The portrait backgrounds of the home, setup and match screens, and the transition cover.</summary>
internal static class BackgroundArt
{
    public const int Width = 1080;
    public const int Height = 1920;
    private static readonly SKRect Area = new(0, 0, Width, Height);

    public static void Generate(AssetSink sink, FontLibrary fonts)
    {
        _ = fonts;
        sink.Draw("Backgrounds/Home", Width, Height, DrawHome);
        sink.Draw("Backgrounds/Setup", Width, Height, DrawSetup);
        sink.Draw("Backgrounds/Match", Width, Height, DrawMatch);
        sink.Draw("Ui/Cover", Width, Height, DrawCover);
    }

    /// <summary>Home: a bright pool of light behind the logo, rays, bokeh and drifting motifs.</summary>
    private static void DrawHome(SKCanvas canvas)
    {
        Backdrop.Sky(canvas, Area, Width / 2f, 520, 900, 0.55f);
        Backdrop.Rays(canvas, new SKPoint(Width / 2f, 520), 16, 1300, 0.028f);
        Backdrop.Bokeh(canvas, Area, 11, 26, 0.10f);
        Backdrop.Scatter(canvas, Area, 12, 34, 0.06f, 50, 110);
        Backdrop.Vignette(canvas, Area, 0.45f);
    }

    /// <summary>Setup: the brand wallpaper, quiet enough to hold cards and lists.</summary>
    private static void DrawSetup(SKCanvas canvas)
    {
        Backdrop.Sky(canvas, Area, Width / 2f, 300, 1000, 0.35f);
        Backdrop.Lattice(canvas, Area, 190, 64, 0.045f);
        Backdrop.Bokeh(canvas, Area, 21, 14, 0.07f);
        Backdrop.Vignette(canvas, Area, 0.4f);
    }

    /// <summary>Match: the calmest of all, a soft glow where the board sits and very little else.</summary>
    private static void DrawMatch(SKCanvas canvas)
    {
        Backdrop.Sky(canvas, Area, Width / 2f, Height / 2f, 1000, 0.3f);
        Backdrop.Bokeh(canvas, Area, 31, 10, 0.05f, 30, 140);
        Backdrop.Vignette(canvas, Area, 0.5f);
    }

    /// <summary>The cover slides over the screen between scenes; the middle stays calm for the logo.</summary>
    private static void DrawCover(SKCanvas canvas)
    {
        Backdrop.Sky(canvas, Area, Width / 2f, Height / 2f, 800, 0.5f);
        float Calm(SKPoint p)
        {
            var dx = (p.X - Width / 2f) / 520f;
            var dy = (p.Y - Height / 2f) / 420f;
            var d = MathF.Sqrt(dx * dx + dy * dy);
            return Math.Clamp((d - 0.8f) / 0.5f, 0f, 1f);
        }

        Backdrop.Lattice(canvas, Area, 170, 70, 0.08f, Calm);
        Backdrop.Bokeh(canvas, Area, 41, 18, 0.08f);
        Backdrop.Vignette(canvas, Area, 0.45f);
    }
}
