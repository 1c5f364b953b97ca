using System.Numerics;
using Ludo.Desktop.Core;
using Raylib_cs;
using Game = Ludo.Platform;

namespace Ludo.Desktop;

/// <summary>
/// Draws text labels: lines broken at spaces to fit the label's width when it wraps, each line aligned left, centred
/// or right in the label's rectangle, the block centred vertically, an optional soft shadow and a blinking caret.
/// Letters are drawn one by one from the font atlas, with no strings made per frame.
/// </summary>
internal sealed class TextRenderer : IGlyphAdvance
{
    private const float CaretBlinkSeconds = 0.53f;

    private readonly FontCache _fonts;
    private readonly TextLayout _lines = new();
    private LoadedFont? _font;

    public TextRenderer(FontCache fonts) => _fonts = fonts;

    /// <summary>Draws a label whose rectangle is centred at <paramref name="centre"/> (screen pixels), turned clockwise by <paramref name="rotation"/> degrees.</summary>
    public void Draw(Game.Text label, Game.Color color, Vector2 centre, Vector2 size, float pixels, float rotation, double time)
    {
        if (pixels < 1f)
        {
            return;
        }
        var font = _fonts.Get(label.Font, pixels);
        var scale = pixels / font.BaseSize;
        var text = label.text;
        _font = font;
        _lines.Break(text, this, label.Wrap ? size.X / scale : float.PositiveInfinity);
        if (label.Ellipsis && !label.Wrap)
        {
            _lines.Shorten(text, this, size.X / scale);
        }
        var top = centre.Y - _lines.Count * pixels / 2f;
        if (label.Shadow)
        {
            // Two faint offset copies read as one soft shadow.
            var offset = new Vector2(0.03f, 0.05f) * pixels;
            var near = Premultiplied.From(Game.Color.Black, color.A / 255f * 0.22f);
            DrawLines(text, font, scale, pixels, label.Align, centre, size, top, rotation, offset * 0.6f, near);
            DrawLines(text, font, scale, pixels, label.Align, centre, size, top, rotation, offset, near);
        }
        var tint = Premultiplied.From(color);
        DrawLines(text, font, scale, pixels, label.Align, centre, size, top, rotation, Vector2.Zero, tint);
        if (label.ShowCaret && CaretShows(time))
        {
            var last = _lines[_lines.Count - 1];
            var x = LineLeft(label.Align, centre, size, last.Width * scale) + last.Width * scale + pixels * 0.04f;
            var y = top + (_lines.Count - 1) * pixels + pixels * 0.12f;
            var caret = new Vector2(Math.Max(1f, pixels * 0.07f), pixels * 0.76f);
            Place(new Vector2(x, y), caret, centre, rotation == 0f, out var dest, out var origin);
            Raylib.DrawRectanglePro(dest, origin, rotation, tint);
        }
    }

    /// <summary>Whether a blinking caret shows at real time <paramref name="time"/>.</summary>
    public static bool CaretShows(double time) => time % (2 * CaretBlinkSeconds) < CaretBlinkSeconds;

    /// <summary>
    /// How far a label's letters, shadow and caret may reach on screen, upright, as left, top, right and bottom: its
    /// rectangle <paramref name="box"/> grown to hold every laid-out line (a text may run past its rectangle), and half a
    /// line more on each side for letters that overhang their advance.
    /// </summary>
    public (float Left, float Top, float Right, float Bottom) Extent(Game.Text label, Vector2 centre, Vector2 size, float pixels,
        (float Left, float Top, float Right, float Bottom) box)
    {
        if (pixels < 1f)
        {
            return box;
        }
        var font = _fonts.Get(label.Font, pixels);
        var scale = pixels / font.BaseSize;
        _font = font;
        _lines.Break(label.text, this, label.Wrap ? size.X / scale : float.PositiveInfinity);
        var (left, top, right, bottom) = box;
        for (var n = 0; n < _lines.Count; n++)
        {
            var width = _lines[n].Width * scale;
            var lineLeft = LineLeft(label.Align, centre, size, width);
            left = MathF.Min(left, lineLeft);
            right = MathF.Max(right, lineLeft + width);
        }
        var blockTop = centre.Y - _lines.Count * pixels / 2f;
        top = MathF.Min(top, blockTop);
        bottom = MathF.Max(bottom, blockTop + _lines.Count * pixels);
        var pad = pixels / 2f;
        return (left - pad, top - pad, right + pad, bottom + pad);
    }

