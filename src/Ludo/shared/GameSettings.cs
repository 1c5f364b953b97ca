using System.Text.Json;

namespace Ludo.Shared;

/// <summary>
/// The content's settings (links, the app identifier, placement identifiers, feed addresses). Each has a value in the
/// content; a "settings.json" in the data folder, one JSON object keyed by setting name, overrides them. Unknown keys
/// are logged and ignored; a malformed file, one larger than 1 MB or anything but a regular file is logged and ignored whole.
/// </summary>
public static class GameSettings
{
    public const string FileName = "settings.json";

    /// <summary>A few lines of settings; a larger file is not one, and is not read.</summary>
    public const int MaxBytes = 1024 * 1024;

    private static readonly Dictionary<string, string> Defaults = new(StringComparer.Ordinal)
    {
        ["AppId"] = "com.ludo.game",
        ["PuzzleAppLink"] = "market://details?id=com.ludo.puzzle",
        ["BannerPlacementId"] = "482917305562_118273645",
        ["InterstitialPlacementId"] = "482917305562_118273646",
        ["RewardPlacementId"] = "482917305562_118273647",
        ["TextLink"] = Services.StudioFeed.VersionLink,
        ["XmlLink"] = Services.StudioFeed.ListLink,
        ["GameName"] = "Ludo",
        ["DownloadTimeoutSeconds"] = "10",
    };

    /// <summary>The longest time limit a setting may give a download.</summary>
    public const double MaxSeconds = 300;

    private static readonly Dictionary<string, string> Values = new(StringComparer.Ordinal);

    static GameSettings() => Platform.Engine.RegisterStatics(() =>
    {
        Values.Clear();
        _loadedFrom = null;
    });

    private static string? _loadedFrom;

    /// <summary>The value of a setting: settings.json's if it gives one, else the host's for this run, else the content's.</summary>
    public static string Get(string name)
    {
        EnsureLoaded();
        if (Values.TryGetValue(name, out var v))
        {
            return v;
        }
        if (Platform.Engine.Host.Settings.TryGetValue(name, out var hosted))
        {
            return hosted;
        }
        return Defaults.TryGetValue(name, out var d) ? d : "";
    }

    /// <summary>A setting that is a number of seconds (more than 0, at most <see cref="MaxSeconds"/>); any other value gives the content's own, with one log line.</summary>
    public static TimeSpan GetSeconds(string name)
    {
        var text = Get(name);
        if (double.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var seconds)
            && seconds > 0 && seconds <= MaxSeconds)
        {
            return TimeSpan.FromSeconds(seconds);
        }
        Platform.IO.Log.WarningOnce("seconds:" + name, $"settings.json: setting \"{name}\" is not a number of seconds from 0 to {MaxSeconds}; the game's own value is used.");
        return TimeSpan.FromSeconds(double.Parse(Defaults[name], System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Every setting name the content knows.</summary>
    public static IEnumerable<string> Names => Defaults.Keys;

    private static void EnsureLoaded()
    {
        var folder = Platform.Application.persistentDataPath;
        if (_loadedFrom == folder)
        {
            return;
        }
        _loadedFrom = folder;
        Values.Clear();
        var content = Platform.IO.RegularFile.Read(Path.Combine(folder, FileName), MaxBytes);
        if (content.Outcome == Platform.IO.ReadOutcome.Missing)
        {
            return;
        }
        if (content.Outcome != Platform.IO.ReadOutcome.Read)
        {
            Platform.IO.Log.Warning($"settings.json could not be read ({content.Reason}); the game's own settings are used.");
            return;
        }
        try
        {
            using var doc = JsonDocument.Parse(Platform.IO.RegularFile.Text(content.Bytes));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("the file is not one JSON object");
            }
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                if (!Defaults.ContainsKey(property.Name))
                {
                    Platform.IO.Log.Warning($"settings.json: unknown setting \"{property.Name}\" ignored.");
                    continue;
                }
                if (property.Value.ValueKind != JsonValueKind.String)
                {
                    Platform.IO.Log.Warning($"settings.json: setting \"{property.Name}\" is not a string; ignored.");
                    continue;
                }
                Values[property.Name] = property.Value.GetString()!;
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            Values.Clear();
            Platform.IO.Log.Warning($"settings.json could not be read ({e.Message}); the game's own settings are used.");
        }
    }
}
