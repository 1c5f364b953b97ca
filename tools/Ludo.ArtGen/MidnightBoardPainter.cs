/*
 * Supplies the dark neon look for a board whose layout comes from BoardPainter and BoardGeometry.
 * The overrides paint one part each, from the background and cells to the frame, and take the
 * rectangles, spots and colour indexes they are given. A colour index selects from Neon and from
 * the heading tables, so it must lie between 0 and 3. Within a part the order matters: a glow goes
 * down first and an opaque fill then covers its middle, leaving a halo around the shape.
 */
using SkiaSharp;

namespace Ludo.ArtGen;

/// <summary>"Midnight": a deep navy board with darker squares, light grid lines and neon colour that glows.</summary>
internal sealed class MidnightBoardPainter : BoardPainter
{
    private const float CornerRadius = 44f;
    private static readonly SKColor Board = ColorMath.Hex(0x0C1A45);
    private static readonly SKColor Square = ColorMath.Hex(0x12245A);
    private static readonly SKColor GridLine = ColorMath.WithAlpha(ColorMath.Hex(0x9CC4FF), 0.35f);
    /// <summary>
    /// The order is red, green, yellow, blue, the same as Palette.Players; reordering it would give
    /// the seats the wrong colours.
    /// </summary>
    private static readonly SKColor[] Neon = [ColorMath.Hex(0xFF4F6D), ColorMath.Hex(0x3CE88A), ColorMath.Hex(0xFFE14D), ColorMath.Hex(0x3BA8FF)];

    protected override SKColor[] Colours => Neon;

    protected override void PaintBackground(SKCanvas canvas)
    {
        using var outline = BoardOutline(0, CornerRadius);
        // The radius of 0.72 × Size is just over the centre-to-corner distance of about 0.707 ×
        // Size, so the gradient runs out to the corners.
        Fx.FillRadial(canvas, outline, new SKPoint(Size / 2, Size / 2), Size * 0.72f, [ColorMath.Hex(0x17306E), Board, ColorMath.Hex(0x081236)]);
    }

    protected override void PaintCell(SKCanvas canvas, SKRect rect, CellKind kind, int colour)
    {
        using var path = new SKPath();
        path.AddRect(rect);
        switch (kind)
        {
            case CellKind.Start:
                var c = Colours[colour];
                Fx.FillVertical(canvas, path, ColorMath.Lighten(c, 0.1f), ColorMath.Darken(c, 0.25f));
                Fx.InnerLight(canvas, path, 3, 6, 0.35f);
                break;
            case CellKind.HomeColumn:
                Fx.Fill(canvas, path, Square);
                var inner = rect;
                // SKRect is a struct, so this shrinks a copy and leaves a 9 px border of dark
                // square around the lamp.
                inner.Inflate(-9, -9);
                using (var lamp = Shapes.RoundRect(inner, 14))
                {
                    var n = Colours[colour];
                    Fx.Glow(canvas, lamp, n, 14, 0.75f);
                    Fx.FillVertical(canvas, lamp, ColorMath.Lighten(n, 0.15f), ColorMath.Darken(n, 0.2f));
                    Fx.Gloss(canvas, lamp, 0.35f, 0.45f, 0.1f);
                }

                break;
            default:
                // Kinds other than Start and HomeColumn land here, and the colour index is not
                // read for them.
                Fx.FillVertical(canvas, path, ColorMath.Lighten(Square, 0.04f), Square);
                break;
        }
    }

    protected override void PaintArmOverlay(SKCanvas canvas)
    {
        // The rectangles go into one path and are stroked once. The line colour is translucent, so
        // stroking cell by cell would paint shared edges twice and make them brighter.
        using var lines = new SKPath();
        foreach (var (col, row, _, _) in BoardGeometry.ArmCells())
        {
            lines.AddRect(BoardGeometry.CellRect(col, row));
        }

        Fx.Stroke(canvas, lines, 2f, GridLine);
    }

    protected override void PaintStartMark(SKCanvas canvas, SKRect rect, int colour)
    {
        using var arrow = Arrow(rect, BoardGeometry.StartHeading[colour]);
        Fx.Glow(canvas, arrow, SKColors.White, 10, 0.6f);
        // White stands out on the start cell's own colour; the index here picks the direction and
        // not the tint.
        Fx.Fill(canvas, arrow, SKColors.White);
    }

    protected override void PaintStar(SKCanvas canvas, SKRect rect, int colour)
    {
        using var star = CellStar(rect, 1.05f);
        var tint = ColorMath.Hex(0x9FE8FF);
        // A wide tinted glow goes under a tight white one, so the light fades from white near the
        // star to blue further out. The seat colour plays no part.
        Fx.Glow(canvas, star, tint, 26, 0.9f);
        Fx.Glow(canvas, star, SKColors.White, 8, 0.7f);
        Fx.FillVertical(canvas, star, SKColors.White, ColorMath.Lighten(tint, 0.3f));
    }

    protected override void PaintEntryArrow(SKCanvas canvas, SKRect rect, int colour)
    {
        using var arrow = Arrow(rect, BoardGeometry.EntryHeading[colour], 0.8f);
        Fx.Glow(canvas, arrow, Colours[colour], 10, 0.8f);
        Fx.Fill(canvas, arrow, Colours[colour]);
    }

