using Ludo.Platform;

namespace Ludo.Desktop.Core;

/// <summary>
/// Where the game keeps its data when --data-dir does not say: where each system keeps programs' data for the user,
/// and the places earlier versions kept it, whose store is brought over once.
/// </summary>
internal static class DataFolder
{
    private const string Name = "ludo";

    /// <summary>The rule of <see cref="Default"/> on this system, as --help and the README word it.</summary>
    public static string DefaultRule => OperatingSystem.IsWindows() ? @"%LOCALAPPDATA%\ludo" : "$XDG_DATA_HOME/ludo, else ~/.local/share/ludo";

    /// <summary>
    /// The data folder when none is given. On Windows the user's local application data (%LOCALAPPDATA%\ludo): the
    /// folder holds what belongs to this machine (the log, the downloaded feed, the window's place on these screens, the
    /// lock of the running copy), which a roaming profile must not carry to another. Elsewhere $XDG_DATA_HOME/ludo,
    /// else ~/.local/share/ludo. <paramref name="environment"/> reads environment variables.
    /// </summary>
    public static string Default(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsWindows())
        {
            return Xdg(environment);
        }
        var local = environment("LOCALAPPDATA");
        if (string.IsNullOrEmpty(local) || !Path.IsPathFullyQualified(local))
        {
            local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        }
        return Path.Combine(local, Name);
    }

    /// <summary>Where versions before this one kept the data on this system when none was given (on Windows, a Linux-style folder in the user's home); none elsewhere.</summary>
    public static IReadOnlyList<string> EarlierPlaces(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsWindows())
        {
            return Array.Empty<string>();
        }
        var places = new List<string> { Xdg(environment) };
        var profile = environment("USERPROFILE");
        if (!string.IsNullOrEmpty(profile))
        {
            places.Add(Path.Combine(profile, ".local", "share", Name));
        }
        return places.Distinct(StringComparer.OrdinalIgnoreCase).ToList();
    }

    /// <summary>
    /// Brings an earlier place's data into <paramref name="folder"/>, once: only while the folder has no store of its
    /// own, from the first earlier place that is a real folder holding a store that is a regular file. The earlier folder
    /// is moved whole where it can be (one rename: nothing copied, nothing left behind); otherwise its store is copied and
    /// the earlier folder left as it was. Nothing is ever removed. Returns what was done, for the log, or null.
    /// </summary>
    public static string? TakeOverEarlier(string folder, IEnumerable<string> earlierPlaces)
    {
        var store = Path.Combine(folder, KeyValueStore.FileName);
        if (RegularFile.EntryExists(store))
        {
            return null;
        }
        foreach (var earlier in earlierPlaces)
        {
            var earlierStore = Path.Combine(earlier, KeyValueStore.FileName);
            if (string.Equals(Path.GetFullPath(earlier), Path.GetFullPath(folder), StringComparison.OrdinalIgnoreCase)
                || !IsRealFolder(earlier) || RegularFile.KindOf(earlierStore, followLinks: false) != FileKind.Regular)
            {
                continue;
            }
            if (!RegularFile.EntryExists(folder) && TryMove(earlier, folder))
            {
                return $"Moved the game's data from {earlier} to {folder}, where this system keeps programs' data.";
            }
            var content = RegularFile.Read(earlierStore, KeyValueStore.MaxBytes);
            if (content.Outcome != ReadOutcome.Read)
            {
                return $"The settings an earlier version kept in {earlierStore} could not be read ({content.Reason}); they are left there.";
            }
            try
            {
                AtomicFile.WriteAllBytes(store, content.Bytes);
                return $"Copied the settings an earlier version kept in {earlierStore} to {store}; the earlier folder is left as it was.";
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return $"Could not copy the settings an earlier version kept in {earlierStore} to {store} ({e.Message}); they are left there.";
            }
        }
        return null;
    }

    private static string Xdg(Func<string, string?> environment)
    {
        // The base directory rules say a relative XDG_DATA_HOME is to be ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, Name);
        }
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }
        return Path.Combine(home, ".local", "share", Name);
    }

    // A link to a folder is left alone: moving it would move only the link, and its target is not the game's.
    private static bool IsRealFolder(string path) =>
        RegularFile.KindOf(path, followLinks: false) == FileKind.Folder && new DirectoryInfo(path).LinkTarget == null;

    private static bool TryMove(string from, string to)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(to))!);
            Directory.Move(from, to);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Another volume, or something in the folder is held open: the store is copied instead.
            return false;
        }
    }
}
