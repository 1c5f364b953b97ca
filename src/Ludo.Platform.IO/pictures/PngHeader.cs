using System.Buffers.Binary;

namespace Ludo.Platform.IO;

/// <summary>What a PNG's header chunk declares: its size and how its pixels are stored.</summary>
internal sealed record PngHeader(int Width, int Height, int BitDepth, int ColorType, bool Interlaced)
{
    /// <summary>Where each of the seven interlaced passes starts and how far apart its pixels are: x, y, dx, dy.</summary>
    public static readonly (int X, int Y, int Dx, int Dy)[] Passes =
    {
        (0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2),
    };

    /// <summary>Samples per pixel: grey, grey and alpha, RGB, RGBA, or a palette index.</summary>
    public int Channels => ColorType switch
    {
        0 or 3 => 1,
        4 => 2,
        2 => 3,
        _ => 4,
    };

    public int BitsPerPixel => Channels * BitDepth;

    /// <summary>The header's fields, or null when they are not a PNG the game reads or either side is over <paramref name="maxSide"/>.</summary>
    public static PngHeader? TryRead(ReadOnlySpan<byte> data, int maxSide)
    {
        if (data.Length != 13)
        {
            return null;
        }
        var width = BinaryPrimitives.ReadUInt32BigEndian(data);
        var height = BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
        if (width is 0 || height is 0 || width > maxSide || height > maxSide)
        {
            return null;
        }
        int depth = data[8];
        int colour = data[9];
        var allowed = colour switch
        {
            0 => depth is 1 or 2 or 4 or 8 or 16,
            3 => depth is 1 or 2 or 4 or 8,
            2 or 4 or 6 => depth is 8 or 16,
            _ => false,
        };
        if (!allowed || data[10] != 0 || data[11] != 0 || data[12] > 1)
        {
            return null;
        }
        return new PngHeader((int)width, (int)height, depth, colour, data[12] == 1);
    }

    /// <summary>Bytes of one stored row of <paramref name="width"/> pixels, without its filter byte.</summary>
    public int RowBytes(int width) => (width * BitsPerPixel + 7) / 8;

    /// <summary>How many bytes the inflated pixel data must hold, filter bytes included.</summary>
    public int RawSize()
    {
        if (!Interlaced)
        {
            return Height * (1 + RowBytes(Width));
        }
        var size = 0;
        foreach (var pass in Passes)
        {
            var (w, h) = PassSize(pass);
            size += w == 0 || h == 0 ? 0 : h * (1 + RowBytes(w));
        }
        return size;
    }

    /// <summary>The pixels one interlaced pass holds across and down.</summary>
    public (int Width, int Height) PassSize((int X, int Y, int Dx, int Dy) pass) =>
        ((Width - pass.X + pass.Dx - 1) / pass.Dx, (Height - pass.Y + pass.Dy - 1) / pass.Dy);
}
