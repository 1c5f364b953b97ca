using System.Globalization;
using System.Numerics;
using Ludo.Platform;
using Ludo.Shared;

namespace Ludo.Match;

/// <summary>
/// Shows how many pieces share a block. The rules shrink such pieces and lay them in a row across the block; that
/// row and its sizes stay as the rules set them, and only the pieces' pictures change: they stand further apart along
/// the row (a finish, with the whole triangle to use, further still), each wears a dark outline, the lower ones are
/// drawn in front so every head shows, and where pieces still overlap a badge on the block gives their number.
/// </summary>
[LooksOnly]
internal sealed class BlockCrowds : Behaviour
{
    private const float OutlineAlpha = 0.85f;

    // Pieces are drawn between their shadows and the movable-piece markers: a few layers, the hop's one included.
    private const int MaxBias = 3;

    // The part of a pin's box that its body fills: across the row, and up the row (its head must show).
    private const float BodyWidth = 0.85f;
    private const float HeadShare = 0.6f;

    private readonly Dictionary<GameObject, Look> _looks = new();
    // Crowds are kept from frame to frame; the first _count of them are this frame's.
    private readonly List<Crowd> _crowds = new();
    private readonly List<PlayerData> _pieces = new(16);
    private int _count;

    /// <summary>The count badges, one per crowd that still overlaps; switched off when not used.</summary>
    public List<(GameObject Badge, Text Count)> Badges { get; } = new();

    /// <summary>Where a count badge sits from its block's centre: above the row, to the right.</summary>
    public Vector2 BadgeOffset { get; set; } = new(0.42f, 0.7f);

    /// <summary>A pin's box at scale 1, which tells whether a crowd's pictures still overlap; the board's content sets it.</summary>
    public Vector2 PinSize { get; set; }

    /// <summary>The colour of the outline a crowded piece wears (drawn at 85 %); the board's content sets it.</summary>
    public Color OutlineColor { get; set; }

    /// <summary>How far apart the pictures of a crowd of <paramref name="count"/> stand, as a share of the rules' spacing.</summary>
    public static float Spread(int count, bool finish) => (count, finish) switch
    {
        (2, false) => 1.75f,
        (3, false) => 1.45f,
        (_, false) => 1.35f,
        (2 or 3, true) => 2.0f,
        _ => 2.2f,
    };

    protected internal override void Start()
    {
        foreach (var piece in GameObject.FindGameObjectsWithTag(Tags.Player))
        {
            if (piece.ChildCount < 2 || piece.GetChild(0).ChildCount < 2)
            {
                continue;
            }
            var walk = piece.GetChild(0);
            _looks[piece] = new Look(walk.GetComponent<PieceLook>(), walk.GetChild(0), walk.GetChild(1), piece.GetChild(1), OutlineColor);
        }
    }

    protected internal override void Update()
    {
        var gv = GameVariables.instance;
        var gc = GameController.instance;
        if (!IsAlive(gv) || !IsAlive(gc))
        {
            return;
        }
        _pieces.Clear();
        _pieces.AddRange(gv.playerArr);
        _pieces.AddRange(gc.winPlayerList);
        Gather(gv.endPosition);
        foreach (var p in _pieces)
        {
            if (_looks.TryGetValue(p.GameObj, out var look) && FindCrowd(p) == null)
            {
                look.Alone();
            }
        }
        var badge = 0;
        for (var i = 0; i < _count; i++)
        {
            if (Arrange(_crowds[i]) && badge < Badges.Count)
            {
                ShowBadge(Badges[badge++], _crowds[i]);
            }
        }
        for (; badge < Badges.Count; badge++)
        {
            if (Badges[badge].Badge.ActiveSelf)
            {
                Badges[badge].Badge.SetActive(false);
            }
        }
    }

    /// <summary>The crowds of this frame: blocks on which two or more pieces stand laid out by the rules (shrunk).</summary>
    private void Gather(int endPosition)
    {
        foreach (var crowd in _crowds)
        {
            crowd.Pieces.Clear();
        }
        var used = 0;
        foreach (var p in _pieces)
        {
            // A piece in a row is smaller than its own size; one walking, or alone on its block, is not.
            if (p.CurrBlock == null || p.GameObj.LocalScale.X == p.Scale.X)
            {
                continue;
            }
            var crowd = Find(p.CurrBlock, used);
            if (crowd == null)
            {
                if (used == _crowds.Count)
                {
                    _crowds.Add(new Crowd());
                }
                crowd = _crowds[used++];
                crowd.Block = p.CurrBlock;
                crowd.Finish = p.Index == endPosition;
            }
            crowd.Pieces.Add(p);
        }
        // A piece left alone in a row (the other just captured) is no crowd: this frame's crowds move to the front.
        _count = 0;
        for (var i = 0; i < used; i++)
        {
            if (_crowds[i].Pieces.Count >= 2)
            {
                (_crowds[_count], _crowds[i]) = (_crowds[i], _crowds[_count]);
                _count++;
            }
        }
    }

