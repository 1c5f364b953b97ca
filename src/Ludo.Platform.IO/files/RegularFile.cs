using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Ludo.Platform.IO;

/// <summary>
/// The one way the game reads and appends to files of its data folder, which anyone may have changed: only a regular
/// file is read (never a FIFO, a device, a folder or a link to one of them), never more than the caller's limit, and
/// the type is checked on the opened handle, so nothing swapped in between a look and the open gets through.
/// </summary>
public static class RegularFile
{
    private const int NoEntry = 2;
    private const int NotAFolder = 20;
    private const int LinkLoop = 40;

    /// <summary>The whole file at <paramref name="path"/> if it is a regular file of at most <paramref name="maxBytes"/> bytes.</summary>
    public static FileContent Read(string path, int maxBytes) =>
        WithRegular(path, (handle, size) => size > maxBytes ? FileContent.TooLarge(maxBytes) : ReadBounded(handle, maxBytes, size));

    /// <summary>At most the first <paramref name="count"/> bytes of a regular file: how it starts, without loading it.</summary>
    public static FileContent Head(string path, int count) =>
        WithRegular(path, (handle, _) =>
        {
            var head = new byte[count];
            var total = 0;
            while (total < count)
            {
                var read = RandomAccess.Read(handle, head.AsSpan(total), total);
                if (read == 0)
                {
                    break;
                }
                total += read;
            }
            return new FileContent(ReadOutcome.Read, head[..total], "");
        });

    /// <summary>Whether <paramref name="path"/> names a regular file (through links).</summary>
    public static bool Exists(string path) => KindOf(path, followLinks: true) == FileKind.Regular;

