using Ludo.Platform;

namespace Ludo.Desktop.Core;

/// <summary>
/// The window's place between runs: "window.json" beside the store in the data folder, a file of the window's own so
/// the store keeps only the game's settings. Outside input like any file of the folder: read only when it is a regular
/// file of at most a few kilobytes that holds exactly a place; anything else is said in the log and the window opens
/// at its usual place. Written as the store is (a fresh file renamed into place), so a link there is replaced, never
/// written through.
/// </summary>
internal static class WindowPlaceFile
{
    public const string FileName = "window.json";

    // The file the game writes is some eighty bytes.
    private const int MaxBytes = 4096;

    /// <summary>The remembered place in <paramref name="dataDir"/>; null when there is none or it cannot be used (with why, for the log, in <paramref name="problem"/>).</summary>
    public static WindowPlace? Read(string dataDir, out string? problem)
    {
        problem = null;
        var path = Path.Combine(dataDir, FileName);
        var content = RegularFile.Read(path, MaxBytes);
        if (content.Outcome == ReadOutcome.Missing)
        {
            return null;
        }
        if (content.Outcome != ReadOutcome.Read)
        {
            problem = $"The window's remembered place {path} cannot be read ({content.Reason}); the window opens at its usual place.";
            return null;
        }
        var (place, error) = WindowPlace.Parse(RegularFile.WithoutBom(content.Bytes));
        if (place is null)
        {
            problem = $"The window's remembered place {path} is not one the game wrote ({error}); the window opens at its usual place.";
        }
        return place;
    }

    /// <summary>Keeps the place for the next run; a failure is returned for the log (null when it was written).</summary>
    public static string? Write(string dataDir, WindowPlace place)
    {
        var path = Path.Combine(dataDir, FileName);
        try
        {
            AtomicFile.WriteAllText(path, place.ToJson());
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"Could not keep the window's place in {path}: {e.Message}";
        }
    }
}
