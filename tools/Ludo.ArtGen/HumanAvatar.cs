/*
 * Paints a portrait in fixed coordinates around a centre line at x = 128, working from back to
 * front. Draw is the entry point, and its call order is the layering: later parts deliberately
 * hide the edges of earlier ones. The look supplies colours and style choices, and no state is
 * kept between calls. The head constants and HeadPath are public, so code that draws around the
 * head can use the same measurements. Hair and accessories are delegated to AvatarHair and
 * AvatarAccessories, which receive the same canvas and look.
 */
using SkiaSharp;

namespace Ludo.ArtGen;

/// <summary>Draws a friendly cartoon portrait from an avatar look: shoulders, head, face, hair, accessory.</summary>
internal static class HumanAvatar
{
    public const float Cx = 128f;
    public const float HeadY = 124f;
    public const float HeadRx = 52f;
    public const float HeadRy = 58f;

    private static readonly SKColor Ink = ColorMath.Hex(0x2A1E2C);
    private static readonly SKColor Lips = ColorMath.Hex(0x9E3B3B);

    public static void Draw(SKCanvas canvas, AvatarLook look)
    {
        DrawTorso(canvas, look);
        // Back hair falls over the shirt but behind the neck, ears and head, so it has to come
        // between the torso and the neck.
        AvatarHair.DrawBack(canvas, look);
        DrawNeck(canvas, look);
        DrawEars(canvas, look);
        DrawHead(canvas, look);
        if (look.Beard)
        {
            // Must follow the head, which would cover it, and precede the face, so that the mouth
            // is drawn on top of the hair.
            DrawBeard(canvas, look);
        }

        DrawFace(canvas, look);
        AvatarHair.DrawFront(canvas, look);
        AvatarAccessories.Draw(canvas, look);
    }

    private static void DrawTorso(SKCanvas canvas, AvatarLook look)
    {
        using var torso = Shapes.RoundRect(Cx - 92, 206, 184, 120, 64);
        Fx.Shadow(canvas, torso, 0, -2, 8, 0.25f);
        Fx.FillVertical(canvas, torso, ColorMath.Lighten(look.Shirt, 0.12f), ColorMath.Darken(look.Shirt, 0.12f));
    }

    private static void DrawNeck(SKCanvas canvas, AvatarLook look)
    {
        var neckShade = ColorMath.Darken(look.Skin, 0.16f);
        // The neck begins at y = 154, well above the chin at 182, and ends at 214, below the
        // shirt's top at 206. The head drawn later hides the upper end, so no seam shows.
        using var neck = Shapes.RoundRect(Cx - 19, HeadY + 30, 38, 60, 14);
        Fx.Fill(canvas, neck, neckShade);

        // Neckline: a round collar showing the neck's base.
        using var collar = Shapes.Ellipse(Cx, 208, 26, 14);
        Fx.Fill(canvas, collar, neckShade);
        using var collarRim = new SKPath();
        // From 10° a clockwise sweep of 160° passes through the bottom of the oval, so only the
        // lower, front edge of the collar is drawn.
        collarRim.AddArc(new SKRect(Cx - 30, 192, Cx + 30, 226), 10, 160);
        Fx.Stroke(canvas, collarRim, 6, ColorMath.Lighten(look.Shirt, 0.3f));
    }

