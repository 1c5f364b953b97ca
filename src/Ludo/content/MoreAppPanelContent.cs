/*
 * Builds a tappable card with a caption, an icon and a name, and hands its empty icon and name to
 * a MoreAppThumbs component to fill. Build creates the visible parts first, then the component,
 * then copies the settings and references into it, and connects the tap last because its handler
 * belongs to that component.
 */
using System.Numerics;
using Ludo.Platform;
using Ludo.Services;
using Ludo.Shared;

namespace Ludo.Content;

/// <summary>The cross-promotion panel: an icon and a name of another app, tapped to open its link.</summary>
public static class MoreAppPanelContent
{
    public const string PanelName = "MoreAppPanel";
    public const string CardName = "MoreAppCard";

    /// <summary>Builds the panel under <paramref name="parent"/>, centred there, about 3.2 × 3.8 world units; hidden until an entry is shown.</summary>
    public static void Build(GameObject parent, int sortOrder = 110)
    {
        var panel = new GameObject(PanelName, parent) { Size = new Vector2(3.2f, 3.8f) };
        // The card is a child of the panel so that it can be hidden alone: MoreAppThumbs sits on
        // the panel, which stays active while the card is off.
        var card = new GameObject(CardName, panel) { Size = panel.Size };
        var back = card.AddComponent<Image>();
        back.Sprite = Resources.LoadSprite(ResourcePaths.RoundRect);
        back.FillWhenEmpty = true;
        // White leaves the loaded picture untinted; without it, the flat fill is cream.
        back.Color = back.Sprite is null ? Color.Hex("#FFF8E7") : Color.White;
        back.SortOrder = sortOrder;
        var button = card.AddComponent<Button>();

        var caption = Label(card, "MoreAppCaption", "More games", 0.6f, new Vector2(0, 1.55f), sortOrder + 2);
        caption.Color = Color.Hex("#1E88E5");

        var icon = new GameObject("MoreAppIcon", card) { Size = new Vector2(2.2f, 2.2f), LocalPosition = new Vector3(0, 0.2f, 0) };
        var img = icon.AddComponent<RawImage>();
        img.SortOrder = sortOrder + 1;
        // The icon lies over the card, so it must not take the tap meant for the card's button.
        img.RaycastTarget = false;

        var name = Label(card, "MoreAppName", "", 0.6f, new Vector2(0, -1.4f), sortOrder + 2);
        name.Color = Color.Hex("#3E2723");

        var thumbs = panel.AddComponent<MoreAppThumbs>();
        thumbs.TextLink = GameSettings.Get("TextLink");
        thumbs.XmlLink = GameSettings.Get("XmlLink");
        thumbs.GameName = GameSettings.Get("GameName");
        thumbs.DownloadTimeout = GameSettings.GetSeconds("DownloadTimeoutSeconds");
        thumbs.card = card;
        thumbs.img = img;
        thumbs.GameText = name;
        button.OnClick = thumbs.Click;
        // Hidden from the first frame: nothing is drawn until an entry is ready.
        card.SetActive(false);
    }

    private static Text Label(GameObject parent, string name, string text, float fontSize, Vector2 at, int order)
    {
        var obj = new GameObject(name, parent) { Size = new Vector2(3.0f, fontSize * 1.2f), LocalPosition = new Vector3(at, 0) };
        var label = obj.AddComponent<Text>();
        label.text = text;
        label.FontSize = fontSize;
        label.SortOrder = order;
        return label;
    }
}
