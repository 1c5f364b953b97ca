using System.Text.Json;

namespace Ludo.Platform.IO;

/// <summary>
/// The picture index of the assets folder (sprites.json): each picture's size in pixels and, for pictures that
/// stretch, its nine-slice borders. It is the game's own file, made by the art tool, but an install can be damaged:
/// anything that does not read as the index is refused whole, with a line that says what is wrong.
/// </summary>
public static class SpriteIndex
{
    public const string FileName = "sprites.json";

    // The index lists about a hundred pictures in some 8 KB; a file far larger is not the index.
    private const long MaxBytes = 1 << 20;

    // No picture of the game comes near this; a larger side is a damaged number.
    private const int MaxSide = 1 << 14;

    /// <summary>The pictures the index lists, by resource path; throws <see cref="InvalidDataException"/> when it is damaged.</summary>
    public static IReadOnlyDictionary<string, Sprite> Read(string file)
    {
        byte[] bytes;
        try
        {
            using var stream = File.OpenRead(file);
            if (stream.Length > MaxBytes)
            {
                throw new InvalidDataException($"it is {stream.Length} bytes, more than an index can be");
            }
            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException(e.Message, e);
        }
        try
        {
            using var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { AllowDuplicateProperties = false });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException("it is not one JSON object");
            }
            var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
            foreach (var picture in doc.RootElement.EnumerateObject())
            {
                sprites[picture.Name] = Entry(picture);
            }
            return sprites;
        }
        catch (JsonException e)
        {
            throw new InvalidDataException(e.Message, e);
        }
    }

    private static Sprite Entry(JsonProperty picture)
    {
        var entry = picture.Value;
        if (entry.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException($"the entry of \"{picture.Name}\" is not an object");
        }
        var width = Side(picture, "w");
        var height = Side(picture, "h");
        if (!entry.TryGetProperty("slice", out var slice) || slice.ValueKind == JsonValueKind.Null)
        {
            return new Sprite(picture.Name, width, height);
        }
        if (slice.ValueKind != JsonValueKind.Array || slice.GetArrayLength() != 4
            || slice.EnumerateArray().Any(b => b.ValueKind != JsonValueKind.Number || !b.TryGetInt32(out var v) || v < 0 || v > MaxSide))
        {
            throw new InvalidDataException($"the slice of \"{picture.Name}\" is not four borders in pixels");
        }
        var b = slice.EnumerateArray().Select(v => v.GetInt32()).ToArray();
        return new Sprite(picture.Name, width, height, new SliceBorder(b[0], b[1], b[2], b[3]));
    }

    private static int Side(JsonProperty picture, string name)
    {
        if (!picture.Value.TryGetProperty(name, out var value) || value.ValueKind != JsonValueKind.Number
            || !value.TryGetInt32(out var side) || side < 0 || side > MaxSide)
        {
            throw new InvalidDataException($"\"{picture.Name}\" has no size \"{name}\" in pixels from 0 to {MaxSide}");
        }
        return side;
    }
}
