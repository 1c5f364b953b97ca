namespace Ludo.Platform;

/// <summary>A picture on the board (pieces, blocks, the die). It never takes taps itself: touch colliders do.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    /// <summary>The picture's rectangle in the world: the object's size times its scale.</summary>
    public (System.Numerics.Vector2 Centre, System.Numerics.Vector2 Size) Bounds => gameObject.WorldRect;
}
