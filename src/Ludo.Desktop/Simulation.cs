using Ludo.Desktop.Core;

namespace Ludo.Desktop;

/// <summary>`ludo simulate`: computer-only matches without a window, with a JSON summary on standard output.</summary>
internal static class Simulation
{
    public static int Run(SimulateOptions options, EndSignals signals)
    {
        try
        {
            var summary = Ludo.Simulation.Simulator.Run(options.Matches, options.Seats, options.Seed, signals.Requested);
            return StandardStreams.Print(summary.ToJson()) ? 0 : StandardStreams.PrintFailed;
        }
        catch (OperationCanceledException) when (signals.Received != null)
        {
            // Stopped between two matches (or two steps on the screen, its scratch folder removed); a summary of
            // part of the run is not printed, so nothing reading standard output takes it for the whole.
            StandardStreams.Complain($"ludo: the simulation was stopped by {signals.Reason} before it finished; no summary is printed.");
            return signals.ExitStatus;
        }
    }
}