    private Crowd? Find(GameObject block, int used)
    {
        for (var i = 0; i < used; i++)
        {
            if (_crowds[i].Block == block)
            {
                return _crowds[i];
            }
        }
        return null;
    }

    private Crowd? FindCrowd(PlayerData p)
    {
        for (var i = 0; i < _count; i++)
        {
            if (_crowds[i].Pieces.Contains(p))
            {
                return _crowds[i];
            }
        }
        return null;
    }

    /// <summary>Spreads a crowd's pictures along its row and orders them; true when they still overlap.</summary>
    private bool Arrange(Crowd crowd)
    {
        var pieces = crowd.Pieces;
        var centre = crowd.Block!.Position;
        var first = pieces[0].GameObj.Position;
        var alongX = false;
        foreach (var p in pieces)
        {
            alongX |= MathF.Abs(p.GameObj.Position.X - first.X) > 1e-4f;
        }
        var spread = Spread(pieces.Count, crowd.Finish);
        var scale = pieces[0].GameObj.LocalScale;
        foreach (var p in pieces)
        {
            if (!_looks.TryGetValue(p.GameObj, out var look))
            {
                continue;
            }
            var d = p.GameObj.Position - centre;
            var extra = alongX ? new Vector2((spread - 1f) * d.X, 0f) : new Vector2(0f, (spread - 1f) * d.Y);
            var below = 0;
            foreach (var q in pieces)
            {
                if (q.GameObj.Position.Y < p.GameObj.Position.Y - 1e-4f)
                {
                    below++;
                }
            }
            look.Crowded(new Vector2(extra.X / Math.Max(1e-4f, p.GameObj.LocalScale.X), extra.Y / Math.Max(1e-4f, p.GameObj.LocalScale.Y)),
                Math.Min(MaxBias, pieces.Count - 1 - below));
        }
        // The rules' spacing is a block's width over one more than the pieces.
        var width = crowd.Block.GetComponent<SpriteRenderer>()?.Bounds.Size.X ?? crowd.Block.WorldRect.Size.X;
        var spacing = spread * width / (pieces.Count + 1);
        var needed = alongX ? BodyWidth * PinSize.X * scale.X : HeadShare * PinSize.Y * scale.Y;
        return spacing < needed;
    }

    private void ShowBadge((GameObject Badge, Text Count) badge, Crowd crowd)
    {
        var at = crowd.Block!.Position;
        badge.Badge.Position = new Vector3(at.X + BadgeOffset.X, at.Y + BadgeOffset.Y, 0f);
        badge.Count.text = "\u00d7" + crowd.Pieces.Count.ToString(CultureInfo.InvariantCulture);
        if (!badge.Badge.ActiveSelf)
        {
            badge.Badge.SetActive(true);
        }
    }

    /// <summary>The pieces laid out on one block this frame.</summary>
    private sealed class Crowd
    {
        public GameObject? Block { get; set; }

        public bool Finish { get; set; }

        public List<PlayerData> Pieces { get; } = new(4);
    }

    /// <summary>A piece's pictures, with where they stand when the piece is alone.</summary>
    private sealed class Look
    {
        private readonly PieceLook? _order;
        private readonly GameObject _outline;
        private readonly GameObject _pin;
        private readonly GameObject _shadow;
        private readonly Vector3 _outlineHome;
        private readonly Vector3 _pinHome;
        private readonly Vector3 _shadowHome;
        private readonly SpriteRenderer? _outlineLook;
        private bool _crowded = true;

        public Look(PieceLook? order, GameObject outline, GameObject pin, GameObject shadow, Color outlineColor)
        {
            _order = order;
            _outline = outline;
            _pin = pin;
            _shadow = shadow;
            _outlineHome = outline.LocalPosition;
            _pinHome = pin.LocalPosition;
            _shadowHome = shadow.LocalPosition;
            _outlineLook = outline.GetComponent<SpriteRenderer>();
            if (_outlineLook != null)
            {
                _outlineLook.Color = outlineColor.WithAlpha(OutlineAlpha);
            }
            Alone();
        }

        public void Crowded(Vector2 offset, int bias)
        {
            var shift = new Vector3(offset, 0f);
            _pin.LocalPosition = _pinHome + shift;
            _outline.LocalPosition = _outlineHome + shift;
            _shadow.LocalPosition = _shadowHome + shift;
            if (_outlineLook != null)
            {
                _outlineLook.Enabled = true;
            }
            if (_order != null)
            {
                _order.SortBias = bias;
            }
            _crowded = true;
        }

        public void Alone()
        {
            if (!_crowded)
            {
                return;
            }
            _pin.LocalPosition = _pinHome;
            _outline.LocalPosition = _outlineHome;
            _shadow.LocalPosition = _shadowHome;
            if (_outlineLook != null)
            {
                _outlineLook.Enabled = false;
            }
            if (_order != null)
            {
                _order.SortBias = 0;
            }
            _crowded = false;
        }
    }
}
