namespace Ludo.Platform.IO;

/// <summary>
/// The diagnostic log: plain lines for whoever reads a fault report. The game never depends on what it says. Each line
/// has a level: the steps of a run (<see cref="Debug"/>), what happened (<see cref="Info"/>) or something wrong worth a
/// look (<see cref="Warning"/>).
/// </summary>
public static class Log
{
    private static readonly List<Action<LogLevel, string>> Sinks = new();
    private const int MaxKept = 20000;
    private static readonly HashSet<string> Once = new(StringComparer.Ordinal);

    /// <summary>Every line of this run, newest last (tests read it).</summary>
    public static List<string> Lines { get; } = new();

    /// <summary>The level of each line of <see cref="Lines"/>, in the same places.</summary>
    public static List<LogLevel> Levels { get; } = new();

    public static void Debug(string line) => Write(LogLevel.Debug, line);

    public static void Info(string line) => Write(LogLevel.Info, line);

    public static void Warning(string line) => Write(LogLevel.Warning, line);

    /// <summary>Writes a line only the first time this key is logged in the run.</summary>
    public static void InfoOnce(string key, string line) => WriteOnce(LogLevel.Info, key, line);

    /// <summary>Writes a warning only the first time this key is logged in the run.</summary>
    public static void WarningOnce(string key, string line) => WriteOnce(LogLevel.Warning, key, line);

    /// <summary>Writes a line at this level only the first time this key is logged in the run, whatever its level then.</summary>
    private static void WriteOnce(LogLevel level, string key, string line)
    {
        if (Once.Add(key))
        {
            Write(level, line);
        }
    }

    public static void AddSink(Action<LogLevel, string> sink) => Sinks.Add(sink);

    public static void Write(LogLevel level, string line)
    {
        // A long soak logs a lot: keep the newest lines only.
        if (Lines.Count >= MaxKept)
        {
            Lines.RemoveRange(0, MaxKept / 2);
            Levels.RemoveRange(0, MaxKept / 2);
        }
        Lines.Add(line);
        Levels.Add(level);
        foreach (var sink in Sinks)
        {
            sink(level, line);
        }
    }

    internal static void Reset()
    {
        Lines.Clear();
        Levels.Clear();
        Once.Clear();
        Sinks.Clear();
    }
}
