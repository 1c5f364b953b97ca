using Ludo.Desktop.Core;
using Raylib_cs;
using Game = Ludo.Platform;

namespace Ludo.Desktop;

/// <summary>
/// The game's two typefaces, rasterised at the pixel sizes the texts are actually drawn at (in steps, so a window
/// being resized does not make a font per pixel), so text is sharp at any window size. The letters are Latin-1 and
/// the few marks the game prints; a letter a player types that is not there yet is added and the fonts are made again.
/// A missing font file falls back to raylib's built-in font, said once in the log.
/// </summary>
internal sealed unsafe class FontCache : IDisposable
{
    private const int Padding = 4;
    private const int MaxCodepoints = 4096;
    private const int KeepUnusedFrames = 1200;

    // Punctuation and signs beyond Latin-1 that game texts use: dashes, quotes, bullet, ellipsis, euro, arrows, check mark.
    private static readonly int[] Extras = { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2713 };

    private readonly byte[]?[] _files = new byte[]?[2];
    private readonly string[] _paths = new string[2];
    private readonly HashSet<int> _codepoints = new();
    private readonly Dictionary<int, LoadedFont> _fonts = new();
    private readonly List<int> _letGo = new();
    private readonly List<(Game.FontFace Face, int Size)> _asked = new();
    private readonly Dictionary<int, (Rasterised? Font, long Frame)> _rasterised = new();
    private int[] _codepointList;
    private LoadedFont? _builtIn;
    private bool _glyphsAdded;
    private long _frame;

    /// <summary>How many times the fonts were made again with letters added: texts drawn before now showed stand-ins.</summary>
    public int Generation { get; private set; }

    public FontCache(string fontsFolder)
    {
        for (var c = 32; c <= 126; c++)
        {
            _codepoints.Add(c);
        }
        for (var c = 160; c <= 255; c++)
        {
            _codepoints.Add(c);
        }
        foreach (var c in Extras)
        {
            _codepoints.Add(c);
        }
        _codepointList = _codepoints.Order().ToArray();
        foreach (var face in new[] { Game.FontFace.Ui, Game.FontFace.Display })
        {
            var path = Path.Combine(fontsFolder, face + ".ttf");
            _paths[(int)face] = path;
            if (File.Exists(path))
            {
                _files[(int)face] = File.ReadAllBytes(path);
            }
            else
            {
                Game.IO.Log.WarningOnce("font:" + face, $"Font missing: {path}; texts use raylib's built-in font.");
            }
        }
    }

    /// <summary>The font for a face at a drawn height in pixels.</summary>
    public LoadedFont Get(Game.FontFace face, float pixels)
    {
        var size = DrawMath.FontPixels(pixels);
        var key = (int)face * 1000 + size;
        if (!_fonts.TryGetValue(key, out var font))
        {
            font = (_rasterised.Remove(key, out var made) ? Finish(face, made.Font) : Load(face, size)) ?? BuiltIn();
            _fonts[key] = font;
        }
        font.LastUsed = _frame;
        return font;
    }

    /// <summary>Asks for a letter no font has yet; the fonts are made again with it before the next frame draws.</summary>
    public void Want(int codepoint)
    {
        if (_codepoints.Count < MaxCodepoints && _codepoints.Add(codepoint))
        {
            _glyphsAdded = true;
        }
    }

    /// <summary>Called before a frame draws: remakes the fonts when letters were added, lets go of sizes nobody draws.</summary>
    public void BeginFrame()
    {
        _frame++;
        if (_rasterised.Count > 0)
        {
            DropRasterised(before: _frame - 1);
        }
        if (_glyphsAdded)
        {
            _glyphsAdded = false;
            Generation++;
            DropRasterised(before: long.MaxValue);
            _codepointList = _codepoints.Order().ToArray();
            foreach (var font in _fonts.Values)
            {
                Release(font);
            }
            _fonts.Clear();
            return;
        }
        if (_frame % 120 != 0)
        {
            return;
        }
        foreach (var (key, font) in _fonts)
        {
            if (_frame - font.LastUsed > KeepUnusedFrames)
            {
                _letGo.Add(key);
            }
        }
        foreach (var key in _letGo)
        {
            Release(_fonts[key]);
            _fonts.Remove(key);
        }
        _letGo.Clear();
    }

    public void Dispose()
    {
        DropRasterised(before: long.MaxValue);
        foreach (var font in _fonts.Values)
        {
            Release(font);
        }
        _fonts.Clear();
        if (_builtIn != null)
        {
            Raylib.UnloadTexture(_builtIn.Font.Texture);
            _builtIn = null;
        }
    }

