using StbImageSharp;

namespace Ludo.Platform;

/// <summary>Decodes downloaded picture bytes (PNG, JPEG, BMP, GIF, TGA) into a texture.</summary>
public static class ImageDecoder
{
    /// <summary>The largest side a downloaded picture may have; larger ones are refused rather than filling memory.</summary>
    public const int MaxSide = 4096;

    /// <summary>The texture, or null when the bytes are not a picture this decoder reads.</summary>
    public static Texture2D? TryDecode(byte[] bytes)
    {
        if (bytes.Length == 0)
        {
            return null;
        }
        try
        {
            var info = ImageInfo.FromStream(new MemoryStream(bytes));
            if (info is null || info.Value.Width <= 0 || info.Value.Height <= 0 || info.Value.Width > MaxSide || info.Value.Height > MaxSide)
            {
                return null;
            }
            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            return new Texture2D(image.Width, image.Height, image.Data);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NotSupportedException)
        {
            return null;
        }
    }
}
