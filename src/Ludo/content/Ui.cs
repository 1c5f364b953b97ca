using System.Numerics;
using Ludo.Platform;
using Ludo.Screens;
using Ludo.Shared;

namespace Ludo.Content;

/// <summary>
/// The building blocks of the interface screens: pictures, labels, buttons with their pressed pictures, pop-up panels.
/// A picture the assets lack falls back to a plain shape of the palette, so a screen never breaks for want of art.
/// </summary>
public static class Ui
{
    public const int Screen = 100;
    public const int PopUp = 200;

    /// <summary>The world area every screen's background covers, centred at the origin.</summary>
    public static readonly Vector2 WorldSize = new(15f, 26.667f);

    public static readonly Color Ink = Color.Hex("#1B2A4A");
    public static readonly Color Cream = Color.Hex("#FFF8E7");
    public static readonly Color Gold = Color.Hex("#FFC83D");
    public static readonly Color Shade = new(8, 18, 48, 170);

    /// <summary>The deep blue behind every screen, where the window shows more than a screen's background covers.</summary>
    public static readonly Color Night = Color.Hex("#0D2B6B");

    public static GameObject Node(GameObject? parent, string name, Vector2 at, Vector2 size)
    {
        var o = new GameObject(name, parent) { Size = size };
        o.LocalPosition = new Vector3(at, 0f);
        return o;
    }

    /// <summary>A picture; without art it fills with <paramref name="fallback"/> when one is given.</summary>
    public static Image Picture(GameObject? parent, string name, string? path, Vector2 at, Vector2 size, int sort, Color? fallback = null)
    {
        var o = Node(parent, name, at, size);
        var image = o.AddComponent<Image>();
        image.Sprite = path == null ? null : Resources.LoadSprite(path);
        image.SortOrder = sort;
        if (image.Sprite == null && fallback is { } colour)
        {
            image.FillWhenEmpty = true;
            image.Color = colour;
        }
        return image;
    }

    public static Text Label(GameObject? parent, string name, string text, Vector2 at, Vector2 size, float fontSize, int sort,
        Color? colour = null, FontFace font = FontFace.Ui, TextAlign align = TextAlign.Center)
    {
        var o = Node(parent, name, at, size);
        var label = o.AddComponent<Text>();
        label.text = text;
        label.FontSize = fontSize;
        label.SortOrder = sort;
        label.Color = colour ?? Color.White;
        label.Font = font;
        label.Align = align;
        return label;
    }

    /// <summary>A button drawn with <paramref name="path"/>, and with the same path's "_Pressed" picture while held.</summary>
    public static Button Button(GameObject? parent, string name, string path, Vector2 at, Vector2 size, int sort, Action onClick, Color? fallback = null)
    {
        var image = Picture(parent, name, path, at, size, sort, fallback ?? Color.Hex("#43A047"));
        var button = image.gameObject.AddComponent<Button>();
        button.PressedSprite = Resources.LoadSprite(path + "_Pressed");
        button.OnClick = onClick;
        return button;
    }

    /// <summary>A wide coloured button ("Green", "Blue", "Red", "Yellow", "Grey") with a caption.</summary>
    public static Button TextButton(GameObject? parent, string name, string colour, string caption, Vector2 at, Vector2 size, int sort, Action onClick)
    {
        var button = Button(parent, name, ResourcePaths.Button(colour), at, size, sort, onClick, FallbackFor(colour));
        var label = Label(button.gameObject, name + "Label", caption, new Vector2(0f, size.Y * 0.06f), size * 0.9f, CaptionSize(caption, size), sort, font: FontFace.Display);
        label.Shadow = true;
        return button;
    }

    /// <summary>The largest caption that fits the button: the display face runs about 0.75 of its height per letter.</summary>
    public static float CaptionSize(string caption, Vector2 size) => Math.Min(size.Y * 0.4f, size.X * 0.8f / (0.75f * Math.Max(1, caption.Length)));

    /// <summary>A round icon button ("Back", "Settings", "Close", ...).</summary>
    public static Button IconButton(GameObject? parent, string name, string icon, Vector2 at, float diameter, int sort, Action onClick) =>
        Button(parent, name, ResourcePaths.Icon(icon), at, new Vector2(diameter, diameter), sort, onClick, Color.Hex("#1E88E5"));

    /// <summary>
    /// A pop-up: a shade over the whole window, and a panel with a header title. The returned root is what opens and
    /// closes, and a cover: while it is up it takes every tap and key, and the back key does what
    /// <paramref name="onBack"/> does (the pop-up's own close). The panel is its child 1 and holds the contents.
    /// </summary>
    public static (GameObject Root, GameObject Panel, Text Title) PopUpPanel(string name, string title, Vector2 at, Vector2 size, int sort, Action? onBack)
    {
        // The root stands at the panel's centre, so the pop scales the panel about its middle.
        var root = Node(null, name, at, size);
        Cover.On(root, sort, onBack);
        Picture(root, name + "Shade", null, Vector2.Zero, new Vector2(400f, 400f), sort, Shade);
        var panel = Picture(root, name + "Panel", ResourcePaths.Panel, Vector2.Zero, size, sort, Cream).gameObject;
        var header = Picture(panel, name + "Header", ResourcePaths.PanelHeader, new Vector2(0f, size.Y / 2f - 0.2f), new Vector2(Math.Min(size.X - 1.5f, 10f), 2.4f), sort, Color.Hex("#1E88E5"));
        header.RaycastTarget = false;
        var label = Label(header.gameObject, name + "Title", title, new Vector2(0f, 0.12f), new Vector2(9f, 1.5f), 1.0f, sort, font: FontFace.Display);
        label.Shadow = true;
        return (root, panel, label);
    }

    /// <summary>The screen's background picture, with the camera fitted to it.</summary>
    public static GameObject Background(string screen)
    {
        var o = Node(null, "Background", Vector2.Zero, WorldSize);
        var picture = o.AddComponent<SpriteRenderer>();
        picture.Sprite = Resources.LoadSprite(ResourcePaths.Background(screen));
        picture.SortOrder = -100;
        o.AddComponent<CameraScript>().cameraGameObject = picture;
        return o;
    }

    /// <summary>Shows a pop-up and lets it pop.</summary>
    public static void Open(GameObject popUp)
    {
        popUp.SetActive(true);
        PanelPop.Punch(popUp);
    }

    private static Color FallbackFor(string colour) => colour switch
    {
        "Blue" => Color.Hex("#1E88E5"),
        "Red" => Color.Hex("#E53935"),
        "Yellow" => Color.Hex("#FDD835"),
        "Grey" => Color.Hex("#90A4AE"),
        _ => Color.Hex("#43A047"),
    };
}
