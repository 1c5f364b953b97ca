/*
 * Creates the objects the match screen is made of, each with its position, size, drawing order and
 * colour set in one call. Node is the base of the others: Sprite adds a board renderer, Image and
 * Label add interface parts, and the buttons and the shade are built on Image. Positions are
 * relative to the parent. Each builder returns the new component, so callers change a default
 * afterwards, such as wrapping or tap handling.
 */
using System.Numerics;
using Ludo.Platform;
using Ludo.Shared;

namespace Ludo.Content;

/// <summary>Small builders for the match screen's pictures, labels and buttons. A picture that is missing never breaks a screen.</summary>
internal static class MatchWidgets
{
    public static readonly Color Ink = Color.Hex("#1B2A4A");
    public static readonly Color Cream = Color.Hex("#FFF8E7");

    public static GameObject Node(string name, GameObject? parent, Vector2 at)
    {
        var o = new GameObject(name, parent);
        o.LocalPosition = new Vector3(at, 0f);
        return o;
    }

    /// <summary>A board picture (drawn under the interface; never takes taps).</summary>
    public static SpriteRenderer Sprite(string name, GameObject? parent, string path, Vector2 at, Vector2 size, int sort, Color? tint = null)
    {
        var o = Node(name, parent, at);
        o.Size = size;
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = Resources.LoadSprite(path);
        r.SortOrder = sort;
        r.Color = tint ?? Color.White;
        return r;
    }

    /// <summary>An interface picture; without its picture it shows a flat <paramref name="fallback"/> panel when one is given.</summary>
    public static Image Image(string name, GameObject? parent, string? path, Vector2 at, Vector2 size, int sort, Color? tint = null, Color? fallback = null)
    {
        var o = Node(name, parent, at);
        o.Size = size;
        var img = o.AddComponent<Image>();
        img.Sprite = path == null ? null : Resources.LoadSprite(path);
        img.SortOrder = sort;
        // With a picture, the tint colours it and white leaves it as drawn. Without one, the
        // fallback wins over the tint: a TextButton passes only a fallback, so its art is never
        // tinted and the colour appears just when the art is missing.
        img.Color = img.Sprite != null ? tint ?? Color.White : fallback ?? tint ?? Color.White;
        // A tint alone does not fill the area. The result slots' photos start with a null path and
        // no fallback, so they are not filled until a sprite is set.
        img.FillWhenEmpty = img.Sprite == null && fallback != null;
        return img;
    }

    public static Text Label(string name, GameObject? parent, string text, Vector2 at, Vector2 size, float fontSize, int sort, Color? color = null, FontFace font = FontFace.Ui, bool shadow = false)
    {
        var o = Node(name, parent, at);
        o.Size = size;
        var t = o.AddComponent<Text>();
        t.text = text;
        t.FontSize = fontSize;
        t.SortOrder = sort;
        t.Color = color ?? Ink;
        t.Font = font;
        t.Shadow = shadow;
        // Wrapping is on by default; a caller that needs a single line, such as a player's name,
        // has to switch it off on the returned Text.
        t.Wrap = true;
        return t;
    }

    /// <summary>A coloured button with a caption ("Green", "Blue", "Red", "Yellow", "Grey").</summary>
    public static Button TextButton(string name, GameObject? parent, string colour, string caption, Vector2 at, Vector2 size, int sort, Action onClick)
    {
        var img = Image(name, parent, ResourcePaths.Button(colour), at, size, sort, fallback: FallbackColour(colour));
        var button = img.gameObject.AddComponent<Button>();
        button.PressedSprite = Resources.LoadSprite(ResourcePaths.Button(colour, pressed: true));
        button.OnClick = onClick;
        // The caption has to stay the button's first child, because MatchMenuContent.TopBar finds
        // it with GetChild(0). Its font follows the button's height: 1.5 high gives 0.63.
        Label(name + "_Label", img.gameObject, caption, new Vector2(0f, 0.04f), size, size.Y * 0.42f, sort + 1, Color.White, FontFace.Display, shadow: true);
        return button;
    }

    /// <summary>A round icon button ("Back", "Replay", "Home", ...).</summary>
    public static Button IconButton(string name, GameObject? parent, string icon, Vector2 at, float size, int sort, Action onClick)
    {
        var img = Image(name, parent, ResourcePaths.Icon(icon), at, new Vector2(size, size), sort, fallback: Color.Hex("#2E6FD8"));
        var button = img.gameObject.AddComponent<Button>();
        button.PressedSprite = Resources.LoadSprite(ResourcePaths.Icon(icon, pressed: true));
        button.OnClick = onClick;
        return button;
    }

    /// <summary>A full-screen shade that dims what lies under a pop-up and keeps taps from reaching it.</summary>
    public static Image Shade(string name, GameObject? parent, int sort, float alpha)
    {
        // The same colour is passed as tint and fallback, so the shade looks alike with or without
        // its picture.
        var img = Image(name, parent, ResourcePaths.White, Vector2.Zero, new Vector2(40f, 60f), sort, Color.Black.WithAlpha(alpha), Color.Black.WithAlpha(alpha));
        return img;
    }

    /// <summary>
    /// Any name other than red, green or yellow gives blue, so a misspelt seat shows as blue
    /// instead of failing.
    /// </summary>
    public static Color SeatColour(string colour) => colour switch
    {
        Seats.Red => Color.Hex("#E53935"),
        Seats.Green => Color.Hex("#43A047"),
        Seats.Yellow => Color.Hex("#FDD835"),
        _ => Color.Hex("#1E88E5"),
    };

    private static Color FallbackColour(string colour) => colour switch
    {
        "Green" => Color.Hex("#43A047"),
        "Red" => Color.Hex("#E53935"),
        "Yellow" => Color.Hex("#F9A825"),
        "Grey" => Color.Hex("#78909C"),
        _ => Color.Hex("#1E88E5"),
    };
}
