/*
 * Looks up sprites and audio clips by their path, without extension, under a root folder, and
 * remembers each answer. The constructor loads the optional sprites.json; after that a sprite's
 * size comes from its manifest entry or, failing that, from the PNG header, and a clip's length
 * comes from its WAV chunks. Only sizes and lengths are taken from the files here, not pixels or
 * samples.
 */
using System.Buffers.Binary;
using System.Text.Json;

namespace Ludo.Platform;

/// <summary>The index of the assets folder, read once per run.</summary>
internal sealed class AssetCatalog
{
    /// <summary>
    /// A null value records a failed lookup, so a file added after the first miss is not noticed by
    /// this catalog.
    /// </summary>
    private readonly Dictionary<string, Sprite?> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip?> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ManifestEntry> _manifest = new(StringComparer.Ordinal);

    public AssetCatalog(string root)
    {
        Root = root;
        var manifest = System.IO.Path.Combine(root, "sprites.json");
        if (File.Exists(manifest))
        {
            var entries = JsonSerializer.Deserialize<Dictionary<string, ManifestEntry>>(File.ReadAllText(manifest));
            foreach (var (key, entry) in entries ?? new())
            {
                _manifest[key] = entry;
            }
        }
    }

    public string Root { get; }

    public Sprite? Sprite(string path)
    {
        if (_sprites.TryGetValue(path, out var known))
        {
            return known;
        }
        var sprite = LoadSprite(path);
        _sprites[path] = sprite;
        return sprite;
    }

    public AudioClip? Clip(string path)
    {
        if (_clips.TryGetValue(path, out var known))
        {
            return known;
        }
        var file = System.IO.Path.Combine(Root, path + ".wav");
        // The path check comes before File.Exists because Path.Combine returns a rooted second
        // argument as it is, dropping Root.
        var clip = IsSafePath(path) && File.Exists(file) ? new AudioClip(path, WavLength(file)) : null;
        _clips[path] = clip;
        return clip;
    }

    private Sprite? LoadSprite(string path)
    {
        if (!IsSafePath(path))
        {
            return null;
        }
        // A manifest entry wins over the PNG, which is then neither opened nor checked for
        // existence.
        if (_manifest.TryGetValue(path, out var entry))
        {
            var slice = entry.slice is { Length: 4 } s ? new SliceBorder(s[0], s[1], s[2], s[3]) : (SliceBorder?)null;
            return new Sprite(path, entry.w, entry.h, slice);
        }
        var file = System.IO.Path.Combine(Root, path + ".png");
        if (!File.Exists(file))
        {
            return null;
        }
        var (w, h) = PngSize(file);
        return new Sprite(path, w, h);
    }

    // Resource paths come from content and settings; they never climb out of the assets folder.
    private static bool IsSafePath(string path) =>
        path.Length > 0 && !path.Contains("..", StringComparison.Ordinal) && !System.IO.Path.IsPathRooted(path) && !path.Contains('\\');

    private static (int W, int H) PngSize(string file)
    {
        Span<byte> header = stackalloc byte[24];
        using var stream = File.OpenRead(file);
        if (stream.Read(header) < 24)
        {
            return (0, 0);
        }
        // A PNG starts with an 8-byte signature, then the IHDR chunk's length and type, so width
        // sits at byte 16 and height at byte 20.
        return (BinaryPrimitives.ReadInt32BigEndian(header[16..]), BinaryPrimitives.ReadInt32BigEndian(header[20..]));
    }

    /// <summary>The length of a PCM WAV file in seconds, from its format and data chunks.</summary>
    internal static float WavLength(string file)
    {
        using var reader = new BinaryReader(File.OpenRead(file));
        if (reader.BaseStream.Length < 12)
        {
            return 0f;
        }
        reader.ReadBytes(12);
        var byteRate = 0;
        while (reader.BaseStream.Position + 8 <= reader.BaseStream.Length)
        {
            var id = new string(reader.ReadChars(4));
            var size = reader.ReadInt32();
            if (id == "fmt ")
            {
                reader.ReadBytes(8);
                byteRate = reader.ReadInt32();
                // Twelve bytes of the chunk are already read; a 16-byte chunk leaves 4 to skip.
                reader.ReadBytes(size - 12);
            }
            else if (id == "data")
            {
                // 176400 data bytes at 88200 bytes a second give 2 seconds.
                return byteRate > 0 ? (float)size / byteRate : 0f;
            }
            else
            {
                // RIFF pads odd chunks to an even length, so a size of 5 skips 6 bytes.
                reader.BaseStream.Seek(size + (size & 1), SeekOrigin.Current);
            }
        }
        return 0f;
    }

    /// <summary>
    /// The lower-case names must match the JSON keys, since the serializer is case-sensitive by
    /// default.
    /// </summary>
    private sealed record ManifestEntry(int w, int h, int[]? slice);
}
