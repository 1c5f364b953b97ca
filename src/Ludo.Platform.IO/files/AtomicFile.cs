using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Ludo.Platform.IO;

/// <summary>Whole-file writes that never leave a torn file: write a temporary file, flush it to disk, rename it over the old one.</summary>
public static partial class AtomicFile
{
    // A save takes milliseconds: a temporary file this old is left over even if its number now belongs to a live process.
    private static readonly TimeSpan Abandoned = TimeSpan.FromMinutes(10);

    /// <summary>Writes the text as plain UTF-8: a byte-order mark the text starts with (a download may bring one) is left out.</summary>
    public static void WriteAllText(string path, string text) =>
        WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text.StartsWith('\uFEFF') ? text[1..] : text));

    /// <param name="path">The file to replace.</param>
    /// <param name="bytes">Its new content.</param>
    /// <param name="makeFolder">Whether a missing folder is made first (the data folder's files) or the write fails (a file a player named).</param>
    public static void WriteAllBytes(string path, byte[] bytes, bool makeFolder = true)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        if (makeFolder)
        {
            Directory.CreateDirectory(folder);
        }
        var temp = Path.Combine(folder, TempName(Path.GetFileName(path), Environment.ProcessId));
        try
        {
            // Whatever stands under the temporary name goes first, and the new file must be new: a FIFO or a link
            // left there is never opened, so it can neither hold the save up nor send the bytes elsewhere.
            TryDelete(temp);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Removes the temporary files of saves that never finished (the game was killed mid-write) from the folder: only
    /// names this class makes for the game's own files, only regular files, never one a running save may still own.
    /// </summary>
    public static void RemoveLeftovers(string folder)
    {
        IEnumerable<string> candidates;
        try
        {
            candidates = Directory.EnumerateFiles(folder, ".*.tmp").ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        var removed = new List<string>();
        foreach (var file in candidates)
        {
            var match = TempPattern().Match(Path.GetFileName(file));
            if (!match.Success || !DataFiles.IsSafeName(match.Groups["name"].Value)
                || !int.TryParse(match.Groups["pid"].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var pid)
                || RegularFile.KindOf(file, followLinks: false) != FileKind.Regular || MaySaveNow(pid, file))
            {
                continue;
            }
            if (TryDelete(file))
            {
                removed.Add(Path.GetFileName(file));
            }
        }
        if (removed.Count > 0)
        {
            Log.Info($"Removed what unfinished saves of an earlier run left in the data folder: {string.Join(", ", removed)}.");
        }
    }

    private static string TempName(string fileName, int pid) => "." + fileName + "." + pid.ToString(CultureInfo.InvariantCulture) + ".tmp";

    private static bool MaySaveNow(int pid, string file)
    {
        if (pid == Environment.ProcessId)
        {
            return true;
        }
        try
        {
            if (DateTime.UtcNow - File.GetLastWriteTimeUtc(file) > Abandoned)
            {
                return false;
            }
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool TryDelete(string file)
    {
        try
        {
            File.Delete(file);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more can be done about a temporary file that cannot be removed.
            return false;
        }
    }

    [GeneratedRegex(@"^\.(?<name>.+)\.(?<pid>[0-9]{1,10})\.tmp$", RegexOptions.CultureInvariant)]
    private static partial Regex TempPattern();
}
