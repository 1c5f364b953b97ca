using System.Text.Json;

namespace Ludo.Tests.Desktop;

/// <summary>
/// The window keeps its picture and draws again only what changed, and shows nothing new while nothing moves: what
/// it shows must be what drawing the whole frame would show. Each case plays a while (with keys, taps and resizes
/// where they matter), then writes the window's picture and the same frame drawn whole from the draw list, the way
/// every frame was drawn before, and the two are compared.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DrawingTests : WindowTestBase
{
    public DrawingTests(VirtualDisplay display)
        : base(display)
    {
    }

    public static TheoryData<string, string[], string> Cases => new()
    {
        // The home screen left alone, then with the focus ring walking over its buttons.
        { "home screen", new[] { "--screen", "HomeScreen", "--exit-after", "2.5" }, "" },
        { "home screen, focus ring", new[] { "--screen", "HomeScreen", "--exit-after", "4" }, "Tab Tab Right" },
        // The options screen with its own keys.
        { "options screen", new[] { "--screen", "Scene1_HomeScreen", "--exit-after", "4" }, "Tab Down Tab" },
        // A match the player plays: rolls and moves from the keyboard.
        { "match, played", new[] { "--screen", "Scene2_GamePlay", "--exit-after", "7" }, "space 1 space 2 space 1" },
        // The home screen after the window grew, shrank and went to full screen: the driver's buffers change size.
        { "home screen, resized", new[] { "--screen", "HomeScreen", "--exit-after", "5" }, "resize" },
        { "home screen, full screen", new[] { "--screen", "HomeScreen", "--exit-after", "4" }, "F11" },
        // A four-seat computer match in progress: pieces, the die, turn glows and markers moving.
        { "computer match", new[] { "--profile", "8" }, "" },
        { "computer match, longer", new[] { "--profile", "13" }, "" },
    };

    [WindowTheory]
    [MemberData(nameof(Cases))]
    public void The_window_shows_what_drawing_the_whole_frame_shows(string name, string[] run, string input)
    {
        var shown = Path.Combine(Folder, "shown.png");
        var whole = Path.Combine(Folder, "whole.png");
        var args = new[] { "--data-dir", Path.Combine(Folder, "data"), "--seed", "11", "--screenshot", shown, "--reference-shot", whole }.Concat(run).ToArray();
        using var game = WindowProcess.OnDisplay(Display, args);
        Play(game, input);
        var result = game.WaitForExit(TimeSpan.FromSeconds(90));

        Assert.True(result.ExitCode == 0, $"{name}: {result}");
        var a = Read(shown);
        var b = Read(whole);
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        var (differing, largest) = Difference(a.Rgba, b.Rgba);
        // Clipped drawing makes the same pixels; a stale part of the picture would differ by far more than this.
        Assert.True(largest <= 8 && differing <= a.Width * a.Height / 1000,
            $"{name}: {differing} pixels differ from the frame drawn whole, by up to {largest}");
        if (run[0] == "--profile")
        {
            // The comparison means something only if the window did draw in parts.
            var profile = JsonDocument.Parse(result.StdOut.Trim().Split('\n')[^1]).RootElement;
            Assert.True(profile.GetProperty("partFrames").GetInt32() > 0, result.StdOut);
        }
    }

    [WindowFact]
    public void A_still_screen_shows_few_frames_while_the_game_runs_every_frame()
    {
        using var game = WindowProcess.OnDisplay(Display, "--data-dir", Path.Combine(Folder, "data"), "--profile", "4", "--screen", "HomeScreen");
        var result = game.WaitForExit(TimeSpan.FromSeconds(90));

        Assert.True(result.ExitCode == 0, result.ToString());
        var profile = JsonDocument.Parse(result.StdOut.Trim().Split('\n')[^1]).RootElement;
        var frames = profile.GetProperty("frames").GetInt32();
        var shownFrames = profile.GetProperty("shownFrames").GetInt32();
        // The game still ran its frames at its rate (120 a second; a loaded machine may lose some)...
        Assert.True(frames > 4 * 60, result.StdOut);
        // ...but the home screen, once built and faded in, hardly moves: most frames showed nothing new.
        Assert.True(shownFrames < frames / 3, result.StdOut);
        Assert.True(profile.GetProperty("cpuCores").GetDouble() >= 0, result.StdOut);
        Assert.True(profile.GetProperty("endResidentMb").GetDouble() > 0, result.StdOut);
    }

    [WindowFact]
    public void A_key_pressed_and_let_go_between_two_frames_still_counts()
    {
        var quiet = Path.Combine(Folder, "quiet.png");
        var pressed = Path.Combine(Folder, "pressed.png");
        using (var game = WindowProcess.OnDisplay(Display, "--data-dir", Path.Combine(Folder, "a"), "--screen", "HomeScreen", "--screenshot", quiet, "--exit-after", "3"))
        {
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(90)).ExitCode == 0);
        }
        using (var game = WindowProcess.OnDisplay(Display, "--data-dir", Path.Combine(Folder, "b"), "--screen", "HomeScreen", "--screenshot", pressed, "--exit-after", "3"))
        {
            WaitForFirstFrame(game, Path.Combine(Folder, "b"));
            // The back key on the home screen asks whether to quit: a pop-up over the screen.
            game.QuickKey("Escape");
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(90)).ExitCode == 0);
        }

        var before = WindowTests.ReadPicture(quiet);
        var (differing, _) = Difference(before.Rgba, WindowTests.ReadPicture(pressed).Rgba);
        var pixels = before.Width * before.Height;
        Assert.True(differing > pixels / 10, $"the quick Escape changed only {differing} of {pixels} pixels: the key was lost");
    }

    private void Play(WindowProcess game, string input)
    {
        if (input.Length == 0)
        {
            return;
        }
        WaitForFirstFrame(game, Path.Combine(Folder, "data"));
        Thread.Sleep(800);
        if (input == "resize")
        {
            game.Resize(700, 1240);
            Thread.Sleep(700);
            game.Resize(420, 800);
            Thread.Sleep(700);
            game.Resize(600, 1000);
            return;
        }
        foreach (var key in input.Split(' '))
        {
            game.Key(key);
            Thread.Sleep(400);
        }
    }

    private static void WaitForFirstFrame(WindowProcess game, string data)
    {
        var log = Path.Combine(data, "ludo.log");
        game.WaitUntil(() => File.Exists(log) && File.ReadAllText(log).Contains("First frame drawn"), TimeSpan.FromSeconds(60), "the first frame");
    }

    /// <summary>A screenshot of any size (a full-screen window is larger than the game's bound for outside pictures).</summary>
    private static (int Width, int Height, byte[] Rgba) Read(string file)
    {
        Assert.True(File.Exists(file), $"no screenshot at {file}");
        var image = StbImageSharp.ImageResult.FromMemory(File.ReadAllBytes(file), StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        return (image.Width, image.Height, image.Data);
    }

    /// <summary>How many pixels differ, and by how much at most in any colour.</summary>
    private static (int Differing, int Largest) Difference(byte[] a, byte[] b)
    {
        var (differing, largest) = (0, 0);
        for (var i = 0; i < a.Length; i += 4)
        {
            var d = Math.Max(Math.Abs(a[i] - b[i]), Math.Max(Math.Abs(a[i + 1] - b[i + 1]), Math.Abs(a[i + 2] - b[i + 2])));
            if (d > 0)
            {
                differing++;
                largest = Math.Max(largest, d);
            }
        }
        return (differing, largest);
    }
}
