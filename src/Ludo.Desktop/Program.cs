/*
 * Parses the arguments and environment into one command, then carries it out, its result becoming
 * the process's exit status.
 */
using Ludo.Desktop;

var command = CommandLine.Parse(args, Environment.GetEnvironmentVariable);
switch (command.Kind)
{
    case CommandKind.Help:
    case CommandKind.Version:
        Console.Out.WriteLine(command.Text.TrimEnd());
        return 0;
    case CommandKind.Invalid:
        foreach (var error in command.Errors)
        {
            Console.Error.WriteLine($"ludo: {error}");
        }
        Console.Error.WriteLine();
        Console.Error.WriteLine(command.Text.TrimEnd());
        return 2;
    case CommandKind.Simulate:
    {
        SimulatorRuntime.Restart(args);
        using var signals = new EndSignals();
        // The signals object is disposed only after the run has returned its status.
        return Simulation.Run(command.Simulate!, signals);
    }
    default:
    {
        using var signals = new EndSignals();
        // Any kind without a case above lands here and needs Play set.
        return DesktopGame.Run(command.Play!, signals);
    }
}
