using System.Runtime.CompilerServices;

namespace Ludo.Tests.Desktop;

/// <summary>A table of cases that open the real window: skipped, saying why, only where there is neither a display nor Xvfb.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute([CallerMemberName] string? test = null)
    {
        if (!VirtualDisplay.CanProvide)
        {
            Skip = $"{test}: no display (DISPLAY is not set) and no Xvfb installed (apt-get install xvfb)";
        }
    }
}
