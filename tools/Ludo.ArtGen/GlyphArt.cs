using SkiaSharp;

namespace Ludo.ArtGen;

/// <summary>Bare white glyphs for buttons and tiles; the game tints or places them itself.</summary>
internal static class GlyphArt
{
    private const int Size = 128;

    private static readonly string[] Names = ["Lock", "Check", "Robot", "People", "Video", "Six"];

    public static void Generate(AssetSink sink)
    {
        foreach (var name in Names)
        {
            sink.Draw($"Ui/Glyph_{name}", Size, Size, c =>
            {
                using var path = GlyphPaths.Place(GlyphPaths.Get(name), Size / 2f, Size / 2f, Size * 0.92f);
                Fx.Fill(c, path, SKColors.White);
            });
        }
    }
}
