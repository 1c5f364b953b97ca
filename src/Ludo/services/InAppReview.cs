using System.Collections;
using Ludo.Platform;

namespace Ludo.Services;

/// <summary>The store's in-app review flow: request, then launch.</summary>
public sealed class InAppReview : Behaviour
{
    public static InAppReview instance { get; private set; } = null!;

    static InAppReview() => Engine.RegisterStatics(() => instance = null!);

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

    /// <summary>The review routine, for the caller to start on its own behaviour.</summary>
    public static IEnumerator RequestInAppReview()
    {
        Log.Info("In-app review requested.");
        yield break;
    }
}
