using StbImageSharp;

namespace Ludo.Platform.IO;

/// <summary>
/// Decodes a picture from outside the game (a downloaded icon) into a texture: PNG or JPEG, told apart by their
/// signatures, at most <see cref="MaxSide"/> pixels a side. Each file is checked whole before it is decoded and decoding
/// is bounded, so any bytes end, quickly, as a texture or as null. The game's own pictures never come through here.
/// </summary>
public static class ImageDecoder
{
    /// <summary>The largest side an outside picture may have; a larger one is refused before any pixel is decoded.</summary>
    public const int MaxSide = 1024;

    /// <summary>The largest file looked at; a 1024 x 1024 picture needs far less.</summary>
    public const int MaxBytes = 8 * 1024 * 1024;

    /// <summary>The texture, or null when the bytes are not a picture this decoder reads.</summary>
    public static Texture2D? TryDecode(byte[] bytes) => TryDecode(bytes, out _);

    /// <summary>The texture, or null with a short reason (for the log) when the bytes are not a picture this decoder reads.</summary>
    public static Texture2D? TryDecode(byte[] bytes, out string problem)
    {
        if (bytes.Length == 0 || bytes.Length > MaxBytes)
        {
            problem = bytes.Length == 0 ? "the file is empty" : "the file is too large for a picture";
            return null;
        }
        try
        {
            if (PngDecoder.HasSignature(bytes))
            {
                // Our own reader, not the library's: that inflates all of a PNG's data first (docs/services.md).
                return PngDecoder.TryDecode(bytes, MaxSide, out problem);
            }
            if (JpegCheck.HasSignature(bytes))
            {
                return DecodeJpeg(bytes, out problem);
            }
            problem = "the file is neither a PNG nor a JPEG";
            return null;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Damaged data the checks let through can still trip a decoder: the picture is refused, and the reason
            // names the exception so that a fault of the decoder itself is seen in the log.
            problem = $"the decoder stopped on it ({e.GetType().Name}: {e.Message})";
            return null;
        }
    }

    /// <summary>
    /// A JPEG is walked whole first, which refuses a cut-off file, a huge frame and endless scans; the library then reads
    /// it through a stream that cannot move past its end, the one way its "end of file" test could fail.
    /// </summary>
    private static Texture2D? DecodeJpeg(byte[] bytes, out string problem)
    {
        if (JpegCheck.TryMeasure(bytes, MaxSide, out problem) is not { } size)
        {
            return null;
        }
        using var stream = new EndBoundStream(bytes);
        var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
        if (image is null || image.Width != size.Width || image.Height != size.Height || image.Data.Length != size.Width * size.Height * 4)
        {
            problem = "the JPEG did not decode to the size it declares";
            return null;
        }
        return new Texture2D(image.Width, image.Height, image.Data);
    }
}
