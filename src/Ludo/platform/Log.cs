namespace Ludo.Platform;

/// <summary>The diagnostic log: plain lines for whoever reads a fault report. The game never depends on what it says.</summary>
public static class Log
{
    private static readonly List<Action<string>> Sinks = new();
    private const int MaxKept = 20000;
    private static readonly HashSet<string> Once = new(StringComparer.Ordinal);

    /// <summary>Every line of this run, newest last (tests read it).</summary>
    public static List<string> Lines { get; } = new();

    public static void Info(string line)
    {
        // A long soak logs a lot: keep the newest lines only.
        if (Lines.Count >= MaxKept)
        {
            Lines.RemoveRange(0, MaxKept / 2);
        }
        Lines.Add(line);
        foreach (var sink in Sinks)
        {
            sink(line);
        }
    }

    /// <summary>Writes a line only the first time this key is logged in the run.</summary>
    public static void InfoOnce(string key, string line)
    {
        if (Once.Add(key))
        {
            Info(line);
        }
    }

    public static void AddSink(Action<string> sink) => Sinks.Add(sink);

    internal static void Reset()
    {
        Lines.Clear();
        Once.Clear();
        Sinks.Clear();
    }
}
