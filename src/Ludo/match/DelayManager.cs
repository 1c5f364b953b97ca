using System.Collections;
using Ludo.Platform;

namespace Ludo.Match;

/// <summary>
/// Runs a callback once after a pause of game time. It has one callback slot, not a queue: every pause that ends
/// runs whatever the slot holds at that moment. It lives across screen loads and serves every match of a run.
/// </summary>
public sealed class DelayManager : Behaviour
{
    public static DelayManager Instance { get; set; } = null!;

    static DelayManager() => Engine.RegisterStatics(() => Instance = null!);

    /// <summary>The callback slot: what a pause runs when it ends.</summary>
    public DelegateManager.DelayDelegate? DelayCallback;

    /// <summary>Game-clock time of the last ad pacing check.</summary>
    public float timeNow;

    /// <summary>Game-clock time stored by <see cref="SaveAdShownTimeStamp"/>; 0 = never.</summary>
    public float lastAdShownTime;

    public DelegateManager.DelayDelegate? delayDelegate;

    protected internal override void Awake()
    {
        if (IsAlive(Instance))
        {
            // A later screen's copy stays where it is and is never used.
            return;
        }
        Instance = this;
        GameObject.DontDestroyOnLoad(gameObject);
    }

    /// <summary>Fills the slot with <paramref name="callback"/> and starts a pause of <paramref name="duration"/> seconds.</summary>
    public void AddDelay(float duration, DelegateManager.DelayDelegate callback)
    {
        DelayCallback = callback;
        StartCoroutine(PerformTask(duration));
    }

    /// <summary>Waits, then runs the slot's callback, unless the screen that asked for the pause has gone meanwhile.</summary>
    public IEnumerator PerformTask(float duration)
    {
        // The callbacks belong to the objects of the screen that asked; once that screen is unloaded they must not
        // run, neither against its dead objects nor early for the next screen, whose callback may fill the slot.
        var requester = SceneManager.GetActiveScene();
        yield return new WaitForSeconds(duration);
        if (requester is { IsLoaded: false })
        {
            yield break;
        }
        DelayCallback?.Invoke();
    }

    public void SaveAdShownTimeStamp() => lastAdShownTime = Time.time;

    /// <summary>True when no ad time was stored yet or more than 30 seconds of game time have passed since.</summary>
    public bool CanShowAd()
    {
        timeNow = Time.time;
        return lastAdShownTime == 0f || timeNow - lastAdShownTime > 30f;
    }
}
