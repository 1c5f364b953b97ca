using System.Collections;
using Ludo.Platform;
using Ludo.Platform.Review;

namespace Ludo.Services;

/// <summary>The store's in-app review flow: request, then launch. Nothing is remembered between runs.</summary>
public sealed class InAppReview : Behaviour
{
    public static InAppReview instance { get; private set; } = null!;

    /// <summary>The rating card's title, pictures and colours: set where the services are built (none: plain colours).</summary>
    public static ReviewLook? Look { get; set; }

    static InAppReview() => Engine.RegisterStatics(() =>
    {
        instance = null!;
        Look = null;
    });

    protected internal override void Awake()
    {
        if (!BecomeTheOneInstance(instance))
        {
            return;
        }
        instance = this;
    }

    /// <summary>The review routine, for the caller to start on its own behaviour; it ends silently when the store says no.</summary>
    public static IEnumerator RequestInAppReview()
    {
        var reviewManager = new ReviewManager(Look);
        var requestFlowOperation = reviewManager.RequestReviewFlow();
        yield return requestFlowOperation;
        if (requestFlowOperation.Error != ReviewErrorCode.NoError)
        {
            yield break;
        }
        var launchFlowOperation = reviewManager.LaunchReviewFlow(requestFlowOperation.GetResult());
        yield return launchFlowOperation;
        if (launchFlowOperation.Error != ReviewErrorCode.NoError)
        {
            Log.Info($"In-app review could not be launched: {launchFlowOperation.Error} ({(int)launchFlowOperation.Error}).");
        }
    }
}
