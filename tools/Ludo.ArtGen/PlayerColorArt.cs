/*
 * Paints one round badge per player: a white-rimmed disc in the player's colour with a white pin
 * on it. The pin carries the same mark as the board piece, taken from PieceArt.Mark by the same
 * index, so a player's symbol matches in both places.
 */
using SkiaSharp;

namespace Ludo.ArtGen;

/// <summary>The colour badges shown when choosing seats: a round swatch with a small pin.</summary>
internal static class PlayerColorArt
{
    private const int Size = 96;

    public static void Generate(AssetSink sink)
    {
        for (var i = 0; i < 4; i++)
        {
            var colour = Palette.Players[i];
            var mark = i;
            sink.Draw($"PlayerColor/{Palette.PlayerNames[i]}", Size, Size, c => Draw(c, colour, mark));
        }
    }

    private static void Draw(SKCanvas canvas, SKColor colour, int mark)
    {
        const float c = Size / 2f;
        // The centre is raised 2 px: the rim spans y 4 to 88, leaving 8 px below for the shadow
        // that falls 3 px down.
        using var rim = Shapes.Circle(c, c - 2, 42);
        Fx.Shadow(canvas, rim, 0, 3, 6, 0.45f);
        Fx.Fill(canvas, rim, SKColors.White);
        using var face = Shapes.Circle(c, c - 2, 36);
        Fx.FillRadial(canvas, face, new SKPoint(c - 10, c - 16), 50, [ColorMath.Lighten(colour, 0.35f), colour, ColorMath.Darken(colour, 0.25f)], [0f, 0.55f, 1f]);
        Fx.InnerShadow(canvas, face, 0, -3, 5, 0.3f, ColorMath.Darken(colour, 0.5f));

        using var pin = Shapes.Pin(c, c + 24, 50, out var head, out var headR);
        Fx.Shadow(canvas, pin, 0, 2, 3, 0.4f, ColorMath.Darken(colour, 0.6f));
        Fx.Fill(canvas, pin, SKColors.White);
        using var markPath = PieceArt.Mark(mark, head.X, head.Y + 0.5f, headR * 0.5f);
        // Colours are swapped against the board pin, whose mark is white on colour.
        Fx.Fill(canvas, markPath, colour);

        using var gloss = Shapes.Ellipse(c, c - 22, 22, 10);
        Fx.FillVertical(canvas, gloss, ColorMath.WithAlpha(SKColors.White, 0.4f), ColorMath.WithAlpha(SKColors.White, 0.02f));
    }
}
