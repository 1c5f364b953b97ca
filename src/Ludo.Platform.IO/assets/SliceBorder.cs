namespace Ludo.Platform.IO;

/// <summary>Nine-slice borders of a picture, in pixels.</summary>
public readonly record struct SliceBorder(int Left, int Top, int Right, int Bottom);
