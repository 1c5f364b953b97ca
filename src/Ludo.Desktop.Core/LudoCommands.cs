/*
 * Builds the tree of commands that System.CommandLine parses `ludo` arguments against. The
 * constructor hangs the play options, help and version on the root and the simulation options on
 * its subcommand, and gives both commands actions that only return 0, so neither starts a game
 * from here. While parsing, an option's custom parser hands the raw token to OptionValues, which
 * returns the value or records an error and returns null. The options are exposed as properties
 * because a parsed value is looked up by its option instance.
 */
using System.CommandLine;
using System.CommandLine.Help;
using Ludo.Shared;

namespace Ludo.Desktop.Core;

/// <summary>The commands and options of `ludo`: play in a window (the root command) and `simulate`, each value checked as it is read.</summary>
internal sealed class LudoCommands
{
    /// <summary>The usage text is laid out for this many columns, whatever the terminal.</summary>
    private const int HelpWidth = 100;

    /// <summary>
    /// Feeds both the help text and the check of --screen, so the two cannot disagree; the match is
    /// exact, case included.
    /// </summary>
    private static readonly string[] Screens = { ScreenNames.Home, ScreenNames.Options, ScreenNames.Match };

    /// <summary>
    /// Property initialisers run before this body, so the options and both commands exist when they
    /// are joined here.
    /// </summary>
    public LudoCommands()
    {
        // The command is named as the executable is, whatever the host that started it (`dotnet ludo.dll` too).
        Root = new Command(
            "ludo",
            "Play Ludo in a window. Escape is the phone's back key; in a match Space rolls, 1-4 pick a piece and F "
            + "fast-forwards once only computers are left; F11 toggles full screen, F3 shows frame times; closing the window quits.");
        foreach (var option in PlayOnly)
        {
            Root.Options.Add(option);
        }
        // Root is a plain Command, which, unlike the library's RootCommand, brings no help or
        // version option of its own.
        Root.Options.Add(Help);
        Root.Options.Add(Version);
        // Playing is the root command's own action: without one, a bare `ludo` would be refused for naming no command.
        Root.SetAction(_ => 0);
        Simulate.Options.Add(Matches);
        Simulate.Options.Add(Seats);
        Simulate.Options.Add(SimulateSeed);
        Simulate.SetAction(_ => 0);
        Root.Subcommands.Add(Simulate);
        // Action is declared as a general action type, so the width can be set only once it proves
        // to be the library's HelpAction.
        if (Help.Action is HelpAction action)
        {
            action.MaxWidth = HelpWidth;
        }
    }

    public Command Root { get; }

    /// <summary>--help (also -h and -?), for `ludo` and `ludo simulate` alike.</summary>
    public HelpOption Help { get; } = new();

    /// <summary>--version: the version alone, on standard output.</summary>
    public VersionOption Version { get; } = new();

    public Command Simulate { get; } = new(
        "simulate",
        "Play computer-only matches without a window and print a JSON summary: ludo simulate --matches N --seats 2|3|4 [--seed N]");

    /// <summary>
    /// A relative path is made full against the current directory; the folder need not exist yet,
    /// unlike the one a screenshot goes into.
    /// </summary>
    public Option<string> DataDir { get; } = new("--data-dir")
    {
        HelpName = "DIR",
        Description = $"Where the game keeps its saved state and ludo.log (default: {DataFolder.DefaultRule})",
        CustomParser = OptionValues.Folder,
    };

    public Option<long?> Seed { get; } = SeedOption();

    /// <summary>
    /// The path is checked during parsing, so a missing folder is refused before play starts rather
    /// than when the picture is due.
    /// </summary>
    public Option<string> Screenshot { get; } = new("--screenshot")
    {
        HelpName = "FILE",
        Description = "Write a PNG of the window after --exit-after seconds of play (into a folder that exists)",
        CustomParser = OptionValues.NewFile,
    };

    public Option<string> ReferenceShot { get; } = new("--reference-shot")
    {
        HelpName = "FILE",
        Description = "With --screenshot: also write the same frame drawn whole, as every frame was before the window kept its picture (to compare the two)",
        CustomParser = OptionValues.NewFile,
    };

