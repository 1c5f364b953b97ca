/*
 * Parses the command line once, then prints the requested text, reports the errors, or runs the
 * simulation or the windowed game, whose result becomes the exit status.
 */
using Ludo.Desktop;
using Ludo.Desktop.Core;

ParentConsole.AttachIfMissing();
var command = CommandLine.Parse(args, Environment.GetEnvironmentVariable);
switch (command.Kind)
{
    case CommandKind.Help:
    case CommandKind.Version:
        return StandardStreams.Print(command.Text.TrimEnd()) ? 0 : StandardStreams.PrintFailed;
    case CommandKind.Invalid:
        foreach (var error in command.Errors)
        {
            StandardStreams.Complain($"ludo: {error}");
        }
        StandardStreams.Complain("");
        StandardStreams.Complain(command.Text.TrimEnd());
        return 2;
    case CommandKind.Simulate:
    {
        SimulatorRuntime.Restart(args);
        // Disposed only after Run has returned its status.
        using var signals = new EndSignals();
        return Simulation.Run(command.Simulate!, signals);
    }
    // Kinds not named above land here and need Play set, since the ! checks nothing at run time.
    default:
    {
        using var signals = new EndSignals();
        return DesktopGame.Run(command.Play!, signals);
    }
}
