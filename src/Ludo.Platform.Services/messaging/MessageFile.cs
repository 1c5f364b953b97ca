using System.Text.Json;

namespace Ludo.Platform.Messaging;

/// <summary>
/// Reads one delivered message file: a JSON object with the sender in "from" and, optionally, "messageId",
/// "notification" {"title", "body"} and "data" (string values). Anything else in the file is ignored.
/// </summary>
internal static class MessageFile
{
    /// <summary>Larger files are not messages: a push message carries a few kilobytes at most.</summary>
    public const int MaxBytes = 64 * 1024;

    /// <summary>The message, or null and the reason the file is not one.</summary>
    public static (RemoteMessage? Message, string? Error) Read(string path)
    {
        // Anyone may drop anything here: a FIFO or a link to a device is refused without waiting on it.
        var content = RegularFile.Read(path, MaxBytes);
        if (content.Outcome != ReadOutcome.Read)
        {
            return (null, content.Reason);
        }
        try
        {
            using var doc = JsonDocument.Parse(RegularFile.WithoutBom(content.Bytes));
            return Parse(doc.RootElement, Path.GetFileNameWithoutExtension(path));
        }
        catch (JsonException e)
        {
            return (null, "not JSON: " + e.Message);
        }
        catch (InvalidOperationException e)
        {
            return (null, "not valid text: " + e.Message);
        }
    }

    private static (RemoteMessage?, string?) Parse(JsonElement root, string fallbackId)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            return (null, "not a JSON object");
        }
        var from = StringOf(root, "from");
        if (string.IsNullOrWhiteSpace(from))
        {
            return (null, "no \"from\" sender");
        }
        // The sender goes into the log: a line break or other control character in it could forge log lines.
        if (from.Any(char.IsControl))
        {
            return (null, "the sender has control characters");
        }
        string? title = null;
        string? body = null;
        if (root.TryGetProperty("notification", out var notification) && notification.ValueKind == JsonValueKind.Object)
        {
            title = StringOf(notification, "title");
            body = StringOf(notification, "body");
        }
        var data = new Dictionary<string, string>(StringComparer.Ordinal);
        if (root.TryGetProperty("data", out var pairs) && pairs.ValueKind == JsonValueKind.Object)
        {
            foreach (var pair in pairs.EnumerateObject())
            {
                if (pair.Value.ValueKind == JsonValueKind.String)
                {
                    data[pair.Name] = pair.Value.GetString()!;
                }
            }
        }
        var id = StringOf(root, "messageId") ?? fallbackId;
        return (new RemoteMessage(from, id, title, body, data), null);
    }

    private static string? StringOf(JsonElement obj, string name) =>
        obj.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
}
