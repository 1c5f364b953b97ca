namespace Ludo.Platform;

/// <summary>An interface element: drawn above the board by default, and it catches taps unless <see cref="RaycastTarget"/> is off.</summary>
public abstract class Graphic : Renderer
{
    protected Graphic() => SortOrder = 100;

    public bool RaycastTarget { get; set; } = true;
}
