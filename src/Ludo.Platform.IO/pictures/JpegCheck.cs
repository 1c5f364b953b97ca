namespace Ludo.Platform.IO;

/// <summary>
/// Walks a JPEG from outside the game, marker by marker, before it is decoded: it must be whole (every segment inside
/// the file, its scans ended by a marker, an end-of-image marker last), have one baseline or progressive frame of at
/// most the allowed size, and a bounded number of scans. The walk moves forward on every step, so it ends.
/// </summary>
internal static class JpegCheck
{
    /// <summary>More scans than a progressive picture uses; each scan costs the decoder a pass over the whole picture.</summary>
    public const int MaxScans = 32;

    public static bool HasSignature(ReadOnlySpan<byte> bytes) => bytes.Length >= 3 && bytes[0] == 0xFF && bytes[1] == 0xD8 && bytes[2] == 0xFF;

    /// <summary>The frame's size, or null (and why) when the file is not one whole JPEG the decoder may be given.</summary>
    public static (int Width, int Height)? TryMeasure(byte[] bytes, int maxSide, out string problem)
    {
        (int Width, int Height)? size = null;
        var scans = 0;
        var pos = 2;
        while (true)
        {
            if (pos >= bytes.Length || bytes[pos] != 0xFF)
            {
                problem = "the JPEG is cut off or has no marker where one must be";
                return null;
            }
            while (pos < bytes.Length && bytes[pos] == 0xFF)
            {
                pos++;
            }
            if (pos >= bytes.Length)
            {
                problem = "the JPEG is cut off";
                return null;
            }
            var code = bytes[pos++];
            if (code == 0xD9)
            {
                problem = size is null || scans == 0 ? "the JPEG has no picture in it" : "";
                return scans == 0 ? null : size;
            }
            if (code is 0x00 or 0x01 or (>= 0xD0 and <= 0xD8) || bytes.Length - pos < 2)
            {
                problem = "the JPEG's markers are damaged or cut off";
                return null;
            }
            var length = (bytes[pos] << 8) | bytes[pos + 1];
            if (length < 2 || length > bytes.Length - pos)
            {
                problem = "a JPEG segment runs past the end of the file";
                return null;
            }
            var segment = bytes.AsSpan(pos + 2, length - 2);
            pos += length;
            if (code is 0xC0 or 0xC1 or 0xC2)
            {
                size = size is null ? ReadFrame(segment, maxSide) : null;
                if (size is null)
                {
                    problem = $"the JPEG's frame is not one picture of at most {maxSide} x {maxSide} the game reads";
                    return null;
                }
            }
            else if (code is 0xC3 or 0xDC or (>= 0xC5 and <= 0xC7) or (>= 0xC9 and <= 0xCB) or (>= 0xCD and <= 0xCF))
            {
                problem = "the JPEG is of a kind the game does not read (lossless, arithmetic or hierarchical)";
                return null;
            }
            else if (code == 0xDA)
            {
                if (size is null || ++scans > MaxScans)
                {
                    problem = size is null ? "the JPEG has a scan before its frame" : $"the JPEG has more than {MaxScans} scans";
                    return null;
                }
                pos = SkipScan(bytes, pos);
                if (pos < 0)
                {
                    problem = "the JPEG is cut off inside a scan";
                    return null;
                }
            }
        }
    }

    private static (int, int)? ReadFrame(ReadOnlySpan<byte> frame, int maxSide)
    {
        if (frame.Length < 6 || frame[0] != 8)
        {
            return null;
        }
        var height = (frame[1] << 8) | frame[2];
        var width = (frame[3] << 8) | frame[4];
        int components = frame[5];
        if (components is not (1 or 3 or 4) || frame.Length != 6 + 3 * components)
        {
            return null;
        }
        return width is >= 1 && width <= maxSide && height is >= 1 && height <= maxSide ? (width, height) : null;
    }

    /// <summary>The position of the marker that ends a scan's coded data (stuffed bytes and restart markers are part of it), or -1.</summary>
    private static int SkipScan(byte[] bytes, int pos)
    {
        for (; pos < bytes.Length - 1; pos++)
        {
            if (bytes[pos] != 0xFF)
            {
                continue;
            }
            var next = bytes[pos + 1];
            if (next == 0x00 || next is >= 0xD0 and <= 0xD7)
            {
                pos++;
            }
            else if (next != 0xFF)
            {
                return pos;
            }
        }
        return -1;
    }
}
