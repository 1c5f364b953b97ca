using Ludo.Desktop.Core;
using Ludo.Platform;
using Raylib_cs;

namespace Ludo.Desktop;

/// <summary>
/// Where the window opens and goes: the place the last run left it in (<see cref="WindowPlaceFile"/>), put back inside
/// the screens there are now, or the usual place, shrunk to fit a small screen; F11's full screen and back; and the
/// place kept for the next run. Every new size is waited for, so the first frame and the log have the real one.
/// </summary>
internal sealed class WindowPlacer
{
    private readonly PlayOptions _options;
    // Where the window goes back to when full screen is left, and what is remembered while it is full screen.
    private WindowPlace? _windowed;
    private string? _problem;
    private string? _said;

    public WindowPlacer(PlayOptions options) => _options = options;

    // A window of a size asked for, or of a measured run, opens as every such run does and is not remembered.
    private bool Remembers => !_options.SizeGiven && _options.ProfileSeconds == null;

    /// <summary>The remembered place, read before the window opens (it opens at that size); null for the usual place.</summary>
    public WindowPlace? Read() => Remembers ? WindowPlaceFile.Read(_options.DataDir, out _problem) : null;

    /// <summary>Puts the just opened window in its place: <paramref name="remembered"/> (the window opened hidden for it) or the usual one.</summary>
    public void Place(WindowPlace? remembered)
    {
        if (remembered is { } place)
        {
            PutBack(place);
        }
        else
        {
            FitToMonitor();
        }
    }

    /// <summary>Logs what became of a remembered place, once the log is connected.</summary>
    public void Report()
    {
        if (_problem != null)
        {
            Log.Warning(_problem);
        }
        if (_said != null)
        {
            Log.Info(_said);
        }
    }


    /// <summary>A portrait window taller than the monitor is shrunk to fit, keeping its shape, and centred again, unless --size asked for it.</summary>
    private void FitToMonitor()
    {
        if (_options.SizeGiven)
        {
            return;
        }
        var monitorHeight = Raylib.GetMonitorHeight(Raylib.GetCurrentMonitor());
        var room = monitorHeight - 80;
        if (monitorHeight <= 0 || _options.Height <= room || room < 256)
        {
            return;
        }
        var width = room * _options.Width / _options.Height;
        Raylib.SetWindowSize(width, room);
        var at = Raylib.GetMonitorPosition(Raylib.GetCurrentMonitor());
        Raylib.SetWindowPosition((int)at.X + (Raylib.GetMonitorWidth(Raylib.GetCurrentMonitor()) - width) / 2, (int)at.Y + (monitorHeight - room) / 2);
        Settle(width, room);
    }

    /// <summary>Puts the (hidden) window back where the last run left it, inside the screens there are now, and shows it.</summary>
    private void PutBack(WindowPlace place)
    {
        var fitted = place.Fit(Screens());
        if ((fitted.Width, fitted.Height) != (place.Width, place.Height))
        {
            Raylib.SetWindowSize(fitted.Width, fitted.Height);
            Settle(fitted.Width, fitted.Height);
        }
        Raylib.SetWindowPosition(fitted.X, fitted.Y);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        _windowed = fitted with { FullScreen = false };
        if (fitted.FullScreen)
        {
            Raylib.ToggleBorderlessWindowed();
            var monitor = Raylib.GetCurrentMonitor();
            Settle(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        }
        var at = Raylib.GetWindowPosition();
        _said = (fitted.FullScreen
                ? $"Window put back full screen as the last run left it, at {(int)at.X}, {(int)at.Y}; it leaves full screen for {fitted.Width} x {fitted.Height} at {fitted.X}, {fitted.Y}"
                : $"Window put back as the last run left it: {fitted.Width} x {fitted.Height} at {(int)at.X}, {(int)at.Y}")
            + (fitted == place ? "." : $" (it was {place.Width} x {place.Height} at {place.X}, {place.Y}, outside the screens there are now).");
    }

    /// <summary>Keeps the window's place for the next run: where it is now, or, full screen, where it goes back to. Needs the window open.</summary>
    public void Remember()
    {
        // A minimised window has no place worth keeping (Windows puts it at -32000, -32000): the last one stays.
        if (!Remembers || Raylib.IsWindowMinimized())
        {
            return;
        }
        var place = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)
            ? (_windowed ?? CurrentPlace()) with { FullScreen = true }
            : CurrentPlace();
        if (WindowPlaceFile.Write(_options.DataDir, place) is { } failed)
        {
            Log.Warning(failed);
        }
    }

    /// <summary>F11: full screen on the window's screen, and back to where the window was (also when the run started full screen).</summary>
    public void ToggleFullScreen()
    {
        if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            _windowed = CurrentPlace();
            Raylib.ToggleBorderlessWindowed();
            return;
        }
        Raylib.ToggleBorderlessWindowed();
        if (_windowed is { } back)
        {
            Raylib.SetWindowSize(back.Width, back.Height);
            Raylib.SetWindowPosition(back.X, back.Y);
        }
    }

    private static WindowPlace CurrentPlace()
    {
        var at = Raylib.GetWindowPosition();
        return new WindowPlace((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
    }

    private static List<ScreenArea> Screens()
    {
        var screens = new List<ScreenArea>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            screens.Add(new ScreenArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return screens;
    }

    /// <summary>
    /// Waits (a second at most) for a new size to reach the window: the window manager applies it a moment later, and
    /// the first frame and the log are to have the window's real size.
    /// </summary>
    private static void Settle(int width, int height)
    {
        var until = Raylib.GetTime() + 1.0;
        while (Raylib.GetTime() < until)
        {
            Raylib.PollInputEvents();
            if (Raylib.IsWindowResized() || (Raylib.GetRenderWidth() == width && Raylib.GetRenderHeight() == height))
            {
                return;
            }
            Thread.Sleep(5);
        }
    }
}
