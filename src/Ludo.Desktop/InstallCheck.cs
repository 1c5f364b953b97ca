using System.Text.Json;
using Ludo.Shared;

namespace Ludo.Desktop;

/// <summary>
/// Checks at start that the game's files are all there: every picture the picture index lists, every sound and
/// the two fonts. A missing one is a broken install, said plainly before the window opens.
/// </summary>
internal static class InstallCheck
{
    private const string IndexFile = "sprites.json";

    private static readonly string[] Fonts = { "Fonts/Ui.ttf", "Fonts/Display.ttf" };

    /// <summary>The first missing file, relative to the assets folder; null when the install is whole.</summary>
    public static string? FirstMissing(string assets)
    {
        foreach (var font in Fonts)
        {
            if (!File.Exists(Path.Combine(assets, font)))
            {
                return font;
            }
        }
        foreach (var sound in SoundNames.All)
        {
            var file = "Sounds/" + sound + ".wav";
            if (!File.Exists(Path.Combine(assets, file)))
            {
                return file;
            }
        }
        if (!File.Exists(Path.Combine(assets, IndexFile)))
        {
            return IndexFile;
        }
        foreach (var picture in ListedPictures(assets))
        {
            var file = picture + ".png";
            if (!File.Exists(Path.Combine(assets, file)))
            {
                return file;
            }
        }
        return null;
    }

    private static IEnumerable<string> ListedPictures(string assets)
    {
        var index = Path.Combine(assets, IndexFile);
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(index));
            return doc.RootElement.ValueKind == JsonValueKind.Object
                ? doc.RootElement.EnumerateObject().Select(p => p.Name).ToArray()
                : Array.Empty<string>();
        }
        catch (JsonException)
        {
            // An index that cannot be read is the engine's to report when it loads it.
            return Array.Empty<string>();
        }
    }
}
