using Ludo.Desktop.Core;
using Ludo.Platform;

namespace Ludo.Desktop;

/// <summary>
/// Ends the game when its X server goes away (stopped, crashed, or the connection to a remote one broke): nothing can
/// be drawn any more, so the store is saved as quitting does, one line says why, and the process ends with
/// <see cref="ExitStatus"/>. The X library finds the connection broken only inside a call of the host's between the
/// engine's frames (polling events, swapping buffers, the window's size): the engine itself makes no X call, so the
/// store is at rest then and saving it is safe. Should it ever come inside a frame, the store is left unsaved, as
/// after an unexpected fault, since a value may be half-way through a change.
/// </summary>
internal static class DisplayLoss
{
    public const int ExitStatus = 3;

    /// <summary>From now on a broken connection to the X server ends the game as said above.</summary>
    public static void Watch()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return;
        }
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (!X11.OnConnectionLost(() => End(display)))
        {
            Log.Warning($"The X library {X11.Library} could not be reached: losing the display will end the game without saving.");
        }
    }

    private static int End(string? display)
    {
        if (Engine.InFrame)
        {
            Log.Warning("The display went away in the middle of a frame: the settings changed since the last save are not saved.");
        }
        else
        {
            Engine.Shutdown();
        }
        Log.Warning($"The game ended: the X display {display} went away (its server stopped or the connection to it broke).");
        return ExitStatus;
    }
}
