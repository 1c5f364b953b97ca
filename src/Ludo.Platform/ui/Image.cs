namespace Ludo.Platform;

/// <summary>An interface picture. Without a sprite it draws a rectangle of its colour when <see cref="FillWhenEmpty"/> is set, else nothing.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }

    public bool FillWhenEmpty { get; set; }

    /// <summary>Keeps the picture's own proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }
}
