/*
 * Checks the arithmetic and parsing of WindowPlace directly, without opening a window. The Fit
 * tests pass a place and a list of screens and expect a rectangle inside one of them: the screen
 * it overlaps most is chosen, and size and position are brought within its edges. The Parse and
 * ToJson tests fix the file format, with accepted and refused values lying next to each other at
 * the limits.
 */
using Ludo.Desktop.Core;

namespace Ludo.Tests.Desktop;

/// <summary>The window's remembered place: read as outside input, and put back inside the screens there are now.</summary>
public sealed class WindowPlaceTests
{
    private static readonly ScreenArea[] OneScreen = { new(0, 0, 1920, 1080) };

    // A laptop's screen with a larger one to its right, a little lower.
    private static readonly ScreenArea[] TwoScreens = { new(0, 0, 1366, 768), new(1366, 200, 2560, 1440) };

    /// <summary>
    /// The furthest position allowed depends on the size: 1700 + 540 passes 1920, so x becomes 1920
    /// - 540 = 1380, and y becomes 1080 - 960 = 120. A place larger than the screen is cut to it
    /// and starts at 0, 0.
    /// </summary>
    [Theory]
    [InlineData("inside its screen", 100, 100, 540, 960, 100, 100, 540, 960)]
    [InlineData("its screen gone", 3000, 200, 540, 960, 1380, 120, 540, 960)]
    [InlineData("larger than the screen", -50, -50, 2560, 1440, 0, 0, 1920, 1080)]
    [InlineData("half off the bottom right", 1700, 900, 540, 960, 1380, 120, 540, 960)]
    public void A_place_is_put_back_inside_one_screen(string situation, int x, int y, int width, int height, int ex, int ey, int ew, int eh)
    {
        var fitted = new WindowPlace(x, y, width, height, false).Fit(OneScreen);

        Assert.True((ex, ey, ew, eh) == (fitted.X, fitted.Y, fitted.Width, fitted.Height), $"{situation}: {fitted}");
    }

    /// <summary>
    /// At 1200, 300 the place covers 166 x 468 pixels of the first screen and 374 x 960 of the
    /// second, so it moves right to 1366. At 1000, 10 it covers 366 x 700 against 174 x 510 and
    /// moves left to 1366 - 540 = 826. A place on neither goes to the first screen, even from
    /// straight above the second.
    /// </summary>
    [Theory]
    [InlineData("on the second screen", 2000, 400, 540, 960, 2000, 400)]
    [InlineData("across both, mostly the second", 1200, 300, 540, 960, 1366, 300)]
    [InlineData("across both, mostly the first", 1000, 10, 540, 700, 826, 10)]
    [InlineData("above the second, on neither", 2000, -2000, 540, 960, 826, 0)]
    [InlineData("far above and left of both, on neither", -6000, -4000, 540, 960, 0, 0)]
    [InlineData("below the first, in line with it only, on neither", 100, 3000, 540, 960, 100, 0)]
    public void Among_several_screens_a_place_goes_onto_the_one_it_overlaps_most(string situation, int x, int y, int width, int height, int ex, int ey)
    {
        var fitted = new WindowPlace(x, y, width, height, true).Fit(TwoScreens);

        Assert.True((ex, ey) == (fitted.X, fitted.Y), $"{situation}: {fitted}");
        Assert.True(fitted.FullScreen);
        // The first screen is 768 high, so a 960 high place that falls back to it is shortened;
        // the other places fit their screen and keep their height.
        Assert.Equal(situation.EndsWith("on neither", StringComparison.Ordinal) ? 768 : height, fitted.Height);
    }

    /// <summary>
    /// In the first case 500 of the 540 columns lie on the first screen and 40 on the second, so x
    /// goes back to 1000 - 540 = 460. In the last case the place touches neither screen, and the
    /// fallback must pass over the one whose height is 0.
    /// </summary>
    [Theory]
    // Screens side by side, then one above the other: a place mostly on the first stays there.
    [InlineData(0, 0, 1000, 1000, 1000, 0, 1000, 1000, 500, 100, 460, 100)]
    [InlineData(1000, 0, 1000, 1000, 0, 0, 1000, 1000, 1500, 100, 1460, 100)]
    [InlineData(0, 0, 1000, 1000, 0, 1000, 1000, 1000, 100, 500, 100, 460)]
    // A screen without an area (a display that reports none) is never chosen.
    [InlineData(0, 0, 0, 1000, 0, 0, 1000, 1000, 100, 100, 100, 100)]
    [InlineData(0, 0, 1000, 0, 2000, 0, 1000, 1000, 100, 100, 2000, 100)]
    public void A_place_goes_onto_the_screen_that_holds_most_of_it(int ax, int ay, int aw, int ah, int bx, int by, int bw, int bh, int x, int y, int ex, int ey)
    {
        var screens = new ScreenArea[] { new(ax, ay, aw, ah), new(bx, by, bw, bh) };

        var fitted = new WindowPlace(x, y, 540, 540, false).Fit(screens);

        Assert.Equal((ex, ey, 540, 540), (fitted.X, fitted.Y, fitted.Width, fitted.Height));
    }

