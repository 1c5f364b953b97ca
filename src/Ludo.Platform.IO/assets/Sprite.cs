namespace Ludo.Platform.IO;

/// <summary>A packaged picture, named by its resource path (the file is assets/PATH.png).</summary>
public sealed class Sprite
{
    public Sprite(string path, int pixelWidth, int pixelHeight, SliceBorder? slice = null)
    {
        Path = path;
        PixelWidth = pixelWidth;
        PixelHeight = pixelHeight;
        Slice = slice;
    }

    public string Path { get; }

    public int PixelWidth { get; }

    public int PixelHeight { get; }

    /// <summary>Nine-slice borders in pixels, for pictures that stretch without distorting their corners.</summary>
    public SliceBorder? Slice { get; }

    public override string ToString() => Path;
}
