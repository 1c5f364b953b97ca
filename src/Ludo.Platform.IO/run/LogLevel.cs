namespace Ludo.Platform.IO;

/// <summary>How much a log line matters to whoever runs the game: the terminal shows warnings, the log file keeps everything.</summary>
public enum LogLevel
{
    /// <summary>Step by step, for a maintainer following a run: each screen opened, each roll and move of a match. Kept in the log file.</summary>
    Debug,

    /// <summary>What happened: a screen, an ad, an event. Kept in the log file.</summary>
    Info,

    /// <summary>Something is wrong that a player or a developer may want to act on: a file that cannot be written, a damaged install, a lost display.</summary>
    Warning,
}
