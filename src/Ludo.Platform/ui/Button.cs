namespace Ludo.Platform;

/// <summary>
/// A pressable control. A tap that goes down and up on it runs <see cref="OnClick"/> when it is interactable;
/// a non-interactable button still catches the tap and does nothing. The pressed button becomes the selected control.
/// </summary>
public sealed class Button : Component
{
    public bool Interactable { get; set; } = true;

    public Action? OnClick { get; set; }

    /// <summary>Shown on the button's image while the pointer holds it down.</summary>
    public Sprite? PressedSprite { get; set; }

    /// <summary>Tint of the button's image while it does not react.</summary>
    public Color DisabledTint { get; set; } = new(200, 200, 200, 160);

    /// <summary>Whether the pointer is holding this button down now.</summary>
    public bool IsHeld { get; internal set; }

    internal override Component CloneFor(GameObject owner)
    {
        var copy = (Button)base.CloneFor(owner);
        copy.IsHeld = false;
        return copy;
    }
}
