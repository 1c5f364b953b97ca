namespace Ludo.Platform;

/// <summary>The interface's notion of the selected control: the last button pressed.</summary>
public static class EventSystem
{
    public static GameObject? CurrentSelected { get; internal set; }
}
