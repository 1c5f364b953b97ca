/*
 * Supplies the colours and drawing steps that BoardPainter.Paint calls for the cream-and-wood
 * board. The base class fixes the order, and each step here paints over the ones before it:
 * squares, grid, marks, yards, centre, then frame. Nothing is kept between steps except the
 * canvas, so a step's look depends on what already lies beneath it. Within a step the same holds:
 * shadows go down before the shape that casts them, and inner shadows after the fill they shade.
 */
using SkiaSharp;

namespace Ludo.ArtGen;

/// <summary>"Classic": warm cream board in a honey-wood frame, white track, rich yards with soft inner shadows.</summary>
internal sealed class ClassicBoardPainter : BoardPainter
{
    private const float FrameWidth = 12f;
    private const float CornerRadius = 44f;
    private static readonly SKColor GridLine = new(0xDD, 0xCB, 0xA8);

    protected override SKColor[] Colours => Palette.Players;

    protected override void PaintBackground(SKCanvas canvas)
    {
        using var outline = BoardOutline(0, CornerRadius);
        // The corners lie about 0.71 of Size from the middle, so a radius of 0.75 brings them
        // close to the deepest cream without a flat band.
        Fx.FillRadial(canvas, outline, new SKPoint(Size / 2, Size / 2), Size * 0.75f, [ColorMath.Hex(0xFFF8E8), Palette.Cream, Palette.CreamDeep]);
    }

    protected override void PaintCell(SKCanvas canvas, SKRect rect, CellKind kind, int colour)
    {
        using var path = new SKPath();
        path.AddRect(rect);
        // The player colour is looked up only for start and home-column squares; all other kinds
        // ignore the index and get the white track, with any mark added later.
        switch (kind)
        {
            case CellKind.Start:
            case CellKind.HomeColumn:
                var c = Colours[colour];
                Fx.FillVertical(canvas, path, ColorMath.Lighten(c, 0.18f), ColorMath.Darken(c, 0.06f));
                Fx.InnerShadow(canvas, path, 0, 3, 8, 0.25f);
                break;
            default:
                Fx.FillVertical(canvas, path, SKColors.White, ColorMath.Hex(0xFBF6EC));
                break;
        }
    }

    protected override void PaintArmOverlay(SKCanvas canvas)
    {
        // A stroke straddles its edge, 1.25 pixels to each side, so the grid waits until all
        // squares are filled; drawn square by square, a neighbour's fill would cover half the
        // line.
        using var lines = new SKPath();
        foreach (var (col, row, _, _) in BoardGeometry.ArmCells())
        {
            var r = BoardGeometry.CellRect(col, row);
            lines.AddRect(r);
        }

        Fx.Stroke(canvas, lines, 2.5f, GridLine);
    }

    protected override void PaintStartMark(SKCanvas canvas, SKRect rect, int colour)
    {
        using var arrow = Arrow(rect, BoardGeometry.StartHeading[colour]);
        Fx.Shadow(canvas, arrow, 0, 3, 5, 0.35f, ColorMath.Darken(Colours[colour], 0.5f));
        Fx.Fill(canvas, arrow, SKColors.White);
    }

    protected override void PaintStar(SKCanvas canvas, SKRect rect, int colour)
    {
        using var star = CellStar(rect);
        Fx.Shadow(canvas, star, 0, 3, 5, 0.25f);
        Fx.FillVertical(canvas, star, Palette.GoldLight, Palette.Gold);
        Fx.Stroke(canvas, star, 3f, Palette.GoldDark);
        // The shine is a second star at 0.45 scale, nudged up and left so the highlight sits off
        // centre.
        using var shine = CellStar(rect, 0.45f);
        shine.Transform(SKMatrix.CreateTranslation(-rect.Width * 0.05f, -rect.Height * 0.06f));
        Fx.Fill(canvas, shine, ColorMath.WithAlpha(SKColors.White, 0.45f));
    }

    protected override void PaintEntryArrow(SKCanvas canvas, SKRect rect, int colour)
    {
        using var arrow = Arrow(rect, BoardGeometry.EntryHeading[colour], 0.8f);
        Fx.Fill(canvas, arrow, ColorMath.WithAlpha(Colours[colour], 0.85f));
    }