    /// <summary>What <paramref name="path"/> names, or null when it names nothing that can be seen.</summary>
    public static FileKind? KindOf(string path, bool followLinks)
    {
        if (OperatingSystem.IsLinux() && LinuxFiles.CanStat)
        {
            return LinuxFiles.Stat(path, followLinks)?.Kind;
        }
        try
        {
            if (Directory.Exists(path))
            {
                return FileKind.Folder;
            }
            if (!File.Exists(path))
            {
                return null;
            }
            var info = new FileInfo(path);
            if (info.LinkTarget is not null)
            {
                if (!followLinks)
                {
                    return FileKind.Link;
                }
                if (info.ResolveLinkTarget(returnFinalTarget: true) is not { Exists: true })
                {
                    return null;
                }
            }
            return (info.Attributes & FileAttributes.Device) != 0 ? FileKind.Device : FileKind.Regular;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// Opens a regular file of the game's own for appending, creating it if missing; anything else throws
    /// <see cref="IOException"/> at once, without waiting. A link in its place (or a second name of someone else's
    /// file) is never written through: it is removed, what it pointed to is left as it was, and a new file is made.
    /// </summary>
    public static FileStream OpenAppend(string path)
    {
        var file = OpenAppend(path, out var replaced);
        if (replaced != null)
        {
            Log.Warning(replaced);
        }
        return file;
    }

    /// <summary>As <see cref="OpenAppend(string)"/>, but what was replaced is handed back (for the log's own file, which has no log yet) rather than logged.</summary>
    public static FileStream OpenAppend(string path, out string? replaced)
    {
        replaced = null;
        if (!OperatingSystem.IsLinux() || !LinuxFiles.CanStat)
        {
            if (KindOf(path, followLinks: false) == FileKind.Link)
            {
                replaced = ReplaceLink(path, "a link");
            }
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            if ((File.GetAttributes(stream.SafeFileHandle) & (FileAttributes.Directory | FileAttributes.Device)) != 0)
            {
                stream.Dispose();
                throw new IOException($"{path} is not a regular file");
            }
            return stream;
        }
        var handle = OpenOwnForAppend(path, LinuxFiles.Create);
        if (handle is null)
        {
            // A link stands there (the open refuses to follow it): only the link goes.
            replaced = ReplaceLink(path, "a link");
            handle = OpenOwnForAppend(path, LinuxFiles.Create | LinuxFiles.Exclusive)
                ?? throw new IOException($"{path} cannot be written (a link came back in its place)");
        }
        if (LinuxFiles.Stat(handle) is { Kind: FileKind.Regular, Names: > 1 })
        {
            // A second name of a file that lives elsewhere too: appending would change that file.
            handle.Dispose();
            replaced = ReplaceLink(path, "a second name (a hard link) of another file");
            handle = OpenOwnForAppend(path, LinuxFiles.Create | LinuxFiles.Exclusive)
                ?? throw new IOException($"{path} cannot be written (a link came back in its place)");
        }
        var file = new FileStream(handle, FileAccess.Write, bufferSize: 1);
        file.Seek(0, SeekOrigin.End);
        return file;
    }

    // Opens without following a link; null when a link stands at the path. Anything but a regular file throws.
    private static SafeFileHandle? OpenOwnForAppend(string path, int create)
    {
        var handle = LinuxFiles.Open(path, LinuxFiles.WriteOnly | LinuxFiles.Append | LinuxFiles.NoFollowLink | create, out var error);
        if (handle.IsInvalid)
        {
            handle.Dispose();
            if (error == LinkLoop && KindOf(path, followLinks: false) == FileKind.Link)
            {
                return null;
            }
            // A FIFO nobody reads refuses a non-waiting open: name what stands there rather than the system's words.
            var kind = KindOf(path, followLinks: true);
            throw new IOException($"{path} cannot be written ({(kind is { } k and not FileKind.Regular ? NotRegular(k) : LinuxFiles.Describe(error))})");
        }
        if (LinuxFiles.Stat(handle) is { Kind: not FileKind.Regular } stat)
        {
            handle.Dispose();
            throw new IOException($"{path} cannot be written ({NotRegular(stat.Kind)})");
        }
        return handle;
    }

    /// <summary>
    /// Makes <paramref name="path"/> a folder of the game's own: a link in its place (to a folder of someone else's,
    /// or to anything) is removed, leaving what it points to alone, and the folder is made. Throws
    /// <see cref="IOException"/> when a file stands there or the folder cannot be made.
    /// </summary>
    public static void EnsureOwnFolder(string path)
    {
        if (KindOf(path, followLinks: false) == FileKind.Link)
        {
            Log.Warning(ReplaceLink(path, "a link"));
        }
        Directory.CreateDirectory(path);
    }

    // Removes the link itself (unlink never follows it); what to say about it, since the player may have meant it.
    private static string ReplaceLink(string path, string what)
    {
        try
        {
            File.Delete(path);
        }
        catch (UnauthorizedAccessException) when (Directory.Exists(path))
        {
            // On Windows a link to a folder is removed as a folder is; its target keeps everything.
            Directory.Delete(path, recursive: false);
        }
        return $"{path} was {what}; the game writes only inside its own folder, so it removed that and made its own (what it led to is left as it was).";
    }

    /// <summary>Bytes read from a file as text, the way File.ReadAllText reads them: a byte-order mark chooses the encoding and is dropped.</summary>
    public static string Text(byte[] bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>UTF-8 bytes without the byte-order mark they may start with, for a reader that takes UTF-8 and nothing else.</summary>
    public static ReadOnlyMemory<byte> WithoutBom(byte[] bytes) =>
        bytes.AsMemory(bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? Encoding.UTF8.Preamble.Length : 0);

    /// <summary>Whether anything at all stands at <paramref name="path"/>, a link to nothing included.</summary>
    public static bool EntryExists(string path) => File.Exists(path) || Directory.Exists(path);

    private static FileContent WithRegular(string path, Func<SafeFileHandle, long, FileContent> read)
    {
        try
        {
            using var handle = OperatingSystem.IsLinux() && LinuxFiles.CanStat
                ? OpenOnLinux(path, out var size, out var failure)
                : OpenElsewhere(path, out size, out failure);
            return handle is null ? failure : read(handle, size);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return EntryExists(path) ? FileContent.Unreadable(e.Message) : FileContent.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return FileContent.Unreadable(e.Message);
        }
    }

    private static SafeFileHandle? OpenOnLinux(string path, out long size, out FileContent failure)
    {
        size = 0;
        var handle = LinuxFiles.Open(path, LinuxFiles.ReadOnly, out var error);
        if (handle.IsInvalid)
        {
            handle.Dispose();
            failure = error switch
            {
                NoEntry or NotAFolder => EntryExists(path) ? FileContent.Unreadable("a link to nothing") : FileContent.Missing,
                LinkLoop => FileContent.Unreadable("links that lead round in a loop"),
                _ => FileContent.Unreadable(LinuxFiles.Describe(error)),
            };
            return null;
        }
        var stat = LinuxFiles.Stat(handle);
        if (stat is not { Kind: FileKind.Regular } seen)
        {
            handle.Dispose();
            failure = FileContent.Unreadable(stat is { } other ? NotRegular(other.Kind) : "its type cannot be seen");
            return null;
        }
        size = seen.Size;
        failure = default;
        return handle;
    }

    private static SafeFileHandle? OpenElsewhere(string path, out long size, out FileContent failure)
    {
        size = 0;
        if (!File.Exists(path))
        {
            failure = Directory.Exists(path) ? FileContent.Unreadable(NotRegular(FileKind.Folder)) : FileContent.Missing;
            return null;
        }
        var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if ((File.GetAttributes(handle) & (FileAttributes.Directory | FileAttributes.Device)) != 0)
        {
            handle.Dispose();
            failure = FileContent.Unreadable(NotRegular(FileKind.Other));
            return null;
        }
        size = RandomAccess.GetLength(handle);
        failure = default;
        return handle;
    }

    // The size seen before reading is only a hint: a file that grows while it is read still stops at the limit.
    private static FileContent ReadBounded(SafeFileHandle handle, int maxBytes, long sizeHint)
    {
        var buffer = new byte[(int)Math.Clamp(sizeHint, 0, maxBytes) + 1];
        var total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (total > maxBytes)
                {
                    return FileContent.TooLarge(maxBytes);
                }
                Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1L, Math.Max(4096L, buffer.Length * 2L)));
            }
            var read = RandomAccess.Read(handle, buffer.AsSpan(total), total);
            if (read == 0)
            {
                break;
            }
            total += read;
        }
        return new FileContent(ReadOutcome.Read, buffer[..total], "");
    }

    private static string NotRegular(FileKind kind) => kind switch
    {
        FileKind.Folder => "a folder, not a file",
        FileKind.Fifo => "a FIFO, not a regular file",
        FileKind.Device => "a device, not a regular file",
        _ => "not a regular file",
    };
}
