using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Ludo.Platform.Analytics;

/// <summary>
/// The desktop's analytics service: every event is appended as one JSON line to "analytics.jsonl" in the data folder
/// ("time" in ISO 8601 UTC, "name", "parameter", "value"; null where the event has none) and written to the log.
/// A file that cannot be written is logged once; the game goes on and the events still reach the log.
/// </summary>
public static class AnalyticsService
{
    public const string FileName = "analytics.jsonl";

    static AnalyticsService() => Engine.RegisterStatics(() => Recording = true);

    /// <summary>On (the game): events are written. Off (the match simulator): its matches are nobody's, and are not told.</summary>
    public static bool Recording { get; set; } = true;

    public static void LogEvent(string name) => Write(name, null, null);

    public static void LogEvent(string name, string parameter, string value) => Write(name, parameter, value);

    private static void Write(string name, string? parameter, string? value)
    {
        if (!Recording)
        {
            return;
        }
        Log.Info(parameter is null ? $"Analytics event {name}" : $"Analytics event {name} {parameter}={value}");
        var line = Line(DateTime.UtcNow, name, parameter, value);
        try
        {
            File.AppendAllText(DataFiles.PathOf(FileName), line, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.InfoOnce("analytics-write", $"Analytics events could not be written to {FileName}: {e.Message}. They go to the log only.");
        }
    }

    /// <summary>One event as its line of the file, newline included.</summary>
    internal static string Line(DateTime utc, string name, string? parameter, string? value)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", utc.ToUniversalTime().ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
            json.WriteString("name", name);
            WriteOrNull(json, "parameter", parameter);
            WriteOrNull(json, "value", value);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    private static void WriteOrNull(Utf8JsonWriter json, string key, string? value)
    {
        if (value is null)
        {
            json.WriteNull(key);
        }
        else
        {
            json.WriteString(key, value);
        }
    }
}
