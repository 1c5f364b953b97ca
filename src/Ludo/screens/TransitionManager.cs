using Ludo.Platform;
using Ludo.Shared;

namespace Ludo.Screens;

/// <summary>
/// The screen transition: a cover that closes over the running screen, loads the next screen by index once it is
/// closed, and opens again over the new screen. The first one set up in a run survives loads; a later copy removes itself.
/// </summary>
public sealed class TransitionManager : Behaviour
{
    public static TransitionManager instance = null!;

    static TransitionManager() => Engine.RegisterStatics(() => instance = null!);

    /// <summary>The cover's state machine; when the content leaves it unset, the surviving cover's own is used.</summary>
    public Animator? animator;

    /// <summary>The screen to load when the cover has closed.</summary>
    public int levelIndex;

    /// <summary>Whether the cover opens again when a new screen becomes active.</summary>
    public bool showTransition;

    protected internal override void Awake()
    {
        if (!BecomeTheOneInstance(instance))
        {
            return;
        }
        instance = this;
        animator ??= instance.gameObject.GetComponent<Animator>();
        SceneManager.activeSceneChanged += ChangedActiveScene;
    }

    protected internal override void OnDestroy()
    {
        if (instance == this)
        {
            SceneManager.activeSceneChanged -= ChangedActiveScene;
        }
    }

    /// <summary>Closes the cover; the screen <paramref name="index"/> loads when it has closed. A later call before then wins.</summary>
    public void LoadNextScene(int index)
    {
        levelIndex = index;
        // A cover that closes must open again over the next screen, whichever road led to this one (a developer's
        // start straight into a match sets nothing on the way).
        showTransition = true;
        animator?.SetTrigger(Triggers.TransitionClose);
    }

    /// <summary>The end of the cover's closing clip: the waiting screen loads.</summary>
    public void TransitionComplete() => SceneManager.LoadScene(levelIndex);

    /// <summary>A new screen became active: uncover it when transitions are shown.</summary>
    public void ChangedActiveScene(Scene? current, Scene next)
    {
        _ = current;
        _ = next;
        OpenTransition();
    }

    /// <summary>Opens the cover when transitions are shown.</summary>
    public void OpenTransition()
    {
        if (showTransition)
        {
            animator?.SetTrigger(Triggers.TransitionOpen);
        }
    }
}