    protected override void PaintYard(SKCanvas canvas, SKRect yard, int colour, SKPoint[] spots)
    {
        var c = Colours[colour];
        var body = yard;
        // SKRect is a struct, so shrinking body by 7 pixels a side leaves yard untouched for
        // placing the panel.
        body.Inflate(-7, -7);
        using var bodyPath = Shapes.RoundRect(body, 30);
        Fx.Shadow(canvas, bodyPath, 0, 5, 12, 0.3f);
        Fx.FillGradient(canvas, bodyPath, new SKPoint(body.Left, body.Top), new SKPoint(body.Right, body.Bottom),
            [ColorMath.Lighten(c, 0.2f), c, ColorMath.Darken(c, 0.12f)], [0f, 0.5f, 1f]);
        Fx.InnerLight(canvas, bodyPath, 4, 6, 0.35f);
        // A negative dy lifts the shading ring, so this darkens the lower edge, on top of the
        // light just laid there.
        Fx.InnerShadow(canvas, bodyPath, 0, -4, 10, 0.25f);

        var panel = SKRect.Create(yard.MidX - Cell * 2.05f, yard.MidY - Cell * 2.05f, Cell * 4.1f, Cell * 4.1f);
        using var panelPath = Shapes.RoundRect(panel, 44);
        // Only the sliver of white that sticks out above the panel survives the fill that follows,
        // leaving a thin light rim.
        Fx.Shadow(canvas, panelPath, 0, -2, 4, 0.2f, SKColors.White);
        Fx.FillVertical(canvas, panelPath, ColorMath.Hex(0xFFFBF2), Palette.Cream);
        Fx.InnerShadow(canvas, panelPath, 0, 6, 14, 0.35f, ColorMath.Darken(c, 0.4f));

        foreach (var s in spots)
        {
            // The ring is a full disc; the smaller well painted over it leaves a visible band 0.12
            // of a cell wide.
            using var ring = Shapes.Circle(s.X, s.Y, Cell * 0.56f);
            Fx.FillVertical(canvas, ring, ColorMath.Darken(c, 0.02f), ColorMath.Darken(c, 0.2f));
            using var well = Shapes.Circle(s.X, s.Y, Cell * 0.44f);
            Fx.FillVertical(canvas, well, ColorMath.Lighten(c, 0.55f), ColorMath.Lighten(c, 0.75f));
            Fx.InnerShadow(canvas, well, 0, 5, 9, 0.45f, ColorMath.Darken(c, 0.5f));
        }
    }

    protected override void PaintCentre(SKCanvas canvas, SKRect centre)
    {
        for (var colour = 0; colour < 4; colour++)
        {
            using var tri = BoardGeometry.FinishTriangle(colour);
            var c = Colours[colour];
            // All four triangles share one gradient centre, so their shading lines up; the pure
            // colour falls at 0.55 × 0.75, about 0.41 of the width from the middle.
            Fx.FillRadial(canvas, tri, new SKPoint(centre.MidX, centre.MidY), centre.Width * 0.75f, [ColorMath.Lighten(c, 0.3f), c, ColorMath.Darken(c, 0.08f)], [0f, 0.55f, 1f]);
        }

        using var centrePath = new SKPath();
        centrePath.AddRect(centre);
        // Shading the whole square after the triangles makes them read as one recess instead of
        // four.
        Fx.InnerShadow(canvas, centrePath, 0, 4, 14, 0.35f);
        using var cross = new SKPath();
        cross.MoveTo(centre.Left, centre.Top);
        cross.LineTo(centre.Right, centre.Bottom);
        cross.MoveTo(centre.Right, centre.Top);
        cross.LineTo(centre.Left, centre.Bottom);
        Fx.Stroke(canvas, cross, 3f, ColorMath.WithAlpha(SKColors.White, 0.75f));
        // Painted after the cross so that it hides the point where the diagonals meet.
        using var hub = Shapes.Circle(centre.MidX, centre.MidY, Cell * 0.32f);
        Fx.Shadow(canvas, hub, 0, 3, 8, 0.35f);
        Fx.FillVertical(canvas, hub, Palette.GoldLight, Palette.GoldDark);
        using var hubStar = Shapes.SoftStar(centre.MidX, centre.MidY + 1, Cell * 0.2f, 0.48f, 0.1f);
        Fx.Fill(canvas, hubStar, SKColors.White);
        Fx.Stroke(canvas, centrePath, 2.5f, GridLine);
    }

    protected override void PaintFrame(SKCanvas canvas)
    {
        using var outer = BoardOutline(0, CornerRadius);
        // Taking the frame width off the radius as well (44 - 12 = 32) keeps the inner and outer
        // corners concentric, so the wood is equally wide around the bend.
        using var inner = BoardOutline(FrameWidth, CornerRadius - FrameWidth);
        using var frame = outer.Op(inner, SKPathOp.Difference);
        // Clipped to the inner outline, this lets the frame cast its shade on everything painted
        // so far, which is why the frame must come last.
        Fx.InnerShadow(canvas, inner, 0, 4, 12, 0.3f, ColorMath.Hex(0x6B3E12));
        Fx.FillVertical(canvas, frame, ColorMath.Hex(0xE9B979), ColorMath.Hex(0xB5763A));
        using var highlight = BoardOutline(2, CornerRadius - 2);
        Fx.Stroke(canvas, highlight, 2f, ColorMath.WithAlpha(ColorMath.Hex(0xFFE4B8), 0.8f));
        Fx.Stroke(canvas, inner, 2f, ColorMath.Hex(0x8A5421));
    }
}
