namespace Ludo.Desktop;

/// <summary>`ludo simulate`: computer-only matches without a window, with a JSON summary on standard output.</summary>
internal static class Simulation
{
    public static int Run(SimulateOptions options)
    {
        Console.Out.WriteLine(Ludo.Simulation.Simulator.Run(options.Matches, options.Seats, options.Seed).ToJson());
        return 0;
    }
}
