using System.Globalization;
using Ludo.Platform;

namespace Ludo.Match.Rules;

/// <summary>
/// The die's two weighted tables. A seat with a piece still in its yard draws from the opening table (a six 15 times
/// in 38), otherwise from the running table (8 sixes in 77). Every draw shuffles both tables in place.
/// </summary>
public static class RandomDiceNo
{
    private static readonly int[] OpeningCounts = { 3, 5, 5, 5, 5, 15 };
    private static readonly int[] RunningCounts = { 10, 15, 15, 15, 14, 8 };
    private static readonly string[] FaceNames = { "0", "1", "2", "3", "4", "5", "6" };

    // The tables are kept as faces, not as their strings: a draw shuffles 113 entries, and moving small numbers
    // instead of references is worth about 10 % of the simulator's speed. The shuffle and the draw are the same as
    // over the strings, random number for random number.
    private static byte[] _opening = Build(OpeningCounts);
    private static byte[] _running = Build(RunningCounts);

    // A fresh run starts from the tables' first order, so a seeded run repeats exactly. Registered without starting
    // the engine, which a match played by its flow alone never needs (its start is about a third of a short run).
    static RandomDiceNo() => RunStatics.Register(Reset);

    /// <summary>Both tables back in their first order, as at the start of a run.</summary>
    internal static void Reset()
    {
        _opening = Build(OpeningCounts);
        _running = Build(RunningCounts);
    }

    /// <summary>The opening table in its present order: 38 faces as the strings "1" to "6".</summary>
    public static string[] initStage => AsStrings(_opening);

    /// <summary>The running table in its present order: 77 faces as the strings "1" to "6".</summary>
    public static string[] finalStage => AsStrings(_running);

    /// <summary>A face from 1 to 6: from the opening table when <paramref name="isTrue"/>, else from the running table.</summary>
    public static int GetRandom(bool isTrue)
    {
        Shuffle(_opening);
        Shuffle(_running);
        var table = isTrue ? _opening : _running;
        // The last position of the table is never drawn.
        return table[GameRandom.Range(0, table.Length - 1)];
    }

    private static void Shuffle(byte[] faces) => GameRandom.Shuffle<byte>(faces);

    private static string[] AsStrings(byte[] faces)
    {
        var strings = new string[faces.Length];
        for (var i = 0; i < faces.Length; i++)
        {
            strings[i] = FaceNames[faces[i]];
        }
        return strings;
    }

    private static byte[] Build(int[] counts)
    {
        var table = new List<byte>();
        for (var face = 1; face <= counts.Length; face++)
        {
            for (var k = 0; k < counts[face - 1]; k++)
            {
                table.Add((byte)face);
            }
        }
        return table.ToArray();
    }

    /// <summary>A table entry read as the decimal number it is.</summary>
    public static int Face(string entry) => int.Parse(entry, NumberStyles.Integer, CultureInfo.InvariantCulture);
}
