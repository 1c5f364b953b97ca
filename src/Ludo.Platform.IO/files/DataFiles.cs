namespace Ludo.Platform.IO;

/// <summary>
/// Whole-file reads and writes in the persistent data folder. File names are plain names inside that folder:
/// a name with a separator, "..", a rooted path or a reserved device name is refused. Only regular files are read,
/// each read with a limit; anything else (a FIFO, a device, a folder, a file over the limit) reads as an
/// <see cref="IOException"/>, and does not exist for <see cref="Exists"/>.
/// </summary>
public static class DataFiles
{
    /// <summary>The limit of a read that names none: the largest file the game keeps in its data folder.</summary>
    public const int DefaultMaxBytes = 1024 * 1024;

    /// <summary>Where files go before any run has started: never the working folder.</summary>
    internal static readonly string Unstarted = Path.Combine(Path.GetTempPath(), "unstarted-game");

    /// <summary>The data folder of this run: the host's, set when the engine starts a run.</summary>
    public static string Folder { get; internal set; } = Unstarted;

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
        return Path.Combine(Folder, name);
    }

    /// <summary>Whether the name is a regular file of the data folder (a FIFO, a device or a folder is not).</summary>
    public static bool Exists(string name) => IsSafeName(name) && RegularFile.Exists(PathOf(name));

    /// <summary>The file as text (a byte-order mark chooses the encoding and is dropped); at most <paramref name="maxBytes"/> bytes of it.</summary>
    public static string ReadAllText(string name, int maxBytes = DefaultMaxBytes) => RegularFile.Text(ReadAllBytes(name, maxBytes));

    /// <summary>The file's bytes; a missing file throws <see cref="FileNotFoundException"/>, anything else that is no regular file of at most <paramref name="maxBytes"/> an <see cref="IOException"/>.</summary>
    public static byte[] ReadAllBytes(string name, int maxBytes = DefaultMaxBytes)
    {
        var path = PathOf(name);
        var content = RegularFile.Read(path, maxBytes);
        return content.Outcome switch
        {
            ReadOutcome.Read => content.Bytes,
            ReadOutcome.Missing => throw new FileNotFoundException($"{name} is not in the data folder", path),
            _ => throw new IOException($"{name} cannot be read: {content.Reason}"),
        };
    }

    /// <summary>Replaces the file whole; a crash leaves either the old file or the new one.</summary>
    public static void WriteAllText(string name, string text) => AtomicFile.WriteAllText(PathOf(name), text);

    public static void WriteAllBytes(string name, byte[] bytes) => AtomicFile.WriteAllBytes(PathOf(name), bytes);
}
