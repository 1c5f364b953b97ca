/*
 * Looks up pictures and sounds by resource path under one root folder and remembers each answer,
 * misses included. The constructor loads the picture index if there is one. A picture then comes
 * from that index or, when not listed there, from the size in its PNG header, while a sound's
 * length is worked out from its WAV chunks. Paths that fail the path check give null without
 * touching the disk.
 */
using System.Buffers.Binary;

namespace Ludo.Platform.IO;

/// <summary>The index of the assets folder, read once per run.</summary>
internal sealed class AssetCatalog
{
    /// <summary>
    /// A stored null means "looked for and not found", so a missing picture is not looked for on
    /// disk again; a file added later stays unseen by this instance.
    /// </summary>
    private readonly Dictionary<string, Sprite?> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip?> _clips = new(StringComparer.Ordinal);
    /// <summary>
    /// Stays empty when the index file is absent or damaged, so lookups fall through to the PNG
    /// files.
    /// </summary>
    private readonly IReadOnlyDictionary<string, Sprite> _index = new Dictionary<string, Sprite>();

    public AssetCatalog(string root)
    {
        Root = root;
        var index = System.IO.Path.Combine(root, SpriteIndex.FileName);
        if (!File.Exists(index))
        {
            return;
        }
        try
        {
            _index = SpriteIndex.Read(index);
        }
        catch (InvalidDataException e)
        {
            // The desktop refuses to start on a damaged install; any other host goes on with what the files say.
            Log.Warning($"The picture index {index} is damaged ({e.Message}): pictures take their files' sizes, without nine-slice borders.");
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
        AudioClip? clip = null;
        if (IsSafePath(path) && File.Exists(file))
        {
            if (WavLength(file) is { } length)
            {
                clip = new AudioClip(path, length);
            }
            else
            {
                Log.WarningOnce("sound:" + path, $"Sound damaged: {file} is not a WAV file the game can read; it plays on without it.");
            }
        }
        _clips[path] = clip;
        return clip;
    }

    private Sprite? LoadSprite(string path)
    {
        if (!IsSafePath(path))
        {
            return null;
        }
        // The index wins over the file: a listed picture is returned without checking that its PNG
        // exists.
        if (_index.TryGetValue(path, out var listed))
        {
            return listed;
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

    /// <summary>
    /// A PNG starts with an 8-byte signature, then the header chunk's 4-byte length and 4-byte
    /// type, which puts the big-endian width at byte 16 and the height at 20. A file shorter than
    /// 24 bytes gives 0 x 0, not null.
    /// </summary>
    private static (int W, int H) PngSize(string file)
    {
        Span<byte> header = stackalloc byte[24];
        using var stream = File.OpenRead(file);
        if (stream.Read(header) < 24)
        {
            return (0, 0);
        }
        return (BinaryPrimitives.ReadInt32BigEndian(header[16..]), BinaryPrimitives.ReadInt32BigEndian(header[20..]));
    }

    /// <summary>The length of a PCM WAV file in seconds, from its format and data chunks; null when the file is not one.</summary>
    internal static float? WavLength(string file)
    {
        try
        {
            using var stream = File.OpenRead(file);
            Span<byte> chunk = stackalloc byte[8];
            Span<byte> format = stackalloc byte[12];
            if (stream.Read(chunk[..4]) < 4 || !chunk[..4].SequenceEqual("RIFF"u8) || stream.Read(chunk) < 8 || !chunk[4..].SequenceEqual("WAVE"u8))
            {
                return null;
            }
            uint byteRate = 0;
            while (stream.ReadAtLeast(chunk, 8, throwOnEndOfStream: false) == 8)
            {
                var size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
                var id = chunk[..4];
                if (id.SequenceEqual("data"u8))
                {
                    // A cut-off file plays what it holds.
                    var held = Math.Min(size, stream.Length - stream.Position);
                    return byteRate > 0 ? (float)held / byteRate : null;
                }
                // Worked out before the format is read, because that read moves the position.
                // Chunks are padded to an even length: a size of 5 skips 6 bytes.
                var next = stream.Position + size + (size & 1);
                if (id.SequenceEqual("fmt "u8))
                {
                    if (size < 16 || stream.Read(format) < 12)
                    {
                        return null;
                    }
                    // Bytes 8 to 11 of the format chunk hold the bytes per second. With 88200
                    // here, a data chunk of 176400 bytes lasts 2 seconds; data met before any
                    // format leaves the rate at 0 and gives null.
                    byteRate = BinaryPrimitives.ReadUInt32LittleEndian(format[8..]);
                }
                stream.Seek(next, SeekOrigin.Begin);
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
