using System.Numerics;

namespace Ludo.Platform;

/// <summary>The main orthographic camera: it looks at <see cref="Position"/> and shows <see cref="OrthographicSize"/> world units above and below it.</summary>
public sealed class Camera
{
    public static Camera Main => Engine.Camera;

    public Vector2 Position { get; set; }

    /// <summary>Half the visible height, in world units.</summary>
    public float OrthographicSize { get; set; } = 13.5f;

    /// <summary>What the window shows where nothing is drawn; the game sets its own.</summary>
    public Color Background { get; set; } = Color.Black;

    /// <summary>Screen pixels per world unit at the current screen size.</summary>
    public float PixelsPerUnit => Screen.height / (2f * OrthographicSize);

    public Vector2 WorldToScreen(Vector2 world)
    {
        var ppu = PixelsPerUnit;
        return new Vector2((world.X - Position.X) * ppu + Screen.width / 2f, Screen.height / 2f - (world.Y - Position.Y) * ppu);
    }

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var ppu = PixelsPerUnit;
        return new Vector2((screen.X - Screen.width / 2f) / ppu + Position.X, (Screen.height / 2f - screen.Y) / ppu + Position.Y);
    }

    /// <summary>The world rectangle the screen shows: centre and size.</summary>
    public (Vector2 Centre, Vector2 Size) VisibleRect =>
        (Position, new Vector2(2f * OrthographicSize * Screen.width / Math.Max(1f, Screen.height), 2f * OrthographicSize));
}
