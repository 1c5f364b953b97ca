using SkiaSharp;

namespace Ludo.ArtGen;

/// <summary>
/// The window and desktop icon: the four yards around a white die with a red pin, on a rounded tile. Also the Windows
/// program's icon (ludo.ico, built into ludo.exe), at the sizes Windows shows.
/// </summary>
internal static class AppIconArt
{
    private const int Size = 512;

    public static void Generate(AssetSink sink, FontLibrary fonts)
    {
        _ = fonts;
        sink.Draw("Icon/ludo", Size, Size, Draw);
        sink.Icon("Icon/ludo", Size, [16, 24, 32, 48, 64, 256], Draw);
    }

    private static void Draw(SKCanvas canvas)
    {
        var tile = new SKRect(16, 12, 496, 492);
        using var tilePath = Shapes.RoundRect(tile, 108);
        Fx.Shadow(canvas, tilePath, 0, 6, 12, 0.4f);
        Fx.FillVertical(canvas, tilePath, ColorMath.Hex(0x2D6FD6), Palette.NightTop);

        // The quarters and cross are plain rectangles that run to the tile's edges, and the clip
        // gives them its rounded corners. Each quarter is 240 square, of which the 88-wide cross
        // leaves 196 showing.
        Fx.Clipped(canvas, tilePath, () =>
        {
            // The four yards, in their board corners, with a white cross of track between them.
            var half = tile.Width / 2f;
            var quads = new[]
            {
                (SKRect.Create(tile.Left, tile.Top, half, half), Palette.Green),
                (SKRect.Create(tile.MidX, tile.Top, half, half), Palette.Yellow),
                (SKRect.Create(tile.Left, tile.MidY, half, half), Palette.Red),
                (SKRect.Create(tile.MidX, tile.MidY, half, half), Palette.Blue),
            };
            foreach (var (rect, colour) in quads)
            {
                using var q = new SKPath();
                q.AddRect(rect);
                Fx.FillGradient(canvas, q, new SKPoint(rect.Left, rect.Top), new SKPoint(rect.Right, rect.Bottom), [ColorMath.Lighten(colour, 0.2f), ColorMath.Darken(colour, 0.1f)]);
            }

            using var cross = new SKPath();
            cross.AddRect(new SKRect(tile.MidX - 44, tile.Top, tile.MidX + 44, tile.Bottom));
            cross.AddRect(new SKRect(tile.Left, tile.MidY - 44, tile.Right, tile.MidY + 44));
            Fx.Shadow(canvas, cross, 0, 0, 16, 0.35f);
            Fx.Fill(canvas, cross, Palette.Cream);
            Fx.Gloss(canvas, tilePath, 0.25f, 0.45f, 0.02f);
        });

        canvas.Save();
        canvas.Translate(228, 250);
        canvas.RotateDegrees(-12);
        // The face is centred on the origin, so the rotation turns it about its own middle at
        // (228, 250).
        DiceArt.DrawFace(canvas, 6, new SKRect(-110, -110, 110, 110));
        canvas.Restore();

        canvas.Save();
        // Puts the pin's local point (60, 140) at (334, 452) after scaling, since 241 + 60 * 1.55
        // = 334 and 235 + 140 * 1.55 = 452. Change the three uses of 1.55 together.
        canvas.Translate(334 - 60 * 1.55f, 452 - 140 * 1.55f);
        canvas.Scale(1.55f);
        PieceArt.DrawPin(canvas, Palette.Red, 0);
        canvas.Restore();

        Fx.Stroke(canvas, tilePath, 5, ColorMath.WithAlpha(SKColors.White, 0.7f));
    }
}
