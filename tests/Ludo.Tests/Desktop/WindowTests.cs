/*
 * Starts the real game with a fresh data folder, lets it end by itself through --exit-after, and
 * judges the run from its exit code, output, log and screenshot. The two failure tests step in
 * halfway: they wait for the first frame in the log, spoil the screenshot's destination, and then
 * expect exit code 1 with the reason on standard error. ReadPicture and DistinctColours turn a
 * screenshot into something that can be checked.
 */
using System.Text.RegularExpressions;
using Ludo.Platform;
using Ludo.Tests.Support;

namespace Ludo.Tests.Desktop;

/// <summary>The real game in a real window (under Xvfb when no display is set).</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowTests : WindowTestBase
{

    public WindowTests(VirtualDisplay display)
        : base(display)
    {
    }

    private string Data => Path.Combine(Folder, "data");

    private string Shot => Path.Combine(Folder, "s.png");

    [WindowFact]
    public void It_plays_for_the_time_asked_then_writes_a_screenshot_of_the_window_and_its_log()
    {
        using var game = WindowProcess.OnDisplay(Display, "--data-dir", Data, "--screenshot", Shot, "--exit-after", "3");
        var result = game.WaitForExit(TimeSpan.FromSeconds(90));

        Assert.True(result.ExitCode == 0, result.ToString());
        var log = File.ReadAllText(Path.Combine(Data, "ludo.log"));
        var shot = Regex.Match(log, @"Screenshot written: (.+) \((\d+) x (\d+)\)");
        Assert.True(shot.Success, log);
        Assert.Equal(Shot, shot.Groups[1].Value);
        var picture = ReadPicture(Shot);
        // The size in the log must be that of the decoded file, which also shows that the PNG can
        // be read back.
        Assert.Equal((int.Parse(shot.Groups[2].Value), int.Parse(shot.Groups[3].Value)), (picture.Width, picture.Height));
        if (Display.IsOwnXvfb)
        {
            // Our Xvfb is a portrait phone's size, so the default window fits without shrinking.
            Assert.Equal((540, 960), (picture.Width, picture.Height));
        }
        // A window that drew nothing would still give a valid PNG of the right size, but with very
        // few colours.
        Assert.True(DistinctColours(picture) >= 64, $"the screenshot looks blank: {DistinctColours(picture)} colours");
    }

    [WindowFact]
    public void The_window_takes_the_size_asked_for()
    {
        using var game = WindowProcess.OnDisplay(Display, "--data-dir", Data, "--screenshot", Shot, "--exit-after", "0.5", "--size", "960x540");
        var result = game.WaitForExit(TimeSpan.FromSeconds(90));

        Assert.True(result.ExitCode == 0, result.ToString());
        var picture = ReadPicture(Shot);
        Assert.Equal((960, 540), (picture.Width, picture.Height));
    }

    [WindowFact]
    public void Its_output_holds_only_its_own_lines_even_without_a_sound_card()
    {
        using var game = WindowProcess.OnDisplay(Display, "--data-dir", Data, "--exit-after", "0.5");
        var result = game.WaitForExit(TimeSpan.FromSeconds(90));

        Assert.True(result.ExitCode == 0, result.ToString());
        // Every line the game prints is also in its log; a line that is not came from a library writing on its own.
        var log = File.ReadAllText(Path.Combine(Data, "ludo.log"));
        // The data folder is new for each test, so the log holds this run alone. Trim takes off
        // line-end characters that would otherwise spoil the search.
        foreach (var line in (result.StdOut + result.StdErr).Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            Assert.True(log.Contains(line.Trim(), StringComparison.Ordinal), $"not a line of the game's: {line}{Environment.NewLine}{result}");
        }
    }

    [WindowFact]
    public void A_screenshot_whose_folder_went_away_is_said_and_the_run_fails_without_making_the_folder_again()
    {
        var shots = Path.Combine(Folder, "shots");
        Directory.CreateDirectory(shots);
        var shot = Path.Combine(shots, "s.png");

        using var game = WindowProcess.OnDisplay(Display, "--data-dir", Data, "--screenshot", shot, "--exit-after", "4");
        var log = Path.Combine(Data, "ludo.log");
        game.WaitUntil(() => File.Exists(log) && File.ReadAllText(log).Contains("First frame drawn"), TimeSpan.FromSeconds(60), "the first frame");
        // Deleted once the game is running, so the loss is met at the end of the run and not at
        // the start. This delete is not recursive and throws if the folder already holds
        // something.
        Directory.Delete(shots);
        var result = game.WaitForExit(TimeSpan.FromSeconds(90));

        Assert.True(result.ExitCode == 1, result.ToString());
        Assert.Contains($"Could not write the screenshot {shot}", result.StdErr);
        Assert.False(Directory.Exists(shots), "the screenshot made its folder again");
    }

    [WindowFact]
    public void A_fifo_put_where_the_screenshot_goes_is_refused_at_the_end_without_waiting_for_a_reader()
    {
        using var game = WindowProcess.OnDisplay(Display, "--data-dir", Data, "--screenshot", Shot, "--exit-after", "4");
        var log = Path.Combine(Data, "ludo.log");
        game.WaitUntil(() => File.Exists(log) && File.ReadAllText(log).Contains("First frame drawn"), TimeSpan.FromSeconds(60), "the first frame");
        // Opening a FIFO for writing normally blocks until a reader opens it, and here nobody
        // reads. A game that tried it would hang, and the limit on WaitForExit below would fail
        // the test.
        OddEntries.MakeFifo(Shot);
        try
        {
            var result = game.WaitForExit(TimeSpan.FromSeconds(60));

            Assert.True(result.ExitCode == 1, result.ToString());
            Assert.Contains($"Could not write the screenshot {Shot}: {Shot} is a FIFO, not a regular file", result.StdErr);
            // The refusal must also leave the FIFO in place, neither deleted nor replaced by a
            // picture.
            Assert.Equal(FileKind.Fifo, RegularFile.KindOf(Shot, followLinks: false));
        }
        finally
        {
            OddEntries.Release(Shot);
        }
    }

    internal static Texture2D ReadPicture(string file)
    {
        Assert.True(File.Exists(file), $"no screenshot at {file}");
        var picture = ImageDecoder.TryDecode(File.ReadAllBytes(file));
        Assert.NotNull(picture);
        return picture;
    }

    /// <summary>
    /// Packs the four bytes of each pixel into one int, so a set can count them. Byte order does
    /// not matter for counting, and alpha takes part: two pixels that differ in alpha alone count
    /// as two colours.
    /// </summary>
    internal static int DistinctColours(Texture2D picture)
    {
        var colours = new HashSet<int>();
        var rgba = picture.Rgba;
        for (var i = 0; i < rgba.Length; i += 4)
        {
            colours.Add(BitConverter.ToInt32(rgba, i));
        }
        return colours.Count;
    }
}
