/*
 * Turns the arguments of `ludo` into a ParsedCommand and leaves printing and exit codes to the
 * caller. Parse first has SplitOptions cut the arguments into a dictionary of option names and raw
 * text values, then gives that to ParseSimulate or ParsePlay, which refuse names they don't know
 * and convert the values. The first problem found ends the parse as ParsedCommand.Invalid with a
 * message. No state is kept between calls; the default data folder comes from the environment
 * reader passed in, with the system's profile folder as last resort.
 */
using System.Globalization;
using Ludo.Shared;

namespace Ludo.Desktop;

/// <summary>Reads the command line of `ludo`: play (the default), `simulate`, or `--help`.</summary>
internal static class CommandLine
{
    /// <summary>
    /// Written by hand, not built from the parsing code: an option, default or screen name changed
    /// below has to be changed here too.
    /// </summary>
    public const string Usage =
        """
        Usage:
          ludo [options]                 play Ludo in a window
          ludo simulate --matches N --seats 2|3|4 [--seed N]
                                         play computer-only matches without a window and print a JSON summary
          ludo --help                    show this text

        Options:
          --data-dir DIR        where the game keeps its saved state and ludo.log
                                (default: $XDG_DATA_HOME/ludo, else ~/.local/share/ludo)
          --seed N              make every random draw repeatable
          --screenshot FILE     write a PNG of the window after --exit-after seconds of play
          --exit-after SECONDS  close by itself after this many seconds of play (exit status 0)
          --platform NAME       the platform the game reports (default: Android)
          --screen NAME         start on this screen: HomeScreen, Scene1_HomeScreen or Scene2_GamePlay
          --size WxH            window size in pixels (default: 540x960)
          --profile SECONDS     play the start of a computer-only match for that long, then print
                                frame-time percentiles as JSON and exit
          --replays N           with --profile: load the match anew N times, evenly through the
                                profile, as the replay button does, and report resident memory

        Keys: Escape is the phone's back key; F11 toggles full screen; F3 shows frame times.
        """;

    /// <summary>
    /// Both bounds are inclusive and hold for width and height separately, so 64x16384 passes.
    /// </summary>
    private const int MinSide = 64;
    private const int MaxSide = 16384;

    private static readonly string[] ScreenChoices = { ScreenNames.Home, ScreenNames.Options, ScreenNames.Match };

    /// <summary>Parses the arguments; <paramref name="environment"/> reads environment variables (for the default data folder).</summary>
    public static ParsedCommand Parse(IReadOnlyList<string> args, Func<string, string?> environment)
    {
        var options = SplitOptions(args, out var verb, out var error);
        // Comes before the help test, so `ludo --help stray` is an error and not a request for
        // help.
        if (error != null)
        {
            return ParsedCommand.Invalid(error);
        }
        // Help wins before option names and values are checked: `ludo --help --bogus 1` still
        // shows the usage.
        if (options.ContainsKey("--help"))
        {
            return new ParsedCommand(CommandKind.Help);
        }
        return verb == "simulate" ? ParseSimulate(options) : ParsePlay(options, environment);
    }

