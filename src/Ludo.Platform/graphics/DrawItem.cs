using System.Numerics;

namespace Ludo.Platform;

/// <summary>One thing to draw this frame, in world units; the host turns it into pixels through the camera.</summary>
public struct DrawItem
{
    public DrawKind Kind;
    public Sprite? Sprite;
    public Texture2D? Texture;
    public Text? Label;
    public Vector2 Centre;
    public Vector2 Size;

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation;
    public Color Color;
    public bool PreserveAspect;

    /// <summary>Line height of a text in world units, with its object's scale.</summary>
    public float FontSize;
    public int SortOrder;

    /// <summary>
    /// 0 for the game; 1 for what another app shows over it (a cover that holds the game: a full-screen ad, the rating
    /// card), which draws above the whole game whatever the game's sort orders, as a phone shows another app.
    /// </summary>
    public int Layer;
    public int Sequence;
    public GameObject Owner;
}
