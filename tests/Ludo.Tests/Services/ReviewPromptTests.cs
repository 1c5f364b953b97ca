/*
 * Checks the store's review prompt from the request through the card to what the store remembers
 * of the answer. A test starts a ServicesRun, then either runs InAppReview.RequestInAppReview as a
 * coroutine on a bare object or calls ReviewManager directly, and lets frames pass until the card
 * stands. It taps the card's parts by object name and reads the outcome from the scene and from
 * Log.Lines. The tests about resting go through Ask and pass review.json from one run to the next
 * in a shared data folder, sometimes rewriting it in between to move its dates.
 */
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
        // No star is chosen yet, so this tap must do nothing: the card still stands on the next
        // line.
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
        // The preferences file must hold an empty object even after a save, so the four stars
        // given above left no key behind.
        Assert.Empty(JsonNode.Parse(File.ReadAllText(Engine.Store.FilePath))!.AsObject());
    }

    [Fact]
    public void Without_the_network_the_request_fails_and_the_routine_ends_without_a_trace()
    {
        using var run = ServicesRun.Start(online: false);
        // Starting the run may log lines of its own, so silence is measured against this count and
        // not against an empty log.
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
        // Goes past InAppReview to the store. The refusal arrives as an error on a finished
        // operation, not as an exception.
        var second = manager.LaunchReviewFlow(manager.RequestReviewFlow().GetResult());
        run.Host.RunFor(0.5);

        Assert.True(second.IsDone);
        Assert.Equal(Ludo.Platform.Review.ReviewErrorCode.ErrorLaunchingFlow, second.Error);
        // Find hands back one object whether one or two cards stand, so the live ones are counted
        // in the world instead.
        Assert.Single(Engine.World.Objects, o => o.Name == "ReviewCard" && !o.IsDestroyed);

        run.Host.Tap("ReviewNotNow");
        run.Host.Step();
        Assert.Contains("Store review: closed without a rating.", Log.Lines);
        owner.StartCoroutine(InAppReview.RequestInAppReview());
        run.Host.RunFor(0.5);
        Assert.NotNull(GameObject.Find("ReviewCard"));
        // Three launches were tried and two succeeded. The exact count shows that the refused one
        // did not log itself as launched.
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
        // The stars have no sprite here because the launch came straight from the manager, without
        // the game's look.
        Assert.Null(GameObject.Find("ReviewStar_1")!.GetComponent<Image>()!.Sprite);
        run.Host.Tap("ReviewStar_2");
        run.Host.Tap("ReviewSubmit");
        run.Host.Step();

        Assert.True(launch.IsDone);
        Assert.Null(GameObject.Find("ReviewCard"));
        Assert.Contains("Store review: 2 of 5 stars given.", Log.Lines);
    }

    [Fact]
    public void The_stars_light_up_to_the_one_tapped_the_game_waits_under_the_card_and_the_back_key_closes_it_unrated()
    {
        using var run = ServicesRun.Start();
        var manager = new Ludo.Platform.Review.ReviewManager();
        manager.LaunchReviewFlow(manager.RequestReviewFlow().GetResult());
        run.Host.RunFor(0.3);
        var gameTime = Time.time;
        // Draws the stars as text, '*' for each one coloured unlike the fifth. The fifth is
        // compared with itself and so reads '-', which limits this to ratings of one to four: a
        // tap on star 3 gives "***--", but a tap on star 5 would give "-----".
        string Lit() => string.Concat(Enumerable.Range(1, 5).Select(n =>
            GameObject.Find($"ReviewStar_{n}")!.GetComponent<Image>()!.Color == GameObject.Find("ReviewStar_5")!.GetComponent<Image>()!.Color ? '-' : '*'));

        run.Host.Tap("ReviewStar_3");
        Assert.Equal("***--", Lit());
        // A lower star after a higher one must also darken those above it, here stars 2 and 3.
        run.Host.Tap("ReviewStar_1");
        Assert.Equal("*----", Lit());
        run.Host.RunFor(1);
        Assert.Equal(gameTime, Time.time);

        run.Host.PressBack();
        run.Host.Step();
        Assert.Null(GameObject.Find("ReviewCard"));
        Assert.Contains("Store review: closed without a rating.", Log.Lines);
        // The card is already gone after the step before; this further frame is the one in which
        // game time has to move again.
        run.Host.Step();
        Assert.True(Time.time > gameTime);
    }

    [Fact]
    public void A_second_review_object_destroys_itself()
    {
        using var run = ServicesRun.Start();
        var first = InAppReview.instance;
        run.Load(ServicesRun.Other);

        Assert.Same(first, InAppReview.instance);
        // Loading the other screen must leave the first instance in place and just one live object
        // of that name.
        Assert.Single(Engine.World.Objects, o => o.Name == "InAppReview" && !o.IsDestroyed);
    }

    /// <summary>Runs the game's review routine to its end; true when the store showed its card (which is answered here).</summary>
    private static bool Ask(ServicesRun run, string? answer)
    {
        var routine = Owner().StartCoroutine(InAppReview.RequestInAppReview());
        run.Host.RunFor(0.5);
        var shown = GameObject.Find("ReviewCard") != null;
        if (shown)
        {
            // Submit takes no tap until a star is chosen, so a rating needs its star first. A null
            // answer falls through to "ReviewNotNow".
            if (answer == "ReviewSubmit")
            {
                run.Host.Tap("ReviewStar_5");
            }
            run.Host.Tap(answer ?? "ReviewNotNow");
            run.Host.Step();
        }
        // Holds whether or not a card came: a resting store must let the routine end too, and
        // without logging a failure.
        Assert.True(routine.IsDone);
        Assert.DoesNotContain(Log.Lines, l => l.StartsWith("In-app review could not", StringComparison.Ordinal));
        return shown;
    }

    private static string MemoryFile(ServicesRun run) => Path.Combine(run.DataPath, "review.json");

    /// <summary>
    /// The round-trip format keeps the UTC mark, so a date written here is read back as the same
    /// instant in any time zone or culture.
    /// </summary>
    private static string Iso(DateTime time) => time.ToString("O", System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void After_a_rating_the_store_shows_no_card_for_a_year_and_remembers_it_across_starts()
    {
        // The test owns this folder, since several runs share it. Each run is disposed before the
        // file is rewritten or the next run starts.
        var data = TestRun.NewDataFolder();
        try
        {
            using (var run = ServicesRun.Start(dataPath: data))
            {
                Assert.True(Ask(run, "ReviewSubmit"));
                Assert.False(Ask(run, "ReviewSubmit"));
                Assert.Contains("Store review card not shown: it rests after the player's last answers.", Log.Lines);
            }
            using (var again = ServicesRun.Start(dataPath: data))
            {
                Assert.False(Ask(again, null));
            }
            // Rated 364 days ago: still resting; 366 days ago: the card may come again.
            foreach (var (days, shown) in new[] { (364, false), (366, true) })
            {
                // The two ages lie a day either side of 365, so the card's return is pinned to the
                // year and not merely to some long rest.
                File.WriteAllText(Path.Combine(data, "review.json"), $"{{\"ratedAt\": \"{Iso(DateTime.UtcNow.AddDays(-days))}\", \"notNowsInARow\": 0}}");
                using var later = ServicesRun.Start(dataPath: data);
                Assert.Equal(shown, Ask(later, null));
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void Three_not_nows_in_a_row_rest_the_card_for_ninety_days_and_then_it_counts_again()
    {
        using var run = ServicesRun.Start();
        Assert.True(Ask(run, null));
        Assert.True(Ask(run, null));
        Assert.True(Ask(run, null));
        Assert.False(Ask(run, null));
        var memory = JsonNode.Parse(File.ReadAllText(MemoryFile(run)))!.AsObject();
        // The third refusal starts the rest and sets the count back to zero, so three new ones are
        // needed after the rest ends.
        Assert.Equal(0, (int)memory["notNowsInARow"]!);
        Assert.Null(memory["ratedAt"]);

        File.WriteAllText(MemoryFile(run), $"{{\"restingSince\": \"{Iso(DateTime.UtcNow.AddDays(-91))}\", \"notNowsInARow\": 0}}");
        // Declared after the first run and so disposed before it, while both use the same folder.
        using var later = ServicesRun.Start(dataPath: run.DataPath);
        Assert.True(Ask(later, null));
        Assert.True(Ask(later, null));
        // A rating at any point starts the year of rest and clears the count.
        Assert.True(Ask(later, "ReviewSubmit"));
        // Only two refusals came before the rating, too few for a rest of their own, so this
        // refusal to show the card is due to the rating.
        Assert.False(Ask(later, null));
    }

    /// <summary>
    /// What stands at the path of review.json before the run starts. A new value needs its case in
    /// the switch below, which has no default: without one the test would run on an empty folder.
    /// </summary>
    public enum Memory
    {
        Damaged,
        Huge,
        WrongTypes,
        FarFuture,
        Fifo,
        LinkToDevZero,
        Folder,
        LinkToAFileElsewhere,
    }

    /// <summary>
    /// FarFuture is the one kind that hides the card, because its date can be read and counts as a
    /// rating given now. The others are treated as no memory at all.
    /// </summary>
    [Theory]
    [InlineData(Memory.Damaged, true)]
    [InlineData(Memory.Huge, true)]
    [InlineData(Memory.WrongTypes, true)]
    [InlineData(Memory.FarFuture, false)]
    [InlineData(Memory.Fifo, true)]
    [InlineData(Memory.LinkToDevZero, true)]
    [InlineData(Memory.Folder, true)]
    [InlineData(Memory.LinkToAFileElsewhere, true)]
    public void A_memory_file_that_is_not_what_the_store_wrote_never_stops_the_card_for_good(Memory kind, bool shown)
    {
        var data = TestRun.NewDataFolder();
        var file = Path.Combine(data, "review.json");
        // Lies in a second folder, outside the game's data, and is written for every kind so that
        // the check on its text holds for all of them.
        var elsewhere = Path.Combine(TestRun.NewDataFolder(), "notes.txt");
        File.WriteAllText(elsewhere, "the player's own notes");
        switch (kind)
        {
            case Memory.Damaged:
                File.WriteAllText(file, "{\"ratedAt\": \"2026-");
                break;
            case Memory.Huge:
                // Well-formed and rated just now, so reading it would hide the card. That the card
                // comes shows that a file of over 10,000 characters is not used.
                File.WriteAllText(file, $"{{\"ratedAt\": \"{Iso(DateTime.UtcNow)}\", \"pad\": \"{new string('x', 10_000)}\"}}");
                break;
            case Memory.WrongTypes:
                File.WriteAllText(file, "{\"ratedAt\": 12, \"notNowsInARow\": \"many\", \"restingSince\": [1]}");
                break;
            case Memory.FarFuture:
                File.WriteAllText(file, "{\"ratedAt\": \"9999-12-31T00:00:00Z\"}");
                break;
            case Memory.Fifo:
                // Opening a pipe for reading normally waits for a writer, so a plain read here
                // could hang the game.
                OddEntries.Make(OddEntries.Kind.Fifo, file);
                break;
            case Memory.LinkToDevZero:
                // This source has no end, so reading until the end of the file would never finish.
                OddEntries.Make(OddEntries.Kind.LinkToDevZero, file);
                break;
            case Memory.Folder:
                OddEntries.Make(OddEntries.Kind.Folder, file);
                break;
            case Memory.LinkToAFileElsewhere:
                // Remembering the rating must not write through the link; the notes are compared
                // after the run.
                File.CreateSymbolicLink(file, elsewhere);
                break;
        }
        try
        {
            using (var run = ServicesRun.Start(dataPath: data))
            {
                Assert.Equal(shown, Ask(run, "ReviewSubmit"));
                // Whatever stood there, the answer is remembered for the rest of the run.
                Assert.False(Ask(run, null));
            }
            Assert.Equal("the player's own notes", File.ReadAllText(elsewhere));
            if (kind == Memory.FarFuture)
            {
                // The impossible date was read as the start of a rest of its usual length, and written so.
                var rated = DateTime.Parse((string)JsonNode.Parse(File.ReadAllText(file))!["ratedAt"]!, System.Globalization.CultureInfo.InvariantCulture,
                    System.Globalization.DateTimeStyles.AdjustToUniversal);
                // Parsed to UTC because comparing dates ignores their kind. The window leaves room
                // for a slow run.
                Assert.InRange(rated, DateTime.UtcNow.AddMinutes(-5), DateTime.UtcNow.AddMinutes(1));
            }
        }
        finally
        {
            if (kind == Memory.Fifo)
            {
                // Done before the folder that holds the pipe is deleted.
                OddEntries.Release(file);
            }
            Directory.Delete(data, recursive: true);
            Directory.Delete(Path.GetDirectoryName(elsewhere)!, recursive: true);
        }
    }

    /// <summary>
    /// A bare object whose component serves only to run the coroutine. Each call makes a new one.
    /// </summary>
    private static Recorder Owner() => new GameObject("EndOfMatch").AddComponent<Recorder>();
}
