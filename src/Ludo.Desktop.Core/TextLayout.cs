namespace Ludo.Desktop.Core;

/// <summary>
/// Breaks a label's text into lines: at every newline, and at spaces when a line would grow wider than the limit.
/// A word longer than the limit stays whole on its own line. The lines are kept from label to label (no garbage per frame).
/// </summary>
internal sealed class TextLayout
{
    /// <summary>The mark a shortened line ends in.</summary>
    public const int Ellipsis = 0x2026;

    private readonly List<TextLine> _lines = new();

    public int Count => _lines.Count;

    /// <summary>Whether <see cref="Shorten"/> cut the last line: it is drawn with <see cref="Ellipsis"/> after it.</summary>
    public bool EndsInEllipsis { get; private set; }

    public TextLine this[int index] => _lines[index];

    /// <summary>Lays out <paramref name="text"/>; an empty text is one empty line (where a caret stands).</summary>
    public void Break(string text, IGlyphAdvance font, float maxWidth)
    {
        _lines.Clear();
        EndsInEllipsis = false;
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

    /// <summary>
    /// Fits a one-line layout into <paramref name="maxWidth"/>: a line that is too wide keeps as many whole letters as
    /// leave room for the ellipsis (spaces before it dropped) and its width counts the ellipsis. A text of several
    /// lines, or one that fits, is left as it is.
    /// </summary>
    public void Shorten(string text, IGlyphAdvance font, float maxWidth)
    {
        if (_lines.Count != 1 || _lines[0].Width <= maxWidth)
        {
            return;
        }
        var room = maxWidth - font.Advance(Ellipsis);
        var line = _lines[0];
        var keep = line.Start;
        var width = 0f;
        for (var i = line.Start; i < line.End;)
        {
            var c = NextCodepoint(text, ref i);
            var advance = c < 32 ? 0f : font.Advance(c);
            if (width + advance > room)
            {
                break;
            }
            width += advance;
            keep = i;
        }
        // No space hangs before the ellipsis.
        while (keep > line.Start && text[keep - 1] == ' ')
        {
            keep--;
            width -= font.Advance(' ');
        }
        _lines[0] = new TextLine(line.Start, keep, width + font.Advance(Ellipsis));
        EndsInEllipsis = true;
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
