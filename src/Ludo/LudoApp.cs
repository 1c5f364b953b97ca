using Ludo.Platform;
using Ludo.Shared;

namespace Ludo;

/// <summary>Starts a run of the game on a host: registers the three screens and opens the first.</summary>
public static class LudoApp
{
    /// <summary>
    /// Starts a run of the game and opens <paramref name="opening"/>: the run is made the game's (its colours, stored
    /// keys, feed, identity and screens) before anything of it is built. The first screen is built by the first
    /// frame's end-of-frame load.
    /// </summary>
    public static void Start(HostServices host, Opening opening)
    {
        Engine.FreshRun(host);
        Camera.Main.Background = Content.Ui.Night;
        Engine.Store.DeclareTypes(StoreKeys.Types);
        Services.StudioFeed.ServeFrom(host.AssetsPath);
        // The store page and the links built from it name the app by the content's identifier.
        host.Identifier = GameSettings.Get("AppId");
        Content.ScreenList.Register();
        opening.Open();
    }

    /// <summary>
    /// Starts a run of the game as <see cref="Start"/> does, without a window: the host it gives back runs the frames,
    /// <paramref name="step"/> real seconds each unless told otherwise, and taps as a player does (the tests, the
    /// simulator's on-screen matches, the benchmarks).
    /// </summary>
    public static HeadlessHost StartHeadless(HostServices host, Opening opening, float step = 1f / 60f)
    {
        Start(host, opening);
        return new HeadlessHost(step);
    }
}
