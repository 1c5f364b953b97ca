namespace Ludo.Desktop.Core;

/// <summary>How to run the windowed game, as the command line gave it.</summary>
internal sealed record PlayOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public required string DataDir { get; init; }

    /// <summary>Whether --data-dir named the folder; otherwise it is the system's usual place, where an earlier version's data is brought over.</summary>
    public bool DataDirGiven { get; init; }

    public long? Seed { get; init; }

    /// <summary>Where to write a PNG of the window once <see cref="ExitAfter"/> seconds have been played.</summary>
    public string? Screenshot { get; init; }

    /// <summary>Where to write, beside the screenshot, the same frame drawn whole from the draw list (to compare with what the window shows).</summary>
    public string? ReferenceShot { get; init; }

    /// <summary>Seconds of play after which the game closes by itself (with exit status 0).</summary>
    public double? ExitAfter { get; init; }

    public string Platform { get; init; } = "Android";

    /// <summary>The screen to start on instead of the app's first screen (a developer option).</summary>
    public string? Screen { get; init; }

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    /// <summary>Seconds of a computer-only match to play while measuring frame times; null for an ordinary run.</summary>
    public double? ProfileSeconds { get; init; }

    /// <summary>How many times the profiled match is loaded anew (as the replay button does), evenly through the profile.</summary>
    public int Replays { get; init; }

    /// <summary>Whether the terminal gets every log line, not only the warnings.</summary>
    public bool Verbose { get; init; }

    /// <summary>Whether the window size was asked for; otherwise the host may shrink it to fit the monitor.</summary>
    public bool SizeGiven { get; init; }
}
