namespace Ludo.Match;

/// <summary>Declares the callback type of the timed pauses.</summary>
public sealed class DelegateManager
{
    /// <summary>A callback run once when a pause ends.</summary>
    public delegate void DelayDelegate();
}
