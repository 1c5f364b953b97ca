/*
 * Renders each board style once and writes it twice, at full size and as a framed thumbnail scaled
 * from the same image. The order of the styles array sets the board numbers, starting at 1. The
 * board image is disposed after each pass, so both sink callbacks have to finish within it.
 */
using SkiaSharp;

namespace Ludo.ArtGen;

/// <summary>The three boards, their home-screen thumbnails and the invisible square sprite.</summary>
internal static class BoardArt
{
    private const int ThumbSize = 360;

    public static void Generate(AssetSink sink)
    {
        BoardPainter[] styles = [new ClassicBoardPainter(), new MidnightBoardPainter(), new GardenBoardPainter()];
        for (var i = 0; i < styles.Length; i++)
        {
            var style = styles[i];
            using var board = Offscreen.Render(BoardGeometry.Size, BoardGeometry.Size, style.Paint);
            sink.Draw($"Boards/Board_{i + 1}", BoardGeometry.Size, BoardGeometry.Size, c => c.DrawImage(board, 0, 0));
            sink.Draw($"Boards/Board_{i + 1}_Thumb", ThumbSize, ThumbSize, c => DrawThumb(c, board));
        }

        // The squares are touch targets the game places over the board; their sprite draws nothing.
        sink.Draw("Boards/Cell", (int)BoardGeometry.Cell, (int)BoardGeometry.Cell, _ => { });
    }

    private static void DrawThumb(SKCanvas canvas, SKImage board)
    {
        // The card is 332 pixels square, with 10 pixels free above and 18 below to make room for
        // the shadow that falls downwards.
        var card = SKRect.Create(14, 10, ThumbSize - 28, ThumbSize - 28);
        using var cardPath = Shapes.RoundRect(card, 30);
        Fx.Shadow(canvas, cardPath, 0, 6, 14, 0.45f);
        Fx.Clipped(canvas, cardPath, () => Offscreen.DrawImage(canvas, board, card));
        Fx.Stroke(canvas, cardPath, 3f, ColorMath.WithAlpha(SKColors.White, 0.85f));
    }
}