    private void DrawLines(string text, LoadedFont font, float scale, float pixels, Game.TextAlign align, Vector2 centre, Vector2 size,
        float top, float rotation, Vector2 offset, Color tint)
    {
        var upright = rotation == 0f;
        for (var n = 0; n < _lines.Count; n++)
        {
            var line = _lines[n];
            var penX = LineLeft(align, centre, size, line.Width * scale) + offset.X;
            var lineTop = top + n * pixels + offset.Y;
            if (upright)
            {
                // Whole pixels keep upright letters crisp.
                penX = MathF.Round(penX);
                lineTop = MathF.Round(lineTop);
            }
            for (var i = line.Start; i < line.End;)
            {
                var c = TextLayout.NextCodepoint(text, ref i);
                if (c < 32)
                {
                    continue;
                }
                var index = Glyph(font, c);
                if (c != ' ')
                {
                    DrawGlyph(font, index, scale, penX, lineTop, centre, upright, rotation, tint);
                }
                penX += font.Advance(index) * scale;
            }
            if (n == _lines.Count - 1 && _lines.EndsInEllipsis)
            {
                DrawGlyph(font, Glyph(font, TextLayout.Ellipsis), scale, penX, lineTop, centre, upright, rotation, tint);
            }
        }
    }

    private static void DrawGlyph(LoadedFont font, int index, float scale, float penX, float lineTop, Vector2 centre, bool upright, float rotation, Color tint)
    {
        var glyph = font.Glyph(index);
        var rect = font.Rect(index);
        if (rect.Width <= 0f)
        {
            return;
        }
        var pad = font.Font.GlyphPadding;
        var source = new Rectangle(rect.X - pad, rect.Y - pad, rect.Width + 2 * pad, rect.Height + 2 * pad);
        var at = new Vector2(penX + (glyph.OffsetX - pad) * scale, lineTop + (glyph.OffsetY - pad) * scale);
        Place(at, new Vector2(source.Width, source.Height) * scale, centre, upright, out var dest, out var origin);
        Raylib.DrawTexturePro(font.Font.Texture, source, dest, origin, rotation, tint);
    }

    /// <summary>Where a box whose upright top-left is <paramref name="topLeft"/> lands when the label turns about its centre.</summary>
    private static void Place(Vector2 topLeft, Vector2 size, Vector2 centre, bool upright, out Rectangle dest, out Vector2 origin)
    {
        if (upright)
        {
            dest = new Rectangle(topLeft.X, topLeft.Y, size.X, size.Y);
            origin = Vector2.Zero;
            return;
        }
        // Raylib turns a box about its origin point, placed at the destination: put that point on the label's centre.
        dest = new Rectangle(centre.X, centre.Y, size.X, size.Y);
        origin = centre - topLeft;
    }

    private static float LineLeft(Game.TextAlign align, Vector2 centre, Vector2 size, float lineWidth) => align switch
    {
        Game.TextAlign.Left => centre.X - size.X / 2f,
        Game.TextAlign.Right => centre.X + size.X / 2f - lineWidth,
        _ => centre.X - lineWidth / 2f,
    };

    /// <summary>The advance of a letter in the font of the label being drawn, in atlas pixels.</summary>
    public float Advance(int codepoint) => _font!.Advance(Glyph(_font, codepoint));

    private int Glyph(LoadedFont font, int c)
    {
        if (font.TryGlyph(c, out var index))
        {
            return index;
        }
        // A letter the font was not made with (a typed name): ask for it and show a stand-in this frame.
        _fonts.Want(c);
        return font.Fallback;
    }
}