    private static void DrawEars(SKCanvas canvas, AvatarLook look)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            // The ear is centred 2 pixels inside the head's edge and reaches 10 beyond it; the
            // head, drawn afterwards, covers the rest. The darker inner ear sits 1 pixel outside
            // the edge so that it stays visible.
            using var ear = Shapes.Ellipse(Cx + side * (HeadRx - 2), HeadY + 6, 12, 15);
            Fx.Fill(canvas, ear, ColorMath.Darken(look.Skin, 0.05f));
            using var inner = Shapes.Ellipse(Cx + side * (HeadRx + 1), HeadY + 7, 5, 8);
            Fx.Fill(canvas, inner, ColorMath.Darken(look.Skin, 0.2f));
        }
    }

    /// <summary>
    /// Builds a new path on each call, and the caller disposes it. The head is filled from it and
    /// the beard is cut from it, so a change of shape here carries over to both.
    /// </summary>
    public static SKPath HeadPath()
    {
        // Rounder at the crown, gently narrowing to the chin.
        var p = new SKPath();
        p.MoveTo(Cx, HeadY - HeadRy);
        // Ends at the widest point, 2 pixels above HeadY. The control point at 0.56 of the
        // half-width makes the crown fuller than the chin, where 0.52 is used. The left side
        // mirrors the right, so edit the two together.
        p.CubicTo(Cx + HeadRx * 0.56f, HeadY - HeadRy, Cx + HeadRx, HeadY - HeadRy * 0.55f, Cx + HeadRx, HeadY - 2);
        p.CubicTo(Cx + HeadRx, HeadY + HeadRy * 0.55f, Cx + HeadRx * 0.52f, HeadY + HeadRy, Cx, HeadY + HeadRy);
        p.CubicTo(Cx - HeadRx * 0.52f, HeadY + HeadRy, Cx - HeadRx, HeadY + HeadRy * 0.55f, Cx - HeadRx, HeadY - 2);
        p.CubicTo(Cx - HeadRx, HeadY - HeadRy * 0.55f, Cx - HeadRx * 0.56f, HeadY - HeadRy, Cx, HeadY - HeadRy);
        p.Close();
        return p;
    }

    private static void DrawHead(SKCanvas canvas, AvatarLook look)
    {
        using var head = HeadPath();
        // The light is placed up and to the left of the middle. Of the 78-pixel radius, the first
        // 60% fades from the highlight to the plain skin colour, about 47 pixels out, and the rest
        // darkens towards the rim.
        Fx.FillRadial(canvas, head, new SKPoint(Cx - 14, HeadY - 18), HeadRy * 1.35f,
            [ColorMath.Lighten(look.Skin, 0.14f), look.Skin, ColorMath.Darken(look.Skin, 0.08f)], [0f, 0.6f, 1f]);
        Fx.InnerShadow(canvas, head, 0, -4, 8, 0.12f, ColorMath.Darken(look.Skin, 0.5f));
    }

    private static void DrawBeard(SKCanvas canvas, AvatarLook look)
    {
        using var head = HeadPath();
        // The beard is whatever part of the head lies outside this ellipse. It is wider than the
        // head (56 against 52) and level with the crown, so nothing is left at the top. Its bottom
        // is at y = 162, which leaves hair from there to the chin at 182 and up along the jaw.
        using var window = Shapes.Ellipse(Cx, HeadY - 10, HeadRx + 4, HeadRy - 10);
        using var beard = head.Op(window, SKPathOp.Difference);
        Fx.FillVertical(canvas, beard, look.HairColour, ColorMath.Darken(look.HairColour, 0.15f));
        using var moustache = new SKPath();
        moustache.MoveTo(Cx - 20, HeadY + 34);
        moustache.QuadTo(Cx - 10, HeadY + 22, Cx, HeadY + 28);
        moustache.QuadTo(Cx + 10, HeadY + 22, Cx + 20, HeadY + 34);
        moustache.QuadTo(Cx, HeadY + 30, Cx - 20, HeadY + 34);
        Fx.Fill(canvas, moustache, look.HairColour);
    }

    private static void DrawFace(SKCanvas canvas, AvatarLook look)
    {
        const float eyeY = HeadY + 4;
        const float eyeDx = 21f;
        // A bald look takes its brows from darkened skin instead of the hair colour, even when it
        // has a beard.
        var brow = ColorMath.Darken(look.Hair == HairStyle.Bald ? ColorMath.Darken(look.Skin, 0.5f) : look.HairColour, 0.2f);
        foreach (var side in new[] { -1f, 1f })
        {
            using var b = new SKPath();
            // Multiplying by side mirrors the brow. The inner end is 17 above the eye line and the
            // outer end 18, with the bend pulled up towards 23.
            b.MoveTo(Cx + side * (eyeDx - 9), eyeY - 17);
            b.QuadTo(Cx + side * eyeDx, eyeY - 23, Cx + side * (eyeDx + 9), eyeY - 18);
            Fx.Stroke(canvas, b, 4.5f, brow);
        }

        // A wink is split here into an open eye on the canvas's left and a closed, happy one on
        // the right, so DrawEye needs no case for it.
        DrawEye(canvas, look, Cx - eyeDx, eyeY, look.Eyes == EyeStyle.Wink ? EyeStyle.Dots : look.Eyes);
        DrawEye(canvas, look, Cx + eyeDx, eyeY, look.Eyes == EyeStyle.Wink ? EyeStyle.Happy : look.Eyes);

        foreach (var side in new[] { -1f, 1f })
        {
            using var cheek = Shapes.Ellipse(Cx + side * 32, HeadY + 22, 10, 6);
            // No fill follows: the blurred shadow with no offset is itself the blush, which is why
            // it has no hard edge.
            Fx.Shadow(canvas, cheek, 0, 0, 6, 0.45f, ColorMath.Hex(0xFF6F7F));
        }

        if (look.Freckles)
        {
            foreach (var (dx, dy) in new[] { (-30, 14), (-25, 19), (-35, 19), (30, 14), (25, 19), (35, 19) })
            {
                using var f = Shapes.Circle(Cx + dx, HeadY + dy, 1.8f);
                Fx.Fill(canvas, f, ColorMath.WithAlpha(ColorMath.Darken(look.Skin, 0.45f), 0.8f));
            }
        }

        using var nose = new SKPath();
        nose.MoveTo(Cx - 5, HeadY + 20);
        nose.QuadTo(Cx, HeadY + 24, Cx + 5, HeadY + 20);
        Fx.Stroke(canvas, nose, 3.5f, ColorMath.Darken(look.Skin, 0.25f));

        DrawMouth(canvas, look, HeadY + 36);
    }

    private static void DrawEye(SKCanvas canvas, AvatarLook look, float x, float y, EyeStyle style)
    {
        switch (style)
        {
            case EyeStyle.Happy:
                using (var arc = new SKPath())
                {
                    arc.MoveTo(x - 8, y + 3);
                    // The bend point lies above the ends, so the line arches upwards like a
                    // smiling eye. The calm eye below does the opposite and sags like a lowered
                    // lid.
                    arc.QuadTo(x, y - 8, x + 8, y + 3);
                    Fx.Stroke(canvas, arc, 4.5f, Ink);
                }

                break;
            case EyeStyle.Calm:
                using (var arc = new SKPath())
                {
                    arc.MoveTo(x - 8, y - 1);
                    arc.QuadTo(x, y + 7, x + 8, y - 1);
                    Fx.Stroke(canvas, arc, 4.5f, Ink);
                }

                break;
            case EyeStyle.Big:
                using (var white = Shapes.Ellipse(x, y, 10.5f, 12))
                {
                    Fx.Fill(canvas, white, SKColors.White);
                    // Iris and pupil are shifted by the same amount in both eyes, not mirrored, so
                    // the two look in the same direction.
                    using var iris = Shapes.Circle(x + 1, y + 1.5f, 7.5f);
                    // The iris colour is optional and falls back to brown when null; only this eye
                    // style uses it.
                    Fx.FillVertical(canvas, iris, ColorMath.Darken(look.Iris ?? ColorMath.Hex(0x6B4A2E), 0.2f), look.Iris ?? ColorMath.Hex(0x6B4A2E));
                    using var pupil = Shapes.Circle(x + 1, y + 1.5f, 3.8f);
                    Fx.Fill(canvas, pupil, Ink);
                    using var glint = Shapes.Circle(x + 3.5f, y - 2, 2.4f);
                    Fx.Fill(canvas, glint, SKColors.White);
                    // Outlined last so that the line also covers the edges of the white and of
                    // anything drawn over it.
                    Fx.Stroke(canvas, white, 2.5f, Ink);
                }

                break;
            // Takes plain dots and any style without a case of its own.
            default:
                using (var dot = Shapes.Ellipse(x, y, 6.5f, 8.5f))
                {
                    Fx.Fill(canvas, dot, Ink);
                    using var glint = Shapes.Circle(x + 2.2f, y - 3, 2.3f);
                    Fx.Fill(canvas, glint, SKColors.White);
                }

                break;
        }
    }

    private static void DrawMouth(SKCanvas canvas, AvatarLook look, float y)
    {
        switch (look.Mouth)
        {
            case MouthStyle.Smile:
                using (var arc = new SKPath())
                {
                    arc.MoveTo(Cx - 14, y - 3);
                    arc.QuadTo(Cx, y + 9, Cx + 14, y - 3);
                    Fx.Stroke(canvas, arc, 4.5f, Lips);
                }

                break;
            case MouthStyle.Small:
                using (var arc = new SKPath())
                {
                    arc.MoveTo(Cx - 7, y - 2);
                    arc.QuadTo(Cx, y + 4, Cx + 7, y - 2);
                    Fx.Stroke(canvas, arc, 4f, Lips);
                }

                break;
            default:
                using (var mouth = new SKPath())
                {
                    // Smile and Small are lines; the remaining mouths share this open shape, with
                    // a grin 36 pixels wide and the others 28.
                    var w = look.Mouth == MouthStyle.Grin ? 18f : 14f;
                    mouth.MoveTo(Cx - w, y - 5);
                    mouth.QuadTo(Cx, y - 1, Cx + w, y - 5);
                    mouth.QuadTo(Cx + w * 0.8f, y + 15, Cx, y + 15);
                    mouth.QuadTo(Cx - w * 0.8f, y + 15, Cx - w, y - 5);
                    mouth.Close();
                    Fx.Fill(canvas, mouth, ColorMath.Hex(0x6E1F2A));
                    // Teeth and tongue are simple shapes larger than what should show, and the
                    // clip cuts them to the mouth. The teeth reach 8 above y, but only the part
                    // below the upper lip appears.
                    Fx.Clipped(canvas, mouth, () =>
                    {
                        if (look.Mouth is MouthStyle.Grin or MouthStyle.Open)
                        {
                            using var teeth = Shapes.RoundRect(Cx - w, y - 8, w * 2, 8, 3);
                            Fx.Fill(canvas, teeth, SKColors.White);
                        }

                        // Centred on the mouth's lowest point, so only its upper half can show.
                        // The Tongue style raises it to y + 6, the others to y + 9.
                        using var tongue = Shapes.Ellipse(Cx, y + 15, w * 0.6f, look.Mouth == MouthStyle.Tongue ? 9 : 6);
                        Fx.Fill(canvas, tongue, ColorMath.Hex(0xF06B7E));
                    });
                    // Stroked outside the clip, so the line keeps its full width and covers the
                    // cut edges of teeth and tongue.
                    Fx.Stroke(canvas, mouth, 2f, ColorMath.Darken(Lips, 0.2f));
                }

                break;
        }
    }
}
