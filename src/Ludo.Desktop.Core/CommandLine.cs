/*
 * Turns the arguments of `ludo` into one ParsedCommand and prints nothing itself: the texts and
 * errors travel in the result. Parse lets System.CommandLine read the arguments, then settles
 * help, errors, version and finally play or simulate, in that order. PlayErrors and SimulateErrors
 * add the rules that span several options, and ToPlay and ToSimulate read the values once no error
 * is left. Options and commands are looked up by object, so one LudoCommands instance has to serve
 * a whole parse, helpers included.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.Reflection;

namespace Ludo.Desktop.Core;

/// <summary>Reads the command line of `ludo`: play (the default), `simulate`, `--help` or `--version`.</summary>
internal static class CommandLine
{
    // "@file" is a file's name like any other, never a list of arguments to read from that file.
    private static readonly ParserConfiguration Parsing = new() { ResponseFileTokenReplacer = null };

    /// <summary>The game's version as built: the project's version, with the commit when the build knew it.</summary>
    public static string Version =>
        typeof(CommandLine).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(CommandLine).Assembly.GetName().Version?.ToString()
        ?? "unknown";

    /// <summary>Parses the arguments; <paramref name="environment"/> reads environment variables (for the default data folder).</summary>
    public static ParsedCommand Parse(IReadOnlyList<string> args, Func<string, string?> environment)
    {
        var commands = new LudoCommands();
        var result = commands.Root.Parse(args, Parsing);
        var command = result.CommandResult.Command;
        // Help comes ahead of the error check, so a request for help is answered with the usage of
        // the command it was asked on.
        if (result.Action is HelpAction)
        {
            return new ParsedCommand(CommandKind.Help) { Text = Usage(commands, command) };
        }
        var errors = result.Errors.Select(e => e.Message).ToList();
        // The rules across options run only on arguments the parser accepted, so its own errors
        // are reported alone.
        if (errors.Count == 0)
        {
            errors.AddRange(command == commands.Simulate ? SimulateErrors(commands, result) : PlayErrors(commands, result));
        }
        if (errors.Count > 0)
        {
            return new ParsedCommand(CommandKind.Invalid) { Errors = errors, Text = Usage(commands, command) };
        }
        // Checked after the errors: `--version --replays 3` is Invalid, because --replays lacks
        // --profile.
        if (result.GetResult(commands.Version) != null)
        {
            return new ParsedCommand(CommandKind.Version) { Text = Version };
        }
        return command == commands.Simulate
            ? new ParsedCommand(CommandKind.Simulate, Simulate: ToSimulate(commands, result))
            : new ParsedCommand(CommandKind.Play, Play: ToPlay(commands, result, environment));
    }

    /// <summary>The usage text of `ludo`, as --help prints it.</summary>
    public static string Usage() => Usage(new LudoCommands(), null);

    /// <summary>The data folder when none is given (<see cref="DataFolder.Default"/>).</summary>
    public static string DefaultDataDir(Func<string, string?> environment) => DataFolder.Default(environment);

    private static IEnumerable<string> PlayErrors(LudoCommands commands, ParseResult result)
    {
        // An option with a default value has a result even when it was not typed, so this test
        // works only for options declared without one.
        var given = (Option option) => result.GetResult(option) != null;
        // --profile will do in place of --exit-after because ToPlay takes the profile's seconds as
        // the exit time.
        if (given(commands.Screenshot) && !given(commands.ExitAfter) && !given(commands.Profile))
        {
            yield return "--screenshot needs --exit-after to say when to take it";
        }
        if (given(commands.ReferenceShot) && !given(commands.Screenshot))
        {
            yield return "--reference-shot goes with --screenshot";
        }
        if (given(commands.Replays) && !given(commands.Profile))
        {
            yield return "--replays goes with --profile";
        }
    }

    private static IEnumerable<string> SimulateErrors(LudoCommands commands, ParseResult result)
    {
        foreach (var option in commands.PlayOnly)
        {
            // An implicit result comes from a default value, not from the user, and must not count
            // as a misplaced option.
            if (result.GetResult(option) is { Implicit: false })
            {
                yield return $"{option.Name} came before simulate, which does not read it: its options go after it";
            }
        }
    }

    private static PlayOptions ToPlay(LudoCommands c, ParseResult result, Func<string, string?> environment)
    {
        // Used twice below: with `--profile 10` and no --exit-after, ExitAfter is 10 as well; an
        // explicit --exit-after wins.
        var profile = result.GetValue(c.Profile);
        // Null when no size was given; SizeGiven keeps that apart from a typed size that equals
        // the defaults.
        var size = result.GetValue(c.Size);
        return new PlayOptions
        {
            DataDir = result.GetValue(c.DataDir) ?? DefaultDataDir(environment),
            DataDirGiven = result.GetResult(c.DataDir) != null,
            Seed = result.GetValue(c.Seed),
            Screenshot = result.GetValue(c.Screenshot),
            ReferenceShot = result.GetValue(c.ReferenceShot),
            ExitAfter = result.GetValue(c.ExitAfter) ?? profile,
            Platform = result.GetValue(c.Platform) ?? "Android",
            Screen = result.GetValue(c.Screen),
            Width = size?.Width ?? PlayOptions.DefaultWidth,
            Height = size?.Height ?? PlayOptions.DefaultHeight,
            SizeGiven = size != null,
            ProfileSeconds = profile,
            Replays = result.GetValue(c.Replays) ?? 0,
            Verbose = result.GetValue(c.Verbose),
        };
    }

    /// <summary>
    /// Matches and Seats must have a value by now, from the user or a default: `.Value` throws on
    /// null.
    /// </summary>
    private static SimulateOptions ToSimulate(LudoCommands c, ParseResult result) =>
        new(result.GetValue(c.Matches)!.Value, result.GetValue(c.Seats)!.Value, result.GetValue(c.SimulateSeed));

    private static string Usage(LudoCommands commands, Command? command)
    {
        // A null command, or any other than simulate, gets the root usage.
        var ask = command == commands.Simulate ? new[] { commands.Simulate.Name, "--help" } : new[] { "--help" };
        using var text = new StringWriter();
        // The library writes its help to the output it is handed, so a StringWriter captures it as
        // text.
        commands.Root.Parse(ask, Parsing).Invoke(new InvocationConfiguration { Output = text, Error = text });
        // Leaves exactly one line break at the end, however many the help printed.
        return text.ToString().TrimEnd() + Environment.NewLine;
    }
}
