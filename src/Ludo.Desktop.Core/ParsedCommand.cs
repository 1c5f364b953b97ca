namespace Ludo.Desktop.Core;

/// <summary>The command line, understood: what to do, with which options, or why it cannot be done.</summary>
internal sealed record ParsedCommand(CommandKind Kind, PlayOptions? Play = null, SimulateOptions? Simulate = null)
{
    /// <summary>Why the command line was refused, one line each.</summary>
    public IReadOnlyList<string> Errors { get; init; } = Array.Empty<string>();

    /// <summary>What to print: the usage (for --help, and after the errors) or the version.</summary>
    public string Text { get; init; } = "";
}
