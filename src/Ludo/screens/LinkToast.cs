using Ludo.Platform;

namespace Ludo.Screens;

/// <summary>
/// Tells the player, in a toast at the foot of the screen, that a link (rate us, more apps, a cross-promotion entry)
/// could not be opened: a device with no web browser or store handler would otherwise answer the tap with nothing.
/// One toast at a time: a second failure while it shows starts its time again. It counts real time, so it goes away
/// under a paused game too, and it never takes a tap. Lives across screen loads; a later copy removes itself.
/// </summary>
public sealed class LinkToast : Behaviour
{
    /// <summary>How long the toast shows, in real seconds, its fade included.</summary>
    public const float ShowSeconds = 2.8f;

    private const float FadeSeconds = 0.35f;

    /// <summary>What the toast says when the device has nothing to open the link with.</summary>
    public const string NoOpener = "Can't open that page here.\nNo web browser was found.";

    /// <summary>What the toast says for a link the game does not open (not a web or store link).</summary>
    public const string Refused = "That link can't be opened.";

    public static LinkToast? instance;

    private float _left;
    private Color _backColour;
    private Color _textColour;

    static LinkToast() => Engine.RegisterStatics(() => instance = null);

    /// <summary>The toast's backing; its children are drawn with it.</summary>
    public Image? Back { get; set; }

    public Text? Words { get; set; }

    /// <summary>Whether the toast shows now.</summary>
    public bool Showing => _left > 0f;

    protected internal override void Awake()
    {
        if (!BecomeTheOneInstance(instance))
        {
            return;
        }
        instance = this;
        _backColour = Back?.Color ?? Color.Black;
        _textColour = Words?.Color ?? Color.White;
        Application.LinkNotOpened += Show;
        Hide();
    }

    protected internal override void OnDestroy()
    {
        if (instance == this)
        {
            Application.LinkNotOpened -= Show;
            instance = null;
        }
    }

    private void Show(bool refused)
    {
        if (Words != null)
        {
            Words.text = refused ? Refused : NoOpener;
        }
        _left = ShowSeconds;
        Back?.gameObject.SetActive(true);
        Fade(1f);
        Enabled = true;
    }

    protected internal override void Update()
    {
        _left -= Time.unscaledDeltaTime;
        if (_left <= 0f)
        {
            Hide();
            return;
        }
        Fade(Math.Min(1f, _left / FadeSeconds));
    }

    private void Fade(float share)
    {
        if (Back != null)
        {
            Back.Color = _backColour.WithAlpha(_backColour.A / 255f * share);
        }
        if (Words != null)
        {
            Words.Color = _textColour.WithAlpha(_textColour.A / 255f * share);
        }
    }

    private void Hide()
    {
        _left = 0f;
        Back?.gameObject.SetActive(false);
        // Nothing to count down until the next failure.
        Enabled = false;
    }
}
