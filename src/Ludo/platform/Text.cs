namespace Ludo.Platform;

/// <summary>A text label. <see cref="FontSize"/> is the line height in world units, so text scales with the camera and stays sharp.</summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    public string text { get; set; } = "";

    public float FontSize { get; set; } = 0.5f;

    public TextAlign Align { get; set; } = TextAlign.Center;

    public FontFace Font { get; set; } = FontFace.Ui;

    /// <summary>Breaks lines at spaces to fit the object's width.</summary>
    public bool Wrap { get; set; }

    /// <summary>A soft dark shadow under the letters, for text over pictures.</summary>
    public bool Shadow { get; set; }

    /// <summary>Shown at the end of the text, blinking, while an input field is being typed into.</summary>
    public bool ShowCaret { get; set; }
}
