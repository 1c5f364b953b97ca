namespace Ludo.Desktop.Core;

/// <summary>What the command line asks the executable to do.</summary>
internal enum CommandKind
{
    /// <summary>Open the window and play.</summary>
    Play,

    /// <summary>Play computer-only matches headless and print a summary.</summary>
    Simulate,

    /// <summary>Print the usage and stop.</summary>
    Help,

    /// <summary>Print the version and stop.</summary>
    Version,

    /// <summary>The arguments make no sense: print why and the usage to standard error and exit 2.</summary>
    Invalid,
}
