namespace Ludo.Desktop.Core;

/// <summary>
/// Whether the window has a display to open on, asked before raylib is: raylib ends the process with a segmentation
/// fault and no word when it cannot open one. raylib on Linux and the BSDs speaks X11 only.
/// </summary>
internal static class DisplayCheck
{
    /// <summary>How long a display's server has to answer (a remote one that drops packets would keep the game waiting for minutes).</summary>
    public static readonly TimeSpan AnswerLimit = TimeSpan.FromSeconds(10);

    /// <summary>The one line that says why no window can be opened; null when the display opens (or the system needs no check).</summary>
    public static string? Problem(Func<string, string?> environment, string library = X11.Library)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }
        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
                ? NoDisplay("DISPLAY is not set")
                : NoDisplay("DISPLAY is not set, and the game draws through X11, which this Wayland session does not offer");
        }
        return X11.Probe(display, AnswerLimit, library) switch
        {
            DisplayProbe.NoLibrary => $"ludo: the X11 library {library} is not installed, and the window needs it; install it (Debian and Ubuntu: libx11-6).",
            DisplayProbe.CannotOpen => NoDisplay($"the X display '{display}' cannot be opened"),
            DisplayProbe.NoAnswer => NoDisplay($"the X display '{display}' did not answer within {AnswerLimit.TotalSeconds:0} seconds"),
            _ => null,
        };
    }

    private static string NoDisplay(string why) =>
        $"ludo: no display to open the window on ({why}); run it in a desktop session or under xvfb-run.";
}
