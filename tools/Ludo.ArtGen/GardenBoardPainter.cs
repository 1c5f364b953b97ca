/*
 * Paints the Garden look of the Ludo board by overriding the paint steps of BoardPainter. No
 * override calls another, and the fields here are constants and fixed colours, so one step leaves
 * nothing for the next except what is already on the canvas. Where a shape casts a shadow, the
 * shadow is drawn first, then the fill, then any gloss, inner shadow or outline on top. A colour
 * argument is an index, used both for the palette and for BoardGeometry's tables. The scattered
 * decoration is random but starts from fixed seeds, so the artwork is repeatable.
 */
using SkiaSharp;

namespace Ludo.ArtGen;

/// <summary>"Garden": pastel mint board, rounded squares with gaps, soft candy colours and leaves in the yards.</summary>
internal sealed class GardenBoardPainter : BoardPainter
{
    private const float CornerRadius = 56f;
    /// <summary>
    /// Taken off each side of a cell, so two touching cells end up 2 × 5 = 10 pixels apart.
    /// </summary>
    private const float Gap = 5f;
    private static readonly SKColor Mint = ColorMath.Hex(0xCFF0DE);
    private static readonly SKColor MintDeep = ColorMath.Hex(0xA9DFC2);
    private static readonly SKColor Tile = ColorMath.Hex(0xFFFDF6);
    private static readonly SKColor Leaf = ColorMath.Hex(0x6CC58E);
    /// <summary>
    /// Indexed by the same colour number as BoardGeometry.StartHeading and EntryHeading, so
    /// reordering these entries recolours the cells without turning their arrows to match.
    /// </summary>
    private static readonly SKColor[] Pastel = [ColorMath.Hex(0xF47C8A), ColorMath.Hex(0x69C98A), ColorMath.Hex(0xFFCF5C), ColorMath.Hex(0x6DB6F2)];

    protected override SKColor[] Colours => Pastel;

    protected override void PaintBackground(SKCanvas canvas)
    {
        using var outline = BoardOutline(0, CornerRadius);
        Fx.FillVertical(canvas, outline, ColorMath.Hex(0xDDF6E8), Mint);

        // A scatter of faint dots, seeded so every run draws the same meadow.
        var random = new Random(3301);
        Fx.Clipped(canvas, outline, () =>
        {
            // Each pass takes three numbers from the generator, in the order x, y, radius. An
            // extra draw or a swapped line shifts the values that follow and changes the pattern,
            // even with the same seed. Radii run from 3 to 8.
            for (var i = 0; i < 260; i++)
            {
                var x = (float)random.NextDouble() * Size;
                var y = (float)random.NextDouble() * Size;
                var r = 3f + (float)random.NextDouble() * 5f;
                using var dot = Shapes.Circle(x, y, r);
                Fx.Fill(canvas, dot, ColorMath.WithAlpha(SKColors.White, 0.45f));
            }
        });
    }

    protected override void PaintCell(SKCanvas canvas, SKRect rect, CellKind kind, int colour)
    {
        // SKRect is a struct, so shrinking this copy leaves the caller's rectangle as it was.
        var tile = rect;
        tile.Inflate(-Gap, -Gap);
        using var path = Shapes.RoundRect(tile, 16);
        Fx.Shadow(canvas, path, 0, 3, 5, 0.18f, ColorMath.Hex(0x2E7A55));
        switch (kind)
        {
            case CellKind.Start:
            case CellKind.HomeColumn:
                // The colour index is read only in this branch. Other cell kinds never look it up,
                // so its value doesn't matter for them.
                var c = Colours[colour];
                Fx.FillVertical(canvas, path, ColorMath.Lighten(c, 0.25f), c);
                Fx.Gloss(canvas, path, 0.35f, 0.45f, 0.1f);
                break;
            default:
                Fx.FillVertical(canvas, path, Tile, ColorMath.Hex(0xFFF6E6));
                Fx.InnerShadow(canvas, path, 0, -3, 4, 0.08f, ColorMath.Hex(0xC9A77A));
                break;
        }
    }

