using Raylib_cs;

namespace Ludo.Desktop;

/// <summary>The frame-time overlay, switched on and off with F3.</summary>
internal sealed class StatsOverlay
{
    private bool _on;

    public void Follow(InputReader input)
    {
        if (input.Pressed(KeyboardKey.F3))
        {
            _on = !_on;
        }
    }

    /// <summary>The line to draw over the game, or null while the overlay is off.</summary>
    public string? Line(FrameMeter meter) => _on ? meter.Summary() : null;
}
