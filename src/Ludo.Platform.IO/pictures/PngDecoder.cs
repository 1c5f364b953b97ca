using System.Buffers.Binary;
using System.IO.Compression;

namespace Ludo.Platform.IO;

/// <summary>
/// Reads a PNG from outside the game. Every chunk must lie inside the file and carry its right CRC, the header's size is
/// checked before anything is inflated, and inflating stops at exactly the bytes that size needs, so no file can make it
/// loop, read past its end or fill memory: each loop here is bounded by the file's length or the checked size.
/// </summary>
internal static class PngDecoder
{
    private static readonly byte[] Signature = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };

    public static bool HasSignature(ReadOnlySpan<byte> bytes) => bytes.StartsWith(Signature);

    /// <summary>The picture, or null (and why) when the bytes are not one whole PNG of at most <paramref name="maxSide"/> a side.</summary>
    public static Texture2D? TryDecode(byte[] bytes, int maxSide, out string problem)
    {
        PngHeader? header = null;
        byte[]? palette = null;
        byte[]? transparency = null;
        using var packed = new MemoryStream();
        var pos = Signature.Length;
        while (true)
        {
            if (bytes.Length - pos < 12)
            {
                problem = "the PNG is cut off";
                return null;
            }
            var length = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(pos));
            if (length > bytes.Length - pos - 12)
            {
                problem = "a PNG chunk runs past the end of the file";
                return null;
            }
            var type = System.Text.Encoding.ASCII.GetString(bytes, pos + 4, 4);
            var data = bytes.AsSpan(pos + 8, (int)length);
            if (PngCrc.Of(bytes.AsSpan(pos + 4, 4 + (int)length)) != BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(pos + 8 + (int)length)))
            {
                problem = $"the PNG chunk {Printable(type)} is damaged";
                return null;
            }
            pos += 12 + (int)length;
            if (header is null && type != "IHDR")
            {
                problem = "the PNG does not begin with its header";
                return null;
            }
            switch (type)
            {
                case "IHDR":
                    header = header is null ? PngHeader.TryRead(data, maxSide) : null;
                    if (header is null)
                    {
                        problem = $"the PNG's header is not a picture of at most {maxSide} x {maxSide} the game reads";
                        return null;
                    }
                    break;
                case "PLTE":
                    palette = data.ToArray();
                    break;
                case "tRNS":
                    transparency = data.ToArray();
                    break;
                case "IDAT":
                    packed.Write(data);
                    break;
                case "IEND":
                    return Finish(header!, packed.ToArray(), palette, transparency, out problem);
                default:
                    // An ancillary chunk (lower-case first letter) can be skipped; an unknown critical one cannot.
                    if (char.IsUpper(type[0]))
                    {
                        problem = $"the PNG needs a chunk the game does not know ({Printable(type)})";
                        return null;
                    }
                    break;
            }
        }
    }

    private static Texture2D? Finish(PngHeader header, byte[] packed, byte[]? palette, byte[]? transparency, out string problem)
    {
        if (header.ColorType == 3 && (palette is null || palette.Length == 0 || palette.Length % 3 != 0 || palette.Length > 768))
        {
            problem = "the PNG's palette is missing or damaged";
            return null;
        }
        var raw = new byte[header.RawSize()];
        if (!Inflate(packed, raw))
        {
            problem = "the PNG's pixel data is cut off or damaged";
            return null;
        }
        var texture = PngPixels.ToTexture(header, raw, palette, transparency);
        problem = texture is null ? "the PNG's pixel data is damaged" : "";
        return texture;
    }

    /// <summary>Fills <paramref name="raw"/> from the zlib data; false when the data ends early or is not zlib. Never inflates more.</summary>
    private static bool Inflate(byte[] packed, byte[] raw)
    {
        using var inflater = new ZLibStream(new MemoryStream(packed), CompressionMode.Decompress);
        var got = 0;
        try
        {
            while (got < raw.Length)
            {
                var read = inflater.Read(raw, got, raw.Length - got);
                if (read == 0)
                {
                    return false;
                }
                got += read;
            }
        }
        catch (InvalidDataException)
        {
            return false;
        }
        return true;
    }

    private static string Printable(string type) => new(type.Select(c => c is >= ' ' and <= '~' ? c : '?').ToArray());
}
