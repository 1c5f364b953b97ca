namespace Ludo.ArtGen;

/// <summary>Nine-slice borders in pixels: left, top, right, bottom.</summary>
internal readonly record struct Slice(int Left, int Top, int Right, int Bottom)
{
    public static Slice All(int border) => new(border, border, border, border);
}
