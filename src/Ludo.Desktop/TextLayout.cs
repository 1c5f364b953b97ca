namespace Ludo.Desktop;

/// <summary>
/// Breaks a label's text into lines: at every newline, and at spaces when a line would grow wider than the limit.
/// A word longer than the limit stays whole on its own line. The lines are kept from label to label (no garbage per frame).
/// </summary>
internal sealed class TextLayout
{
    private readonly List<TextLine> _lines = new();

    public int Count => _lines.Count;

    public TextLine this[int index] => _lines[index];

    /// <summary>Lays out <paramref name="text"/>; an empty text is one empty line (where a caret stands).</summary>
    public void Break(string text, IGlyphAdvance font, float maxWidth)
    {
        _lines.Clear();
        var lineStart = 0;
        var width = 0f;
        var breakAt = -1;
        var widthAtBreak = 0f;
        for (var i = 0; i < text.Length;)
        {
            var at = i;
            var c = NextCodepoint(text, ref i);
            if (c == '\n')
            {
                _lines.Add(new TextLine(lineStart, at, width));
                lineStart = i;
                width = 0f;
                breakAt = -1;
                continue;
            }
            var advance = c < 32 ? 0f : font.Advance(c);
            if (c != ' ' && breakAt >= 0 && width + advance > maxWidth)
            {
                _lines.Add(new TextLine(lineStart, breakAt, widthAtBreak));
                lineStart = breakAt + 1;
                width = Measure(text, font, lineStart, at);
                breakAt = -1;
            }
            if (c == ' ')
            {
                breakAt = at;
                widthAtBreak = width;
            }
            width += advance;
        }
        _lines.Add(new TextLine(lineStart, text.Length, width));
    }

    /// <summary>The letter at <paramref name="i"/> (a surrogate pair counts as one), moving past it.</summary>
    public static int NextCodepoint(string text, ref int i)
    {
        var c = text[i++];
        if (char.IsHighSurrogate(c) && i < text.Length && char.IsLowSurrogate(text[i]))
        {
            return char.ConvertToUtf32(c, text[i++]);
        }
        return char.IsSurrogate(c) ? 0xFFFD : c;
    }

    private static float Measure(string text, IGlyphAdvance font, int start, int end)
    {
        var width = 0f;
        for (var i = start; i < end;)
        {
            var c = NextCodepoint(text, ref i);
            width += c < 32 ? 0f : font.Advance(c);
        }
        return width;
    }
}