    protected override void PaintStartMark(SKCanvas canvas, SKRect rect, int colour)
    {
        using var arrow = Arrow(rect, BoardGeometry.StartHeading[colour], 0.9f);
        Fx.Shadow(canvas, arrow, 0, 2, 4, 0.3f, ColorMath.Darken(Colours[colour], 0.4f));
        Fx.Fill(canvas, arrow, SKColors.White);
    }

    protected override void PaintStar(SKCanvas canvas, SKRect rect, int colour)
    {
        using var star = CellStar(rect, 1.0f);
        Fx.Shadow(canvas, star, 0, 2, 4, 0.2f);
        Fx.FillVertical(canvas, star, ColorMath.Hex(0xFFC3A8), ColorMath.Hex(0xFF9A86));
        // A stroke is centred on its outline, so 1.5 of these 3 pixels lie over the gradient.
        // Filling afterwards would hide that half.
        Fx.Stroke(canvas, star, 3f, SKColors.White);
    }

    protected override void PaintEntryArrow(SKCanvas canvas, SKRect rect, int colour)
    {
        using var arrow = Arrow(rect, BoardGeometry.EntryHeading[colour], 0.75f);
        Fx.Fill(canvas, arrow, ColorMath.Lighten(Colours[colour], 0.1f));
    }

    protected override void PaintYard(SKCanvas canvas, SKRect yard, int colour, SKPoint[] spots)
    {
        var c = Colours[colour];
        var body = yard;
        // Negative inflation shrinks, here by 5 + 3 = 8 pixels per side. The decorations and the
        // dashed line are measured from this smaller body, while the white panel is centred on the
        // full yard.
        body.Inflate(-Gap - 3, -Gap - 3);
        using var bodyPath = Shapes.RoundRect(body, 48);
        Fx.Shadow(canvas, bodyPath, 0, 5, 10, 0.22f, ColorMath.Hex(0x2E7A55));
        Fx.FillVertical(canvas, bodyPath, ColorMath.Lighten(c, 0.3f), ColorMath.Lighten(c, 0.05f));
        // Goes on before the dashed line and the panel, so a leaf or dot that reaches under the
        // panel is covered and the spots stay clear.
        DrawDecorations(canvas, bodyPath, body, colour);
        using var dashed = Shapes.RoundRect(SKRect.Inflate(body, -12, -12), 38);
        // Round caps add half the stroke width, 3 pixels, to both ends of a dash: 2 + 6 = 8 pixels
        // drawn and 16 − 6 = 10 empty, which reads as a row of beads. The effect is declared
        // before the paint so that it is disposed after it.
        using (var dash = SKPathEffect.CreateDash([2f, 16f], 0))
        using (var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, StrokeCap = SKStrokeCap.Round, PathEffect = dash, Color = ColorMath.WithAlpha(SKColors.White, 0.8f) })
        {
            canvas.DrawPath(dashed, paint);
        }

        var panel = SKRect.Create(yard.MidX - Cell * 2.0f, yard.MidY - Cell * 2.0f, Cell * 4.0f, Cell * 4.0f);
        using var panelPath = Shapes.RoundRect(panel, 70);
        Fx.Shadow(canvas, panelPath, 0, 4, 10, 0.2f, ColorMath.Darken(c, 0.5f));
        Fx.FillVertical(canvas, panelPath, SKColors.White, ColorMath.Hex(0xFFF7EC));

