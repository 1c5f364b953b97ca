using System.Text;
using System.Text.Json;

namespace Ludo.Simulation;

/// <summary>What a run of computer-only matches gave: counts, the faces drawn from each die table, and the speed.</summary>
public sealed class SimulationSummary
{
    public int Matches { get; init; }

    /// <summary>Matches that reached their result panel.</summary>
    public int Finished { get; init; }

    public int Seats { get; init; }

    public long Rolls { get; init; }

    public long Moves { get; init; }

    public long Captures { get; init; }

    /// <summary>Mean game-clock seconds from a match's start to its result panel, over the finished matches.</summary>
    public double GameSecondsPerMatch { get; init; }

    /// <summary>First places by seat colour.</summary>
    public IReadOnlyDictionary<string, int> WinsBySeat { get; init; } = new Dictionary<string, int>();

    /// <summary>Faces 1 to 6 drawn from the opening table, draws that were replaced included.</summary>
    public IReadOnlyList<long> FacesOpening { get; init; } = Array.Empty<long>();

    /// <summary>Faces 1 to 6 drawn from the running table, draws that were replaced included.</summary>
    public IReadOnlyList<long> FacesRunning { get; init; } = Array.Empty<long>();

    public double WallSeconds { get; init; }

    public double MatchesPerSecond { get; init; }

    /// <summary>One JSON object with the keys matches, finished, seats, rolls, moves, captures, gameSecondsPerMatch, winsBySeat, facesOpening, facesRunning, wallSeconds, matchesPerSecond.</summary>
    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("matches", Matches);
            w.WriteNumber("finished", Finished);
            w.WriteNumber("seats", Seats);
            w.WriteNumber("rolls", Rolls);
            w.WriteNumber("moves", Moves);
            w.WriteNumber("captures", Captures);
            w.WriteNumber("gameSecondsPerMatch", Math.Round(GameSecondsPerMatch, 3));
            w.WriteStartObject("winsBySeat");
            foreach (var (seat, wins) in WinsBySeat)
            {
                w.WriteNumber(seat, wins);
            }
            w.WriteEndObject();
            WriteCounts(w, "facesOpening", FacesOpening);
            WriteCounts(w, "facesRunning", FacesRunning);
            w.WriteNumber("wallSeconds", Math.Round(WallSeconds, 3));
            w.WriteNumber("matchesPerSecond", Math.Round(MatchesPerSecond, 1));
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteCounts(Utf8JsonWriter w, string name, IReadOnlyList<long> counts)
    {
        w.WriteStartArray(name);
        foreach (var c in counts)
        {
            w.WriteNumberValue(c);
        }
        w.WriteEndArray();
    }
}
