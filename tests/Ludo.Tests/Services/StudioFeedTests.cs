using System.Diagnostics;
using Ludo.Platform;
using Ludo.Services;
using Ludo.Tests.Support;

namespace Ludo.Tests.Services;

/// <summary>The studio's own feed, answered inside the game on its home screen: no network, and addresses that hold across runs.</summary>
public sealed class StudioFeedTests
{
    private static readonly string[] Icons = { "Bubble Bloom.png", "Rocket Rally.png", "Candy Castle.png" };

    [Fact]
    public void The_feed_cached_in_one_run_still_answers_the_next_and_an_icon_that_went_missing_comes_back()
    {
        var data = TestRun.NewDataFolder();
        ShowHomePanel(data);
        var feed = File.ReadAllText(Path.Combine(data, MoreAppThumbs.FeedFile));
        Assert.Contains("ImgLink=\"" + StudioFeed.Address + "/moreapps/icons/Icon_1.png\"", feed, StringComparison.Ordinal);
        Assert.All(Icons, icon => Assert.True(File.Exists(Path.Combine(data, icon)), icon));
        foreach (var icon in Icons)
        {
            File.Delete(Path.Combine(data, icon));
        }

        using var second = ShowHomePanel(data);

        Assert.Equal(feed, File.ReadAllText(Path.Combine(data, MoreAppThumbs.FeedFile)));
        Assert.All(Icons, icon => Assert.True(File.Exists(Path.Combine(data, icon)), icon));
        Assert.Equal(2f, PlayerPrefs.GetFloat("Version"));
        Assert.Empty(FeedPanel.LogLines());
    }

    /// <summary>Starts the game on its home screen and runs frames until the panel shows an entry (downloads run on the wall clock).</summary>
    private static TestRun ShowHomePanel(string data)
    {
        var run = TestRun.Game(dataPath: data);
        var clock = Stopwatch.StartNew();
        while (!FeedPanel.Shown())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "the studio's feed was never shown: " + string.Join(" | ", Log.Lines.TakeLast(5)));
            run.Host.Step();
            Thread.Sleep(1);
        }
        return run;
    }
}
