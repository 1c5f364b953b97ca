namespace Ludo.Platform.IO;

/// <summary>How much a log line matters to whoever runs the game: the terminal shows warnings, the log file keeps everything.</summary>
public enum LogLevel
{
    /// <summary>What happened: a screen, an ad, an event. Kept in the log file.</summary>
    Info,

    /// <summary>Something is wrong that a player or a developer may want to act on: a file that cannot be written, a damaged install, a lost display.</summary>
    Warning,
}
