using System.Text.Json.Nodes;
using Ludo.Platform;
using Ludo.Services;
using Ludo.Tests.Platform;
using Ludo.Tests.Support;

namespace Ludo.Tests.Services;

public sealed class ReviewPromptTests
{
    [Fact]
    public void The_review_card_is_requested_launched_rated_and_closed_and_the_stars_are_not_kept()
    {
        using var run = ServicesRun.Start();
        Owner().StartCoroutine(InAppReview.RequestInAppReview());
        run.Host.RunFor(0.5);

        Assert.Equal("Enjoying Ludo?", GameObject.Find("ReviewTitle")!.GetComponent<Text>()!.text);
        Assert.Equal(950, GameObject.Find("ReviewBackdrop")!.GetComponent<Image>()!.SortOrder);
        var submit = GameObject.Find("ReviewSubmit")!.GetComponent<Button>()!;
        Assert.False(submit.Interactable);
        run.Host.Tap("ReviewSubmit");
        Assert.NotNull(GameObject.Find("ReviewCard"));

        // The card outlives the screen that asked for it.
        run.Load(ServicesRun.Other);
        run.Host.Tap("ReviewStar_4");
        Assert.True(submit.Interactable);
        run.Host.Tap("ReviewSubmit");
        run.Host.Step();

        Assert.Null(GameObject.Find("ReviewCard"));
        Assert.Contains("Store review card launched.", Log.Lines);
        Assert.Contains("Store review: 4 of 5 stars given.", Log.Lines);
        Assert.DoesNotContain(Log.Lines, l => l.StartsWith("In-app review could not", StringComparison.Ordinal));
        PlayerPrefs.Save();
        Assert.Empty(JsonNode.Parse(File.ReadAllText(Engine.Store.FilePath))!.AsObject());
    }

    [Fact]
    public void Without_the_network_the_request_fails_and_the_routine_ends_without_a_trace()
    {
        using var run = ServicesRun.Start(online: false);
        var lines = Log.Lines.Count;
        var routine = Owner().StartCoroutine(InAppReview.RequestInAppReview());
        run.Host.RunFor(0.5);

        Assert.True(routine.IsDone);
        Assert.Null(GameObject.Find("ReviewCard"));
        Assert.Equal(lines, Log.Lines.Count);
    }

    [Fact]
    public void A_launch_while_a_card_is_open_fails_and_a_later_win_asks_again()
    {
        using var run = ServicesRun.Start();
        var owner = Owner();
        owner.StartCoroutine(InAppReview.RequestInAppReview());
        run.Host.RunFor(0.5);
        // The game stands still under the card, so a second request can only come from the store's own side.
        var manager = new Ludo.Platform.Review.ReviewManager();
        var second = manager.LaunchReviewFlow(manager.RequestReviewFlow().GetResult());
        run.Host.RunFor(0.5);

        Assert.True(second.IsDone);
        Assert.Equal(Ludo.Platform.Review.ReviewErrorCode.ErrorLaunchingFlow, second.Error);
        Assert.Single(Engine.World.Objects, o => o.Name == "ReviewCard" && !o.IsDestroyed);

        run.Host.Tap("ReviewNotNow");
        run.Host.Step();
        Assert.Contains("Store review: closed without a rating.", Log.Lines);
        owner.StartCoroutine(InAppReview.RequestInAppReview());
        run.Host.RunFor(0.5);
        Assert.NotNull(GameObject.Find("ReviewCard"));
        Assert.Equal(2, Log.Lines.Count(l => l == "Store review card launched."));
    }

    [Fact]
    public void A_card_launched_without_the_game_s_look_is_plain_and_works_the_same()
    {
        using var run = ServicesRun.Start();
        var manager = new Ludo.Platform.Review.ReviewManager();
        var launch = manager.LaunchReviewFlow(manager.RequestReviewFlow().GetResult());
        // The card pops in over a quarter of a second; the player taps it once it stands.
        run.Host.RunFor(0.3);

        Assert.Equal("Enjoying the game?", GameObject.Find("ReviewTitle")!.GetComponent<Text>()!.text);
        Assert.Null(GameObject.Find("ReviewStar_1")!.GetComponent<Image>()!.Sprite);
        run.Host.Tap("ReviewStar_2");
        run.Host.Tap("ReviewSubmit");
        run.Host.Step();

        Assert.True(launch.IsDone);
        Assert.Null(GameObject.Find("ReviewCard"));
        Assert.Contains("Store review: 2 of 5 stars given.", Log.Lines);
    }

    [Fact]
    public void A_second_review_object_destroys_itself()
    {
        using var run = ServicesRun.Start();
        var first = InAppReview.instance;
        run.Load(ServicesRun.Other);

        Assert.Same(first, InAppReview.instance);
        Assert.Single(Engine.World.Objects, o => o.Name == "InAppReview" && !o.IsDestroyed);
    }

    private static Recorder Owner() => new GameObject("EndOfMatch").AddComponent<Recorder>();
}
