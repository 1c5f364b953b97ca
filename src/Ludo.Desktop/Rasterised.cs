using Raylib_cs;

namespace Ludo.Desktop;

/// <summary>A face rasterised at one pixel size, not yet on the graphics card: its glyphs and their places (raylib's own arrays) and its premultiplied atlas.</summary>
internal readonly record struct Rasterised(int Size, int Count, nint Glyphs, nint Recs, Image Atlas);
