using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Ludo.Platform.IO;

/// <summary>
/// The settings file's format: one JSON object, each key holding exactly one typed value, {"int": 1}, {"float": 2.5}
/// or {"string": "text"}. A float that is infinite or not a number is kept as the name JSON gives it ("NaN").
/// </summary>
internal static class StoreFile
{
    private const int LongestNameLogged = 40;

    private static readonly JsonSerializerOptions Writing = new()
    {
        WriteIndented = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    // Two levels is all the format has; a key given twice would leave it unclear which value the player had.
    private static readonly JsonDocumentOptions Reading = new() { AllowDuplicateProperties = false, MaxDepth = 8 };

    private static readonly string[] NamedFloats = { "NaN", "Infinity", "-Infinity" };

    /// <summary>The values of the file, or null and what is wrong with it: anything but the format above is damage.</summary>
    public static (Dictionary<string, object>? Values, string Error) Parse(byte[] bytes)
    {
        try
        {
            using var doc = JsonDocument.Parse(RegularFile.WithoutBom(bytes), Reading);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                return (null, "not a JSON object");
            }
            var values = new Dictionary<string, object>(StringComparer.Ordinal);
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                if (ReadEntry(entry.Value) is not { } value)
                {
                    return (null, $"the entry \"{Printable(entry.Name)}\" is not one int, float or string");
                }
                values[entry.Name] = value;
            }
            return (values, "");
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // A name or text that is not valid Unicode (a lone surrogate) is refused when it is read.
            return (null, e.Message);
        }
    }

    /// <summary>The file's text for these values.</summary>
    public static string Write(IReadOnlyDictionary<string, object> values)
    {
        var root = new JsonObject();
        foreach (var (key, value) in values)
        {
            root[key] = value switch
            {
                int i => new JsonObject { ["int"] = i },
                float f => new JsonObject { ["float"] = JsonValue.Create(f) },
                string s => new JsonObject { ["string"] = s },
                _ => null,
            };
        }
        return root.ToJsonString(Writing);
    }

    /// <summary>The type a stored value is kept as.</summary>
    public static StoreValueType TypeOf(object value) => value switch
    {
        int => StoreValueType.Int,
        float => StoreValueType.Float,
        _ => StoreValueType.String,
    };

    private static object? ReadEntry(JsonElement entry)
    {
        if (entry.ValueKind != JsonValueKind.Object)
        {
            return null;
        }
        object? value = null;
        var count = 0;
        foreach (var typed in entry.EnumerateObject())
        {
            count++;
            var v = typed.Value;
            value = typed.Name switch
            {
                "int" => v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : null,
                "float" => ReadFloat(v),
                "string" => v.ValueKind == JsonValueKind.String ? v.GetString() : null,
                _ => null,
            };
        }
        return count == 1 ? value : null;
    }

    // A number too large for a float reads as infinity: that is out of range, not a value the game wrote.
    private static object? ReadFloat(JsonElement v)
    {
        if (v.ValueKind == JsonValueKind.Number)
        {
            return v.TryGetSingle(out var f) && float.IsFinite(f) ? f : null;
        }
        if (v.ValueKind != JsonValueKind.String)
        {
            return null;
        }
        var text = v.GetString()!;
        var parsed = float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var g);
        return parsed && (float.IsFinite(g) || Array.IndexOf(NamedFloats, text) >= 0) ? g : null;
    }

    private static string Printable(string name)
    {
        var shown = name.Length > LongestNameLogged ? name[..LongestNameLogged] + "..." : name;
        return new string(shown.Select(c => char.IsControl(c) ? '?' : c).ToArray());
    }
}
