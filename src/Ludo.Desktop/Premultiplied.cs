using Raylib_cs;
using Game = Ludo.Platform;

namespace Ludo.Desktop;

/// <summary>Colours as the renderer hands them to the graphics card: premultiplied by their alpha, like every texture.</summary>
internal static class Premultiplied
{
    public static Color From(Game.Color c) => new(c.R * c.A / 255, c.G * c.A / 255, c.B * c.A / 255, (int)c.A);

    public static Color From(Game.Color c, float alpha)
    {
        var a = (int)Math.Clamp(c.A * alpha, 0f, 255f);
        return new Color(c.R * a / 255, c.G * a / 255, c.B * a / 255, a);
    }
}
