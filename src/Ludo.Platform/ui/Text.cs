namespace Ludo.Platform;

/// <summary>A text label. <see cref="FontSize"/> is the line height in world units, so text scales with the camera and stays sharp.</summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    private string _text = "";
    private Func<string>? _spell;

    public string text
    {
        get
        {
            if (_spell != null)
            {
                _text = _spell();
                _spell = null;
            }
            return _text;
        }
        set
        {
            _text = value;
            _spell = null;
        }
    }

    /// <summary>
    /// Marks the text out of date: <paramref name="spell"/> writes it when it is next read (by the screen when it
    /// draws, or by anyone asking), so a label that changes far more often than it shows spells itself only then.
    /// </summary>
    public void SpellWhenRead(Func<string> spell) => _spell = spell;

    // A copy shows the text as it reads now, not as its source may spell it later.
    internal override Component CloneFor(GameObject owner)
    {
        var now = text;
        var copy = (Text)base.CloneFor(owner);
        copy._text = now;
        return copy;
    }

    public float FontSize { get; set; } = 0.5f;

    public TextAlign Align { get; set; } = TextAlign.Center;

    public FontFace Font { get; set; } = FontFace.Ui;

    /// <summary>Breaks lines at spaces to fit the object's width.</summary>
    public bool Wrap { get; set; }

    /// <summary>A one-line text wider than the object is shortened at a whole letter and ends in "…" (names).</summary>
    public bool Ellipsis { get; set; }

    /// <summary>A soft dark shadow under the letters, for text over pictures.</summary>
    public bool Shadow { get; set; }

    /// <summary>Shown at the end of the text, blinking, while an input field is being typed into.</summary>
    public bool ShowCaret { get; set; }
}
