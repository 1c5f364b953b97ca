using Ludo.Tests.Support;

namespace Ludo.Tests.Desktop;

/// <summary>The executable's answers that need no window: usage, refused arguments, and what stops it before the window opens.</summary>
public sealed class LudoProcessTests
{
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    [Fact]
    public void Help_prints_the_usage_and_succeeds()
    {
        var result = WindowProcess.Run(new[] { "--help" });

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains("Usage:", result.StdOut);
        Assert.Contains("simulate --matches N --seats 2|3|4", result.StdOut);
        Assert.Equal("", result.StdErr);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--size", "huge")]
    [InlineData("simulate", "--matches", "3", "--seats", "7")]
    public void Bad_arguments_print_the_reason_and_the_usage_to_stderr_and_exit_2(params string[] args)
    {
        var result = WindowProcess.Run(args, NoDisplay);

        Assert.True(result.ExitCode == 2, result.ToString());
        Assert.StartsWith("ludo: ", result.StdErr);
        Assert.Contains("Usage:", result.StdErr);
        Assert.Equal("", result.StdOut);
    }

    [Fact]
    public void Simulate_plays_computer_only_matches_and_prints_one_json_summary()
    {
        var result = WindowProcess.Run(new[] { "simulate", "--matches", "3", "--seats", "3", "--seed", "7" }, NoDisplay);

        Assert.True(result.ExitCode == 0, result.ToString());
        using var summary = System.Text.Json.JsonDocument.Parse(result.StdOut);
        var keys = summary.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
        Assert.Equal(
            new[] { "matches", "finished", "seats", "rolls", "moves", "captures", "gameSecondsPerMatch", "winsBySeat", "facesOpening", "facesRunning", "wallSeconds", "matchesPerSecond" },
            keys);
        Assert.Equal(3, summary.RootElement.GetProperty("finished").GetInt32());
        Assert.Equal(3, summary.RootElement.GetProperty("winsBySeat").EnumerateObject().Sum(p => p.Value.GetInt32()));
    }

    [Fact]
    public void Without_a_display_it_says_so_in_one_line_and_exits_1()
    {
        var data = TestRun.NewDataFolder();

        var result = WindowProcess.Run(new[] { "--data-dir", data }, NoDisplay);

        Assert.True(result.ExitCode == 1, result.ToString());
        var line = Assert.Single(result.StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("no display", line);
        Directory.Delete(data, recursive: true);
    }

    [Fact]
    public void A_display_whose_local_x_server_is_not_running_is_said_in_one_line_and_exits_1()
    {
        var data = TestRun.NewDataFolder();
        var env = new Dictionary<string, string?> { ["DISPLAY"] = ":4093", ["WAYLAND_DISPLAY"] = null };

        var result = WindowProcess.Run(new[] { "--data-dir", data }, env);

        Assert.True(result.ExitCode == 1, result.ToString());
        var line = Assert.Single(result.StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("no X server is running on display :4093", line);
        Directory.Delete(data, recursive: true);
    }

    [Theory]
    [InlineData("Avatar/Avatar_7.png")]
    [InlineData("Sounds/PlayerMove.wav")]
    [InlineData("Fonts/Ui.ttf")]
    public void A_missing_picture_sound_or_font_is_named_in_one_line_and_exits_1(string missing)
    {
        var copy = Directory.CreateTempSubdirectory("ludo-broken-").FullName;
        CopyBuild(copy, withAssets: true);
        File.Delete(Path.Combine(copy, "assets", missing));

        var result = WindowProcess.Run(new[] { "--data-dir", Path.Combine(copy, "data") }, NoDisplay, Path.Combine(copy, Path.GetFileName(WindowProcess.Executable)));

        Assert.True(result.ExitCode == 1, result.ToString());
        var line = Assert.Single(result.StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(Path.Combine(copy, "assets", missing), line);
        Assert.DoesNotContain("Exception", line);
        Directory.Delete(copy, recursive: true);
    }

    [Fact]
    public void Without_its_assets_folder_it_names_the_folder_and_exits_1()
    {
        var copy = Directory.CreateTempSubdirectory("ludo-noassets-").FullName;
        CopyBuildWithoutAssets(copy);

        var result = WindowProcess.Run(new[] { "--data-dir", Path.Combine(copy, "data") }, NoDisplay, Path.Combine(copy, Path.GetFileName(WindowProcess.Executable)));

        Assert.True(result.ExitCode == 1, result.ToString());
        var line = Assert.Single(result.StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(Path.Combine(copy, "assets"), line);
        Assert.DoesNotContain("Exception", line);
        Directory.Delete(copy, recursive: true);
    }

    /// <summary>A copy of the built game (program, libraries, native raylib) without its assets folder.</summary>
    internal static void CopyBuildWithoutAssets(string target) => CopyBuild(target, withAssets: false);

    /// <summary>A copy of the built game in <paramref name="target"/>, with or without its assets folder.</summary>
    internal static void CopyBuild(string target, bool withAssets)
    {
        var source = WindowProcess.OutputFolder;
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(source, file);
            if (!withAssets && relative.StartsWith("assets" + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            {
                continue;
            }
            var destination = Path.Combine(target, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(destination)!);
            File.Copy(file, destination);
            if (!OperatingSystem.IsWindows())
            {
                File.SetUnixFileMode(destination, File.GetUnixFileMode(file));
            }
        }
    }
}
