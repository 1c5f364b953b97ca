using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Ludo.Platform;

/// <summary>
/// The saved integers, floats and strings of the game, typed per key, in one JSON file of the data folder.
/// Writes stay in memory until <see cref="Save"/>; a save writes a temporary file, flushes it and renames it
/// over the old one, so a crash never leaves a torn file. An unreadable file is kept aside and the game starts with defaults.
/// </summary>
public sealed class KeyValueStore
{
    public const string FileName = "prefs.json";

    // A float may be infinite or not a number; it is kept as JSON's named literal rather than failing the save.
    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly string _path;
    private bool _dirty;

    public KeyValueStore(string folder)
    {
        _path = Path.Combine(folder, FileName);
        Load();
    }

    public string FilePath => _path;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key) => _values.TryGetValue(key, out var v) && v is int i ? i : 0;

    public float GetFloat(string key) => _values.TryGetValue(key, out var v) && v is float f ? f : 0f;

    public string GetString(string key) => _values.TryGetValue(key, out var v) && v is string s ? s : "";

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public void SetString(string key, string value) => Set(key, value);

    /// <summary>Writes the store to its file now. A failure is logged once and the values stay in memory for the next try.</summary>
    public void Save()
    {
        if (!_dirty && File.Exists(_path))
        {
            return;
        }
        var root = new JsonObject();
        foreach (var (key, value) in _values)
        {
            root[key] = value switch
            {
                int i => new JsonObject { ["int"] = i },
                float f => new JsonObject { ["float"] = JsonValue.Create(f) },
                string s => new JsonObject { ["string"] = s },
                _ => null,
            };
        }
        try
        {
            AtomicFile.WriteAllText(_path, root.ToJsonString(Json));
            _dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.InfoOnce("store-save", $"Could not save the settings to {_path}: {e.Message}. They are kept for this run.");
        }
    }

    private static float ReadFloat(JsonNode value) =>
        value.GetValueKind() == JsonValueKind.String
            ? float.Parse(value.GetValue<string>(), System.Globalization.NumberStyles.Float, CultureInfo.InvariantCulture)
            : value.GetValue<float>();

    private void Set(string key, object value)
    {
        _values[key] = value;
        _dirty = true;
    }

    private void Load()
    {
        string text;
        try
        {
            if (!File.Exists(_path))
            {
                return;
            }
            text = File.ReadAllText(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"Could not read the settings at {_path}: {e.Message}. Starting with defaults.");
            return;
        }
        try
        {
            var root = JsonNode.Parse(text) as JsonObject ?? throw new JsonException("not an object");
            foreach (var (key, node) in root)
            {
                if (node is not JsonObject typed || typed.Count != 1)
                {
                    throw new JsonException($"bad entry {key}");
                }
                var (type, value) = typed.First();
                _values[key] = type switch
                {
                    "int" => value!.GetValue<int>(),
                    "float" => ReadFloat(value!),
                    "string" => value!.GetValue<string>(),
                    _ => throw new JsonException($"bad type {type}"),
                };
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            _values.Clear();
            var aside = _path + ".unreadable-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
            try
            {
                File.Move(_path, aside, overwrite: true);
                Log.Info($"The settings file could not be read ({e.Message}); kept it as {aside} and started with defaults.");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                Log.Info($"The settings file could not be read ({e.Message}) nor kept aside ({moveError.Message}); starting with defaults.");
            }
        }
    }
}
