using System.Drawing;
using Game = Ludo.Platform;

namespace Ludo.Desktop.Core;

/// <summary>
/// What changed on screen since the last drawn frame: the looks of this frame's items are compared with the last
/// frame's, item by item, and the screen rectangles of every changed item (where it was and where it is now) are
/// gathered into a few rectangles to draw again. A frame whose items no longer pair up with the last frame's (an item
/// came or went, the order changed), or whose changes cover much of the screen, is drawn whole.
/// </summary>
internal sealed class DamageTracker
{
    /// <summary>At most this many rectangles are drawn again in a frame; more are merged.</summary>
    public const int MaxRects = 4;

    // Past this share of the screen one whole draw is cheaper than several clipped ones.
    private const double WholeShare = 0.6;

    private readonly List<Rectangle> _rects = new();
    private List<ItemLook> _looks = new();
    private List<ItemLook> _lastLooks = new();
    private List<Rectangle> _bounds = new();
    private List<Rectangle> _lastBounds = new();
    private Rectangle? _ring;
    private Rectangle? _lastRing;
    private Game.Color _ringColor;
    private Game.Color _lastRingColor;
    private bool _hasLast;

    /// <summary>Whether the whole screen is to be drawn again.</summary>
    public bool Whole { get; private set; }

    /// <summary>The rectangles to draw again, in screen pixels (empty when <see cref="Whole"/> or nothing changed).</summary>
    public IReadOnlyList<Rectangle> Rects => _rects;

    /// <summary>Whether anything on screen changed.</summary>
    public bool Any => Whole || _rects.Count > 0;

    /// <summary>The screen rectangle item <paramref name="index"/> of this frame may touch.</summary>
    public Rectangle Bounds(int index) => _bounds[index];

    /// <summary>The focus ring's rectangle this frame, if one shows.</summary>
    public Rectangle? Ring => _ring;

    /// <summary>
    /// Compares this frame's looks with the last frame's. <paramref name="boundsOf"/> gives an item's screen rectangle
    /// (asked only for items that changed or are new); <paramref name="ring"/> is the focus ring's rectangle and colour;
    /// <paramref name="whole"/> asks for the whole screen (a new window size, a new camera, pictures made again).
    /// </summary>
    public void Compare(IReadOnlyList<ItemLook> looks, Func<int, Rectangle> boundsOf, (Rectangle Bounds, Game.Color Color)? ring, Size screen, bool whole)
    {
        (_lastLooks, _looks) = (_looks, _lastLooks);
        (_lastBounds, _bounds) = (_bounds, _lastBounds);
        _lastRing = _ring;
        _lastRingColor = _ringColor;
        _looks.Clear();
        _looks.AddRange(looks);
        _ring = ring?.Bounds;
        _ringColor = ring?.Color ?? default;
        _rects.Clear();
        _bounds.Clear();
        var paired = _hasLast && !whole && _lastLooks.Count == looks.Count;
        for (var i = 0; i < looks.Count; i++)
        {
            var look = looks[i];
            if (paired && !ReferenceEquals(look.Owner, _lastLooks[i].Owner) || paired && look.Kind != _lastLooks[i].Kind)
            {
                paired = false;
            }
            if (paired && look == _lastLooks[i])
            {
                _bounds.Add(_lastBounds[i]);
                continue;
            }
            var bounds = boundsOf(i);
            _bounds.Add(bounds);
            if (paired)
            {
                Add(_lastBounds[i], screen);
                Add(bounds, screen);
            }
        }
        if (paired && (_ring != _lastRing || _ringColor != _lastRingColor))
        {
            AddRing(_lastRing, screen);
            AddRing(_ring, screen);
        }
        _hasLast = true;
        Whole = !paired || Area() > WholeShare * screen.Width * screen.Height;
        if (Whole)
        {
            _rects.Clear();
        }
    }

    /// <summary>Adds a rectangle to draw again this frame that no item accounts for (the frame-time overlay's place).</summary>
    public void Include(Rectangle rect, Size screen)
    {
        if (!Whole)
        {
            Add(rect, screen);
        }
    }

    /// <summary>Forgets the last frame: the next comparison asks for the whole screen.</summary>
    public void Forget() => _hasLast = false;

    private void AddRing(Rectangle? ring, Size screen)
    {
        if (ring is { } r)
        {
            Add(r, screen);
        }
    }

    private void Add(Rectangle rect, Size screen)
    {
        rect.Intersect(new Rectangle(Point.Empty, screen));
        if (rect.Width <= 0 || rect.Height <= 0)
        {
            return;
        }
        // Overlapping rectangles become one, and so on until none overlaps.
        for (var i = 0; i < _rects.Count; i++)
        {
            if (_rects[i].IntersectsWith(rect))
            {
                rect = Rectangle.Union(rect, _rects[i]);
                _rects.RemoveAt(i);
                i = -1;
            }
        }
        _rects.Add(rect);
        while (_rects.Count > MaxRects)
        {
            MergeCheapestPair();
        }
    }

    private void MergeCheapestPair()
    {
        var (a, b, growth) = (0, 1, long.MaxValue);
        for (var i = 0; i < _rects.Count; i++)
        {
            for (var j = i + 1; j < _rects.Count; j++)
            {
                var g = AreaOf(Rectangle.Union(_rects[i], _rects[j])) - AreaOf(_rects[i]) - AreaOf(_rects[j]);
                if (g < growth)
                {
                    (a, b, growth) = (i, j, g);
                }
            }
        }
        var merged = Rectangle.Union(_rects[a], _rects[b]);
        _rects.RemoveAt(b);
        _rects.RemoveAt(a);
        // The union may now overlap another: add it the usual way.
        var screen = new Size(int.MaxValue, int.MaxValue);
        Add(merged, screen);
    }

    private long Area()
    {
        var sum = 0L;
        foreach (var r in _rects)
        {
            sum += AreaOf(r);
        }
        return sum;
    }

    private static long AreaOf(Rectangle r) => (long)r.Width * r.Height;
}
