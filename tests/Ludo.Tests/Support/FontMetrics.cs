using System.Buffers.Binary;
using Ludo.Platform;

namespace Ludo.Tests.Support;

/// <summary>
/// How tall the game's capital letters come out on screen, read from the fonts themselves. The window rasterises a
/// label at its line height in pixels (the label's FontSize times the camera's pixels per unit) with stb_truetype's
/// pixel-height scale, under which the font's ascender-to-descender span is that many pixels; a capital (or a digit)
/// is then the font's cap height on that scale.
/// </summary>
public static class FontMetrics
{
    private static readonly Dictionary<FontFace, float> CapShares = new();

    /// <summary>The height of a capital letter as a share of the line height, for one of the game's faces.</summary>
    public static float CapShare(FontFace face)
    {
        lock (CapShares)
        {
            if (!CapShares.TryGetValue(face, out var share))
            {
                share = Read(Path.Combine(AppContext.BaseDirectory, "assets", "Fonts", face + ".ttf"));
                CapShares[face] = share;
            }
            return share;
        }
    }

    /// <summary>The capital height in pixels of a label drawn <paramref name="linePixels"/> pixels high.</summary>
    public static float CapPixels(FontFace face, float linePixels) => linePixels * CapShare(face);

    private static float Read(string file)
    {
        var font = File.ReadAllBytes(file);
        var hhea = Table(font, "hhea");
        var ascender = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(hhea + 4));
        var descender = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(hhea + 6));
        var os2 = Table(font, "OS/2");
        // The cap height is in the OS/2 table from its version 2 on.
        Assert.True(BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(os2)) >= 2, $"{file} has no cap height");
        var capHeight = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(os2 + 88));
        return (float)capHeight / (ascender - descender);
    }

    private static int Table(byte[] font, string tag)
    {
        var tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var i = 0; i < tables; i++)
        {
            var record = 12 + 16 * i;
            if (System.Text.Encoding.ASCII.GetString(font, record, 4) == tag)
            {
                return (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8));
            }
        }
        throw new InvalidDataException($"no {tag} table");
    }
}
