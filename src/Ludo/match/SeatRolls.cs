using Ludo.Platform;

namespace Ludo.Match;

/// <summary>
/// Shows what the die gave each seat: its last few numbers on its panel, and on the result panel how many sixes each
/// seat rolled. Display only: nothing is stored, and a new match starts with nothing shown.
/// </summary>
public sealed class SeatRolls : Behaviour
{
    private const int Kept = 5;

    private readonly Dictionary<string, SeatLine> _lines = new(StringComparer.Ordinal);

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

    public IReadOnlyList<int> Recent(string colour) => _lines.TryGetValue(colour, out var line) ? line.Recent.ToArray() : Array.Empty<int>();

    public int Sixes(string colour) => _lines.TryGetValue(colour, out var line) ? line.Sixes : 0;

    private void OnRoll(string colour, int number)
    {
        if (!_lines.TryGetValue(colour, out var line))
        {
            line = new SeatLine(RecentLabels.GetValueOrDefault(colour));
            _lines.Add(colour, line);
        }
        line.Recent.Enqueue(number);
        if (line.Recent.Count > Kept)
        {
            line.Recent.Dequeue();
        }
        // The numbers change at every roll but are read only when the panel is drawn.
        line.Label?.SpellWhenRead(line.Spelling);
        if (number == 6)
        {
            line.Sixes++;
            ShowSixes();
        }
    }

    // The line changes at every six but shows only on the result panel.
    private void ShowSixes() => SixesLabel?.SpellWhenRead(SpellSixes);

    private string SpellSixes() => "Sixes rolled:  " + string.Join("   ", _seats.Select(seat => $"{seat} {Sixes(seat)}"));

    /// <summary>One seat's recent numbers, its count of sixes and the label that shows them.</summary>
    private sealed class SeatLine
    {
        public SeatLine(Text? label)
        {
            Label = label;
            Spelling = () => string.Join("  ", Recent);
        }

        public Text? Label { get; }

        public Queue<int> Recent { get; } = new(Kept + 1);

        public int Sixes { get; set; }

        /// <summary>
        /// The numbers as the panel shows them, two spaces apart; made once, as a roll makes no garbage (with the flow's
        /// lists, about 2 % of the on-screen simulator).
        /// </summary>
        public Func<string> Spelling { get; }
    }
}
