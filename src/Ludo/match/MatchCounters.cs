using Ludo.Platform;

namespace Ludo.Match;

/// <summary>Running totals of the run's matches: rolls, moves, captures and every face drawn from each die table.</summary>
public static class MatchCounters
{
    static MatchCounters() => Engine.RegisterStatics(Reset);

    public static long Rolls { get; internal set; }

    public static long Moves { get; internal set; }

    public static long Captures { get; internal set; }

    /// <summary>Faces drawn from the opening table, by face (index 1 to 6), replaced draws included.</summary>
    public static long[] OpeningFaces { get; } = new long[7];

    /// <summary>Faces drawn from the running table, by face (index 1 to 6), replaced draws included.</summary>
    public static long[] RunningFaces { get; } = new long[7];

    public static void Reset()
    {
        Rolls = 0;
        Moves = 0;
        Captures = 0;
        Array.Clear(OpeningFaces);
        Array.Clear(RunningFaces);
    }
}
