using System.Numerics;

namespace Ludo.Platform;

/// <summary>
/// Walks the switched-on scene in hierarchy order and lists what to draw, bottom first, and what can take a tap.
/// Drawing and hit tests use the same order, so a tap reaches what the player sees on top. A cover that holds the
/// game (another app over ours) draws above everything of the game, so nothing of the game, the screen-change cover
/// included, ever stands over a full-screen ad or the rating card.
/// </summary>
internal sealed class SceneCollector
{
    private static readonly Comparison<DrawItem> ByOrder = static (a, b) =>
        a.Layer != b.Layer ? a.Layer.CompareTo(b.Layer)
        : a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder)
        : a.Sequence.CompareTo(b.Sequence);

    private readonly List<DrawItem> _items = new();
    private int _sequence;

    /// <summary>What to draw this frame, bottom first. The list is reused from frame to frame.</summary>
    public List<DrawItem> Collect()
    {
        _items.Clear();
        _sequence = 0;
        // Index loops: the lists are read through interfaces, whose enumerators would be allocated every frame.
        var objects = Engine.World.Objects;
        // Only while another app is up (a cover that holds the game) can an object be drawn in its layer.
        var anotherApp = Engine.Covers.Holding();
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.Parent == null && !o.IsDestroyed)
            {
                Visit(o, 0, anotherApp);
            }
        }
        _items.Sort(ByOrder);
        return _items;
    }

    private void Visit(GameObject o, int layer, bool anotherApp)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
        {
            return;
        }
        if (anotherApp && layer == 0 && o.GetComponent<Cover>() is { HoldsGame: true, Enabled: true })
        {
            layer = 1;
        }
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled)
            {
                continue;
            }
            switch (c)
            {
                case SpriteRenderer sr when sr.Sprite != null:
                    Add(o, layer, DrawKind.Sprite, sr, sr.Sprite, null, null, false);
                    break;
                case Image img when img.Sprite != null || img.FillWhenEmpty:
                    var button = o.GetComponent<Button>();
                    var sprite = img.Sprite;
                    var color = img.Color;
                    if (button != null)
                    {
                        if (button.IsHeld && button.Interactable && button.PressedSprite != null)
                        {
                            sprite = button.PressedSprite;
                        }
                        else if (button.IsHeld && button.Interactable)
                        {
                            color = color.Multiply(new Color(215, 215, 215));
                        }
                        if (!button.Interactable)
                        {
                            color = color.Multiply(button.DisabledTint);
                        }
                    }
                    Add(o, layer, sprite == null ? DrawKind.Fill : DrawKind.Sprite, img, sprite, null, null, img.PreserveAspect, color);
                    break;
                case RawImage raw when raw.Texture != null:
                    Add(o, layer, DrawKind.Texture, raw, null, raw.Texture, null, false);
                    break;
                case Text text when text.text.Length > 0 || text.ShowCaret:
                    Add(o, layer, DrawKind.Text, text, null, null, text, false);
                    break;
            }
        }
        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i], layer, anotherApp);
        }
    }

    private void Add(GameObject o, int layer, DrawKind kind, Renderer r, Sprite? sprite, Texture2D? texture, Text? label, bool preserveAspect, Color? color = null)
    {
        var (centre, size) = o.WorldRect;
        _items.Add(new DrawItem
        {
            Kind = kind,
            Sprite = sprite,
            Texture = texture,
            Label = label,
            Centre = centre,
            Size = size,
            Rotation = o.Rotation,
            Color = color ?? r.Color,
            PreserveAspect = preserveAspect,
            FontSize = label == null ? 0f : label.FontSize * MathF.Abs(o.LossyScale.Y),
            SortOrder = r.SortOrder,
            Layer = layer,
            Sequence = _sequence++,
            Owner = o,
        });
    }

    /// <summary>The topmost interface element under a world point, by drawing order; null when none.</summary>
    public GameObject? TopGraphicAt(Vector2 point) => TopGraphicIn(Collect(), point);

    /// <summary>The topmost interface element under a world point in an already collected list.</summary>
    public static GameObject? TopGraphicIn(List<DrawItem> items, Vector2 point)
    {
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            var owner = item.Owner;
            var catches = owner.GetComponent<Graphic>() is { RaycastTarget: true, Enabled: true };
            if (catches && Contains(item.Centre, item.Size, point))
            {
                return owner;
            }
        }
        return null;
    }

    /// <summary>The topmost enabled touch collider under a world point: the one drawn last, then the one created last.</summary>
    public TouchCollider? TopColliderAt(Vector2 point)
    {
        TouchCollider? best = null;
        var bestKey = (int.MinValue, long.MinValue);
        foreach (var o in Engine.World.Objects)
        {
            if (!o.ActiveInHierarchy)
            {
                continue;
            }
            var collider = o.GetComponent<TouchCollider>();
            if (collider is not { Enabled: true })
            {
                continue;
            }
            var (centre, size) = collider.Area;
            if (!Contains(centre, size, point))
            {
                continue;
            }
            var order = o.GetComponent<Renderer>()?.SortOrder ?? int.MinValue;
            var key = (order, o.Id);
            if (best == null || key.CompareTo(bestKey) > 0)
            {
                best = collider;
                bestKey = key;
            }
        }
        return best;
    }

    internal static bool Contains(Vector2 centre, Vector2 size, Vector2 p) =>
        MathF.Abs(p.X - centre.X) <= size.X / 2f && MathF.Abs(p.Y - centre.Y) <= size.Y / 2f;
}
