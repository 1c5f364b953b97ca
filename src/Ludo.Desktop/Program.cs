using Ludo.Desktop;

var command = CommandLine.Parse(args, Environment.GetEnvironmentVariable);
switch (command.Kind)
{
    case CommandKind.Help:
        Console.Out.WriteLine(CommandLine.Usage);
        return 0;
    case CommandKind.Invalid:
        Console.Error.WriteLine($"ludo: {command.Error}");
        Console.Error.WriteLine(CommandLine.Usage);
        return 2;
    case CommandKind.Simulate:
        return Simulation.Run(command.Simulate!);
    default:
        return DesktopGame.Run(command.Play!);
}
