/*
 * Checks which links leave the game and how the desktop starts a program for them, without
 * starting one. DesktopLinkOpener is given a delegate in place of the real process start: it
 * receives the ProcessStartInfo and answers whether the start worked, so a test can record, count,
 * fail or throw there. Each test first sets up a TestRun, then reads the results from the recorded
 * starts, the run's opened links or the log lines.
 */
using System.ComponentModel;
using System.Diagnostics;
using Ludo.Desktop.Core;
using Ludo.Platform;
using Ludo.Tests.Support;

namespace Ludo.Tests.Desktop;

public sealed class LinkOpenerTests
{
    // The one table of links: what each opens as (null: refused). The game and the desktop's opener answer it alike.
    [Theory]
    [InlineData("https://example.com/ludo?ref=home", "https://example.com/ludo?ref=home")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("HTTPS://Example.com/A", "https://example.com/A")]
    [InlineData("market://details?id=com.studio.puzzle", "https://play.google.com/store/apps/details?id=com.studio.puzzle")]
    [InlineData("market://details?hl=en&id=com.studio.puzzle_2", "https://play.google.com/store/apps/details?id=com.studio.puzzle_2")]
    [InlineData("MARKET://Details?id=com.ludo.game", "https://play.google.com/store/apps/details?id=com.ludo.game")]
    [InlineData("market://details?id=com.x%26y", null)]
    [InlineData("market://details?id=x%26referrer%3Devil%23top", null)]
    [InlineData("market://details?id=com.x;reboot", null)]
    [InlineData("market://details?id=", null)]
    [InlineData("market://details", null)]
    [InlineData("market://search?q=ludo", null)]
    [InlineData("market://dev?id=5700313618786177705", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("/etc/passwd", null)]
    [InlineData("intent://scan/#Intent;scheme=zxing;end", null)]
    [InlineData("ftp://example.com/file", null)]
    [InlineData("mailto:someone@example.com", null)]
    [InlineData("not a link", null)]
    [InlineData("", null)]
    public void The_game_and_the_desktop_opener_let_the_same_links_out(string url, string? opensAs)
    {
        using var run = TestRun.Empty();
        var started = new List<string>();
        // The address is taken as the last argument, so this table does not depend on what a
        // system's opener may need before it. Returning true reports the start as successful.
        var opener = new DesktopLinkOpener(info =>
        {
            started.Add(info.ArgumentList[^1]);
            return true;
        });

        Application.OpenURL(url);
        opener.Open(url);

        // The game hands the link on as it is (a phone opens store links in its store); the desktop opens its web address.
        Assert.Equal(opensAs == null ? [] : new[] { url }, run.Links.Opened);
        Assert.Equal(opensAs == null ? [] : new[] { opensAs }, started);
    }

    [Fact]
    public void The_address_is_one_argument_of_the_opener_and_never_goes_through_a_shell()
    {
        using var run = TestRun.Empty();
        var started = new List<ProcessStartInfo>();
        var opener = new DesktopLinkOpener(info =>
        {
            started.Add(info);
            return true;
        });

        // The characters a shell would act on do not get the link refused: it is an ordinary https
        // address and must open.
        Assert.True(opener.Open("https://example.com/a b?q=$(reboot)&x=`id`;echo"));
        Assert.True(opener.Open("market://details?id=com.studio.puzzle"));

        Assert.Equal(2, started.Count);
        Assert.Contains("Opening link: https://play.google.com/store/apps/details?id=com.studio.puzzle", Log.Lines);
        Assert.All(started, info => Assert.False(info.UseShellExecute));
        // ProcessStartInfo takes its arguments either from this string or from ArgumentList; an
        // empty string means the address travels as a list entry, which is not split at spaces.
        Assert.All(started, info => Assert.Equal("", info.Arguments));
        // Shell syntax in the link stays inside the one argument, where nothing interprets it.
        Assert.Contains("?q=$(reboot)&x=", started[0].ArgumentList[^1]);
        // The end of the link is still there, so it was cut neither at the space nor at the
        // semicolon. The whole address is not compared, which leaves open how the space and the
        // backticks are written.
        Assert.EndsWith(";echo", started[0].ArgumentList[^1]);
        Assert.Equal("https://play.google.com/store/apps/details?id=com.studio.puzzle", started[1].ArgumentList[^1]);
        // The program's name and the exact argument count are checked on Linux alone, as other
        // systems may open links through another command.
        if (OperatingSystem.IsLinux())
        {
            Assert.Equal("xdg-open", started[0].FileName);
            Assert.Single(started[0].ArgumentList);
        }
    }

    [Fact]
    public void A_refused_link_starts_nothing_and_a_failing_opener_is_logged_not_thrown()
    {
        using var run = TestRun.Empty();
        var starts = 0;
        // This delegate would report success, so a false from Open can only come from the link
        // being refused before the start.
        var refusing = new DesktopLinkOpener(_ =>
        {
            starts++;
            return true;
        });
        // Process.Start throws this exception type when the program cannot be found; Open has to
        // turn it into false and a log line.
        var broken = new DesktopLinkOpener(_ => throw new Win32Exception(2, "No such file or directory"));
        var silent = new DesktopLinkOpener(_ => false);

        // Each says it opened nothing, so the game can tell the player.
        Assert.False(refusing.Open("file:///etc/passwd"));
        Assert.False(broken.Open("https://example.com/"));
        Assert.False(silent.Open("https://example.com/"));

        Assert.Equal(0, starts);
        Assert.Contains(Log.Lines, l => l.Contains("file:///etc/passwd", StringComparison.Ordinal) && l.Contains("not opened", StringComparison.Ordinal));
        // Both failures open with the same words and the same link, so the ending tells them
        // apart: the exception's message here, "did not start." for the delegate that returned
        // false.
        Assert.Contains(Log.Lines, l => l.StartsWith("Could not open the link https://example.com/: ", StringComparison.Ordinal) && l.EndsWith("No such file or directory", StringComparison.Ordinal));
        Assert.Contains(Log.Lines, l => l.StartsWith("Could not open the link https://example.com/: ", StringComparison.Ordinal) && l.EndsWith(" did not start.", StringComparison.Ordinal));
    }
}
