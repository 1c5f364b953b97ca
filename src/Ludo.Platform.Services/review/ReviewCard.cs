using System.Numerics;

namespace Ludo.Platform.Review;

/// <summary>
/// The store's rating card, drawn over the game: the game's title, five stars to tap, "Not now" and "Submit".
/// It lives across screen loads until the player closes it, and catches every tap while it is open.
/// </summary>
internal sealed class ReviewCard : Behaviour
{
    /// <summary>Above the ads; above the whole game in any case, as a cover that holds it.</summary>
    public const int SortOrder = 950;

    public const int Stars = 5;

    private static ReviewCard? _open;

    private readonly Image[] _stars = new Image[Stars];
    private Action<int?> _onClosed = _ => { };
    private ReviewLook _look = new();
    private GameObject _backdrop = null!;
    private Button _submit = null!;
    private Sprite? _starOn;
    private Sprite? _starOff;

    static ReviewCard() => Engine.RegisterStatics(() => _open = null);

    /// <summary>Whether a rating card is on screen now.</summary>
    public static bool IsOpen => IsAlive(_open);

    /// <summary>The stars chosen so far, 0 for none.</summary>
    public int Rating { get; private set; }

    /// <summary>Shows the card; <paramref name="onClosed"/> gets the stars submitted, or null for "Not now".</summary>
    public static ReviewCard Open(ReviewLook look, Action<int?> onClosed)
    {
        var root = new GameObject("ReviewCard");
        GameObject.DontDestroyOnLoad(root);
        var card = root.AddComponent<ReviewCard>();
        card._onClosed = onClosed;
        card._look = look;
        // The store's card stands over the game as another app would: the back key is its "Not now".
        Cover.On(root, SortOrder, () => card.Close(null), holdsGame: true);
        card.Build();
        _open = card;
        return card;
    }

    private void Build()
    {
        var root = gameObject;
        _starOn = Resources.LoadSprite(_look.StarOn);
        _starOff = Resources.LoadSprite(_look.StarOff);

        _backdrop = new GameObject("ReviewBackdrop", root);
        var dim = _backdrop.AddComponent<Image>();
        dim.Sprite = Resources.LoadSprite(_look.Fill);
        dim.FillWhenEmpty = true;
        dim.Color = new Color(8, 12, 28, 190);
        dim.SortOrder = SortOrder;

        var panel = new GameObject("ReviewPanel", root) { Size = new Vector2(11.6f, 8.2f) };
        var back = panel.AddComponent<Image>();
        back.Sprite = Resources.LoadSprite(_look.Panel);
        back.FillWhenEmpty = true;
        back.Color = back.Sprite is null ? _look.PanelColor : Color.White;
        back.SortOrder = SortOrder + 1;

        var title = Label(panel, "ReviewTitle", _look.Title, 0.9f, new Vector2(0, 2.6f), new Vector2(10.5f, 1.1f));
        title.Font = FontFace.Display;
        Label(panel, "ReviewPrompt", "Tap a star to rate the game.", 0.6f, new Vector2(0, 1.45f), new Vector2(10.5f, 0.8f));

        for (var i = 0; i < Stars; i++)
        {
            var stars = i + 1;
            var star = new GameObject($"ReviewStar_{stars}", panel) { Size = new Vector2(1.5f, 1.5f), LocalPosition = new Vector3((i - 2) * 1.8f, 0.1f, 0) };
            var image = star.AddComponent<Image>();
            image.SortOrder = SortOrder + 2;
            image.FillWhenEmpty = true;
            image.PreserveAspect = true;
            star.AddComponent<Button>().OnClick = () => Choose(stars);
            _stars[i] = image;
        }
        ShowStars();

        ButtonWithLabel(panel, "ReviewNotNow", "Not now", _look.NotNow, _look.NotNowPressed, _look.NotNowColor, new Vector2(-2.7f, -2.4f), () => Close(null));
        _submit = ButtonWithLabel(panel, "ReviewSubmit", "Submit", _look.Submit, _look.SubmitPressed, _look.SubmitColor, new Vector2(2.7f, -2.4f), () => Close(Rating));
        _submit.Interactable = false;

        Layout();
        var pop = Tween.ScaleFromZero(panel, Vector3.One, 0.25f);
        pop.UseRealTime = true;
    }

    protected internal override void Update() => Layout();

    /// <summary>Keeps the card centred on the camera, on every screen.</summary>
    private void Layout()
    {
        var (centre, size) = Camera.Main.VisibleRect;
        gameObject.LocalPosition = new Vector3(centre.X, centre.Y, 0);
        _backdrop.Size = size;
    }

    private void Choose(int stars)
    {
        Rating = stars;
        ShowStars();
        _submit.Interactable = true;
    }

    private void ShowStars()
    {
        for (var i = 0; i < Stars; i++)
        {
            var lit = i < Rating;
            var image = _stars[i];
            image.Sprite = lit ? _starOn : _starOff;
            // Without the star pictures, gold and grey squares still show the choice.
            image.Color = image.Sprite is not null ? Color.White : lit ? _look.StarOnColor : _look.StarOffColor;
        }
    }

    private void Close(int? stars)
    {
        if (IsDestroyed)
        {
            return;
        }
        Log.Info(stars is { } n ? $"Store review: {n} of {Stars} stars given." : "Store review: closed without a rating.");
        GameObject.Destroy(gameObject);
        if (_open == this)
        {
            _open = null;
        }
        _onClosed(stars);
    }

    private Text Label(GameObject parent, string name, string text, float fontSize, Vector2 at, Vector2 size)
    {
        var obj = new GameObject(name, parent) { Size = size, LocalPosition = new Vector3(at, 0) };
        var label = obj.AddComponent<Text>();
        label.text = text;
        label.FontSize = fontSize;
        label.Color = _look.Ink;
        label.SortOrder = SortOrder + 3;
        return label;
    }

    private Button ButtonWithLabel(GameObject parent, string name, string text, string picture, string pressed, Color plain, Vector2 at, Action onClick)
    {
        var obj = new GameObject(name, parent) { Size = new Vector2(4.6f, 1.5f), LocalPosition = new Vector3(at, 0) };
        var image = obj.AddComponent<Image>();
        image.Sprite = Resources.LoadSprite(picture);
        image.FillWhenEmpty = true;
        image.Color = image.Sprite is not null ? Color.White : plain;
        image.SortOrder = SortOrder + 2;
        var button = obj.AddComponent<Button>();
        button.PressedSprite = Resources.LoadSprite(pressed);
        button.OnClick = onClick;
        var label = Label(obj, name + "Label", text, 0.6f, Vector2.Zero, obj.Size);
        label.Color = Color.White;
        label.Shadow = true;
        return button;
    }
}