        foreach (var s in spots)
        {
            using var spot = Shapes.Circle(s.X, s.Y, Cell * 0.5f);
            Fx.FillVertical(canvas, spot, ColorMath.Lighten(c, 0.55f), ColorMath.Lighten(c, 0.35f));
            Fx.InnerShadow(canvas, spot, 0, 4, 7, 0.3f, ColorMath.Darken(c, 0.4f));
            Fx.Stroke(canvas, spot, 4f, ColorMath.Lighten(c, 0.1f));
        }
    }

    /// <summary>Leaves along the yard's rim and a few dots, so each yard looks like a little flower bed.</summary>
    private static void DrawDecorations(SKCanvas canvas, SKPath clip, SKRect body, int colour)
    {
        // The colour is part of the seed, so yards differ from one another while a given yard
        // repeats on the next run. One number is drawn per corner, then four per dot; changing
        // that order alters whatever follows.
        var random = new Random(7100 + colour);
        Fx.Clipped(canvas, clip, () =>
        {
            var corners = new[]
            {
                new SKPoint(body.Left + 52, body.Top + 52), new SKPoint(body.Right - 52, body.Top + 52),
                new SKPoint(body.Left + 52, body.Bottom - 52), new SKPoint(body.Right - 52, body.Bottom - 52),
            };
            for (var k = 0; k < corners.Length; k++)
            {
                var p = corners[k];
                // With y growing downwards, positive angles turn clockwise: 45° at the top left
                // points down and right into the yard, −135° at the bottom right points up and
                // left. The random part tilts the fan by at most 6° either way.
                var baseAngle = new[] { 45f, 135f, -45f, -135f }[k] + ((float)random.NextDouble() - 0.5f) * 12f;
                for (var j = 0; j < 3; j++)
                {
                    // Offsets of −46°, 0° and 46° spread a fan whose middle leaf is longer and
                    // darker than its neighbours.
                    DrawLeaf(canvas, p, baseAngle + (j - 1) * 46f, j == 1 ? 52f : 42f, LeafFor(colour, j == 1));
                }

                using var bud = Shapes.Circle(p.X, p.Y, 12);
                Fx.Fill(canvas, bud, SKColors.White);
                using var budCore = Shapes.Circle(p.X, p.Y, 6f);
                Fx.Fill(canvas, budCore, ColorMath.Hex(0xFFC857));
            }

            for (var i = 0; i < 18; i++)
            {
                // Next(4) gives 0 to 3, so the last arm of the switch is 3, the left edge. The
                // value t keeps a dot between 20% and 80% of the way along its side, and inset
                // holds it 22 to 50 pixels in from the rim.
                var edge = random.Next(4);
                var t = 0.2f + (float)random.NextDouble() * 0.6f;
                var inset = 22f + (float)random.NextDouble() * 28f;
                var p = edge switch
                {
                    0 => new SKPoint(body.Left + body.Width * t, body.Top + inset),
                    1 => new SKPoint(body.Right - inset, body.Top + body.Height * t),
                    2 => new SKPoint(body.Left + body.Width * t, body.Bottom - inset),
                    _ => new SKPoint(body.Left + inset, body.Top + body.Height * t),
                };
                using var dot = Shapes.Circle(p.X, p.Y, 4f + (float)random.NextDouble() * 4f);
                Fx.Fill(canvas, dot, ColorMath.WithAlpha(SKColors.White, 0.55f));
            }
        });
    }

    private static SKColor LeafFor(int colour, bool middle)
    {
        // Green leaves vanish on the green yard, so that bed grows a deeper green.
        var leaf = colour == BoardGeometry.Green ? ColorMath.Darken(Leaf, 0.3f) : Leaf;
        return middle ? leaf : ColorMath.Lighten(leaf, 0.2f);
    }

    private static void DrawLeaf(SKCanvas canvas, SKPoint at, float angleDeg, float length, SKColor color)
    {
        // Built with its base at the origin and its tip at (length, 0), then turned, then moved.
        // Translating before rotating would swing the leaf around the canvas origin instead of its
        // own base. At length 52 each side bulges about 12 pixels.
        using var leaf = new SKPath();
        leaf.MoveTo(0, 0);
        leaf.CubicTo(length * 0.3f, -length * 0.32f, length * 0.75f, -length * 0.3f, length, 0);
        leaf.CubicTo(length * 0.75f, length * 0.3f, length * 0.3f, length * 0.32f, 0, 0);
        leaf.Close();
        leaf.Transform(SKMatrix.CreateRotationDegrees(angleDeg).PostConcat(SKMatrix.CreateTranslation(at.X, at.Y)));
        Fx.Fill(canvas, leaf, color);
        using var vein = new SKPath();
        vein.MoveTo(length * 0.12f, 0);
        vein.LineTo(length * 0.8f, 0);
        vein.Transform(SKMatrix.CreateRotationDegrees(angleDeg).PostConcat(SKMatrix.CreateTranslation(at.X, at.Y)));
        Fx.Stroke(canvas, vein, 2f, ColorMath.WithAlpha(SKColors.White, 0.6f));
    }

    protected override void PaintCentre(SKCanvas canvas, SKRect centre)
    {
        var tile = centre;
        tile.Inflate(-Gap, -Gap);
        using var clip = Shapes.RoundRect(tile, 22);
        Fx.Shadow(canvas, clip, 0, 3, 6, 0.2f, ColorMath.Hex(0x2E7A55));
        Fx.Clipped(canvas, clip, () =>
        {
            for (var colour = 0; colour < 4; colour++)
            {
                using var tri = BoardGeometry.FinishTriangle(colour);
                var c = Colours[colour];
                // The gradient is centred on the whole square, not on the triangle, so the four
                // colours all pale towards the same point.
                Fx.FillRadial(canvas, tri, new SKPoint(centre.MidX, centre.MidY), centre.Width * 0.7f, [ColorMath.Lighten(c, 0.5f), ColorMath.Lighten(c, 0.1f)]);
            }

            // Drawn after the triangles to cover their seams. The diagonals run to the corners of
            // the full square, and the clip trims them to the rounded tile.
            using var cross = new SKPath();
            cross.MoveTo(centre.Left, centre.Top);
            cross.LineTo(centre.Right, centre.Bottom);
            cross.MoveTo(centre.Right, centre.Top);
            cross.LineTo(centre.Left, centre.Bottom);
            Fx.Stroke(canvas, cross, 6f, SKColors.White);
        });

        // A little daisy where the four triangles meet.
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            using var petal = Shapes.Ellipse(0, 0, 15, 8);
            // The order matters: push the petal out along x, turn it by i × 45°, then carry it to
            // the centre. A petal reaches from 17 − 15 = 2 to 17 + 15 = 32 pixels out, so the
            // heart of radius 11, drawn last, hides the inner ends.
            petal.Transform(SKMatrix.CreateTranslation(17, 0).PostConcat(SKMatrix.CreateRotation(a)).PostConcat(SKMatrix.CreateTranslation(centre.MidX, centre.MidY)));
            Fx.Shadow(canvas, petal, 0, 2, 3, 0.12f);
            Fx.Fill(canvas, petal, SKColors.White);
        }

        using var heart = Shapes.Circle(centre.MidX, centre.MidY, 11);
        Fx.FillVertical(canvas, heart, ColorMath.Hex(0xFFE08A), ColorMath.Hex(0xFFB547));
    }

    protected override void PaintFrame(SKCanvas canvas)
    {
        using var outer = BoardOutline(0, CornerRadius);
        // The radius shrinks with the inset (56 at 0, 51 at 5, 46 at 10), which keeps the corners
        // concentric and the ring an even 10 pixels wide.
        using var inner = BoardOutline(10, CornerRadius - 10);
        using var frame = outer.Op(inner, SKPathOp.Difference);
        Fx.FillVertical(canvas, frame, ColorMath.Hex(0x8ED8AE), MintDeep);
        Fx.InnerShadow(canvas, inner, 0, 3, 8, 0.18f, ColorMath.Hex(0x2E7A55));
        using var line = BoardOutline(5, CornerRadius - 5);
        Fx.Stroke(canvas, line, 2f, ColorMath.WithAlpha(SKColors.White, 0.7f));
    }
}
