using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Ludo.Platform.Analytics;

/// <summary>
/// The desktop's analytics service: every event is appended as one JSON line to "analytics.jsonl" in the data folder
/// ("time" in ISO 8601 UTC, "name", "parameter", "value"; null where the event has none) and written to the log.
/// The file is plain UTF-8 without a byte-order mark, and only ever a regular file: a FIFO or a device in its place
/// is not written to. A file that cannot be written is logged once; the game goes on and the events still reach the log.
/// </summary>
public static class AnalyticsService
{
    public const string FileName = "analytics.jsonl";

    /// <summary>An earlier version began the file with a byte-order mark; larger files than this keep theirs.</summary>
    private const int LargestRewritten = 16 * 1024 * 1024;

    private static bool _checkedStart;

    static AnalyticsService() => Engine.RegisterStatics(() => _checkedStart = false);

    public static void LogEvent(string name) => Write(name, null, null);

    public static void LogEvent(string name, string parameter, string value) => Write(name, parameter, value);

    private static void Write(string name, string? parameter, string? value)
    {
        // The simulator's matches are nobody's, and are not told.
        if (!Engine.Host.Watched)
        {
            return;
        }
        Log.Info(parameter is null ? $"Analytics event {name}" : $"Analytics event {name} {parameter}={value}");
        var line = Encoding.UTF8.GetBytes(Line(DateTime.UtcNow, name, parameter, value));
        try
        {
            var path = DataFiles.PathOf(FileName);
            if (!_checkedStart)
            {
                _checkedStart = true;
                DropByteOrderMark(path);
            }
            using var file = RegularFile.OpenAppend(path);
            file.Write(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.WarningOnce("analytics-write", $"Analytics events could not be written to {FileName}: {e.Message}. They go to the log only.");
        }
    }

    // The file is plain UTF-8, one JSON object a line: a mark left at its start by an earlier version would make its
    // first line unreadable to a strict reader, so it is taken out once.
    private static void DropByteOrderMark(string path)
    {
        // Only a file of the game's own: a link is replaced when the event is appended, never copied from.
        if (RegularFile.KindOf(path, followLinks: false) != FileKind.Regular)
        {
            return;
        }
        var head = RegularFile.Head(path, Encoding.UTF8.Preamble.Length);
        if (head.Outcome != ReadOutcome.Read || !head.Bytes.AsSpan().SequenceEqual(Encoding.UTF8.Preamble))
        {
            return;
        }
        var content = RegularFile.Read(path, LargestRewritten);
        if (content.Outcome != ReadOutcome.Read)
        {
            return;
        }
        try
        {
            AtomicFile.WriteAllBytes(path, content.Bytes[Encoding.UTF8.Preamble.Length..]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The events are still appended to it as it is.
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
