namespace Ludo.Platform;

/// <summary>What runs the game, which decides what the engine and its stand-in services leave out.</summary>
public enum HostKind
{
    /// <summary>A player's window: everything runs as in the game.</summary>
    Window,

    /// <summary>
    /// A test's headless host: as the window, but ad loads wait until the test answers them
    /// (<c>AdNetwork.CompleteLoads</c>), unless it lets the network answer (<see cref="HostServices.AdsAnswer"/>).
    /// </summary>
    Headless,

    /// <summary>
    /// The match simulator, which nobody watches: no animation is posed, no behaviour that only changes the look
    /// updates, no ad load is answered, no analytics are written and no push messages are looked for.
    /// </summary>
    Simulated,
}
