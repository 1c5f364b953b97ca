using System.Runtime.CompilerServices;

namespace Ludo.Tests.Desktop;

/// <summary>A test that opens the real window: skipped, saying why, only where there is neither a display nor Xvfb.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute([CallerMemberName] string? test = null)
    {
        if (!VirtualDisplay.CanProvide)
        {
            Skip = $"{test}: no display (DISPLAY is not set) and no Xvfb installed (apt-get install xvfb)";
        }
    }
}
