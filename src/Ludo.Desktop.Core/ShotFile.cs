using Ludo.Platform;

namespace Ludo.Desktop.Core;

/// <summary>
/// Writes a picture the command line asked for (--screenshot, --reference-shot) as the store is written: a fresh file
/// beside it, renamed into place, so nothing that stands under the name is ever opened. What is there and is no
/// regular file (a FIFO, whose open would wait for a reader for ever, a device, a folder) is refused, and no folder is
/// made: the command line checked that the folder exists.
/// </summary>
internal static class ShotFile
{
    /// <summary>Writes <paramref name="bytes"/> to <paramref name="file"/>; <see cref="IOException"/> when it cannot.</summary>
    public static void Write(string file, byte[] bytes)
    {
        if (Problem(file) is { } problem)
        {
            throw new IOException(problem);
        }
        AtomicFile.WriteAllBytes(file, bytes, makeFolder: false);
    }

    /// <summary>Why <paramref name="file"/> cannot take a picture, or null: what stands there must be a regular file or a link (which the rename replaces).</summary>
    public static string? Problem(string file) => RegularFile.KindOf(file, followLinks: false) switch
    {
        null or FileKind.Regular or FileKind.Link => null,
        FileKind.Folder => $"{file} is a folder",
        FileKind.Fifo => $"{file} is a FIFO, not a regular file",
        FileKind.Device => $"{file} is a device, not a regular file",
        _ => $"{file} is not a regular file",
    };
}
