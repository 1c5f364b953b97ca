using System.Buffers.Binary;
using SkiaSharp;

namespace Ludo.ArtGen;

/// <summary>
/// A Windows icon file (.ico) of one drawing at several sizes, each drawn at its own size rather than shrunk from the
/// largest. Sizes under 256 are 32-bit bitmaps with their transparency mask, as every Windows and Wine reads them; the
/// 256 one is a PNG, as Windows keeps its large icons.
/// </summary>
internal static class IconFile
{
    public static void Write(string path, int drawnSize, IReadOnlyList<int> sizes, Action<SKCanvas> draw)
    {
        var images = sizes.Select(size => (size, data: size >= 256 ? Png(Render(size, drawnSize, draw)) : Dib(Render(size, drawnSize, draw)))).ToList();
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var file = File.Create(path);
        Span<byte> header = stackalloc byte[6];
        BinaryPrimitives.WriteUInt16LittleEndian(header[2..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(header[4..], (ushort)images.Count);
        file.Write(header);
        var offset = 6 + 16 * images.Count;
        Span<byte> entry = stackalloc byte[16];
        foreach (var (size, data) in images)
        {
            entry.Clear();
            // A side of 256 is written as 0.
            entry[0] = (byte)(size & 0xFF);
            entry[1] = (byte)(size & 0xFF);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], data.Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], offset);
            file.Write(entry);
            offset += data.Length;
        }
        foreach (var (_, data) in images)
        {
            file.Write(data);
        }
    }

    /// <summary>The drawing at <paramref name="size"/> pixels a side, in straight (not premultiplied) alpha.</summary>
    private static SKBitmap Render(int size, int drawnSize, Action<SKCanvas> draw)
    {
        var info = new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(size / (float)drawnSize);
        draw(canvas);
        canvas.Flush();
        var straight = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using var image = surface.Snapshot();
        image.ReadPixels(straight.Info, straight.GetPixels(), straight.RowBytes, 0, 0);
        return straight;
    }

    private static byte[] Png(SKBitmap bitmap)
    {
        using (bitmap)
        {
            using var pixmap = bitmap.PeekPixels() ?? throw new InvalidOperationException("icon pixels not readable");
            using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9))
                ?? throw new InvalidOperationException("icon PNG encoding failed");
            return data.ToArray();
        }
    }

    /// <summary>
    /// An icon's bitmap: its header (of twice the height, the colours and then the mask), blue-green-red-alpha rows
    /// from the bottom up, then a one-bit mask, set where the pixel is fully transparent, rows padded to four bytes.
    /// </summary>
    private static byte[] Dib(SKBitmap bitmap)
    {
        using (bitmap)
        {
            var size = bitmap.Width;
            var maskRow = (size + 31) / 32 * 4;
            var data = new byte[40 + size * size * 4 + maskRow * size];
            var span = data.AsSpan();
            BinaryPrimitives.WriteInt32LittleEndian(span, 40);
            BinaryPrimitives.WriteInt32LittleEndian(span[4..], size);
            BinaryPrimitives.WriteInt32LittleEndian(span[8..], size * 2);
            BinaryPrimitives.WriteUInt16LittleEndian(span[12..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(span[14..], 32);
            BinaryPrimitives.WriteInt32LittleEndian(span[20..], size * size * 4 + maskRow * size);
            var pixels = bitmap.GetPixelSpan();
            var colours = 40;
            var mask = 40 + size * size * 4;
            for (var row = 0; row < size; row++)
            {
                var y = size - 1 - row;
                for (var x = 0; x < size; x++)
                {
                    var from = (y * size + x) * 4;
                    var to = colours + (row * size + x) * 4;
                    data[to] = pixels[from + 2];
                    data[to + 1] = pixels[from + 1];
                    data[to + 2] = pixels[from];
                    data[to + 3] = pixels[from + 3];
                    if (pixels[from + 3] == 0)
                    {
                        data[mask + row * maskRow + x / 8] |= (byte)(0x80 >> (x % 8));
                    }
                }
            }
            return data;
        }
    }
}
