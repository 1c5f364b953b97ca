namespace Ludo.Platform;

/// <summary>The app as the phone sees it: links, quitting, its identifier, the network, its data folder, its platform and frame settings.</summary>
public static class Application
{
    static Application() => Engine.RegisterStatics(() => LinkNotOpened = null);

    /// <summary>
    /// Raised when a link could not leave the game: refused (true: not a web or store link) or turned down by the
    /// device (false: nothing to open it with). The game tells the player; the log has the details.
    /// </summary>
    public static event Action<bool>? LinkNotOpened;

    /// <summary>
    /// Opens a web or store link outside the game, by the one rule of links that the desktop's opener follows too
    /// (<see cref="LinkRule"/>). Other links are refused and logged.
    /// </summary>
    public static void OpenURL(string url)
    {
        if (!LinkRule.Allows(url))
        {
            Log.Info($"Link refused (only web and store links open): {url}");
            LinkNotOpened?.Invoke(true);
            return;
        }
        if (!Engine.Host.Links.Open(url))
        {
            LinkNotOpened?.Invoke(false);
        }
    }

    /// <summary>Asks the host to close the app after this frame.</summary>
    public static void Quit() => Engine.QuitRequested = true;

    /// <summary>The app's own store identifier.</summary>
    public static string identifier => Engine.Host.Identifier;

    public static NetworkReachability internetReachability => Engine.Host.Reachability();

    /// <summary>The folder where everything the game keeps is written.</summary>
    public static string persistentDataPath => Engine.Host.DataPath;

    /// <summary>The platform the app reports it runs on ("Android" unless told otherwise).</summary>
    public static string platform => Engine.Host.Platform;

    public static int targetFrameRate
    {
        get => Engine.TargetFrameRate;
        set => Engine.TargetFrameRate = value;
    }

    /// <summary>-1 keeps the screen from dimming or sleeping; -2 follows the system.</summary>
    public static int sleepTimeout
    {
        get => Engine.SleepTimeout;
        set => Engine.SleepTimeout = value;
    }
}
