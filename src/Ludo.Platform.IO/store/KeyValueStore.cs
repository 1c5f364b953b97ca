using System.Globalization;

namespace Ludo.Platform.IO;

/// <summary>
/// The saved integers, floats and strings of the game, typed per key, in one JSON file of the data folder.
/// Writes stay in memory until <see cref="Save"/>; a save writes a temporary file, flushes it and renames it
/// over the old one, so a crash never leaves a torn file. A damaged or oversized file is kept aside and the game
/// starts with defaults; a file that is there but cannot be read is never written over (the run keeps its values
/// in memory). A key the game declared with one type that holds another counts as missing.
/// </summary>
public sealed class KeyValueStore
{
    public const string FileName = "prefs.json";

    /// <summary>A settings file larger than this is not one the game wrote: it is kept aside like a damaged one.</summary>
    public const int MaxBytes = 1024 * 1024;

    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, StoreValueType> _types = new(StringComparer.Ordinal);
    // Keys whose value is still the one read from the file.
    private readonly HashSet<string> _fromFile = new(StringComparer.Ordinal);
    private readonly string _path;
    private bool _dirty;
    // A write replaced a value of the file with one of another type: the file is copied aside before it is saved over.
    private bool _retyped;

    public KeyValueStore(string folder)
    {
        _path = Path.Combine(folder, FileName);
        Load();
    }

    public string FilePath => _path;

    /// <summary>Why this run never writes the file (it is there but could not be read), or null when it saves.</summary>
    public string? NotSavingBecause { get; private set; }

    /// <summary>Tells the store the type each of the game's keys is kept as; a stored value of another type then counts as missing.</summary>
    public void DeclareTypes(IReadOnlyDictionary<string, StoreValueType> types)
    {
        foreach (var (key, type) in types)
        {
            _types[key] = type;
            if (_values.TryGetValue(key, out var value) && StoreFile.TypeOf(value) != type)
            {
                Log.Warning($"The saved setting {key} holds {StoreFile.TypeOf(value)} where {type} belongs: it counts as missing, and the file is copied aside before the setting is replaced.");
            }
        }
    }

    public bool HasKey(string key) =>
        _values.TryGetValue(key, out var v) && (!_types.TryGetValue(key, out var type) || StoreFile.TypeOf(v) == type);

    public int GetInt(string key) => _values.TryGetValue(key, out var v) && v is int i ? i : 0;

    public float GetFloat(string key) => _values.TryGetValue(key, out var v) && v is float f ? f : 0f;

    public string GetString(string key) => _values.TryGetValue(key, out var v) && v is string s ? s : "";

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public void SetString(string key, string value) => Set(key, value);

    /// <summary>Writes the store to its file now. A failure is logged once and the values stay in memory for the next try.</summary>
    public void Save()
    {
        if (NotSavingBecause is not null || (!_dirty && File.Exists(_path)))
        {
            return;
        }
        if (_retyped && !CopyAside())
        {
            return;
        }
        try
        {
            AtomicFile.WriteAllText(_path, StoreFile.Write(_values));
            _dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.WarningOnce("store-save", $"Could not save the settings to {_path}: {e.Message}. They are kept for this run.");
        }
    }

    private void Set(string key, object value)
    {
        if (_fromFile.Remove(key) && _values[key].GetType() != value.GetType())
        {
            _retyped = true;
        }
        _values[key] = value;
        _dirty = true;
    }

    private void Load()
    {
        var content = RegularFile.Read(_path, MaxBytes);
        switch (content.Outcome)
        {
            case ReadOutcome.Missing:
                return;
            case ReadOutcome.Unreadable:
                // It may hold what the player unlocked: saving over it would lose that for good.
                NotSavingBecause = content.Reason;
                Log.Warning($"The settings file {_path} cannot be read ({content.Reason}): the game plays with defaults and does not save over it in this run.");
                return;
            case ReadOutcome.TooLarge:
                KeepAside(content.Reason);
                return;
        }
        var (values, error) = StoreFile.Parse(content.Bytes);
        if (values is null)
        {
            KeepAside(error);
            return;
        }
        foreach (var (key, value) in values)
        {
            _values[key] = value;
            _fromFile.Add(key);
        }
    }

    private void KeepAside(string reason)
    {
        var aside = FreeName("unreadable");
        try
        {
            File.Move(_path, aside);
            Log.Warning($"The settings file could not be read ({reason}); kept it as {aside} and started with defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            NotSavingBecause = reason;
            Log.Warning($"The settings file could not be read ({reason}) nor kept aside ({e.Message}); the game plays with defaults and does not save over it in this run.");
        }
    }

    private bool CopyAside()
    {
        if (!File.Exists(_path))
        {
            _retyped = false;
            return true;
        }
        var aside = FreeName("before-retype");
        try
        {
            File.Copy(_path, aside);
            _retyped = false;
            Log.Info($"A saved setting of another type is being replaced: kept the settings file as it was in {aside}.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.WarningOnce("store-retype", $"Could not copy the settings file aside ({e.Message}) before replacing a setting of another type; not saving for now.");
            return false;
        }
    }

    private string FreeName(string tag)
    {
        var stem = $"{_path}.{tag}-{DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture)}";
        var name = stem;
        for (var n = 2; RegularFile.EntryExists(name); n++)
        {
            name = $"{stem}-{n}";
        }
        return name;
    }
}