    protected override void PaintYard(SKCanvas canvas, SKRect yard, int colour, SKPoint[] spots)
    {
        var n = Colours[colour];
        var body = yard;
        // The body is pulled in by 14 px so that part of its glow has room inside the yard's own
        // rectangle.
        body.Inflate(-14, -14);
        using var bodyPath = Shapes.RoundRect(body, 36);
        Fx.Glow(canvas, bodyPath, n, 30, 0.55f);
        Fx.FillGradient(canvas, bodyPath, new SKPoint(body.Left, body.Top), new SKPoint(body.Right, body.Bottom),
            [ColorMath.Mix(Board, n, 0.26f), ColorMath.Mix(Board, n, 0.08f)]);
        Fx.Stroke(canvas, bodyPath, 5f, ColorMath.Lighten(n, 0.15f));
        using var edge = Shapes.RoundRect(SKRect.Inflate(body, -10, -10), 28);
        Fx.Stroke(canvas, edge, 1.5f, ColorMath.WithAlpha(n, 0.5f));

        var panel = SKRect.Create(yard.MidX - Cell * 2.0f, yard.MidY - Cell * 2.0f, Cell * 4.0f, Cell * 4.0f);
        using var panelPath = Shapes.RoundRect(panel, 40);
        Fx.FillVertical(canvas, panelPath, ColorMath.Hex(0x0A1640), ColorMath.Hex(0x101F52));
        Fx.InnerShadow(canvas, panelPath, 0, 6, 16, 0.6f, ColorMath.Hex(0x000514));
        Fx.Stroke(canvas, panelPath, 2f, ColorMath.WithAlpha(n, 0.6f));

        foreach (var s in spots)
        {
            using var ring = Shapes.Circle(s.X, s.Y, Cell * 0.48f);
            Fx.Glow(canvas, ring, n, 18, 0.8f);
            // This opaque fill hides the glow inside the ring, so the faint core below sits on a
            // dark ground.
            Fx.Fill(canvas, ring, ColorMath.Hex(0x0A1640));
            Fx.Stroke(canvas, ring, 6f, ColorMath.Lighten(n, 0.2f));
            using var core = Shapes.Circle(s.X, s.Y, Cell * 0.3f);
            Fx.FillRadial(canvas, core, s, Cell * 0.3f, [ColorMath.WithAlpha(n, 0.45f), ColorMath.WithAlpha(n, 0.05f)]);
        }
    }

    protected override void PaintCentre(SKCanvas canvas, SKRect centre)
    {
        using var centrePath = new SKPath();
        centrePath.AddRect(centre);
        // The solid base lies under the four triangles, so their soft edges blend with the board
        // colour where they meet.
        Fx.Fill(canvas, centrePath, Board);
        for (var colour = 0; colour < 4; colour++)
        {
            using var tri = BoardGeometry.FinishTriangle(colour);
            var n = Colours[colour];
            Fx.FillRadial(canvas, tri, new SKPoint(centre.MidX, centre.MidY), centre.Width * 0.72f, [ColorMath.Lighten(n, 0.45f), n, ColorMath.Darken(n, 0.35f)], [0f, 0.5f, 1f]);
        }

        // Both diagonals share one path, so the translucent stroke does not darken where they
        // cross. They run along the seams between the triangles, and the hub then covers the
        // crossing.
        using var cross = new SKPath();
        cross.MoveTo(centre.Left, centre.Top);
        cross.LineTo(centre.Right, centre.Bottom);
        cross.MoveTo(centre.Right, centre.Top);
        cross.LineTo(centre.Left, centre.Bottom);
        Fx.Stroke(canvas, cross, 4f, ColorMath.WithAlpha(Board, 0.9f));
        using var hub = Shapes.Circle(centre.MidX, centre.MidY, Cell * 0.3f);
        Fx.Glow(canvas, hub, SKColors.White, 22, 0.7f);
        Fx.Fill(canvas, hub, Board);
        Fx.Stroke(canvas, hub, 4f, SKColors.White);
        using var hubStar = Shapes.SoftStar(centre.MidX, centre.MidY + 1, Cell * 0.18f, 0.48f, 0.1f);
        Fx.Fill(canvas, hubStar, SKColors.White);
        Fx.Stroke(canvas, centrePath, 2f, GridLine);
    }

    protected override void PaintFrame(SKCanvas canvas)
    {
        // The corner radius drops by as much as the first argument grows: 5 gives 39 and 1 gives
        // 43, against 44 for the background.
        using var edge = BoardOutline(5, CornerRadius - 5);
        using var ring = Shapes.StrokeOf(edge, 4f);
        Fx.Glow(canvas, ring, ColorMath.Hex(0x5AA8FF), 12, 0.6f);
        Fx.Stroke(canvas, edge, 4f, ColorMath.Hex(0x7DBBFF));
        using var outer = BoardOutline(1, CornerRadius - 1);
        Fx.Stroke(canvas, outer, 2f, ColorMath.Hex(0x06102E));
    }
}
