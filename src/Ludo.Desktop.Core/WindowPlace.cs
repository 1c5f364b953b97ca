using System.Globalization;
using System.Text.Json;

namespace Ludo.Desktop.Core;

/// <summary>
/// Where the window was and how large, in screen pixels, and whether it was full screen (X, Y, Width, Height are then
/// the place it goes back to when full screen is left). Kept between runs as one small JSON object.
/// </summary>
internal readonly record struct WindowPlace(int X, int Y, int Width, int Height, bool FullScreen)
{
    /// <summary>Screens are far smaller than this from the desktop's origin; X11 itself counts in 16 bits.</summary>
    public const int MaxOffset = 32767;

    private static readonly JsonDocumentOptions Reading = new() { AllowDuplicateProperties = false, MaxDepth = 2 };

    private static readonly string[] Names = { "x", "y", "width", "height", "fullScreen" };

    public string ToJson() => string.Create(
        CultureInfo.InvariantCulture,
        $"{{\"x\": {X}, \"y\": {Y}, \"width\": {Width}, \"height\": {Height}, \"fullScreen\": {(FullScreen ? "true" : "false")}}}\n");

    /// <summary>The place the bytes hold, or null and what is wrong with them: anything but the five fields, each a whole number in range or a true or false, is.</summary>
    public static (WindowPlace? Place, string Problem) Parse(ReadOnlyMemory<byte> bytes)
    {
        try
        {
            using var doc = JsonDocument.Parse(bytes, Reading);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return (null, "not a JSON object");
            }
            if (root.EnumerateObject().Select(p => p.Name).Except(Names, StringComparer.Ordinal).FirstOrDefault() is { } unknown)
            {
                return (null, $"a field \"{(unknown.Length > 20 ? unknown[..20] + "..." : unknown)}\" that is not the window's");
            }
            int? Whole(string name, int min, int max) =>
                root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) && i >= min && i <= max ? i : null;
            var x = Whole("x", -MaxOffset, MaxOffset);
            var y = Whole("y", -MaxOffset, MaxOffset);
            var width = Whole("width", OptionValues.MinSide, OptionValues.MaxSide);
            var height = Whole("height", OptionValues.MinSide, OptionValues.MaxSide);
            var full = root.TryGetProperty("fullScreen", out var f) && f.ValueKind is JsonValueKind.True or JsonValueKind.False ? f.GetBoolean() : (bool?)null;
            if (x is null || y is null || width is null || height is null || full is null)
            {
                return (null, $"x and y must be whole numbers within {MaxOffset} of 0, width and height {OptionValues.MinSide} to {OptionValues.MaxSide}, fullScreen true or false");
            }
            return (new WindowPlace(x.Value, y.Value, width.Value, height.Value, full.Value), "");
        }
        catch (JsonException e)
        {
            return (null, e.Message);
        }
    }

    /// <summary>
    /// This place put back inside the screens there are now: onto the screen it overlaps most (the first, the primary,
    /// when it overlaps none, as when its screen is gone), no larger than that screen, and wholly on it.
    /// </summary>
    public WindowPlace Fit(IReadOnlyList<ScreenArea> screens)
    {
        var usable = screens.Where(s => s.Width > 0 && s.Height > 0).ToList();
        if (usable.Count == 0)
        {
            return this;
        }
        var self = this;
        var screen = usable.OrderByDescending(s => self.Overlap(s)).ThenBy(usable.IndexOf).First();
        var width = Math.Min(Width, screen.Width);
        var height = Math.Min(Height, screen.Height);
        var x = Math.Clamp(X, screen.X, screen.X + screen.Width - width);
        var y = Math.Clamp(Y, screen.Y, screen.Y + screen.Height - height);
        return this with { X = x, Y = y, Width = width, Height = height };
    }

    private long Overlap(ScreenArea s)
    {
        long across = Math.Min(X + Width, s.X + s.Width) - Math.Max(X, s.X);
        long down = Math.Min(Y + Height, s.Y + s.Height) - Math.Max(Y, s.Y);
        return across > 0 && down > 0 ? across * down : 0;
    }
}
