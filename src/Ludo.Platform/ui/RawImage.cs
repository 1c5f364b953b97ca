namespace Ludo.Platform;

/// <summary>An interface element that shows a texture made at run time.</summary>
public sealed class RawImage : Graphic
{
    public Texture2D? Texture { get; set; }
}