    /// <summary>The data folder when none is given: $XDG_DATA_HOME/ludo, else ~/.local/share/ludo.</summary>
    public static string DefaultDataDir(Func<string, string?> environment)
    {
        // The base directory rules say a relative XDG_DATA_HOME is to be ignored.
        var xdg = environment("XDG_DATA_HOME");
        // An empty variable counts as unset.
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "ludo");
        }
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }
        return Path.Combine(home, ".local", "share", "ludo");
    }

    /// <summary>
    /// On an error the dictionary holds only the options read so far, so the caller must look at
    /// error first. A repeated option keeps its last value: `--seed 1 --seed 2` gives 2.
    /// </summary>
    private static Dictionary<string, string> SplitOptions(IReadOnlyList<string> args, out string? verb, out string? error)
    {
        var options = new Dictionary<string, string>(StringComparer.Ordinal);
        verb = null;
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // The verb counts only in first place; `ludo --seed 5 simulate` ends as an unexpected
            // argument.
            if (i == 0 && arg == "simulate")
            {
                verb = arg;
                continue;
            }
            if (arg is "--help" or "-h")
            {
                options["--help"] = "";
                continue;
            }
            // Refuses plain words, single-dash options and a bare `--`.
            if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.Length == 2)
            {
                error = $"unexpected argument '{arg}'";
                return options;
            }
            // Both "--seed 5" and "--seed=5" are accepted.
            var equals = arg.IndexOf('=', StringComparison.Ordinal);
            // The argument starts with two dashes, so a found sign is at index 2 or later, and -1
            // means there is none. Cutting at the first one keeps later ones in the value:
            // `--data-dir=a=b` gives `a=b`.
            if (equals > 0)
            {
                options[arg[..equals]] = arg[(equals + 1)..];
                continue;
            }
            if (i + 1 >= args.Count)
            {
                error = $"{arg} needs a value";
                return options;
            }
            // The next argument is taken whatever it looks like, which lets `--seed -5` work; the
            // increment keeps it from being read again as an option.
            options[arg] = args[++i];
        }
        return options;
    }

    private static ParsedCommand ParsePlay(Dictionary<string, string> options, Func<string, string?> environment)
    {
        var known = new[] { "--data-dir", "--seed", "--screenshot", "--exit-after", "--platform", "--screen", "--size", "--profile", "--replays" };
        // Names are checked before values, so a misspelled option is reported ahead of a bad
        // value.
        if (FirstUnknown(options, known) is { } unknown)
        {
            return ParsedCommand.Invalid($"unknown option {unknown}");
        }
        var play = new PlayOptions { DataDir = DefaultDataDir(environment) };
        if (options.TryGetValue("--data-dir", out var dir))
        {
            if (dir.Trim().Length == 0)
            {
                return ParsedCommand.Invalid("--data-dir needs a folder");
            }
            play = play with { DataDir = Path.GetFullPath(dir) };
        }
        if (options.TryGetValue("--seed", out var seedText))
        {
            if (!long.TryParse(seedText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
            {
                return ParsedCommand.Invalid($"--seed needs a whole number, not '{seedText}'");
            }
            play = play with { Seed = seed };
        }
        if (options.TryGetValue("--exit-after", out var secondsText))
        {
            // Digits and a decimal point only: `1.5` passes, `-1` and `1e3` do not. The finite
            // test is still needed because TryParse accepts the words NaN and Infinity under any
            // style.
            if (!double.TryParse(secondsText, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds)
                || !double.IsFinite(seconds))
            {
                return ParsedCommand.Invalid($"--exit-after needs a number of seconds, not '{secondsText}'");
            }
            play = play with { ExitAfter = seconds };
        }
        if (options.TryGetValue("--profile", out var profileText))
        {
            if (!double.TryParse(profileText, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var profile)
                || !double.IsFinite(profile) || profile <= 0)
            {
                return ParsedCommand.Invalid($"--profile needs a number of seconds, not '{profileText}'");
            }
            // Has to follow the --exit-after block: `--profile 10` alone also ends the run at 10
            // seconds, while an explicit `--exit-after 20` is kept.
            play = play with { ProfileSeconds = profile, ExitAfter = play.ExitAfter ?? profile };
        }
        if (options.TryGetValue("--replays", out var replaysText))
        {
            if (!TryParseInt(replaysText, out var replays) || replays < 0)
            {
                return ParsedCommand.Invalid($"--replays needs a whole number of replays, not '{replaysText}'");
            }
            // Relies on --profile having been handled above; the order on the command line does
            // not matter.
            if (play.ProfileSeconds == null)
            {
                return ParsedCommand.Invalid("--replays goes with --profile");
            }
            play = play with { Replays = replays };
        }
        if (options.TryGetValue("--screenshot", out var shot))
        {
            if (shot.Trim().Length == 0)
            {
                return ParsedCommand.Invalid("--screenshot needs a file name");
            }
            // Passes with --profile alone too, since that has filled in ExitAfter by now.
            if (play.ExitAfter == null)
            {
                return ParsedCommand.Invalid("--screenshot needs --exit-after to say when to take it");
            }
            // Made absolute here, against the folder that is current at parse time.
            play = play with { Screenshot = Path.GetFullPath(shot) };
        }
        if (options.TryGetValue("--platform", out var platform))
        {
            if (platform.Trim().Length == 0)
            {
                return ParsedCommand.Invalid("--platform needs a name");
            }
            play = play with { Platform = platform };
        }
        if (options.TryGetValue("--screen", out var screen))
        {
            // The match is exact, including case.
            if (Array.IndexOf(ScreenChoices, screen) < 0)
            {
                return ParsedCommand.Invalid($"there is no screen named '{screen}' (choose {string.Join(", ", ScreenChoices)})");
            }
            play = play with { Screen = screen };
        }
        if (options.TryGetValue("--size", out var sizeText))
        {
            if (!TryParseSize(sizeText, out var width, out var height))
            {
                return ParsedCommand.Invalid($"--size needs WIDTHxHEIGHT in pixels ({MinSide} to {MaxSide} each), not '{sizeText}'");
            }
            // SizeGiven tells a size that was asked for from the default, even when the numbers
            // are equal.
            play = play with { Width = width, Height = height, SizeGiven = true };
        }
        return new ParsedCommand(CommandKind.Play, Play: play);
    }

    private static ParsedCommand ParseSimulate(Dictionary<string, string> options)
    {
        if (FirstUnknown(options, new[] { "--matches", "--seats", "--seed" }) is { } unknown)
        {
            return ParsedCommand.Invalid($"unknown option {unknown} for simulate");
        }
        // A missing, unreadable or too small count gets the same message.
        if (!options.TryGetValue("--matches", out var matchesText) || !TryParseInt(matchesText, out var matches) || matches < 1)
        {
            return ParsedCommand.Invalid("simulate needs --matches N with N at least 1");
        }
        if (!options.TryGetValue("--seats", out var seatsText) || !TryParseInt(seatsText, out var seats) || seats is < 2 or > 4)
        {
            return ParsedCommand.Invalid("simulate needs --seats 2, 3 or 4");
        }
        // Stays null when no seed is given, which keeps that apart from `--seed 0`.
        long? seed = null;
        if (options.TryGetValue("--seed", out var seedText))
        {
            if (!long.TryParse(seedText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            {
                return ParsedCommand.Invalid($"--seed needs a whole number, not '{seedText}'");
            }
            seed = value;
        }
        return new ParsedCommand(CommandKind.Simulate, Simulate: new SimulateOptions(matches, seats, seed));
    }

    private static string? FirstUnknown(Dictionary<string, string> options, string[] known)
    {
        foreach (var name in options.Keys)
        {
            if (Array.IndexOf(known, name) < 0)
            {
                return name;
            }
        }
        return null;
    }

    /// <summary>
    /// NumberStyles.None allows digits alone, so signs, spaces and separators fail, as does a
    /// number beyond int such as 2147483648.
    /// </summary>
    private static bool TryParseInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// For `540x960` the separator is at index 3, giving 540 and 960. `x960` fails on the index,
    /// `540x` on the empty height and `1x2x3` on the height `2x3`. After a false result the out
    /// values may be partly filled and mean nothing.
    /// </summary>
    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var x = text.IndexOfAny(new[] { 'x', 'X' });
        return x > 0
            && TryParseInt(text[..x], out width)
            && TryParseInt(text[(x + 1)..], out height)
            && width is >= MinSide and <= MaxSide
            && height is >= MinSide and <= MaxSide;
    }
}
