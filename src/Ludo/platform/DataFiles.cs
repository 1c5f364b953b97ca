namespace Ludo.Platform;

/// <summary>
/// Whole-file reads and writes in the persistent data folder. File names are plain names inside that folder:
/// a name with a separator, "..", a rooted path or a reserved device name is refused.
/// </summary>
public static class DataFiles
{
    private static readonly string[] Reserved = { "CON", "PRN", "AUX", "NUL", "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9", "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9" };

    /// <summary>Whether <paramref name="name"/> can name a file of the data folder and nothing else.</summary>
    public static bool IsSafeName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.Length > 200 || name != name.Trim() || name.Contains("..", StringComparison.Ordinal))
        {
            return false;
        }
        if (name.IndexOfAny(new[] { '/', '\\', ':', '\0' }) >= 0 || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || Path.IsPathRooted(name))
        {
            return false;
        }
        if (name.StartsWith('.') || name.EndsWith('.'))
        {
            return false;
        }
        var stem = name.Split('.')[0].ToUpperInvariant();
        return Array.IndexOf(Reserved, stem) < 0;
    }

    public static string PathOf(string name)
    {
        if (!IsSafeName(name))
        {
            throw new ArgumentException($"Not a plain file name: {name}", nameof(name));
        }
        return Path.Combine(Application.persistentDataPath, name);
    }

    public static bool Exists(string name) => IsSafeName(name) && File.Exists(PathOf(name));

    public static string ReadAllText(string name) => File.ReadAllText(PathOf(name));

    public static byte[] ReadAllBytes(string name) => File.ReadAllBytes(PathOf(name));

    /// <summary>Replaces the file whole; a crash leaves either the old file or the new one.</summary>
    public static void WriteAllText(string name, string text) => AtomicFile.WriteAllText(PathOf(name), text);

    public static void WriteAllBytes(string name, byte[] bytes) => AtomicFile.WriteAllBytes(PathOf(name), bytes);
}
