namespace Ludo.Platform;

/// <summary>A component that draws something in the object's rectangle. Higher <see cref="SortOrder"/> draws later, on top.</summary>
public abstract class Renderer : Component
{
    public Color Color { get; set; } = Color.White;

    public int SortOrder { get; set; }
}
