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

    private readonly Dictionary<string, List<int>> _recent = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _sixes = new(StringComparer.Ordinal);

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

    public IReadOnlyList<int> Recent(string colour) => _recent.TryGetValue(colour, out var list) ? list : Array.Empty<int>();

    public int Sixes(string colour) => _sixes.GetValueOrDefault(colour);

    private void OnRoll(string colour, int number)
    {
        if (!_recent.TryGetValue(colour, out var list))
        {
            list = new List<int>(Kept + 1);
            _recent[colour] = list;
        }
        list.Add(number);
        if (list.Count > Kept)
        {
            list.RemoveAt(0);
        }
        if (number == 6)
        {
            _sixes[colour] = Sixes(colour) + 1;
        }
        if (RecentLabels.TryGetValue(colour, out var label))
        {
            label.text = Recent(list);
        }
        // The line of sixes changes only with a six.
        if (number == 6)
        {
            ShowSixes();
        }
    }

    /// <summary>The numbers as the panel shows them, two spaces apart: written at every roll, so built in one go.</summary>
    private static string Recent(List<int> list)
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

    private void ShowSixes()
    {
        if (SixesLabel == null)
        {
            return;
        }
        SixesLabel.text = "Sixes rolled:  " + string.Join("   ", _seats.Select(c => $"{c} {Sixes(c).ToString(CultureInfo.InvariantCulture)}"));
    }
}
