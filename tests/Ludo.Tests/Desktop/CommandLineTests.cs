/*
 * Checks the command-line parser from a typed line to the parsed command: its kind, the play or
 * simulate options, the errors and the usage text. No window is opened and no match is played,
 * because parsing only returns a value. Nearly all tests go through the Parse helper, which fills
 * in the scratch folder, splits the line and answers environment lookups from a dictionary, so the
 * variables of the machine running the tests play no part. xUnit makes a new instance for each
 * test case, so each has a scratch folder of its own, which Dispose removes afterwards.
 */
using Ludo.Desktop.Core;

namespace Ludo.Tests.Desktop;

public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// Only HOME is set, so a lookup of XDG_DATA_HOME gives null and the default data folder falls
    /// back to the one under /home/player. The dictionary is shared by all cases and must stay
    /// unchanged.
    /// </summary>
    private static readonly Dictionary<string, string?> Home = new() { ["HOME"] = "/home/player" };

    // A folder that exists, for the screenshots; "{dir}" in a command line stands for it.
    private readonly string _dir = Directory.CreateTempSubdirectory("ludo-cli-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Without an environment of its own a test gets Home. The parser receives the lookup as a
    /// function, which is what lets a test replace the real variables.
    /// </summary>
    private ParsedCommand Parse(string line, Dictionary<string, string?>? environment = null)
    {
        var env = environment ?? Home;
        // Empty parts are dropped, so "" gives no arguments at all. Every space separates, so a
        // value that holds a space or is blank cannot be written in these lines.
        var args = line.Replace("{dir}", _dir, StringComparison.Ordinal).Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // A name that is not in the dictionary gives null, as an unset variable does.
        return CommandLine.Parse(args, name => env.GetValueOrDefault(name));
    }

    [Fact]
    public void No_arguments_play_in_the_default_window_with_the_default_data_folder()
    {
        var command = Parse("");

        Assert.Equal(CommandKind.Play, command.Kind);
        var play = command.Play!;
        Assert.Equal("/home/player/.local/share/ludo", play.DataDir);
        // SizeGiven tells the default 540 by 960 apart from the same size typed by the player.
        Assert.Equal((540, 960, false), (play.Width, play.Height, play.SizeGiven));
        // Only a folder the player did not name is where an earlier version's data may be brought over from.
        Assert.False(play.DataDirGiven);
        Assert.Equal("Android", play.Platform);
        Assert.Null(play.Seed);
        Assert.Null(play.Screenshot);
        Assert.Null(play.ExitAfter);
        Assert.Null(play.Screen);
    }

    [Fact]
    public void A_profile_plays_for_its_seconds_and_then_exits()
    {
        var play = Parse("--profile 12.5").Play!;
        // With no --exit-after the profile's length becomes the exit time as well, and with no
        // --replays the count is 0.
        Assert.Equal((12.5, 12.5, 0), (play.ProfileSeconds, play.ExitAfter, play.Replays));
        Assert.Equal(100, Parse("--profile 30 --replays 100").Play!.Replays);
        // A run can be cut shorter than its profile, never made longer by it.
        Assert.Equal((12.5, 3.0), (Parse("--profile 12.5 --exit-after 3").Play!.ProfileSeconds, Parse("--profile 12.5 --exit-after 3").Play!.ExitAfter));
    }

    [Fact]
    public void Every_play_option_is_read_in_either_form()
    {
        // The line mixes "--name value" with "--name=value"; the seed also shows that a negative
        // number after the equals sign is read as a value.
        var command = Parse("--data-dir /srv/ludo --seed=-42 --screenshot {dir}/s.png --exit-after 2.5 --platform=iOS --screen Scene2_GamePlay --size 1080x1920");

        // The errors are joined into the failure message, so a refused line shows the parser's
        // reason and not just a wrong kind.
        Assert.True(command.Kind == CommandKind.Play, string.Join("; ", command.Errors));
        var play = command.Play!;
        Assert.Equal("/srv/ludo", play.DataDir);
        Assert.True(play.DataDirGiven);
        Assert.Equal(-42, play.Seed);
        Assert.Equal(Path.Combine(_dir, "s.png"), play.Screenshot);
        Assert.Equal(2.5, play.ExitAfter);
        Assert.Equal("iOS", play.Platform);
        Assert.Equal("Scene2_GamePlay", play.Screen);
        Assert.Equal((1080, 1920, true), (play.Width, play.Height, play.SizeGiven));
    }

    /// <summary>
    /// The limits themselves are accepted: the largest 64-bit seed, 0 and 86400 seconds, a side of
    /// 144 and one of 7680. The refusals further down hold the neighbours, such as 143, 7681 and
    /// 86401. A name starting with a dash passes once it is written as "./-odd", and a leading "@"
    /// stays part of the name.
    /// </summary>
    [Theory]
    [InlineData("--seed -5", "Seed", "-5")]
    [InlineData("--seed 9223372036854775807", "Seed", "9223372036854775807")]
    [InlineData("--exit-after 0", "ExitAfter", "0")]
    [InlineData("--exit-after 86400", "ExitAfter", "86400")]
    [InlineData("--size 144x7680", "Size", "144x7680")]
    [InlineData("--size 960X540", "Size", "960x540")]
    [InlineData("--data-dir ./-odd", "DataDir", "-odd")]
    [InlineData("--data-dir @list", "DataDir", "@list")]
    [InlineData("--screenshot {dir}/@shot.png --exit-after 1", "Screenshot", "@shot.png")]
    [InlineData("--screenshot {dir}/a.png --reference-shot {dir}/b.png --exit-after 1", "ReferenceShot", "b.png")]
    [InlineData("--profile 5 --screen HomeScreen", "Screen", "HomeScreen")]
    public void Values_at_the_edges_of_their_ranges_are_taken(string line, string option, string expected)
    {
        var command = Parse(line);

        Assert.True(command.Kind == CommandKind.Play, string.Join("; ", command.Errors));
        var play = command.Play!;
        // Each option is turned into text so that one signature serves all rows. Paths are
        // compared by their last part, since the scratch folder differs from case to case. The
        // last arm takes any other name as the screenshot, so a row for a new option needs an arm
        // here.
        var value = option switch
        {
            "Seed" => play.Seed.ToString(),
            "ExitAfter" => play.ExitAfter.ToString(),
            "Size" => $"{play.Width}x{play.Height}",
            "DataDir" => Path.GetFileName(play.DataDir),
            "ReferenceShot" => Path.GetFileName(play.ReferenceShot),
            "Screen" => play.Screen,
            _ => Path.GetFileName(play.Screenshot),
        };
        Assert.Equal(expected, value);
    }

    /// <summary>
    /// An absolute XDG_DATA_HOME gets "ludo" added directly and needs no HOME; a relative or
    /// missing one is passed over, and HOME gets ".local/share/ludo".
    /// </summary>
    [Theory]
    [InlineData("/data", null, "/data/ludo")]
    [InlineData("relative/data", "/home/player", "/home/player/.local/share/ludo")]
    [InlineData(null, "/home/player", "/home/player/.local/share/ludo")]
    public void The_default_data_folder_follows_XDG_DATA_HOME_when_it_is_absolute(string? xdg, string? home, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };

        Assert.Equal(expected, Parse("", env).Play!.DataDir);
    }

    [Fact]
    public void Simulate_takes_matches_seats_and_an_optional_seed()
    {
        // A single comparison covers all three values, which relies on SimulateOptions being equal
        // by value.
        Assert.Equal(new SimulateOptions(10, 4, 9), Parse("simulate --matches 10 --seats 4 --seed 9").Simulate);
        Assert.Equal(new SimulateOptions(1, 2, null), Parse("simulate --seats=2 --matches=1").Simulate);
    }

    /// <summary>
    /// The last row expects --matches because simulate has a usage of its own.
    /// </summary>
    [Theory]
    [InlineData("--help", "--data-dir <DIR>")]
    [InlineData("-h", "--data-dir <DIR>")]
    [InlineData("--seed 3 --help", "--data-dir <DIR>")]
    [InlineData("simulate --help", "--matches <N>")]
    public void Help_wins_over_everything_else_and_gives_the_usage(string line, string listed)
    {
        var command = Parse(line);

        Assert.Equal(CommandKind.Help, command.Kind);
        Assert.Contains("Usage:", command.Text);
        Assert.Contains(listed, command.Text);
    }

    [Fact]
    public void Version_says_the_version_the_project_was_built_as()
    {
        var command = Parse("--version");

        Assert.Equal(CommandKind.Version, command.Kind);
        // The expected number comes from the test assembly, so the tests and the parser must be
        // built with the same version. Comparing only the start leaves room for a commit after it.
        Assert.StartsWith(typeof(CommandLineTests).Assembly.GetName().Version!.ToString(3), command.Text);
        // Three parts, and the commit when the build knew it: never the assembly's four-part number.
        Assert.Matches(@"^\d+\.\d+\.\d+(\+[0-9a-f]{7,40})?$", command.Text);
    }

    /// <summary>
    /// The last two rows are refused lines: the usage that comes with an error must be that of the
    /// command the player was using.
    /// </summary>
    [Theory]
    [InlineData("--help", "Play Ludo in a window.", "closing the window quits.",
        new[] { "--data-dir <DIR>", "--seed <N>", "--screenshot <FILE>", "--reference-shot <FILE>", "--exit-after <SECONDS>", "--platform <NAME>",
            "--screen <NAME>", "--size <WxH>", "--profile <SECONDS>", "--replays <N>", "--verbose", "--version" })]
    [InlineData("simulate --help", "Play computer-only matches", "[--seed N]", new[] { "--matches <N> (REQUIRED)", "--seats <2|3|4> (REQUIRED)", "--seed <N>" })]
    [InlineData("simulate --matches 0 --seats 2", "Play computer-only matches", "[--seed N]", new[] { "--matches <N> (REQUIRED)" })]
    [InlineData("--size 1", "Play Ludo in a window.", "closing the window quits.", new[] { "--size <WxH>" })]
    public void The_usage_says_what_the_command_does_and_lists_each_option_with_its_value_and_what_it_is_for(string line, string begins, string ends, string[] options)
    {
        var lines = Parse(line).Text.Split('\n').Select(l => l.TrimEnd('\r')).ToList();

        Assert.All(lines, l => Assert.True(l.Length <= 100, $"wider than 100 columns: {l}"));
        // The description may wrap, so its lines up to the first empty one are trimmed and joined
        // before its start and end are compared.
        var description = string.Join(" ", lines.Skip(lines.IndexOf("Description:") + 1).TakeWhile(l => l.Length > 0).Select(l => l.Trim()));
        Assert.StartsWith(begins, description);
        Assert.EndsWith(ends, description);
        foreach (var option in options)
        {
            // The space after the label makes it match whole, and Single fails on an option listed
            // twice as well as on a missing one.
            var row = Assert.Single(lines, l => l.StartsWith("  " + option + " ", StringComparison.Ordinal));
            // At least two spaces must part the label from a text that starts with a capital.
            // "(REQUIRED)" follows a single space, so it counts as label and cannot pass for the
            // explanation.
            Assert.Matches(@"^  \S.*?\s{2,}[A-Z]\S", row);
        }
        if (line == "--help")
        {
            // The lines keep their indents here, so this phrase has to stand on one line of the
            // usage.
            Assert.Contains("Start on this screen: HomeScreen, Scene1_HomeScreen, Scene2_GamePlay", string.Join(" ", lines));
        }
    }

    /// <summary>
    /// Besides malformed values, the rows fix rules between options: --screenshot needs
    /// --exit-after, --reference-shot needs --screenshot, --replays needs --profile, and play
    /// options are refused before or after simulate. An option name where a value belongs counts as
    /// a missing value, while "-1" after --exit-after is judged as a number out of range.
    /// </summary>
    [Theory]
    [InlineData("--bogus 1", "--bogus")]
    [InlineData("stray", "stray")]
    [InlineData("--seed", "--seed")]
    [InlineData("--seed seven", "--seed")]
    [InlineData("--seed 99999999999999999999", "--seed")]
    [InlineData("--seed 1 --seed 2", "--seed")]
    [InlineData("--data-dir --seed", "'--seed' looks like an option")]
    [InlineData("--data-dir --seed 5", "'--seed' looks like an option")]
    [InlineData("--data-dir -x", "'-x' looks like an option")]
    [InlineData("--platform --screen", "--platform")]
    [InlineData("--screenshot --exit-after 1", "--screenshot needs a file name, and '--exit-after' looks like an option")]
    [InlineData("--exit-after -1", "--exit-after needs a number of seconds from 0 up to 86400, not '-1'")]
    [InlineData("--exit-after NaN", "--exit-after")]
    [InlineData("--exit-after 1e9", "--exit-after")]
    [InlineData("--exit-after 86401", "--exit-after")]
    [InlineData("--exit-after soon", "--exit-after")]
    [InlineData("--screenshot {dir}/s.png", "--exit-after")]
    [InlineData("--screenshot {dir}/missing/s.png --exit-after 1", "does not exist")]
    [InlineData("--screenshot {dir} --exit-after 1", "is a folder")]
    [InlineData("--size 1080", "--size")]
    [InlineData("--size 1080x", "--size")]
    [InlineData("--size 0x960", "--size")]
    [InlineData("--size 143x960", "--size")]
    [InlineData("--size 540x7681", "--size")]
    [InlineData("--size 99999x99999", "--size")]
    [InlineData("--size -540x960", "--size")]
    [InlineData("--screen Nowhere", "there is no screen named 'Nowhere' (choose HomeScreen, Scene1_HomeScreen, Scene2_GamePlay)")]
    [InlineData("--profile 0", "--profile needs a number of seconds more than 0 and up to 86400, not '0'")]
    [InlineData("--profile long", "--profile")]
    [InlineData("--profile 86401", "--profile")]
    [InlineData("--replays 5", "--profile")]
    [InlineData("--reference-shot {dir}/b.png --exit-after 1", "--screenshot")]
    [InlineData("--screenshot {dir}/a.png --reference-shot {dir}/missing/b.png --exit-after 1", "does not exist")]
    [InlineData("--profile 5 --replays -1", "--replays")]
    [InlineData("--profile 5 --replays 10001", "--replays")]
    [InlineData("--profile 5 --replays some", "--replays")]
    [InlineData("--data-dir=", "--data-dir")]
    [InlineData("--platform=", "--platform")]
    [InlineData("--version --seed 2", "--version")]
    [InlineData("simulate", "--matches")]
    [InlineData("simulate --matches 0 --seats 2", "--matches")]
    [InlineData("simulate --matches 99999999999 --seats 2", "--matches")]
    [InlineData("simulate --matches many --seats 2", "--matches")]
    [InlineData("simulate --matches 5", "--seats")]
    [InlineData("simulate --matches 5 --seats 1", "--seats")]
    [InlineData("simulate --matches 5 --seats 5", "--seats")]
    [InlineData("simulate --matches 5 --seats 2 --seed x", "--seed")]
    [InlineData("simulate --matches 5 --seats 2 --size 540x960", "--size")]
    [InlineData("--seed 1 simulate --matches 5 --seats 2", "simulate")]
    public void Bad_options_and_values_are_refused_with_a_reason_and_the_usage(string line, string mentioned)
    {
        var command = Parse(line);

        Assert.Equal(CommandKind.Invalid, command.Kind);
        // One matching error is enough, as a line may break several rules; this also proves the
        // list is not empty, without which the check of all errors below would pass on nothing.
        Assert.Contains(command.Errors, e => e.Contains(mentioned, StringComparison.Ordinal));
        Assert.All(command.Errors, e => Assert.DoesNotContain('\n', e));
        Assert.Contains("Usage:", command.Text);
    }

    /// <summary>
    /// The blank name would be lost in the Parse helper's split, so this test passes its arguments
    /// as an array.
    /// </summary>
    [Theory]
    [InlineData("   ", "--data-dir needs a folder")]
    [InlineData("a\0b", "--data-dir needs a folder, not 'a\0b'")]
    public void A_folder_name_that_names_no_place_is_refused(string folder, string said)
    {
        var command = CommandLine.Parse(new[] { "--data-dir", folder }, Home.GetValueOrDefault);

        Assert.Equal(CommandKind.Invalid, command.Kind);
        // Exactly one error is allowed, so a bad folder name must not set off a second complaint.
        Assert.StartsWith(said, Assert.Single(command.Errors));
    }
}
