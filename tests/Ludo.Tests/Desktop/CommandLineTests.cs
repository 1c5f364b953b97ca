using Ludo.Desktop;

namespace Ludo.Tests.Desktop;

public sealed class CommandLineTests
{
    private static readonly Dictionary<string, string?> Home = new() { ["HOME"] = "/home/player" };

    private static ParsedCommand Parse(string line, Dictionary<string, string?>? environment = null)
    {
        var env = environment ?? Home;
        var args = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return CommandLine.Parse(args, name => env.GetValueOrDefault(name));
    }

    [Fact]
    public void No_arguments_play_in_the_default_window_with_the_default_data_folder()
    {
        var play = Parse("").Play!;

        Assert.Equal("/home/player/.local/share/ludo", play.DataDir);
        Assert.Equal((540, 960, false), (play.Width, play.Height, play.SizeGiven));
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
        Assert.Equal((12.5, 12.5, 0), (play.ProfileSeconds, play.ExitAfter, play.Replays));
        Assert.Equal(100, Parse("--profile 30 --replays 100").Play!.Replays);
    }

    [Fact]
    public void Every_play_option_is_read_in_either_form()
    {
        var command = Parse("--data-dir /srv/ludo --seed=-42 --screenshot shots/s.png --exit-after 2.5 --platform=iOS --screen Scene2_GamePlay --size 1080x1920");

        Assert.Equal(CommandKind.Play, command.Kind);
        var play = command.Play!;
        Assert.Equal("/srv/ludo", play.DataDir);
        Assert.Equal(-42, play.Seed);
        Assert.Equal(Path.GetFullPath("shots/s.png"), play.Screenshot);
        Assert.Equal(2.5, play.ExitAfter);
        Assert.Equal("iOS", play.Platform);
        Assert.Equal("Scene2_GamePlay", play.Screen);
        Assert.Equal((1080, 1920, true), (play.Width, play.Height, play.SizeGiven));
    }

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
        Assert.Equal(new SimulateOptions(10, 4, 9), Parse("simulate --matches 10 --seats 4 --seed 9").Simulate);
        Assert.Equal(new SimulateOptions(1, 2, null), Parse("simulate --seats=2 --matches=1").Simulate);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--seed 3 --help")]
    [InlineData("simulate --help")]
    public void Help_wins_over_everything_else(string line) => Assert.Equal(CommandKind.Help, Parse(line).Kind);

    [Theory]
    [InlineData("--bogus 1", "--bogus")]
    [InlineData("stray", "stray")]
    [InlineData("--", "--")]
    [InlineData("--seed", "--seed needs a value")]
    [InlineData("--seed seven", "--seed")]
    [InlineData("--seed 99999999999999999999", "--seed")]
    [InlineData("--exit-after -1", "--exit-after")]
    [InlineData("--exit-after NaN", "--exit-after")]
    [InlineData("--exit-after soon", "--exit-after")]
    [InlineData("--screenshot s.png", "--exit-after")]
    [InlineData("--size 1080", "--size")]
    [InlineData("--size 1080x", "--size")]
    [InlineData("--size 0x960", "--size")]
    [InlineData("--size 32x32", "--size")]
    [InlineData("--size 540x99999", "--size")]
    [InlineData("--size -540x960", "--size")]
    [InlineData("--screen Nowhere", "Nowhere")]
    [InlineData("--profile 0", "--profile")]
    [InlineData("--profile long", "--profile")]
    [InlineData("--replays 5", "--profile")]
    [InlineData("--profile 5 --replays -1", "--replays")]
    [InlineData("--profile 5 --replays some", "--replays")]
    [InlineData("--data-dir=", "--data-dir")]
    [InlineData("--platform=", "--platform")]
    [InlineData("simulate", "--matches")]
    [InlineData("simulate --matches 0 --seats 2", "--matches")]
    [InlineData("simulate --matches many --seats 2", "--matches")]
    [InlineData("simulate --matches 5", "--seats")]
    [InlineData("simulate --matches 5 --seats 1", "--seats")]
    [InlineData("simulate --matches 5 --seats 5", "--seats")]
    [InlineData("simulate --matches 5 --seats 2 --seed x", "--seed")]
    [InlineData("simulate --matches 5 --seats 2 --size 540x960", "--size")]
    [InlineData("--seed 1 simulate --matches 5 --seats 2", "simulate")]
    public void Bad_options_and_values_are_refused_with_a_reason(string line, string mentioned)
    {
        var command = Parse(line);

        Assert.Equal(CommandKind.Invalid, command.Kind);
        Assert.Contains(mentioned, command.Error);
    }
}
