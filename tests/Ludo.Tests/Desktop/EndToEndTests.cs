using System.Text.Json;
using Ludo.Tests.Support;

namespace Ludo.Tests.Desktop;

/// <summary>The real game in its window, played with real clicks: from the home screen into a match.</summary>
[Collection(WindowCollection.Name)]
public sealed class EndToEndTests : WindowTestBase
{

    public EndToEndTests(VirtualDisplay display)
        : base(display)
    {
    }

    [WindowFact]
    public void Clicks_lead_from_the_home_screen_into_a_match_against_the_computer()
    {
        Assert.True(WindowProcess.HasXdotool, "xdotool is needed to click into the window (apt-get install xdotool)");
        var data = Path.Combine(Folder, "data");
        var shot = Path.Combine(Folder, "match.png");
        // No ads on this platform, so nothing covers the board when the match starts.
        using var game = WindowProcess.OnDisplay(Display, "--data-dir", data, "--size", "540x960", "--platform", "Desktop",
            "--screenshot", shot, "--exit-after", "9");

        Thread.Sleep(2500);
        game.Click(270, 440);   // the home screen's PLAY
        Thread.Sleep(1500);
        game.Click(270, 760);   // the options screen's PLAY AGAIN: two seats against the computer
        var result = game.WaitForExit(TimeSpan.FromSeconds(90));

        Assert.True(result.ExitCode == 0, result.ToString());
        var log = File.ReadAllText(Path.Combine(data, "ludo.log"));
        Assert.Contains("Screenshot written", log);
        var events = File.ReadAllLines(Path.Combine(data, "analytics.jsonl")).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        var started = Assert.Single(events, e => e.GetProperty("name").GetString() == "GameStarted");
        Assert.Equal("vsComputer", started.GetProperty("value").GetString());

        // The match's board is on screen: the red yard's corner at the board's lower left is red.
        var picture = WindowTests.ReadPicture(shot);
        var (r, g, b) = Pixel(picture, 40, 560);
        Assert.True(r > 170 && g < 110 && b < 110, $"no red yard where the board should be: ({r}, {g}, {b})");
    }

    private static (int R, int G, int B) Pixel(Ludo.Platform.IO.Texture2D picture, int x, int y)
    {
        var i = (y * picture.Width + x) * 4;
        return (picture.Rgba[i], picture.Rgba[i + 1], picture.Rgba[i + 2]);
    }
}
