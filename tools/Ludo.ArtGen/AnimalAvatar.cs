/*
 * Paints an animal's head and shoulders straight onto the caller's canvas. Draw turns the animal
 * into colours, an ear shape and a few flags, and Creature paints the shared figure from back to
 * front, calling DrawEars on the way. Markings such as stripes and whiskers must follow Creature,
 * or the head would cover them. The parts are placed by offsets from one head centre, and paired
 * parts come from a loop over side, -1 for the left of the picture and 1 for the right.
 */
using SkiaSharp;

namespace Ludo.ArtGen;

/// <summary>Animal portraits in the same framing as the human avatars: round head, big eyes, soft muzzle.</summary>
internal static class AnimalAvatar
{
    /// <summary>
    /// Centre of the head with Hy; the ears, face and markings are offset from this point, while
    /// the body and belly have fixed heights and do not move with Hy.
    /// </summary>
    private const float Cx = 128f;
    private const float Hy = 136f;
    private static readonly SKColor Ink = ColorMath.Hex(0x2A1E2C);

    public static void Draw(SKCanvas canvas, Animal animal)
    {
        switch (animal)
        {
            case Animal.Cat:
                Creature(canvas, ColorMath.Hex(0xF2A24B), ColorMath.Hex(0xFFE2C0), Ears.Pointed, ColorMath.Hex(0xF7B6C2));
                Stripes(canvas, ColorMath.Hex(0xD37A26));
                Whiskers(canvas);
                break;
            case Animal.Dog:
                Creature(canvas, ColorMath.Hex(0xE7C49A), ColorMath.Hex(0xFFF1DD), Ears.Floppy, ColorMath.Hex(0x9A6A43));
                // Painted over the finished face, so the part-transparent patch tints the top of
                // the right eye as well as the fur around it.
                using (var patch = Shapes.Ellipse(Cx + 26, Hy - 12, 18, 16))
                {
                    Fx.Fill(canvas, patch, ColorMath.WithAlpha(ColorMath.Hex(0x9A6A43), 0.55f));
                }

                break;
            case Animal.Bear:
                Creature(canvas, ColorMath.Hex(0xA8704A), ColorMath.Hex(0xE8C49C), Ears.Round, ColorMath.Hex(0xE8C49C));
                break;
            case Animal.Panda:
                Creature(canvas, ColorMath.Hex(0xFAFAFC), ColorMath.Hex(0xFFFFFF), Ears.Round, ColorMath.Hex(0x2C2C38), pandaPatches: true);
                break;
            case Animal.Fox:
                Creature(canvas, ColorMath.Hex(0xF07A2E), ColorMath.Hex(0xFFF4E8), Ears.Tall, ColorMath.Hex(0x3A2A2A), cheekFur: true);
                break;
            // Takes the bunny, and would take any new Animal value that has no case of its own.
            default:
                Creature(canvas, ColorMath.Hex(0xE9E6F2), ColorMath.Hex(0xFFFFFF), Ears.Long, ColorMath.Hex(0xF7A8C0), buckTeeth: true);
                break;
        }
    }

    private enum Ears
    {
        Pointed,
        Floppy,
        Round,
        Tall,
        Long,
    }

