namespace Ludo.Desktop;

/// <summary>What the command line asks the executable to do.</summary>
internal enum CommandKind
{
    /// <summary>Open the window and play.</summary>
    Play,

    /// <summary>Play computer-only matches headless and print a summary.</summary>
    Simulate,

    /// <summary>Print the usage and stop.</summary>
    Help,

    /// <summary>The arguments make no sense: print the usage to standard error and exit 2.</summary>
    Invalid,
}
