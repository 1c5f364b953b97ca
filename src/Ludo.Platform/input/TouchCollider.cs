namespace Ludo.Platform;

/// <summary>Makes a board object tappable while it is enabled. Its area is the object's rectangle unless <see cref="Size"/> is set.</summary>
public sealed class TouchCollider : Component
{
    public System.Numerics.Vector2 Size { get; set; }

    public Action<GameObject>? OnTap { get; set; }

    internal (System.Numerics.Vector2 Centre, System.Numerics.Vector2 Size) Area
    {
        get
        {
            var (centre, size) = gameObject.WorldRect;
            if (Size != System.Numerics.Vector2.Zero)
            {
                var s = gameObject.LossyScale;
                size = new System.Numerics.Vector2(Size.X * MathF.Abs(s.X), Size.Y * MathF.Abs(s.Y));
            }
            return (centre, size);
        }
    }
}
