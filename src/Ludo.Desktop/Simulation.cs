namespace Ludo.Desktop;

/// <summary>`ludo simulate`: computer-only matches without a window, with a JSON summary on standard output.</summary>
internal static class Simulation
{
    /// <summary>
    /// The one place the command line reaches the match simulator: (matches, seats, seed) to its JSON summary.
    /// It is to be set to <c>(m, s, seed) => Ludo.Simulation.Simulator.Run(m, s, seed).ToJson()</c> once the
    /// simulator is part of the build; until then simulate says so and fails.
    /// </summary>
    private static readonly Func<int, int, long?, string>? Simulator = null;

    public static int Run(SimulateOptions options)
    {
        if (Simulator == null)
        {
            Console.Error.WriteLine("ludo simulate: the match simulator is not part of this build.");
            return 1;
        }
        Console.Out.WriteLine(Simulator(options.Matches, options.Seats, options.Seed));
        return 0;
    }
}
