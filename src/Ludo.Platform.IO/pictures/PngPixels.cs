/*
 * Rebuilds pixels from inflated bytes row by row: a row's filter is undone in place in the raw
 * buffer, then its samples are read and written as RGBA. A plain picture takes one call of Place,
 * an interlaced one a call per pass, each starting at the offset the previous one returned; a
 * negative offset refuses the picture. The raw buffer must hold the size the header computes, and
 * it is overwritten, so it can be decoded only once.
 */
namespace Ludo.Platform.IO;

/// <summary>Turns a PNG's inflated rows (filtered, at any bit depth, maybe interlaced) into RGBA pixels.</summary>
internal static class PngPixels
{
    /// <summary>The picture, or null when a row names an unknown filter or a pixel a colour its palette lacks.</summary>
    public static Texture2D? ToTexture(PngHeader header, byte[] raw, byte[]? palette, byte[]? transparency)
    {
        var rgba = new byte[header.Width * header.Height * 4];
        if (!header.Interlaced)
        {
            // A plain picture is treated as a single pass that starts at the corner and steps one
            // pixel each way.
            return Place(header, raw, 0, (0, 0, 1, 1), rgba, palette, transparency) < 0 ? null : new Texture2D(header.Width, header.Height, rgba);
        }
        var offset = 0;
        foreach (var pass in PngHeader.Passes)
        {
            offset = Place(header, raw, offset, pass, rgba, palette, transparency);
            if (offset < 0)
            {
                return null;
            }
        }
        return new Texture2D(header.Width, header.Height, rgba);
    }

    /// <summary>Unfilters one pass (the whole picture when not interlaced) and writes its pixels; the offset after it, or -1.</summary>
    private static int Place(PngHeader header, byte[] raw, int offset, (int X, int Y, int Dx, int Dy) pass, byte[] rgba, byte[]? palette, byte[]? transparency)
    {
        var (width, height) = header.Interlaced ? header.PassSize(pass) : (header.Width, header.Height);
        // An empty pass has no bytes stored, not even filter bytes, so the offset stays put;
        // RawSize counts the same way. A 1 x 1 picture has only its first pass.
        if (width == 0 || height == 0)
        {
            return offset;
        }
        var rowBytes = header.RowBytes(width);
        var stride = rowBytes + 1;
        // Filters look back whole bytes: 6 for 16-bit RGB, but 1 where pixels are smaller than a
        // byte.
        var step = Math.Max(1, header.BitsPerPixel / 8);
        for (var y = 0; y < height; y++)
        {
            var row = raw.AsSpan(offset + y * stride + 1, rowBytes);
            // Rows must go top to bottom, since this one has to be unfiltered already. The first
            // row of each pass has none above.
            var above = y == 0 ? Span<byte>.Empty : raw.AsSpan(offset + (y - 1) * stride + 1, rowBytes);
            if (!Unfilter(raw[offset + y * stride], row, above, step))
            {
                return -1;
            }
            for (var x = 0; x < width; x++)
            {
                // For the pass (4, 0, 8, 8) in a picture 16 wide, x = 1 and y = 1 land on column
                // 12 of row 8: (8 * 16 + 12) * 4 = 560.
                var at = ((pass.Y + y * pass.Dy) * header.Width + pass.X + x * pass.Dx) * 4;
                if (!Colour(header, row, x, rgba.AsSpan(at, 4), palette, transparency))
                {
                    return -1;
                }
            }
        }
        return offset + height * stride;
    }

    /// <summary>
    /// Goes left to right because each byte needs the restored one before it; neighbours outside
    /// the pass count as 0. Sums wrap at 256, so 200 + 100 gives 44.
    /// </summary>
    private static bool Unfilter(byte filter, Span<byte> row, ReadOnlySpan<byte> above, int step)
    {
        for (var i = 0; i < row.Length; i++)
        {
            int left = i >= step ? row[i - step] : 0;
            int up = above.IsEmpty ? 0 : above[i];
            int corner = i >= step && !above.IsEmpty ? above[i - step] : 0;
            row[i] += filter switch
            {
                0 => 0,
                1 => (byte)left,
                2 => (byte)up,
                3 => (byte)((left + up) / 2),
                4 => (byte)Paeth(left, up, corner),
                _ => 0,
            };
        }
        // An unknown filter leaves the row unchanged and is reported here.
        return filter <= 4;
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, ties going to a, then b. With 10, 20 and 12 the
    /// estimate is 18, so 20 wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>
    /// False only for an index outside the palette; PngDecoder.Finish has already refused a missing
    /// palette for colour type 3.
    /// </summary>
    private static bool Colour(PngHeader header, ReadOnlySpan<byte> row, int x, Span<byte> pixel, byte[]? palette, byte[]? transparency)
    {
        var n = header.Channels;
        var depth = header.BitDepth;
        switch (header.ColorType)
        {
            case 3:
                // Small samples are packed from the high bits down: at depth 2, sample 5 is in
                // byte 1, shifted right by 4.
                var index = Sample(row, x, depth);
                if (index * 3 + 2 >= palette!.Length)
                {
                    return false;
                }
                pixel[0] = palette[index * 3];
                pixel[1] = palette[index * 3 + 1];
                pixel[2] = palette[index * 3 + 2];
                // The transparency list may be shorter than the palette; later entries are opaque.
                pixel[3] = transparency is not null && index < transparency.Length ? transparency[index] : (byte)255;
                return true;
            case 0 or 4:
                var grey = Sample(row, x * n, depth);
                pixel[0] = pixel[1] = pixel[2] = To8(grey, depth);
                // The key is compared with the full-depth sample, as two 16-bit greys can become
                // equal once cut to 8 bits.
                pixel[3] = n == 2 ? To8(Sample(row, x * n + 1, depth), depth) : IsKey(transparency, grey) ? (byte)0 : (byte)255;
                return true;
            default:
                int r = Sample(row, x * n, depth), g = Sample(row, x * n + 1, depth), b = Sample(row, x * n + 2, depth);
                pixel[0] = To8(r, depth);
                pixel[1] = To8(g, depth);
                pixel[2] = To8(b, depth);
                pixel[3] = n == 4 ? To8(Sample(row, x * n + 3, depth), depth) : IsKey(transparency, r, g, b) ? (byte)0 : (byte)255;
                return true;
        }
    }

    /// <summary>The i-th sample of a row at its full depth.</summary>
    private static int Sample(ReadOnlySpan<byte> row, int i, int depth) => depth switch
    {
        16 => (row[i * 2] << 8) | row[i * 2 + 1],
        8 => row[i],
        _ => (row[i * depth / 8] >> (8 - depth - (i * depth % 8))) & ((1 << depth) - 1),
    };

    /// <summary>
    /// Small depths are stretched so the top value reaches 255: depth 2 gives 0, 85, 170 and 255.
    /// </summary>
    private static byte To8(int value, int depth) => depth switch
    {
        16 => (byte)(value >> 8),
        8 => (byte)value,
        _ => (byte)(value * 255 / ((1 << depth) - 1)),
    };

    /// <summary>Whether the colour is the one a grey or RGB picture's transparency chunk names as see-through.</summary>
    private static bool IsKey(byte[]? key, params ReadOnlySpan<int> samples)
    {
        // The key holds two bytes per sample at any depth; one of another length is ignored and
        // the pixels stay opaque.
        if (key is null || key.Length != samples.Length * 2)
        {
            return false;
        }
        for (var k = 0; k < samples.Length; k++)
        {
            if (((key[k * 2] << 8) | key[k * 2 + 1]) != samples[k])
            {
                return false;
            }
        }
        return true;
    }
}
