using System.Numerics;

namespace Ludo.Platform;

/// <summary>
/// Plays the interface with the keyboard: Tab (Shift+Tab back) and the arrow keys move a focus ring over the reacting
/// buttons the player can see — those of the cover on top while one is up — and Enter presses the focused one, exactly as a tap
/// would. A pointer press hides the ring. An Enter that pressed a button is not seen by the game's behaviours.
/// </summary>
internal sealed class KeyboardNavigator
{
    private readonly List<Button> _candidates = new();
    private List<DrawItem> _items = new();
    private Cover? _cover;

    public Button? Focused { get; private set; }

    public void Handle(InputFrame input, SceneCollector collector, Cover? cover)
    {
        _cover = cover;
        if (input.PointerDown)
        {
            Focused = null;
        }
        var keys = input.KeysDown;
        if (keys.Count == 0 && Focused == null)
        {
            return;
        }
        var navigating = keys.Contains(Key.Tab) || keys.Contains(Key.Enter) || keys.Contains(Key.Up) || keys.Contains(Key.Down)
            || keys.Contains(Key.Left) || keys.Contains(Key.Right);
        if (Focused == null && !navigating)
        {
            return;
        }
        _items = collector.Collect();
        if (Focused != null && !IsReachable(Focused))
        {
            Focused = null;
        }
        if (keys.Contains(Key.Tab))
        {
            Collect();
            MoveInReadingOrder(input.KeysHeld.Contains(Key.Shift) ? -1 : 1);
        }
        foreach (var (key, dir) in Arrows)
        {
            if (keys.Contains(key) && Engine.FocusedField == null)
            {
                Collect();
                MoveToward(dir);
            }
        }
        if (keys.Contains(Key.Enter) && Focused != null)
        {
            keys.Remove(Key.Enter);
            EventSystem.CurrentSelected = Focused.gameObject;
            Focused.OnClick?.Invoke();
        }
    }

    private static readonly (Key Key, Vector2 Dir)[] Arrows =
    {
        (Key.Up, new Vector2(0, 1)),
        (Key.Down, new Vector2(0, -1)),
        (Key.Left, new Vector2(-1, 0)),
        (Key.Right, new Vector2(1, 0)),
    };

    private void Collect()
    {
        _candidates.Clear();
        foreach (var o in Engine.World.Objects)
        {
            if (o.GetComponent<Button>() is { } b && IsReachable(b))
            {
                _candidates.Add(b);
            }
        }
        // Reading order: top to bottom, then left to right, rows a quarter unit tall.
        _candidates.Sort((a, b) =>
        {
            var pa = a.gameObject.Position;
            var pb = b.gameObject.Position;
            var rowA = MathF.Round(-pa.Y * 4f);
            var rowB = MathF.Round(-pb.Y * 4f);
            return rowA != rowB ? rowA.CompareTo(rowB) : pa.X.CompareTo(pb.X);
        });
    }

    private bool IsReachable(Button b)
    {
        if (!b.IsActiveAndEnabled || !b.Interactable || (_cover != null && !b.gameObject.IsUnder(_cover.gameObject)))
        {
            return false;
        }
        var (centre, _) = b.gameObject.WorldRect;
        var top = SceneCollector.TopGraphicIn(_items, centre);
        return top != null && top.IsUnder(b.gameObject);
    }

    private void MoveInReadingOrder(int step)
    {
        if (_candidates.Count == 0)
        {
            Focused = null;
            return;
        }
        var at = Focused == null ? -1 : _candidates.IndexOf(Focused);
        var next = at < 0 ? (step > 0 ? 0 : _candidates.Count - 1) : (at + step + _candidates.Count) % _candidates.Count;
        Focused = _candidates[next];
    }

    private void MoveToward(Vector2 dir)
    {
        if (Focused == null)
        {
            MoveInReadingOrder(1);
            return;
        }
        var from = Focused.gameObject.WorldRect.Centre;
        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var b in _candidates)
        {
            if (b == Focused)
            {
                continue;
            }
            var d = b.gameObject.WorldRect.Centre - from;
            var along = Vector2.Dot(d, dir);
            if (along <= 0.01f)
            {
                continue;
            }
            var across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            // Prefer what lies straight ahead over what is merely near.
            var score = along + across * 2f;
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        if (best != null)
        {
            Focused = best;
        }
    }
}
