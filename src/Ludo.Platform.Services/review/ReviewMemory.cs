using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Ludo.Platform.Review;

/// <summary>
/// What the desktop's store remembers of its rating card, as a phone's store keeps it for itself: when the player
/// last submitted a rating, how many times in a row they said "Not now", and since when three of those have rested
/// the card. While the card rests the review flow completes without showing it, as the platform's flow may.
/// Kept in "review.json" in the data folder; the file is outside input: anything that does not read as that record
/// (damaged, too large, not a regular file) is forgotten with one log line, and a file that cannot be written leaves
/// the memory for this run only.
/// </summary>
internal static class ReviewMemory
{
    public const string FileName = "review.json";

    /// <summary>After a submitted rating the card rests this long: a store does not ask someone who has just rated.</summary>
    public static readonly TimeSpan RestAfterRating = TimeSpan.FromDays(365);

    /// <summary>This many "Not now" answers in a row rest the card.</summary>
    public const int NotNowsBeforeRest = 3;

    /// <summary>How long three "Not now" answers in a row rest the card; then it may be shown again, and counting starts over.</summary>
    public static readonly TimeSpan RestAfterNotNows = TimeSpan.FromDays(90);

    private const int MaxBytes = 4096;

    private static State? _state;

    static ReviewMemory() => Engine.RegisterStatics(() => _state = null);

    /// <summary>Whether the card rests at <paramref name="now"/>: the flow then completes without it.</summary>
    public static bool Rests(DateTime now)
    {
        var s = Current(now);
        return (s.RatedAt is { } rated && now - rated < RestAfterRating) || (s.RestingSince is { } resting && now - resting < RestAfterNotNows);
    }

    /// <summary>The card was closed: with a rating (<paramref name="rated"/>) or with "Not now".</summary>
    public static void Answered(bool rated, DateTime now)
    {
        var s = Current(now);
        if (rated)
        {
            s = new State(now, 0, null);
        }
        else if (s.NotNows + 1 >= NotNowsBeforeRest)
        {
            s = s with { NotNows = 0, RestingSince = now };
        }
        else
        {
            s = s with { NotNows = s.NotNows + 1 };
        }
        _state = s;
        Write(s);
    }

    private static State Current(DateTime now) => _state ??= Read(now);

    private static State Read(DateTime now)
    {
        try
        {
            var root = JsonNode.Parse(DataFiles.ReadAllText(FileName, MaxBytes)) as JsonObject
                ?? throw new JsonException("not a JSON object");
            var notNows = root["notNowsInARow"] is JsonValue count && count.TryGetValue(out int n) ? Math.Clamp(n, 0, NotNowsBeforeRest - 1) : 0;
            var state = new State(Time(root, "ratedAt", now), notNows, Time(root, "restingSince", now));
            if (state.RatedAt == now || state.RestingSince == now)
            {
                // A time after now was read as now: written so, the rest it starts ends on time at the next start too.
                Write(state);
            }
            return state;
        }
        catch (FileNotFoundException)
        {
            // The card has never been shown: nothing to remember yet.
            return State.Empty;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException or FormatException)
        {
            Log.Info($"The store's review memory ({FileName}) could not be read: {e.Message}. It starts afresh.");
            return State.Empty;
        }
    }

    /// <summary>A time of the record; one later than now (a clock set back, an edited file) counts as now, so no rest outlasts its length.</summary>
    private static DateTime? Time(JsonObject root, string key, DateTime now)
    {
        if (root[key] is not JsonValue value || !value.TryGetValue(out string? text))
        {
            return null;
        }
        if (!DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var time))
        {
            return null;
        }
        return time > now ? now : time;
    }

    private static void Write(State s)
    {
        var root = new JsonObject
        {
            ["ratedAt"] = s.RatedAt?.ToString("O", CultureInfo.InvariantCulture),
            ["notNowsInARow"] = s.NotNows,
            ["restingSince"] = s.RestingSince?.ToString("O", CultureInfo.InvariantCulture),
        };
        try
        {
            DataFiles.WriteAllText(FileName, root.ToJsonString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.InfoOnce("review-memory-write", $"The store's review memory ({FileName}) could not be written: {e.Message}. It lasts for this run only.");
        }
    }

    private sealed record State(DateTime? RatedAt, int NotNows, DateTime? RestingSince)
    {
        public static readonly State Empty = new(null, 0, null);
    }
}
