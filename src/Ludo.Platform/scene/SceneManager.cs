namespace Ludo.Platform;

/// <summary>Screen loads as the game's behaviours ask for them. A load replaces the running screen at the end of the current frame.</summary>
public static class SceneManager
{
    public static void LoadScene(string name) => Engine.Screens.RequestLoad(name);

    public static void LoadScene(int index) => Engine.Screens.RequestLoad(index);

    public static Scene? GetActiveScene() => Engine.Screens.Active;

    /// <summary>Raised after a new screen has been built and become the running one: previous (null at the first), then new.</summary>
    public static event Action<Scene?, Scene> activeSceneChanged
    {
        add => Engine.Screens.ActiveSceneChanged += value;
        remove => Engine.Screens.ActiveSceneChanged -= value;
    }
}
