using System.Runtime.CompilerServices;

namespace Ludo.Tests.Desktop;

/// <summary>A test of the Windows build under Wine: skipped, saying why, where Wine or a display cannot be had.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WineFactAttribute : FactAttribute
{
    public WineFactAttribute([CallerMemberName] string? test = null)
    {
        if (WinePrefix.CannotRun is { } why)
        {
            Skip = $"{test}: {why}";
        }
        else if (!VirtualDisplay.CanProvide)
        {
            Skip = $"{test}: no display (DISPLAY is not set) and no Xvfb installed (apt-get install xvfb)";
        }
    }
}
