namespace Ludo.Desktop.Core;

/// <summary>How far the pen moves after a letter, for laying out lines.</summary>
internal interface IGlyphAdvance
{
    float Advance(int codepoint);
}
