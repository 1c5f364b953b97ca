using SkiaSharp;

namespace Ludo.ArtGen;

/// <summary>
/// Paints one board style over the shared geometry. Each style decides how a square, a yard,
/// the finish and the frame look; the order and the positions are the same for all three.
/// </summary>
internal abstract class BoardPainter
{
    protected const float Cell = BoardGeometry.Cell;
    protected const float Size = BoardGeometry.Size;

    /// <summary>This style's version of the four player colours, in seat order.</summary>
    protected abstract SKColor[] Colours { get; }

    public void Paint(SKCanvas canvas)
    {
        PaintBackground(canvas);
        foreach (var (col, row, kind, colour) in BoardGeometry.ArmCells())
        {
            var rect = BoardGeometry.CellRect(col, row);
            PaintCell(canvas, rect, kind, colour);
        }

        PaintArmOverlay(canvas);
        foreach (var (col, row, kind, colour) in BoardGeometry.ArmCells())
        {
            var rect = BoardGeometry.CellRect(col, row);
            switch (kind)
            {
                case CellKind.Start:
                    PaintStartMark(canvas, rect, colour);
                    break;
                case CellKind.Safe:
                    PaintStar(canvas, rect, colour);
                    break;
                case CellKind.HomeEntry:
                    PaintEntryArrow(canvas, rect, colour);
                    break;
            }
        }

        for (var colour = 0; colour < 4; colour++)
        {
            PaintYard(canvas, BoardGeometry.YardRect(colour), colour, BoardGeometry.YardSpots(colour));
        }

        PaintCentre(canvas, BoardGeometry.CentreRect);
        PaintFrame(canvas);
    }

    protected abstract void PaintBackground(SKCanvas canvas);

    protected abstract void PaintCell(SKCanvas canvas, SKRect rect, CellKind kind, int colour);

    /// <summary>Anything drawn once over all squares, such as grid lines.</summary>
    protected virtual void PaintArmOverlay(SKCanvas canvas)
    {
    }

    protected abstract void PaintStartMark(SKCanvas canvas, SKRect rect, int colour);

    protected abstract void PaintStar(SKCanvas canvas, SKRect rect, int colour);

    protected abstract void PaintEntryArrow(SKCanvas canvas, SKRect rect, int colour);

    protected abstract void PaintYard(SKCanvas canvas, SKRect yard, int colour, SKPoint[] spots);

    protected abstract void PaintCentre(SKCanvas canvas, SKRect centre);

    protected abstract void PaintFrame(SKCanvas canvas);

    /// <summary>A fat rounded arrow pointing along heading, centred in the square.</summary>
    protected static SKPath Arrow(SKRect rect, SKPoint heading, float scale = 1f)
    {
        var s = rect.Width * 0.36f * scale;
        var raw = Shapes.Polygon(
            new(-s * 0.95f, -s * 0.28f), new(s * 0.05f, -s * 0.28f), new(s * 0.05f, -s * 0.78f),
            new(s * 0.98f, 0), new(s * 0.05f, s * 0.78f), new(s * 0.05f, s * 0.28f), new(-s * 0.95f, s * 0.28f));
        var path = Shapes.Rounded(raw, s * 0.14f);
        var angle = MathF.Atan2(heading.Y, heading.X) * 180f / MathF.PI;
        path.Transform(SKMatrix.CreateRotationDegrees(angle).PostConcat(SKMatrix.CreateTranslation(rect.MidX, rect.MidY)));
        return path;
    }

    /// <summary>A rounded five-point star centred in the square.</summary>
    protected static SKPath CellStar(SKRect rect, float scale = 1f)
        => Shapes.SoftStar(rect.MidX, rect.MidY + rect.Height * 0.02f, rect.Width * 0.36f * scale, 0.48f, 0.1f);

    /// <summary>The board's outline: a square with softly rounded corners.</summary>
    protected static SKPath BoardOutline(float inset, float radius)
        => Shapes.RoundRect(SKRect.Create(inset, inset, Size - inset * 2, Size - inset * 2), radius);
}
