/*
 * Checks that FirebaseAnalyticsHandler appends events to analytics.jsonl in the run's data folder,
 * one JSON object per line, and repeats them in the log. The tests send events through the static
 * instance, which exists once a ServicesRun has started, and then read the file or the log back.
 * They also cover a file that cannot be written and a second handler brought by another screen.
 */
using System.Globalization;
using System.Text.Json;
using Ludo.Platform;
using Ludo.Services;
using Ludo.Tests.Support;

namespace Ludo.Tests.Services;

public sealed class AnalyticsTests
{
    [Fact]
    public void Each_event_becomes_one_json_line_with_its_time_name_parameter_and_value()
    {
        using var run = ServicesRun.Start();
        // One second of slack at either end lets a time that was cut to whole seconds still fall
        // in the range.
        var before = DateTime.UtcNow.AddSeconds(-1);

        FirebaseAnalyticsHandler.instance.LogEventWithParameter("GameStarted", "Mode", "vsComputer");
        FirebaseAnalyticsHandler.instance.LogEventWithoutParameter("moreAppClicked");
        FirebaseAnalyticsHandler.instance.LogEventWithParameter("GameCompleted", "Mode", "Local \"quoted\"\nline");

        var lines = File.ReadAllLines(Path.Combine(run.DataPath, "analytics.jsonl"));
        // The third value contains a line break. Written unescaped, it would split its event and
        // give four lines.
        Assert.Equal(3, lines.Length);
        var events = lines.Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(("GameStarted", "Mode", "vsComputer"), Fields(events[0]));
        Assert.Equal(("moreAppClicked", null, null), Fields(events[1]));
        // GetProperty throws when a name is absent, so an event without a parameter must write the
        // key with a null and not leave it out.
        Assert.Equal(JsonValueKind.Null, events[1].GetProperty("parameter").ValueKind);
        Assert.Equal("Local \"quoted\"\nline", events[2].GetProperty("value").GetString());
        var time = events[0].GetProperty("time").GetString()!;
        Assert.EndsWith("Z", time, StringComparison.Ordinal);
        // The two styles together give a UTC time whatever the machine's time zone, so it can be
        // compared with UtcNow.
        var parsed = DateTime.Parse(time, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);
        Assert.InRange(parsed, before, DateTime.UtcNow.AddSeconds(1));
        Assert.Contains("Analytics event GameStarted Mode=vsComputer", Log.Lines);
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_logged_once_and_the_game_goes_on()
    {
        using var run = ServicesRun.Start();
        // A folder where the file should be makes every append fail, whoever runs the test.
        Directory.CreateDirectory(Path.Combine(run.DataPath, "analytics.jsonl"));

        FirebaseAnalyticsHandler.instance.LogEventWithoutParameter("moreAppClicked");
        FirebaseAnalyticsHandler.instance.LogEventWithoutParameter("moreAppClicked");
        run.Host.Step();

        // Both appends fail but the failure is reported once, while both events still reach the
        // log.
        Assert.Single(Log.Lines, l => l.StartsWith("Analytics events could not be written", StringComparison.Ordinal));
        Assert.Equal(2, Log.Lines.Count(l => l == "Analytics event moreAppClicked"));
    }

    [Fact]
    public void A_second_analytics_object_destroys_itself_and_the_first_stays_in_charge()
    {
        using var run = ServicesRun.Start();
        var first = FirebaseAnalyticsHandler.instance;
        run.Load(ServicesRun.Other);

        Assert.Same(first, FirebaseAnalyticsHandler.instance);
        Assert.False(first.IsDestroyed);
        // The copy takes its whole object with it, unlike the ad facade, which leaves its object
        // behind.
        Assert.Single(Engine.World.Objects, o => o.Name == "FirebaseAnalyticsHandler" && !o.IsDestroyed);
    }

    private static (string?, string?, string?) Fields(JsonElement e) =>
        (e.GetProperty("name").GetString(), e.GetProperty("parameter").GetString(), e.GetProperty("value").GetString());
}
