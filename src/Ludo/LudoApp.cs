using Ludo.Platform;
using Ludo.Shared;

namespace Ludo;

/// <summary>Starts a run of the game on a host: registers the three screens and loads the first.</summary>
public static class LudoApp
{

    public static void Start(HostServices host, string? firstScreen = null)
    {
        Engine.FreshRun(host);
        // The store page and the links built from it name the app by the content's identifier.
        host.Identifier = Content.GameSettings.Get("AppId");
        Content.ScreenList.Register();
        SceneManager.LoadScene(firstScreen ?? Content.ScreenList.FirstScreen);
        // The first screen is built by the first frame's end-of-frame load.
    }
}
