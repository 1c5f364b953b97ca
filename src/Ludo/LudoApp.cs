using Ludo.Platform;
using Ludo.Shared;

namespace Ludo;

/// <summary>Starts a run of the game on a host: registers the three screens and loads the first.</summary>
public static class LudoApp
{
    /// <summary>Starts the app on its first screen, or on <paramref name="firstScreen"/> (a developer's start).</summary>
    public static void Start(HostServices host, string? firstScreen = null)
    {
        Begin(host);
        if (firstScreen == ScreenNames.Match)
        {
            // Straight into a match: the configuration the options screen's play button gives by default.
            Match.MatchSetup.UseDefaultConfiguration();
        }
        SceneManager.LoadScene(firstScreen ?? Content.ScreenList.FirstScreen);
        // The first screen is built by the first frame's end-of-frame load.
    }

    /// <summary>Starts the app straight into <paramref name="match"/> (a developer's start, a test's match).</summary>
    public static void StartMatch(HostServices host, Match.MatchStart match)
    {
        Begin(host);
        Match.MatchSetup.Use(match);
        SceneManager.LoadScene(ScreenNames.Match);
    }

    /// <summary>
    /// The game's start without a first screen: the run is the game's (its colours, stored keys, feed, identity and
    /// screens) and holds no object yet, for a test that builds its own scene on it.
    /// </summary>
    public static void Prepare(HostServices host) => Begin(host);

    /// <summary>A fresh run of the engine made the game's: its colours, its stored keys, its feed, its identity, its screens.</summary>
    private static void Begin(HostServices host)
    {
        Engine.FreshRun(host);
        Camera.Main.Background = Content.Ui.Night;
        Engine.Store.DeclareTypes(StoreKeys.Types);
        Services.StudioFeed.ServeFrom(host.AssetsPath);
        // The store page and the links built from it name the app by the content's identifier.
        host.Identifier = GameSettings.Get("AppId");
        Content.ScreenList.Register();
    }
}
