using SkiaSharp;

namespace Ludo.ArtGen;

/// <summary>
/// The shared "candy" look of the interface: bodies with a darker lip underneath, a soft drop
/// shadow, a bright top edge and a gloss lens. A pressed control sinks: darker, lip squashed, 4 px lower.
/// </summary>
internal static class UiKit
{
    public const float PressDepth = 4f;

    /// <summary>
    /// A glossy rounded slab occupying `rect` at rest (lip included below it).
    /// `lip` is the visible thickness; pressing moves the face down and thins the lip by the same amount.
    /// </summary>
    public static void Slab(SKCanvas canvas, SKRect rect, float radius, Tone tone, float lip, bool pressed, float shadowBlur = 10f)
    {
        var t = pressed ? tone.Pressed : tone;
        var shift = pressed ? PressDepth : 0f;
        var face = new SKRect(rect.Left, rect.Top + shift, rect.Right, rect.Bottom - lip);
        var under = new SKRect(rect.Left, rect.Top + shift + lip, rect.Right, rect.Bottom);

        using var underPath = Shapes.RoundRect(under, radius);
        Fx.Shadow(canvas, underPath, 0, pressed ? 2 : 4, pressed ? shadowBlur * 0.6f : shadowBlur, 0.4f);
        Fx.Fill(canvas, underPath, t.Lip);

        using var facePath = Shapes.RoundRect(face, radius);
        Fx.FillVertical(canvas, facePath, t.Top, t.Bottom);
        Fx.InnerLight(canvas, facePath, 3f, 3f, 0.55f);
        Fx.InnerShadow(canvas, facePath, 0, -3f, 6f, 0.25f, ColorMath.Darken(t.Lip, 0.3f));
        var gloss = new SKRect(face.Left + radius * 0.35f, face.Top + 4, face.Right - radius * 0.35f, face.Top + face.Height * 0.48f);
        using var glossPath = Shapes.RoundRect(gloss, Math.Min(radius * 0.8f, gloss.Height / 2));
        Fx.FillVertical(canvas, glossPath, ColorMath.WithAlpha(SKColors.White, pressed ? 0.25f : 0.4f), ColorMath.WithAlpha(SKColors.White, 0.04f));
        Fx.Stroke(canvas, facePath, 2f, ColorMath.WithAlpha(ColorMath.Darken(t.Lip, 0.2f), 0.35f));
    }

    /// <summary>A glossy round button face of radius r centred at (cx, cy) when at rest.</summary>
    public static void Disc(SKCanvas canvas, float cx, float cy, float r, Tone tone, float lip, bool pressed)
    {
        var t = pressed ? tone.Pressed : tone;
        var shift = pressed ? PressDepth : 0f;
        var thickness = lip - shift;

        using var under = Shapes.Circle(cx, cy + shift + thickness, r);
        Fx.Shadow(canvas, under, 0, pressed ? 2 : 4, pressed ? 6 : 10, 0.45f);
        Fx.Fill(canvas, under, t.Lip);

        // A thin white ring lifts the button off any background.
        using var rim = Shapes.Circle(cx, cy + shift, r);
        Fx.Fill(canvas, rim, ColorMath.WithAlpha(SKColors.White, 0.95f));
        using var face = Shapes.Circle(cx, cy + shift, r - 5);
        Fx.FillVertical(canvas, face, t.Top, t.Bottom);
        Fx.InnerShadow(canvas, face, 0, -3, 6, 0.3f, ColorMath.Darken(t.Lip, 0.3f));
        Fx.InnerLight(canvas, face, 2, 3, 0.4f);
        using var gloss = Shapes.Ellipse(cx, cy + shift - r * 0.45f, r * 0.62f, r * 0.36f);
        Fx.FillVertical(canvas, gloss, ColorMath.WithAlpha(SKColors.White, pressed ? 0.28f : 0.45f), ColorMath.WithAlpha(SKColors.White, 0.03f));
    }

    /// <summary>A white glyph with a soft shadow in the button's own dark tone, so it sits on the face.</summary>
    public static void WhiteGlyph(SKCanvas canvas, SKPath glyph, SKColor shadow)
    {
        Fx.Shadow(canvas, glyph, 0, 3, 4, 0.5f, shadow);
        Fx.Fill(canvas, glyph, SKColors.White);
    }
}