    /// <summary>
    /// One missing, doubled, unknown or mistyped field refuses the whole text. The last four cases
    /// lie one step outside the limits: coordinates run from -32767 to 32767 and sizes from 144 to
    /// 7680, ends included, as the round trip below shows.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("[100, 150, 540, 960]")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": 540, \"height\": 960}")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": 540, \"height\": 960, \"fullScreen\": 1}")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": -540, \"height\": 960, \"fullScreen\": false}")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": 100000, \"height\": 960, \"fullScreen\": false}")]
    [InlineData("{\"x\": 1e9, \"y\": 2, \"width\": 540, \"height\": 960, \"fullScreen\": false}")]
    [InlineData("{\"x\": 1.5, \"y\": 2, \"width\": 540, \"height\": 960, \"fullScreen\": false}")]
    [InlineData("{\"x\": \"1\", \"y\": 2, \"width\": 540, \"height\": 960, \"fullScreen\": false}")]
    [InlineData("{\"x\": 1, \"x\": 5, \"y\": 2, \"width\": 540, \"height\": 960, \"fullScreen\": false}")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": 540, \"height\": 960, \"fullScreen\": false, \"Music\": 1}")]
    [InlineData("{\"x\": {\"y\": {}}, \"y\": 2, \"width\": 540, \"height\": 960, \"fullScreen\": false}")]
    [InlineData("{\"x\": -32768, \"y\": 2, \"width\": 540, \"height\": 960, \"fullScreen\": false}")]
    [InlineData("{\"x\": 1, \"y\": 32768, \"width\": 540, \"height\": 960, \"fullScreen\": false}")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": 143, \"height\": 960, \"fullScreen\": false}")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": 540, \"height\": 7681, \"fullScreen\": false}")]
    public void Anything_but_a_place_the_game_wrote_is_refused_with_a_reason(string text)
    {
        var (place, problem) = WindowPlace.Parse(System.Text.Encoding.UTF8.GetBytes(text));

        Assert.Null(place);
        Assert.NotEqual("", problem);
    }

    /// <summary>
    /// The JSON is compared as exact text, so field order, spacing and the final newline are part
    /// of the format.
    /// </summary>
    [Theory]
    [InlineData(-1200, 35, 531, 944, true, "{\"x\": -1200, \"y\": 35, \"width\": 531, \"height\": 944, \"fullScreen\": true}\n")]
    [InlineData(-32767, 32767, 144, 7680, false, "{\"x\": -32767, \"y\": 32767, \"width\": 144, \"height\": 7680, \"fullScreen\": false}\n")]
    [InlineData(32767, -32767, 7680, 144, false, "{\"x\": 32767, \"y\": -32767, \"width\": 7680, \"height\": 144, \"fullScreen\": false}\n")]
    public void A_written_place_reads_back_as_it_was(int x, int y, int width, int height, bool fullScreen, string json)
    {
        var place = new WindowPlace(x, y, width, height, fullScreen);

        Assert.Equal(json, place.ToJson());
        Assert.Equal(place, WindowPlace.Parse(System.Text.Encoding.UTF8.GetBytes(place.ToJson())).Place);
    }

    /// <summary>
    /// Twenty characters of a name are kept: the second name has exactly 20 and stays whole, the
    /// third has 26 and is cut.
    /// </summary>
    [Theory]
    [InlineData("windowColour", "a field \"windowColour\" that is not the window's")]
    [InlineData("abcdefghijklmnopqrst", "a field \"abcdefghijklmnopqrst\" that is not the window's")]
    [InlineData("abcdefghijklmnopqrstuvwxyz", "a field \"abcdefghijklmnopqrst...\" that is not the window's")]
    public void A_field_that_is_not_the_windows_is_named_in_the_log_shortened_when_long(string field, string problem)
    {
        var text = $"{{\"x\": 1, \"y\": 2, \"width\": 540, \"height\": 960, \"fullScreen\": false, \"{field}\": 0}}";

        Assert.Equal((null, problem), WindowPlace.Parse(System.Text.Encoding.UTF8.GetBytes(text)));
    }
}
