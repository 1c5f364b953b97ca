using Ludo.Platform;

namespace Ludo.Screens;

/// <summary>Runs one piece of a screen's content when the screen starts, such as the slide-in of its buttons.</summary>
public sealed class ScreenStart : Behaviour
{
    public Action? OnStart { get; set; }

    protected internal override void Start() => OnStart?.Invoke();
}
