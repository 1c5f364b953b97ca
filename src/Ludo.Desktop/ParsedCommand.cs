namespace Ludo.Desktop;

/// <summary>The command line, understood: what to do, with which options, or why it cannot be done.</summary>
internal sealed record ParsedCommand(CommandKind Kind, PlayOptions? Play = null, SimulateOptions? Simulate = null, string? Error = null)
{
    public static ParsedCommand Invalid(string error) => new(CommandKind.Invalid, Error: error);
}
