using System.CommandLine.Parsing;
using System.Globalization;

namespace Ludo.Desktop.Core;

/// <summary>
/// How each option's value is read and checked, with one plain line when it is refused. A value that starts with
/// "-" is taken for a forgotten value followed by the next option (`--data-dir --seed 5`), never for a name.
/// </summary>
internal static class OptionValues
{
    /// <summary>The side of the window in pixels: the smallest the layout reads at, the largest screens made (8K).</summary>
    public const int MinSide = 144;

    public const int MaxSide = 7680;

    /// <summary>A timed run (--exit-after, --profile) lasts at most a day.</summary>
    public const double MaxSeconds = 86_400;

    public static string? Folder(ArgumentResult result) => FullPath(result, "a folder");

    /// <summary>A file to write: its folder must exist already (folders are never made for it), and nothing but a regular file (or a link) may stand under its name.</summary>
    public static string? NewFile(ArgumentResult result)
    {
        if (FullPath(result, "a file name") is not { } file)
        {
            return null;
        }
        var folder = Path.GetDirectoryName(file);
        if (Directory.Exists(file))
        {
            result.AddError($"{Name(result)} needs a file name, and {file} is a folder");
            return null;
        }
        if (ShotFile.Problem(file) is { } problem)
        {
            // A FIFO would hold the end of the run until something read it.
            result.AddError($"{Name(result)} needs a regular file, and {problem}");
            return null;
        }
        if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder))
        {
            result.AddError($"{Name(result)}: the folder {folder} does not exist");
            return null;
        }
        return file;
    }

    /// <summary>A plain word (a platform's name).</summary>
    public static string? Word(ArgumentResult result)
    {
        if (Token(result) is not { } text)
        {
            return null;
        }
        if (text.Trim().Length == 0 || text.StartsWith('-'))
        {
            result.AddError($"{Name(result)} needs a name, not '{text}'");
            return null;
        }
        return text;
    }

    /// <summary>One of a fixed list of names, said in full when another is given.</summary>
    public static string? OneOf(ArgumentResult result, IReadOnlyList<string> choices, string what)
    {
        if (Token(result) is not { } text)
        {
            return null;
        }
        if (!choices.Contains(text, StringComparer.Ordinal))
        {
            result.AddError($"there is no {what} named '{text}' (choose {string.Join(", ", choices)})");
            return null;
        }
        return text;
    }

    public static long? Whole(ArgumentResult result, long min, long max)
    {
        if (Token(result) is not { } text)
        {
            return null;
        }
        var styles = min < 0 ? NumberStyles.AllowLeadingSign : NumberStyles.None;
        if (!long.TryParse(text, styles, CultureInfo.InvariantCulture, out var value) || value < min || value > max)
        {
            result.AddError($"{Name(result)} needs a whole number from {min} to {max}, not '{text}'");
            return null;
        }
        return value;
    }

    /// <summary>Seconds of play, from 0 (or from just above 0, when <paramref name="zeroAllowed"/> is off) to a day.</summary>
    public static double? Seconds(ArgumentResult result, bool zeroAllowed)
    {
        if (Token(result) is not { } text)
        {
            return null;
        }
        if (!double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var value)
            || !double.IsFinite(value) || value > MaxSeconds || (value == 0 && !zeroAllowed))
        {
            var from = zeroAllowed ? "from 0" : "more than 0 and";
            result.AddError($"{Name(result)} needs a number of seconds {from} up to {MaxSeconds:0}, not '{text}'");
            return null;
        }
        return value;
    }

    /// <summary>"WIDTHxHEIGHT" in pixels, each side from <see cref="MinSide"/> to <see cref="MaxSide"/>.</summary>
    public static (int Width, int Height)? Size(ArgumentResult result)
    {
        if (Token(result) is not { } text)
        {
            return null;
        }
        var x = text.IndexOfAny(new[] { 'x', 'X' });
        if (x > 0 && Side(text[..x]) is { } width && Side(text[(x + 1)..]) is { } height)
        {
            return (width, height);
        }
        result.AddError($"{Name(result)} needs WIDTHxHEIGHT in pixels, each from {MinSide} to {MaxSide}, not '{text}'");
        return null;
    }

    private static int? Side(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var side) && side is >= MinSide and <= MaxSide ? side : null;

    private static string? FullPath(ArgumentResult result, string what)
    {
        if (Token(result) is not { } text)
        {
            return null;
        }
        if (text.Trim().Length == 0)
        {
            result.AddError($"{Name(result)} needs {what}");
            return null;
        }
        if (text.StartsWith('-'))
        {
            result.AddError($"{Name(result)} needs {what}, and '{text}' looks like an option (write ./{text} for a name that starts with -)");
            return null;
        }
        try
        {
            return Path.GetFullPath(text);
        }
        catch (Exception e) when (e is ArgumentException or PathTooLongException or NotSupportedException)
        {
            result.AddError($"{Name(result)} needs {what}, not '{text}' ({e.Message})");
            return null;
        }
    }

    /// <summary>The option's one value; null when there is none (the parser has said so already).</summary>
    private static string? Token(ArgumentResult result) => result.Tokens.Count == 1 ? result.Tokens[0].Value : null;

    private static string Name(ArgumentResult result) => result.Parent is OptionResult option ? option.Option.Name : "the value";
}
