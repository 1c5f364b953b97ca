namespace Ludo.Platform;

/// <summary>The size of the window (the phone's screen) in pixels, as the host reports it.</summary>
public static class Screen
{
    public static int width => Engine.ScreenWidth;

    public static int height => Engine.ScreenHeight;
}
