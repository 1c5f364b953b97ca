using System.Globalization;
using Ludo.Platform;

namespace Ludo.Match;

/// <summary>
/// Shows what the die gave each seat: its last few numbers on its panel, and on the result panel how many sixes each
/// seat rolled. Display only: nothing is stored, and a new match starts with nothing shown.
/// </summary>
public sealed class SeatRolls : Behaviour
{
    private const int Kept = 5;

    // A match has at most four seats: their numbers are found by a short walk, at every roll, without hashing.
    private readonly List<SeatLine> _lines = new(4);

    /// <summary>The label of each seat's recent numbers, by colour.</summary>
    public Dictionary<string, Text> RecentLabels { get; } = new(StringComparer.Ordinal);

    /// <summary>The result panel's line of sixes per seat.</summary>
    public Text? SixesLabel { get; set; }

    /// <summary>The seats in play when the match started, in turn order: the order of the sixes line.</summary>
    private string[] _seats = Array.Empty<string>();

    protected internal override void Start()
    {
        _seats = (string[])Screens.ObjectListenerHs.instance.resetColor.Clone();
        DiceListener.instance.RollSettled += OnRoll;
        foreach (var label in RecentLabels.Values)
        {
            label.text = "";
        }
        ShowSixes();
    }

    protected internal override void OnDestroy()
    {
        if (IsAlive(DiceListener.instance))
        {
            DiceListener.instance.RollSettled -= OnRoll;
        }
    }

    public IReadOnlyList<int> Recent(string colour) => (IReadOnlyList<int>?)Find(colour)?.Recent ?? Array.Empty<int>();

    public int Sixes(string colour) => Find(colour)?.Sixes ?? 0;

    private void OnRoll(string colour, int number)
    {
        var line = Find(colour);
        if (line == null)
        {
            line = new SeatLine(colour, RecentLabels.GetValueOrDefault(colour));
            _lines.Add(line);
        }
        var recent = line.Recent;
        if (recent.Count < Kept)
        {
            recent.Add(number);
        }
        else
        {
            // The oldest number makes way: the others move up by one, in place.
            for (var i = 1; i < Kept; i++)
            {
                recent[i - 1] = recent[i];
            }
            recent[Kept - 1] = number;
        }
        if (line.Label != null)
        {
            line.Label.text = Recent(recent);
        }
        // The line of sixes changes only with a six.
        if (number == 6)
        {
            line.Sixes++;
            ShowSixes();
        }
    }

    private SeatLine? Find(string colour)
    {
        foreach (var line in _lines)
        {
            if (string.Equals(line.Colour, colour, StringComparison.Ordinal))
            {
                return line;
            }
        }
        return null;
    }

    /// <summary>The numbers as the panel shows them, two spaces apart. Written at every roll: each sequence of die
    /// faces is spelled once and kept.</summary>
    private static string Recent(List<int> list)
    {
        var code = 0;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var n = list[i];
            if (n is < 1 or > 6)
            {
                return Spell(list);
            }
            code = code * 7 + n;
        }
        return SpelledSequences[code] ??= Spell(list);
    }

    // Up to five faces from 1 to 6, as the digits of a number in base 7 (no digit is 0, so each length has its own).
    private static readonly string?[] SpelledSequences = new string?[16807];

    private static string Spell(List<int> list)
    {
        Span<char> text = stackalloc char[Kept * 13];
        var at = 0;
        for (var i = 0; i < list.Count; i++)
        {
            if (i > 0)
            {
                text[at++] = ' ';
                text[at++] = ' ';
            }
            list[i].TryFormat(text[at..], out var written, default, CultureInfo.InvariantCulture);
            at += written;
        }
        return new string(text[..at]);
    }

    // The line changes at every six but shows only on the result panel: it is spelled when read.
    private void ShowSixes() => SixesLabel?.SpellWhenRead(_spellSixes ??= SpellSixes);

    private Func<string>? _spellSixes;

    private string SpellSixes()
    {
        var length = SixesLead.Length;
        foreach (var seat in _seats)
        {
            // The colour, a space, a count of up to ten digits and the gap before the next.
            length += seat.Length + 14;
        }
        Span<char> text = stackalloc char[length];
        SixesLead.AsSpan().CopyTo(text);
        var at = SixesLead.Length;
        for (var i = 0; i < _seats.Length; i++)
        {
            if (i > 0)
            {
                "   ".AsSpan().CopyTo(text[at..]);
                at += 3;
            }
            _seats[i].AsSpan().CopyTo(text[at..]);
            at += _seats[i].Length;
            text[at++] = ' ';
            Sixes(_seats[i]).TryFormat(text[at..], out var written, default, CultureInfo.InvariantCulture);
            at += written;
        }
        return new string(text[..at]);
    }

    private const string SixesLead = "Sixes rolled:  ";

    /// <summary>One seat's recent numbers, its count of sixes and the label that shows them.</summary>
    private sealed class SeatLine
    {
        public SeatLine(string colour, Text? label)
        {
            Colour = colour;
            Label = label;
        }

        public string Colour { get; }

        public Text? Label { get; }

        public List<int> Recent { get; } = new(Kept);

        public int Sixes { get; set; }
    }
}
