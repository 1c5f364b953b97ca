using Ludo.Desktop.Core;
using Raylib_cs;

namespace Ludo.Desktop;

/// <summary>
/// Writes a PNG of a frame: the frame is drawn into a texture of the window's size and saved from there
/// (raylib's own screenshot writes into the working folder, and reading the screen mid-frame misses what is still batched).
/// </summary>
internal static unsafe class WindowShot
{
    public static void Save(string file, int width, int height, Action draw)
    {
        var target = Raylib.LoadRenderTexture(width, height);
        if (!Raylib.IsRenderTextureValid(target))
        {
            throw new IOException($"could not make a {width} x {height} picture of the window");
        }
        byte[] png;
        try
        {
            Raylib.BeginDrawing();
            Raylib.BeginTextureMode(target);
            draw();
            Raylib.EndTextureMode();
            Raylib.EndDrawing();
            var image = Raylib.LoadImageFromTexture(target.Texture);
            // Textures are stored bottom row first; the window has no see-through parts.
            Raylib.ImageFlipVertical(ref image);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            png = Encode(image);
            Raylib.UnloadImage(image);
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
        ShotFile.Write(file, png);
    }

    /// <summary>Writes a PNG of a texture drawn as the window is (a render texture, bottom row first).</summary>
    public static void Save(string file, Raylib_cs.Texture2D texture)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        byte[] png;
        try
        {
            Raylib.ImageFlipVertical(ref image);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            png = Encode(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        ShotFile.Write(file, png);
    }

    /// <summary>Writes a PNG of what is in the window's back buffer now.</summary>
    public static void SaveScreen(string file)
    {
        var image = Raylib.LoadImageFromScreen();
        byte[] png;
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            png = Encode(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        ShotFile.Write(file, png);
    }

    private static byte[] Encode(Image image)
    {
        var size = 0;
        var extension = stackalloc sbyte[] { (sbyte)'.', (sbyte)'p', (sbyte)'n', (sbyte)'g', 0 };
        var data = Raylib.ExportImageToMemory(image, extension, &size);
        if (data == null || size <= 0)
        {
            throw new IOException("could not encode the picture of the window as PNG");
        }
        try
        {
            return new ReadOnlySpan<byte>(data, size).ToArray();
        }
        finally
        {
            Raylib.MemFree(data);
        }
    }
}
