namespace Ludo.Platform;

/// <summary>A one-line text input. A tap on it starts typing; a tap elsewhere ends it. Its text shows in <see cref="Label"/>.</summary>
public sealed class InputField : Component
{
    private string _text = "";

    public string text
    {
        get => _text;
        set
        {
            _text = CharacterLimit > 0 && value.Length > CharacterLimit ? value[..CharacterLimit] : value;
            Refresh();
        }
    }

    /// <summary>The most characters the field takes; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool IsFocused { get; private set; }

    public Text? Label { get; set; }

    /// <summary>Shown in <see cref="Label"/>, dimmed, while the field is empty and not being typed into.</summary>
    public string Placeholder { get; set; } = "";

    /// <summary>Starts typing into this field (a tap on it does the same); the field typed into before stops.</summary>
    public void Focus()
    {
        Engine.TypeInto(this);
        IsFocused = true;
        Refresh();
    }

    public void Blur()
    {
        IsFocused = false;
        Refresh();
    }

    internal void Type(string typed, int backspaces)
    {
        var value = _text;
        for (var i = 0; i < backspaces && value.Length > 0; i++)
        {
            // Remove a whole surrogate pair, never half of one.
            var cut = value.Length >= 2 && char.IsLowSurrogate(value[^1]) ? 2 : 1;
            value = value[..^cut];
        }
        foreach (var ch in typed)
        {
            if (char.IsControl(ch))
            {
                continue;
            }
            if (CharacterLimit > 0 && value.Length >= CharacterLimit)
            {
                break;
            }
            value += ch;
        }
        text = value;
    }

    private void Refresh()
    {
        if (Label == null)
        {
            return;
        }
        var empty = _text.Length == 0 && !IsFocused;
        Label.text = empty ? Placeholder : _text;
        Label.ShowCaret = IsFocused;
        Label.Color = Label.Color with { A = empty ? (byte)120 : (byte)255 };
    }
}
