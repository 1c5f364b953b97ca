using System.Numerics;
using Ludo.Platform;
using Ludo.Screens;
using Ludo.Shared;

namespace Ludo.Match;

/// <summary>
/// Plays the match with the keyboard, through the very handlers a tap calls: Space or Enter rolls while the die
/// waits for the person on turn, and 1 to 4 move the first to fourth movable piece (in the order of the pieces)
/// while pieces wait for a choice. Small hints show which key does what.
/// </summary>
public sealed class MatchKeyboard : Behaviour
{
    private static readonly Key[] PieceKeys = { Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4 };

    private readonly List<PlayerData> _movable = new(4);

    /// <summary>The match screen's menu behaviour, whose tap handler moves a piece.</summary>
    public ObjectListenerGp Listener { get; init; } = null!;

    /// <summary>The die, under which the roll hint stands.</summary>
    public GameObject Die { get; init; } = null!;

    /// <summary>The caption under the die ("SPACE to roll"), shown while the die waits for a person's roll.</summary>
    public GameObject? RollHint { get; set; }

    /// <summary>Where a number badge sits from its piece's centre, at the piece's own size.</summary>
    public Vector2 BadgeOffset { get; init; }

    /// <summary>The least distance between two badges' centres, so that each reads alone (pieces that share a block stand close).</summary>
    public float BadgeSpacing { get; init; }

    /// <summary>Number badges "1" to "4" laid over the movable pieces while a person chooses.</summary>
    public List<GameObject> PieceHints { get; } = new();

    // Where this frame's badges go, before they are kept apart.
    private readonly Vector2[] _badgeAt = new Vector2[4];

    protected internal override void Update()
    {
        var gv = GameVariables.instance;
        var die = DiceListener.instance;
        if (!IsAlive(gv) || !IsAlive(die))
        {
            return;
        }
        var person = PersonOnTurn(gv);
        if (!person && !_hintsShown)
        {
            // A computer seat's turn with no hint left to take away: no key does anything either.
            return;
        }
        var open = gv.gameOver.ActiveSelf;
        var personToRoll = !open && person && die.IsWaitingForTap;
        // A computer seat moves in the very call that marks its pieces: between frames none of them waits for a key.
        if (person)
        {
            CollectMovable(gv);
        }
        else
        {
            _movable.Clear();
        }
        ShowHints(personToRoll, open);
        if (open)
        {
            return;
        }
        if (personToRoll && (Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Enter)))
        {
            die.OnDiceClick();
            return;
        }
        for (var i = 0; i < PieceKeys.Length && i < _movable.Count; i++)
        {
            if (Input.GetKeyDown(PieceKeys[i]))
            {
                Listener.OnPlayerClick(_movable[i].GameObj);
                return;
            }
        }
    }

    /// <summary>Whether the seat on turn is played by a person (every seat in local multiplayer).</summary>
    private static bool PersonOnTurn(GameVariables gv) => MatchPace.IsPersonOnTurn(gv);

    /// <summary>The pieces that take a tap now: the movable pieces of a person's choice, in the order of the pieces.</summary>
    private void CollectMovable(GameVariables gv)
    {
        _movable.Clear();
        foreach (var p in gv.playerArr)
        {
            // The piece's own collider, looked up once per piece object: this runs every frame.
            if (GameController.IsMovable(p))
            {
                _movable.Add(p);
            }
        }
    }

    // Whether a hint may be showing; true until the first frame has set them all.
    private bool _hintsShown = true;

    private void ShowHints(bool personToRoll, bool overlayOpen)
    {
        var shown = personToRoll;
        if (RollHint != null)
        {
            if (RollHint.ActiveSelf != personToRoll)
            {
                RollHint.SetActive(personToRoll);
            }
            if (personToRoll)
            {
                var at = Die.Position;
                // Under the die, kept inside the screen: the die of a side panel stands near the screen's edge.
                var (centre, size) = Camera.Main.VisibleRect;
                var reach = Math.Max(0f, size.X / 2f - RollHint.Size.X / 2f - 0.1f);
                var x = Math.Clamp(at.X, centre.X - reach, centre.X + reach);
                RollHint.Position = new Vector3(x, at.Y - Die.Size.Y * 0.5f - 0.5f, 0f);
            }
        }
        var count = overlayOpen ? 0 : Math.Min(Math.Min(PieceHints.Count, _movable.Count), _badgeAt.Length);
        for (var i = 0; i < count; i++)
        {
            var at = _movable[i].GameObj.Position;
            var offset = BadgeOffset * _movable[i].GameObj.LocalScale.Y / Math.Max(0.01f, _movable[i].Scale.Y);
            _badgeAt[i] = new Vector2(at.X + offset.X, at.Y + offset.Y);
        }
        KeepApart(count);
        for (var i = 0; i < PieceHints.Count; i++)
        {
            var badge = PieceHints[i];
            var show = i < count;
            shown |= show;
            if (badge.ActiveSelf != show)
            {
                badge.SetActive(show);
            }
            if (show)
            {
                badge.Position = new Vector3(_badgeAt[i], 0f);
            }
        }
        _hintsShown = shown;
    }

    /// <summary>
    /// Pushes badges that would touch apart, each away from the other along the line between them: pieces that
    /// share a block stand in a row, so each badge moves out along the row, towards its own piece's picture.
    /// </summary>
    private void KeepApart(int count)
    {
        for (var round = 0; round < 4; round++)
        {
            for (var i = 0; i < count; i++)
            {
                for (var j = i + 1; j < count; j++)
                {
                    var d = _badgeAt[j] - _badgeAt[i];
                    var distance = d.Length();
                    if (distance >= BadgeSpacing)
                    {
                        continue;
                    }
                    // Two on the very same spot part sideways, in the order of the pieces.
                    var along = distance > 1e-4f ? d / distance : Vector2.UnitX;
                    var push = along * ((BadgeSpacing - distance) / 2f);
                    _badgeAt[i] -= push;
                    _badgeAt[j] += push;
                }
            }
        }
    }
}
