namespace Ludo.Platform.IO;

/// <summary>
/// The resets of the statics that live for one run of the app, which the engine carries out at each fresh run. A
/// class can register here without starting the engine: code that runs without it (a match played by its flow alone)
/// touches no more of the engine than it uses.
/// </summary>
public static class RunStatics
{
    private static readonly List<Action> Resets = new();

    /// <summary>Registers the reset of a class's run-long statics and runs it once now.</summary>
    public static void Register(Action reset)
    {
        Resets.Add(reset);
        reset();
    }

    internal static void ResetAll()
    {
        foreach (var reset in Resets)
        {
            reset();
        }
    }
}
