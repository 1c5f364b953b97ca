using SkiaSharp;

namespace Ludo.ArtGen;

/// <summary>Text turned into paths, so it can take outlines, gradients and shadows like any shape.</summary>
internal static class TextArt
{
    /// <summary>The outline of a line of text whose ink is centred on (cx, cy).</summary>
    public static SKPath Centered(SKTypeface face, string text, float size, float cx, float cy, float tracking = 0f)
    {
        var path = Line(face, text, size, tracking);
        var b = path.Bounds;
        path.Transform(SKMatrix.CreateTranslation(cx - b.MidX, cy - b.MidY));
        return path;
    }

    /// <summary>Like Centered, but shrinks the text until its ink fits maxWidth.</summary>
    public static SKPath Fitted(SKTypeface face, string text, float size, float cx, float cy, float maxWidth, float tracking = 0f)
    {
        var path = Line(face, text, size, tracking);
        var b = path.Bounds;
        var scale = b.Width > maxWidth ? maxWidth / b.Width : 1f;
        var m = SKMatrix.CreateTranslation(-b.MidX, -b.MidY).PostConcat(SKMatrix.CreateScale(scale, scale)).PostConcat(SKMatrix.CreateTranslation(cx, cy));
        path.Transform(m);
        return path;
    }

    /// <summary>A line of text at the origin baseline, with optional extra spacing between letters.</summary>
    public static SKPath Line(SKTypeface face, string text, float size, float tracking = 0f)
    {
        using var font = new SKFont(face, size) { Subpixel = true, Edging = SKFontEdging.Antialias };
        var result = new SKPath();
        var x = 0f;
        foreach (var ch in text)
        {
            var s = ch.ToString();
            using var glyph = font.GetTextPath(s, new SKPoint(x, 0));
            result.AddPath(glyph);
            x += font.MeasureText(s) + tracking;
        }

        return result;
    }

    /// <summary>Game-title lettering: a thick dark outline, a white rim, a gradient face and a gloss band.</summary>
    public static void Headline(SKCanvas canvas, SKPath text, SKColor top, SKColor bottom, SKColor outline, float outlineWidth, float shadowDepth = 0f)
    {
        using var outer = Shapes.StrokeOf(text, outlineWidth * 2f);
        using var outerFull = outer.Op(text, SKPathOp.Union);
        if (shadowDepth > 0)
        {
            Fx.Shadow(canvas, outerFull, 0, shadowDepth * 1.6f, shadowDepth * 2f, 0.45f);
            using var extrude = Shapes.Translated(outerFull, 0, shadowDepth);
            Fx.Fill(canvas, extrude, ColorMath.Darken(outline, 0.35f));
        }

        Fx.Fill(canvas, outerFull, outline);
        using var rim = Shapes.StrokeOf(text, outlineWidth * 0.7f);
        using var rimFull = rim.Op(text, SKPathOp.Union);
        Fx.Fill(canvas, rimFull, ColorMath.Lighten(top, 0.75f));
        Fx.FillVertical(canvas, text, top, bottom);
        var b = text.Bounds;
        Fx.Clipped(canvas, text, () =>
        {
            using var band = new SKPath();
            band.AddRect(new SKRect(b.Left - 10, b.Top - 10, b.Right + 10, b.Top + b.Height * 0.42f));
            Fx.FillVertical(canvas, band, ColorMath.WithAlpha(SKColors.White, 0.55f), ColorMath.WithAlpha(SKColors.White, 0.1f));
        });
    }
}
