using System.Numerics;
using Ludo.Match.Rules;
using Ludo.Platform;

namespace Ludo.Match;

/// <summary>One piece: its place on its colour's path, its scene object, its yard spot, its own size and its path.</summary>
public sealed class PlayerData : Piece
{
    /// <summary>Takes the piece as it stands in its yard; its colour is the part of its name before the first "P".</summary>
    public PlayerData(GameObject gameObj, List<GameObject> blocks)
        : base(ColourOf(gameObj.Name), 0)
    {
        GameObj = gameObj;
        var at = gameObj.Position;
        HomePos = new Vector2(at.X, at.Y);
        Blocks = blocks;
        CurrBlock = null;
        Scale = gameObj.LocalScale;
    }

    public GameObject GameObj { get; set; }

    /// <summary>Where the piece stood in its yard: where a capture sends it back.</summary>
    public Vector2 HomePos { get; set; }

    public Vector2 CrownPos { get; set; }

    /// <summary>The block the piece stands on; null in the yard and while it is sent home.</summary>
    public GameObject? CurrBlock { get; set; }

    /// <summary>The piece's own size, given back when it leaves a shared block.</summary>
    public Vector3 Scale { get; }

    /// <summary>Its colour's path, step 1 first: the very list the match holds for the colour.</summary>
    public List<GameObject> Blocks { get; set; }

    // The collider and the hop's machine are looked up once per object: the rules switch the one at every roll and
    // step and trigger the other at every step (a lookup each time costs about 1.5 % of the on-screen simulator's speed).

    /// <summary>The piece's touch collider: enabled exactly while the piece may move with the roll.</summary>
    internal TouchCollider? Collider
    {
        get
        {
            if (_colliderOf != GameObj)
            {
                _collider = GameObj.GetComponent<TouchCollider>();
                _colliderOf = GameObj;
            }
            return _collider;
        }
    }

    /// <summary>The state machine of the piece's hop, on its first child.</summary>
    internal Animator? WalkAnimator
    {
        get
        {
            var first = GameObj.ChildCount > 0 ? GameObj.GetChild(0) : null;
            if (!ReferenceEquals(_walkOf, first) || first == null || _walk is { IsDestroyed: true })
            {
                _walk = first?.GetComponent<Animator>();
                _walkOf = first;
            }
            return _walk;
        }
    }

    public override string ToString() => $"{GameObj.Name}@{Index}";

    private static string ColourOf(string name)
    {
        var p = name.IndexOf('P', StringComparison.Ordinal);
        var colour = p < 0 ? name : name[..p];
        // The seat colours are the game's own constants: the same string, so the rules' colour checks compare
        // references (worth about 6 % of the on-screen simulator's matches per second).
        return string.IsInterned(colour) ?? colour;
    }

    private TouchCollider? _collider;
    private GameObject? _colliderOf;
    private Animator? _walk;
    private GameObject? _walkOf;
}
