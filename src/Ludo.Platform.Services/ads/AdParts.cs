using System.Numerics;

namespace Ludo.Platform.Ads;

/// <summary>The pieces the ad network draws its ads with. Every piece is an interface element, so taps stop at the ad.</summary>
internal static class AdParts
{
    /// <summary>Ads draw above the game and its pop-ups, below the transition cover.</summary>
    public const int SortOrder = 900;

    /// <summary>Full-screen ads draw above the banner, which stays on screen beneath them.</summary>
    public const int FullScreenOrder = 910;

    public static readonly Color Dim = new(8, 12, 28, 215);
    public static readonly Color Badge = Color.Hex("#FDD835");
    public static readonly Color Ink = Color.Hex("#1B1B1B");

    /// <summary>The "Ad" mark's size: room for its word at a readable size.</summary>
    public static readonly Vector2 BadgeSize = new(1.2f, 0.7f);

    /// <summary>A long-lived root for one ad on screen, centred on the camera.</summary>
    public static GameObject Root(string name)
    {
        var root = new GameObject(name);
        GameObject.DontDestroyOnLoad(root);
        return root;
    }

    /// <summary>A plain rectangle of colour that catches every tap over it.</summary>
    public static Image Fill(GameObject parent, string name, Color color, int order)
    {
        var image = new GameObject(name, parent).AddComponent<Image>();
        image.Sprite = Resources.LoadSprite(AdLook.Current.Fill);
        image.FillWhenEmpty = true;
        image.Color = color;
        image.SortOrder = order;
        return image;
    }

    /// <summary>A house-ad picture; without its file a coloured panel stands in, so the ad still shows.</summary>
    public static Image Picture(GameObject parent, string name, string path, Color fallback, int order)
    {
        var image = new GameObject(name, parent).AddComponent<Image>();
        image.Sprite = Resources.LoadSprite(path);
        image.PreserveAspect = true;
        image.FillWhenEmpty = true;
        image.Color = image.Sprite is null ? fallback : Color.White;
        image.SortOrder = order;
        return image;
    }

    public static Text Label(GameObject parent, string name, string text, float fontSize, Color color, int order)
    {
        var label = new GameObject(name, parent).AddComponent<Text>();
        label.text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.SortOrder = order;
        return label;
    }

    /// <summary>The small yellow "Ad" mark every ad carries.</summary>
    public static GameObject AdBadge(GameObject parent, int order)
    {
        var badge = new GameObject("AdBadge", parent) { Size = BadgeSize };
        var back = badge.AddComponent<Image>();
        back.Sprite = Resources.LoadSprite(AdLook.Current.Badge);
        back.FillWhenEmpty = true;
        back.Color = Badge;
        back.SortOrder = order;
        back.RaycastTarget = false;
        var text = Label(badge, "AdBadgeText", "Ad", 0.5f, Ink, order + 1);
        text.Font = FontFace.Display;
        text.gameObject.Size = badge.Size;
        return badge;
    }

    /// <summary>A round close button; a drawn "X" stands in when the icon's picture is missing.</summary>
    public static Button CloseButton(GameObject parent, string name, int order, Action onClick)
    {
        var obj = new GameObject(name, parent) { Size = new Vector2(1.1f, 1.1f) };
        var image = obj.AddComponent<Image>();
        image.Sprite = Resources.LoadSprite(AdLook.Current.Close);
        image.FillWhenEmpty = true;
        image.Color = image.Sprite is null ? new Color(255, 255, 255, 230) : Color.White;
        image.SortOrder = order;
        var button = obj.AddComponent<Button>();
        button.PressedSprite = Resources.LoadSprite(AdLook.Current.ClosePressed);
        button.OnClick = onClick;
        if (image.Sprite is null)
        {
            Label(obj, name + "Mark", "X", 0.7f, Ink, order + 1).gameObject.Size = obj.Size;
        }
        return button;
    }

    /// <summary>Lays a child out in its parent's frame: centre and size in world units.</summary>
    public static void Place(GameObject obj, float x, float y, float width, float height)
    {
        obj.LocalPosition = new Vector3(x, y, 0);
        obj.Size = new Vector2(width, height);
    }
}
