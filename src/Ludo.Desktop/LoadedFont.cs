using Raylib_cs;

namespace Ludo.Desktop;

/// <summary>One typeface rasterised at one pixel size: its atlas on the graphics card and where each letter is in it.</summary>
internal sealed unsafe class LoadedFont
{
    private readonly Dictionary<int, int> _index = new();
    private readonly float[] _advance;

    /// <param name="font">The glyphs and their atlas.</param>
    /// <param name="owned">Whether the glyph data belongs to this font (false for raylib's built-in font, which only lends it).</param>
    public LoadedFont(Font font, bool owned)
    {
        Font = font;
        Owned = owned;
        _advance = new float[font.GlyphCount];
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            _index.TryAdd(glyph.Value, i);
            // Some letters carry no advance of their own: their box width is the advance.
            _advance[i] = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width;
        }
        _index.TryGetValue('?', out var question);
        Fallback = question;
    }

    public Font Font { get; }

    public bool Owned { get; }

    /// <summary>The pixel line height the atlas was made for.</summary>
    public int BaseSize => Font.BaseSize;

    /// <summary>The glyph drawn for a letter the font does not have.</summary>
    public int Fallback { get; }

    /// <summary>The frame this font was last drawn in (fonts nobody draws are let go).</summary>
    public long LastUsed { get; set; }

    public bool TryGlyph(int codepoint, out int index) => _index.TryGetValue(codepoint, out index);

    /// <summary>How far the pen moves after this glyph, in atlas pixels.</summary>
    public float Advance(int index) => _advance[index];

    public GlyphInfo Glyph(int index) => Font.Glyphs[index];

    public Rectangle Rect(int index) => Font.Recs[index];
}