    public Option<double?> ExitAfter { get; } = new("--exit-after")
    {
        HelpName = "SECONDS",
        Description = "Close by itself after this many seconds of play (exit status 0)",
        CustomParser = r => OptionValues.Seconds(r, zeroAllowed: true),
    };

    public Option<string> Platform { get; } = new("--platform")
    {
        HelpName = "NAME",
        Description = "The platform the game reports (default: Android)",
        CustomParser = OptionValues.Word,
    };

    public Option<string> Screen { get; } = new("--screen")
    {
        HelpName = "NAME",
        Description = $"Start on this screen: {string.Join(", ", Screens)}",
        CustomParser = r => OptionValues.OneOf(r, Screens, "screen"),
    };

    /// <summary>
    /// "540x960" gives (540, 960), while "100x960" is refused because 100 is below MinSide. The
    /// tuple is nullable so that an absent option reads as null, not as 0 by 0.
    /// </summary>
    public Option<(int Width, int Height)?> Size { get; } = new("--size")
    {
        HelpName = "WxH",
        Description = $"Window size in pixels, each side {OptionValues.MinSide} to {OptionValues.MaxSide} (default: {PlayOptions.DefaultWidth}x{PlayOptions.DefaultHeight})",
        CustomParser = OptionValues.Size,
    };

    /// <summary>
    /// Zero is refused here, though --exit-after takes it; 0.5 passes both.
    /// </summary>
    public Option<double?> Profile { get; } = new("--profile")
    {
        HelpName = "SECONDS",
        Description = "Play the start of a computer-only match (or the --screen given) for that long, then print frame-time percentiles, "
            + "the process's processor use in cores and its resident memory at the end as JSON, and exit",
        CustomParser = r => OptionValues.Seconds(r, zeroAllowed: false),
    };

    /// <summary>
    /// With a 60-second profile, 2 replays fall due at 20 and 40 seconds, since ReplayProfile
    /// divides by N + 1. The upper bound keeps the cast from long to int lossless.
    /// </summary>
    public Option<int?> Replays { get; } = new("--replays")
    {
        HelpName = "N",
        Description = "With --profile: load the match anew N times, evenly through the profile, as the replay button does",
        CustomParser = r => (int?)OptionValues.Whole(r, 0, 10_000),
    };

    public Option<bool> Verbose { get; } = new("--verbose")
    {
        Description = "Show every log line on the terminal, not only the warnings (ludo.log in the data folder has them all)",
    };

    public Option<int?> Matches { get; } = new("--matches")
    {
        HelpName = "N",
        Description = "How many matches to play, one after the other",
        Required = true,
        CustomParser = r => (int?)OptionValues.Whole(r, 1, 10_000_000),
    };

    public Option<int?> Seats { get; } = new("--seats")
    {
        HelpName = "2|3|4",
        Description = "Seats in each match",
        Required = true,
        CustomParser = r => (int?)OptionValues.Whole(r, 2, 4),
    };

    /// <summary>
    /// A separate instance from Seed despite the shared name: read the one belonging to the command
    /// that was parsed.
    /// </summary>
    public Option<long?> SimulateSeed { get; } = SeedOption();

    /// <summary>The options of playing in a window, which `simulate` does not take.</summary>
    public IReadOnlyList<Option> PlayOnly => new Option[] { DataDir, Seed, Screenshot, ReferenceShot, ExitAfter, Platform, Screen, Size, Profile, Replays, Verbose };

    /// <summary>
    /// The negative minimum makes Whole accept a leading sign, so -5 is a valid seed, whereas
    /// --matches and --seats take digits only. Null means no seed was given, which differs from
    /// seed 0.
    /// </summary>
    private static Option<long?> SeedOption() => new("--seed")
    {
        HelpName = "N",
        Description = "Make every random draw repeatable",
        CustomParser = r => OptionValues.Whole(r, long.MinValue, long.MaxValue),
    };
}
