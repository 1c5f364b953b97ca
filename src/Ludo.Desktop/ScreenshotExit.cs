using Ludo.Desktop.Core;
using Ludo.Platform;

namespace Ludo.Desktop;

/// <summary>
/// The end of a timed run (--exit-after): once that much play time has passed, the frame is saved instead of shown
/// (--screenshot, and --reference-shot drawn whole) and the window closes.
/// </summary>
internal sealed class ScreenshotExit
{
    private readonly PlayOptions _options;

    public ScreenshotExit(PlayOptions options) => _options = options;

    /// <summary>Whether the run has ended here.</summary>
    public bool Taken { get; private set; }

    /// <summary>Whether a picture could not be saved (said on standard error): the game then exits with status 1.</summary>
    public bool Failed { get; private set; }

    /// <summary>Ends the run with this frame's pictures when its time is over; true when it did.</summary>
    public bool TakeIfDue(double played, WindowPicture picture, List<DrawItem> items, int width, int height, double time)
    {
        if (_options.ExitAfter is not { } limit || played < limit)
        {
            return false;
        }
        Taken = true;
        Failed = !picture.SaveShots(_options.Screenshot, _options.ReferenceShot, items, width, height, time);
        return true;
    }
}