    /// <summary>
    /// Makes, several at once, the fonts not made yet that these texts are drawn with (a new screen's): rasterising a
    /// face at a size takes most of its load and needs no graphics context, so only the uploads are left for the drawing.
    /// </summary>
    public void Prepare(List<Game.DrawItem> items, float pixelsPerUnit)
    {
        _asked.Clear();
        foreach (var item in items)
        {
            if (item.Kind == Game.DrawKind.Text && item.Label is { } label && item.FontSize * pixelsPerUnit >= 1f)
            {
                var size = DrawMath.FontPixels(item.FontSize * pixelsPerUnit);
                var key = (int)label.Font * 1000 + size;
                if (!_fonts.ContainsKey(key) && !_rasterised.ContainsKey(key) && _files[(int)label.Font] != null && !_asked.Contains((label.Font, size)))
                {
                    _asked.Add((label.Font, size));
                }
            }
        }
        if (_asked.Count < 2)
        {
            return;
        }
        var made = new Rasterised?[_asked.Count];
        Parallel.For(0, _asked.Count, i => made[i] = Rasterise(_asked[i].Face, _asked[i].Size));
        for (var i = 0; i < _asked.Count; i++)
        {
            var (face, size) = _asked[i];
            _rasterised[(int)face * 1000 + size] = (made[i], _frame);
        }
    }

    private LoadedFont? Load(Game.FontFace face, int size) => Finish(face, Rasterise(face, size));

    /// <summary>A face's letters at a pixel size, packed into one premultiplied atlas, on the processor alone; null when the font data is unreadable.</summary>
    private Rasterised? Rasterise(Game.FontFace face, int size)
    {
        var data = _files[(int)face];
        if (data == null)
        {
            return null;
        }
        fixed (byte* file = data)
        fixed (int* codepoints = _codepointList)
        {
            var count = _codepointList.Length;
            var glyphs = Raylib.LoadFontData(file, data.Length, size, codepoints, count, FontType.Default);
            if (glyphs == null)
            {
                return null;
            }
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, count, size, Padding, 0);
            for (var i = 0; i < count; i++)
            {
                // The atlas holds every letter now; the single-letter bitmaps are not needed.
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = default;
            }
            PremultiplyWhite(ref atlas);
            return new Rasterised(size, count, (nint)glyphs, (nint)recs, atlas);
        }
    }

    /// <summary>Uploads a rasterised font's atlas; unreadable font data is said once and the file is not tried again at any size.</summary>
    private LoadedFont? Finish(Game.FontFace face, Rasterised? made)
    {
        if (made is not { } m)
        {
            if (_files[(int)face] != null)
            {
                _files[(int)face] = null;
                Game.IO.Log.WarningOnce("font:" + face, $"Font unreadable: {_paths[(int)face]}; texts use raylib's built-in font.");
            }
            return null;
        }
        var font = new Font
        {
            BaseSize = m.Size,
            GlyphCount = m.Count,
            GlyphPadding = Padding,
            Glyphs = (GlyphInfo*)m.Glyphs,
            Recs = (Rectangle*)m.Recs,
            Texture = Upload(m.Atlas),
        };
        Raylib.UnloadImage(m.Atlas);
        return new LoadedFont(font, owned: true);
    }

    /// <summary>
    /// Premultiplies an atlas of white letters where it stands: grey and alpha, two bytes a pixel (grey equal to
    /// alpha is premultiplied white), half what the usual four-byte form takes on the card and draws the same pixels.
    /// </summary>
    private static void PremultiplyWhite(ref Image atlas)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha || atlas.Data == null)
        {
            Raylib.ImageAlphaPremultiply(ref atlas);
            return;
        }
        var pixels = new Span<byte>(atlas.Data, atlas.Width * atlas.Height * 2);
        for (var i = 0; i < pixels.Length; i += 2)
        {
            pixels[i] = pixels[i + 1];
        }
    }

    /// <summary>Lets go of fonts rasterised before frame <paramref name="before"/> that nothing drew.</summary>
    private void DropRasterised(long before)
    {
        foreach (var (key, (made, frame)) in _rasterised.ToList())
        {
            if (frame >= before)
            {
                continue;
            }
            _rasterised.Remove(key);
            if (made is { } m)
            {
                Raylib.UnloadFontData((GlyphInfo*)m.Glyphs, m.Count);
                Raylib.MemFree((void*)m.Recs);
                Raylib.UnloadImage(m.Atlas);
            }
        }
    }

    private LoadedFont BuiltIn()
    {
        if (_builtIn == null)
        {
            // Raylib's own font lends its glyphs; its atlas is copied with premultiplied alpha like every other texture.
            var font = Raylib.GetFontDefault();
            var atlas = Raylib.LoadImageFromTexture(font.Texture);
            font.Texture = ToTexture(ref atlas);
            Raylib.UnloadImage(atlas);
            _builtIn = new LoadedFont(font, owned: false);
        }
        return _builtIn;
    }

    private static Texture2D ToTexture(ref Image atlas)
    {
        Raylib.ImageAlphaPremultiply(ref atlas);
        return Upload(atlas);
    }

    private static Texture2D Upload(Image atlas)
    {
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private static void Release(LoadedFont font)
    {
        if (font.Owned)
        {
            Raylib.UnloadFont(font.Font);
        }
    }
}
