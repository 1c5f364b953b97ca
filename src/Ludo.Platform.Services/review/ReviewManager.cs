namespace Ludo.Platform.Review;

/// <summary>
/// The desktop's store review service: a request asks the store whether a review card may be shown (it needs the
/// network, as the phone's store does), and a launch shows the in-window rating card and completes when the player
/// closes it. The stars given stay with the store: the game never learns them. As a phone's store does, it decides
/// itself whether the card shows: after a submitted rating, or three "Not now" in a row, the card rests for a while
/// (<see cref="ReviewMemory"/>) and a launch completes at once without it, which the game cannot tell from a card
/// closed.
/// </summary>
public sealed class ReviewManager
{
    private readonly ReviewLook _look;

    /// <summary>A review service whose card reads and looks as <paramref name="look"/> says (plain, when none is given).</summary>
    public ReviewManager(ReviewLook? look = null) => _look = look ?? new ReviewLook();

    /// <summary>Asks for a review flow; it answers at once.</summary>
    public ReviewOperation<ReviewInfo> RequestReviewFlow()
    {
        var operation = new ReviewOperation<ReviewInfo>();
        if (Application.internetReachability == NetworkReachability.NotReachable)
        {
            operation.Complete(null, ReviewErrorCode.ErrorRequestingFlow);
        }
        else
        {
            operation.Complete(new ReviewInfo(), ReviewErrorCode.NoError);
        }
        return operation;
    }

    /// <summary>Shows the rating card. It fails without a fresh review info, or while another card is open.</summary>
    public ReviewOperation<object> LaunchReviewFlow(ReviewInfo? info)
    {
        var operation = new ReviewOperation<object>();
        if (info is null || info.Used || ReviewCard.IsOpen)
        {
            operation.Complete(null, ReviewErrorCode.ErrorLaunchingFlow);
            return operation;
        }
        info.Used = true;
        if (ReviewMemory.Rests(DateTime.UtcNow))
        {
            Log.Info("Store review card not shown: it rests after the player's last answers.");
            operation.Complete(new object(), ReviewErrorCode.NoError);
            return operation;
        }
        Log.Info("Store review card launched.");
        ReviewCard.Open(_look, stars =>
        {
            ReviewMemory.Answered(stars != null, DateTime.UtcNow);
            operation.Complete(new object(), ReviewErrorCode.NoError);
        });
        return operation;
    }
}
