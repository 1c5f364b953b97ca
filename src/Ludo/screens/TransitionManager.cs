using Ludo.Platform;

namespace Ludo.Screens;

/// <summary>The screen transition: loads a screen by its index. The first one set up keeps itself across loads.</summary>
public sealed class TransitionManager : Behaviour
{
    public static TransitionManager instance = null!;

    /// <summary>Index of the screen to load next.</summary>
    public int levelIndex;

    /// <summary>Whether the cover opens again on the new screen.</summary>
    public bool showTransition;

    static TransitionManager() => Engine.RegisterStatics(() => instance = null!);

    protected internal override void Awake()
    {
        if (IsAlive(instance))
        {
            GameObject.Destroy(gameObject);
            return;
        }
        instance = this;
        GameObject.DontDestroyOnLoad(gameObject);
    }

    public void LoadNextScene(int index)
    {
        levelIndex = index;
        SceneManager.LoadScene(index);
    }
}