    /// <summary>
    /// Later shapes hide earlier ones, so the order here is part of the drawing: body, ears, head,
    /// face. The flags change single features: pandaPatches also recolours the ears and eyes,
    /// cheekFur replaces the snout with a wide ruff, and buckTeeth adds to the mouth.
    /// </summary>
    private static void Creature(SKCanvas canvas, SKColor fur, SKColor muzzle, Ears ears, SKColor earInner,
        bool pandaPatches = false, bool cheekFur = false, bool buckTeeth = false)
    {
        var furDark = ColorMath.Darken(fur, 0.12f);

        // Body at the bottom so the animal sits in the frame like the people do.
        using var body = Shapes.RoundRect(Cx - 84, 212, 168, 110, 60);
        Fx.FillVertical(canvas, body, fur, furDark);
        using var belly = Shapes.Ellipse(Cx, 250, 46, 40);
        Fx.Fill(canvas, belly, muzzle);

        // Ears go in before the head so that the head hides their inner ends and they seem to grow
        // from behind it.
        DrawEars(canvas, ears, fur, earInner, pandaPatches);

        using var head = Shapes.Ellipse(Cx, Hy, 72, 64);
        if (cheekFur)
        {
            using var cheeks = Shapes.Polygon(new(Cx - 86, Hy + 26), new(Cx - 50, Hy - 10), new(Cx, Hy + 40), new(Cx + 50, Hy - 10), new(Cx + 86, Hy + 26), new(Cx, Hy + 64));
            using var rounded = Shapes.Rounded(new SKPath(cheeks), 10);
            // Joining head and cheeks into one outline lets the shadow and the gradient run across
            // both without a seam. The cheeks reach 86 from the centre against the head's 72,
            // hence the larger gradient radius of 100 instead of 90.
            using var whole = head.Op(rounded, SKPathOp.Union);
            Fx.Shadow(canvas, whole, 0, 4, 8, 0.25f);
            Fx.FillRadial(canvas, whole, new SKPoint(Cx - 16, Hy - 24), 100, [ColorMath.Lighten(fur, 0.15f), fur, furDark], [0f, 0.6f, 1f]);
            using var white = Shapes.Polygon(new(Cx - 84, Hy + 26), new(Cx - 30, Hy + 4), new(Cx, Hy + 26), new(Cx + 30, Hy + 4), new(Cx + 84, Hy + 26), new(Cx, Hy + 62));
            using var whiteRound = Shapes.Rounded(new SKPath(white), 14);
            Fx.Fill(canvas, whiteRound, muzzle);
        }
        else
        {
            Fx.Shadow(canvas, head, 0, 4, 8, 0.25f);
            Fx.FillRadial(canvas, head, new SKPoint(Cx - 16, Hy - 24), 90, [ColorMath.Lighten(fur, 0.15f), fur, furDark], [0f, 0.6f, 1f]);
        }

        if (pandaPatches)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                using var patch = Shapes.Ellipse(Cx + side * 26, Hy - 2, 17, 22);
                // The sign of side mirrors the tilt. Positive angles turn clockwise on this y-down
                // canvas, so both patches lean their tops towards the middle and their lower ends
                // outwards.
                patch.Transform(SKMatrix.CreateRotationDegrees(side * -28, Cx + side * 26, Hy - 2));
                Fx.Fill(canvas, patch, ColorMath.Hex(0x2C2C38));
            }
        }

        // With cheek fur the pale ruff already forms the muzzle, so no separate snout is drawn.
        if (!cheekFur)
        {
            using var snout = Shapes.Ellipse(Cx, Hy + 26, 32, 24);
            Fx.FillVertical(canvas, snout, ColorMath.Lighten(muzzle, 0.3f), muzzle);
        }

        foreach (var side in new[] { -1f, 1f })
        {
            using var eye = Shapes.Ellipse(Cx + side * 26, Hy - 2, 8.5f, 10.5f);
            Fx.Fill(canvas, eye, pandaPatches ? SKColors.White : Ink);
            // Only the panda has a visible pupil, dark on a white eye. For the others the whole
            // eye is Ink, and a 0.1 radius in the same colour leaves nothing to see.
            using var pupil = Shapes.Circle(Cx + side * 26 + 1, Hy, pandaPatches ? 5.5f : 0.1f);
            Fx.Fill(canvas, pupil, Ink);
            // The offset of 3 is not multiplied by side, so the highlight sits to the right in
            // both eyes, as if lit from one place; mirroring it would make the eyes look crossed.
            using var glint = Shapes.Circle(Cx + side * 26 + 3, Hy - 5, 3);
            Fx.Fill(canvas, glint, SKColors.White);
            using var blush = Shapes.Ellipse(Cx + side * 46, Hy + 22, 11, 7);
            // A shadow with no offset and no filled shape over it gives a soft pink glow instead
            // of a hard-edged cheek.
            Fx.Shadow(canvas, blush, 0, 0, 6, 0.45f, ColorMath.Hex(0xFF6F8A));
        }

        using var nose = Shapes.Rounded(Shapes.Polygon(new(Cx - 11, Hy + 14), new(Cx + 11, Hy + 14), new(Cx, Hy + 25)), 5);
        Fx.FillVertical(canvas, nose, ColorMath.Hex(0x4A3036), ColorMath.Hex(0x24161A));
        using var mouth = new SKPath();
        mouth.MoveTo(Cx, Hy + 24);
        mouth.QuadTo(Cx - 2, Hy + 34, Cx - 12, Hy + 33);
        // Returns to the middle under the nose so that the right half of the mouth is a curve of
        // its own, mirroring the left.
        mouth.MoveTo(Cx, Hy + 24);
        mouth.QuadTo(Cx + 2, Hy + 34, Cx + 12, Hy + 33);
        Fx.Stroke(canvas, mouth, 3.5f, Ink);
        if (buckTeeth)
        {
            // The teeth run from Hy + 33 to Hy + 45 and are painted over the mouth line; the gap
            // stops 1 short of both ends to stay within their outline.
            using var teeth = Shapes.RoundRect(Cx - 8, Hy + 33, 16, 12, 3);
            Fx.Fill(canvas, teeth, SKColors.White);
            Fx.Stroke(canvas, teeth, 2, ColorMath.Hex(0xC8C4D4));
            using var gap = new SKPath();
            gap.MoveTo(Cx, Hy + 34);
            gap.LineTo(Cx, Hy + 44);
            Fx.Stroke(canvas, gap, 1.5f, ColorMath.Hex(0xC8C4D4));
        }
    }

    private static void DrawEars(SKCanvas canvas, Ears ears, SKColor fur, SKColor inner, bool dark)
    {
        // The dark override reaches only the Round ears, as the other shapes take their colours
        // from fur, inner or a fixed tone.
        var outer = dark ? ColorMath.Hex(0x2C2C38) : fur;
        foreach (var side in new[] { -1f, 1f })
        {
            switch (ears)
            {
                case Ears.Round:
                    using (var ear = Shapes.Circle(Cx + side * 52, Hy - 50, 24))
                    {
                        Fx.Fill(canvas, ear, outer);
                        using var inside = Shapes.Circle(Cx + side * 52, Hy - 48, 13);
                        Fx.Fill(canvas, inside, dark ? ColorMath.Hex(0x4A4A5A) : inner);
                    }

                    break;
                case Ears.Floppy:
                    using (var ear = Shapes.Ellipse(Cx + side * 66, Hy - 4, 22, 44))
                    {
                        // Each ear turns about its own centre. It spans 44 to 88 from the middle
                        // before the tilt, so the head, 72 wide at the side, later covers the
                        // inner part.
                        ear.Transform(SKMatrix.CreateRotationDegrees(side * 16, Cx + side * 66, Hy - 4));
                        Fx.FillVertical(canvas, ear, ColorMath.Lighten(inner, 0.1f), ColorMath.Darken(inner, 0.1f));
                    }

                    break;
                case Ears.Long:
                    using (var ear = Shapes.Ellipse(Cx + side * 30, Hy - 84, 20, 52))
                    {
                        // The pivot lies 24 below the ear's centre, so the tip swings outwards
                        // while the base hardly moves. The inside must use the same pivot and
                        // angle to stay lined up with the ear.
                        ear.Transform(SKMatrix.CreateRotationDegrees(side * 10, Cx + side * 30, Hy - 60));
                        Fx.Fill(canvas, ear, fur);
                        using var inside = Shapes.Ellipse(Cx + side * 30, Hy - 82, 10, 40);
                        inside.Transform(SKMatrix.CreateRotationDegrees(side * 10, Cx + side * 30, Hy - 60));
                        Fx.Fill(canvas, inside, inner);
                    }

                    break;
                default:
                    // Pointed and Tall share one triangle and differ in the height of the tip: 50
                    // + 52 = 102 above Hy for Pointed, 50 + 52 * 1.25 = 115 for Tall.
                    var tall = ears == Ears.Tall ? 1.25f : 1f;
                    using (var ear = Shapes.Rounded(Shapes.Polygon(new(Cx + side * 24, Hy - 50), new(Cx + side * 70, Hy - 40), new(Cx + side * 62, Hy - 50 - 52 * tall)), 10))
                    {
                        Fx.Fill(canvas, ear, fur);
                        using var inside = Shapes.Rounded(Shapes.Polygon(new(Cx + side * 36, Hy - 50), new(Cx + side * 62, Hy - 44), new(Cx + side * 58, Hy - 46 - 36 * tall)), 6);
                        Fx.Fill(canvas, inside, ears == Ears.Tall ? ColorMath.Hex(0x3A2A2A) : inner);
                    }

                    break;
            }
        }
    }

    private static void Stripes(SKCanvas canvas, SKColor colour)
    {
        using var stripes = new SKPath();
        foreach (var dx in new[] { -14f, 0f, 14f })
        {
            stripes.MoveTo(Cx + dx, Hy - 62);
            // The factor 0.8 draws the stripes together towards the face: the one starting 14 from
            // the middle ends 11.2 from it.
            stripes.LineTo(Cx + dx * 0.8f, Hy - 44);
        }

        Fx.Stroke(canvas, stripes, 6, colour);
    }

    /// <summary>
    /// The ends stay on the fur, where white shows up: at Hy + 32 the head is about 62 wide to
    /// either side, just where the lower whiskers stop.
    /// </summary>
    private static void Whiskers(SKCanvas canvas)
    {
        using var w = new SKPath();
        foreach (var side in new[] { -1f, 1f })
        {
            w.MoveTo(Cx + side * 30, Hy + 24);
            w.LineTo(Cx + side * 62, Hy + 18);
            w.MoveTo(Cx + side * 30, Hy + 30);
            w.LineTo(Cx + side * 62, Hy + 32);
        }

        Fx.Stroke(canvas, w, 2.5f, ColorMath.WithAlpha(SKColors.White, 0.9f));
    }
}
