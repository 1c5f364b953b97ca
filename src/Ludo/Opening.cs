using Ludo.Match;
using Ludo.Platform;
using Ludo.Shared;

namespace Ludo;

/// <summary>
/// What a run of the game opens on once it has started: the app's first screen, a screen a developer names, a match
/// handed over as a set-up hands it, or nothing at all (a test's own scene of engine objects).
/// </summary>
public sealed class Opening
{
    private readonly Action _open;

    private Opening(Action open) => _open = open;

    /// <summary>The app's first screen, as a player's start opens it.</summary>
    public static Opening FirstScreen => Screen(null);

    /// <summary>No screen: the run is the game's and holds no object yet.</summary>
    public static Opening Nothing => new(static () => { });

    /// <summary>
    /// The screen named <paramref name="name"/> (the first screen when null). The match screen opens on the
    /// configuration the options screen's play button gives by default.
    /// </summary>
    public static Opening Screen(string? name) => new(() =>
    {
        if (name == ScreenNames.Match)
        {
            MatchSetup.UseDefaultConfiguration();
        }
        SceneManager.LoadScene(name ?? Content.ScreenList.FirstScreen);
    });

    /// <summary>Straight into <paramref name="match"/>, as a set-up's play button hands it over.</summary>
    public static Opening Match(MatchStart match) => new(() =>
    {
        MatchSetup.Use(match);
        SceneManager.LoadScene(ScreenNames.Match);
    });

    /// <summary>Queues what the run opens on; the next frame's end-of-frame load builds it.</summary>
    internal void Open() => _open();
}
