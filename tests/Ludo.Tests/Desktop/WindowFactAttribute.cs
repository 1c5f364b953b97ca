using System.Runtime.CompilerServices;

namespace Ludo.Tests.Desktop;

/// <summary>A test that opens the real window: skipped, saying why, only where there is neither a display nor Xvfb.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowFactAttribute : FactAttribute
{
    private readonly string? _test;

    public WindowFactAttribute([CallerMemberName] string? test = null)
    {
        _test = test;
        if (!VirtualDisplay.CanProvide)
        {
            Skip = $"{test}: no display (DISPLAY is not set) and no Xvfb installed (apt-get install xvfb)";
        }
    }

    /// <summary>The test starts (and stops) an Xvfb of its own: it is skipped where Xvfb is not installed, display or not.</summary>
    public bool OwnXvfb
    {
        get => Skip != null;
        set
        {
            if (value && !VirtualDisplay.CanStartOwn)
            {
                Skip = $"{_test}: it stops an X server of its own, and no Xvfb is installed (apt-get install xvfb)";
            }
        }
    }
}
