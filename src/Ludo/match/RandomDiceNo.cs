using System.Globalization;
using Ludo.Platform;

namespace Ludo.Match;

/// <summary>
/// The die's two weighted tables. A seat with a piece still in its yard draws from the opening table (a six 15 times
/// in 38), otherwise from the running table (8 sixes in 77). Every draw shuffles both tables in place.
/// </summary>
public static class RandomDiceNo
{
    private static readonly int[] OpeningCounts = { 3, 5, 5, 5, 5, 15 };
    private static readonly int[] RunningCounts = { 10, 15, 15, 15, 14, 8 };

    /// <summary>The opening table: 38 faces as the strings "1" to "6".</summary>
    public static string[] initStage = Build(OpeningCounts);

    /// <summary>The running table: 77 faces as the strings "1" to "6".</summary>
    public static string[] finalStage = Build(RunningCounts);

    // A fresh run starts from the tables' first order, so a seeded run repeats exactly.
    static RandomDiceNo() => Engine.RegisterStatics(() =>
    {
        initStage = Build(OpeningCounts);
        finalStage = Build(RunningCounts);
    });

    /// <summary>A face from 1 to 6: from the opening table when <paramref name="isTrue"/>, else from the running table.</summary>
    public static int GetRandom(bool isTrue)
    {
        ShuffleArray(initStage);
        ShuffleArray(finalStage);
        var table = isTrue ? initStage : finalStage;
        // The last position of the table is never drawn.
        var entry = table[GameRandom.Range(0, table.Length - 1)];
        var face = entry.Length == 1 && entry[0] is >= '0' and <= '9'
            ? entry[0] - '0'
            : int.Parse(entry, NumberStyles.Integer, CultureInfo.InvariantCulture);
        var counts = isTrue ? MatchCounters.OpeningFaces : MatchCounters.RunningFaces;
        if ((uint)face < (uint)counts.Length)
        {
            counts[face]++;
        }
        return face;
    }

    /// <summary>Shuffles <paramref name="ts"/> in place: each position swaps with a random one at or after it.</summary>
    public static void ShuffleArray(string[] ts)
    {
        for (var i = 0; i < ts.Length - 1; i++)
        {
            var j = GameRandom.Range(i, ts.Length);
            (ts[i], ts[j]) = (ts[j], ts[i]);
        }
    }

    private static string[] Build(int[] counts)
    {
        var table = new List<string>();
        for (var face = 1; face <= counts.Length; face++)
        {
            for (var k = 0; k < counts[face - 1]; k++)
            {
                table.Add(face.ToString(CultureInfo.InvariantCulture));
            }
        }
        return table.ToArray();
    }
}
