/*
 * Builds objects that add their name to a list the caller owns, so the list keeps both the order
 * of taps and any repeats.
 */
using System.Numerics;
using Ludo.Platform;

namespace Ludo.Tests.Support;

/// <summary>Small interface fixtures: a one-unit button or tappable board object that records its taps.</summary>
public static class Controls
{
    public static GameObject Button(string name, Vector2 at, List<string> hits)
    {
        var o = new GameObject(name) { Position = new Vector3(at, 0), Size = new Vector2(1, 1) };
        o.AddComponent<Image>().FillWhenEmpty = true;
        o.AddComponent<Button>().OnClick = () => hits.Add(name);
        return o;
    }

    /// <summary>
    /// The order becomes the sprite's SortOrder, so a test can overlap several objects and see
    /// which one takes the tap.
    /// </summary>
    public static GameObject Collider(string name, Vector2 at, List<string> hits, int order)
    {
        var o = new GameObject(name) { Position = new Vector3(at, 0), Size = new Vector2(1, 1) };
        o.AddComponent<SpriteRenderer>().SortOrder = order;
        o.AddComponent<TouchCollider>().OnTap = g => hits.Add(g.Name);
        return o;
    }
}
