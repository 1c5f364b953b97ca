namespace Ludo.Desktop.Core;

/// <summary>One laid-out line of a text label: the characters [Start, End) and their width in atlas pixels.</summary>
internal readonly record struct TextLine(int Start, int End, float Width);
