using System.Drawing;
using System.Numerics;
using Ludo.Desktop.Core;
using Ludo.Platform;
using Game = Ludo.Platform;

namespace Ludo.Tests.Desktop;

/// <summary>What the window draws again: the places an item left and took, or everything when the items no longer pair up.</summary>
public sealed class DamageTrackerTests
{
    /// <summary>
    /// A million pixels in all, which makes the shares of the screen in the tests below easy to
    /// work out.
    /// </summary>
    private static readonly Size Screen = new(1000, 1000);
    /// <summary>
    /// The owners are kept in fields so that the same objects come back frame after frame; a new
    /// owner at the same place would be another item.
    /// </summary>
    private readonly GameObject _a = new("A");
    private readonly GameObject _b = new("B");
    private readonly GameObject _c = new("C");

    [Fact]
    public void Only_the_places_an_item_left_and_took_are_drawn_again_and_a_still_frame_draws_nothing()
    {
        var tracker = new DamageTracker();
        tracker.Compare(new[] { Look(_a, 100), Look(_b, 500) }, BoundsAt(100, 500), null, Screen, whole: false);
        Assert.True(tracker.Whole, "the first frame is drawn whole");
        Assert.True(tracker.Any);
        Assert.Empty(tracker.Rects);

        tracker.Compare(new[] { Look(_a, 100), Look(_b, 500) }, BoundsAt(100, 500), null, Screen, whole: false);
        Assert.False(tracker.Any);

        tracker.Compare(new[] { Look(_a, 100), Look(_b, 700) }, BoundsAt(100, 700), null, Screen, whole: false);
        Assert.False(tracker.Whole);
        Assert.Equal(new[] { Box(500), Box(700) }, tracker.Rects.OrderBy(r => r.X));
        Assert.Equal(Box(100), tracker.Bounds(0));

        // A change of words, colour or caret is a change as much as a move.
        tracker.Compare(new[] { Look(_a, 100) with { Words = "new" }, Look(_b, 700) }, BoundsAt(100, 700), null, Screen, whole: false);
        Assert.Equal(new[] { Box(100) }, tracker.Rects);

        // Where an item is drawn is where it is now, frame after frame.
        tracker.Compare(new[] { Look(_a, 300) with { Words = "new" }, Look(_b, 700) }, BoundsAt(300, 700), null, Screen, whole: false);
        Assert.Equal((Box(300), Box(700)), (tracker.Bounds(0), tracker.Bounds(1)));
    }

    [Fact]
    public void Items_that_came_went_or_changed_places_in_the_order_and_a_moved_focus_ring_are_drawn_again()
    {
        var tracker = new DamageTracker();
        tracker.Compare(new[] { Look(_a, 100), Look(_b, 500) }, BoundsAt(100, 500), null, Screen, whole: false);

        tracker.Compare(new[] { Look(_a, 100), Look(_b, 500), Look(_c, 300) }, BoundsAt(100, 500, 300), null, Screen, whole: false);
        Assert.True(tracker.Whole, "an item came");
        tracker.Compare(new[] { Look(_b, 500), Look(_a, 100), Look(_c, 300) }, BoundsAt(500, 100, 300), null, Screen, whole: false);
        Assert.True(tracker.Whole, "two items swapped places in the order");
        tracker.Compare(new[] { Look(_b, 500), Look(_a, 100), Look(_c, 300) }, BoundsAt(500, 100, 300), null, Screen, whole: true);
        Assert.True(tracker.Whole, "asked for: a new window size");

        tracker.Compare(new[] { Look(_b, 500), Look(_a, 100), Look(_c, 300) }, BoundsAt(500, 100, 300), (Box(800), Game.Color.White), Screen, whole: false);
        Assert.Equal(new[] { Box(800) }, tracker.Rects);
        tracker.Compare(new[] { Look(_b, 500), Look(_a, 100), Look(_c, 300) }, BoundsAt(500, 100, 300), (Box(800), Game.Color.White with { A = 200 }), Screen, whole: false);
        Assert.Equal(new[] { Box(800) }, tracker.Rects);
        // The ring moving to another item: both where it was and where it is now.
        tracker.Compare(new[] { Look(_b, 500), Look(_a, 100), Look(_c, 300) }, BoundsAt(500, 100, 300), (Box(600), Game.Color.White with { A = 200 }), Screen, whole: false);
        Assert.Equal(new[] { Box(600), Box(800) }, tracker.Rects.OrderBy(r => r.X));
    }

    [Fact]
    public void An_item_that_leaves_the_screen_is_drawn_again_only_where_it_was_on_it()
    {
        var tracker = new DamageTracker();
        tracker.Compare(new[] { Look(_a, 990) }, BoundsAt(990), null, Screen, whole: false);

        tracker.Compare(new[] { Look(_a, 2000) }, BoundsAt(2000), null, Screen, whole: false);

        Assert.Equal(new[] { new Rectangle(968, 28, 32, 44) }, tracker.Rects);
    }

    [Fact]
    public void Rectangles_that_come_to_overlap_through_a_merge_become_one_and_the_cheapest_pair_is_merged_past_the_most()
    {
        var tracker = Still();
        // The third joins the second, and their union takes in the first, which touched neither.
        tracker.Include(new Rectangle(200, 50, 40, 40), Screen);
        tracker.Include(new Rectangle(200, 200, 100, 100), Screen);
        tracker.Include(new Rectangle(250, 50, 100, 200), Screen);
        Assert.Equal(new[] { new Rectangle(200, 50, 150, 250) }, tracker.Rects);

        tracker = Still();
        var corners = new[] { new Rectangle(0, 0, 10, 10), new Rectangle(900, 0, 10, 10), new Rectangle(0, 900, 10, 10), new Rectangle(900, 70, 10, 10) };
        foreach (var r in corners)
        {
            tracker.Include(r, Screen);
        }
        Assert.Equal(corners, tracker.Rects);
        // A fifth, larger one near the first: that pair grows the drawn area least (500 pixels; the two on the right, 600).
        tracker.Include(new Rectangle(30, 0, 20, 20), Screen);
        Assert.Equal(new[] { new Rectangle(0, 0, 50, 20), corners[1], corners[3], corners[2] }, tracker.Rects.OrderBy(r => r.Y).ThenBy(r => r.X));

        // Two that touch grow the drawn area by nothing when merged: they go together, whatever their size or the others'.
        tracker = Still();
        var five = new[]
        {
            new Rectangle(0, 0, 100, 100), new Rectangle(0, 100, 100, 2), new Rectangle(500, 0, 10, 10), new Rectangle(500, 12, 10, 10),
            new Rectangle(700, 700, 200, 200),
        };
        foreach (var r in five)
        {
            tracker.Include(r, Screen);
        }
        Assert.Equal(new[] { new Rectangle(0, 0, 100, 102), five[2], five[3], five[4] }, tracker.Rects.OrderBy(r => r.Y).ThenBy(r => r.X));
    }

    [Fact]
    public void Changes_over_just_the_share_of_the_screen_are_drawn_as_rectangles_past_it_whole()
    {
        var tracker = new DamageTracker();
        var look = Look(_a, 100) with { Size = new Vector2(1000, 300) };
        tracker.Compare(new[] { look }, _ => new Rectangle(0, 0, 1000, 300), null, Screen, whole: false);

        // From the top three tenths to the next: six tenths of the screen, just the share.
        tracker.Compare(new[] { look with { Words = "moved" } }, _ => new Rectangle(0, 300, 1000, 300), null, Screen, whole: false);
        Assert.False(tracker.Whole);
        Assert.Equal(new[] { new Rectangle(0, 0, 1000, 300), new Rectangle(0, 300, 1000, 300) }, tracker.Rects);

        tracker.Compare(new[] { look }, _ => new Rectangle(0, 0, 1000, 601), null, Screen, whole: false);
        Assert.True(tracker.Whole);
    }

    // A tracker past its first frame, with nothing changed: what is included next is all there is to draw again.
    private DamageTracker Still()
    {
        var tracker = new DamageTracker();
        tracker.Compare(new[] { Look(_a, 100) }, BoundsAt(100), null, Screen, whole: false);
        tracker.Compare(new[] { Look(_a, 100) }, BoundsAt(100), null, Screen, whole: false);
        return tracker;
    }

    [Fact]
    public void Many_changes_are_merged_into_a_few_rectangles_and_changes_over_much_of_the_screen_draw_it_whole()
    {
        var tracker = new DamageTracker();
        var objects = Enumerable.Range(0, 8).Select(i => new GameObject("O" + i)).ToArray();
        var at = Enumerable.Range(0, 8).Select(i => i * 120).ToArray();
        tracker.Compare(objects.Select((o, i) => Look(o, at[i])).ToArray(), i => Box(at[i]), null, Screen, whole: false);

        var moved = at.Select(x => x + 5).ToArray();
        tracker.Compare(objects.Select((o, i) => Look(o, moved[i])).ToArray(), i => Box(moved[i]), null, Screen, whole: false);
        Assert.False(tracker.Whole);
        Assert.InRange(tracker.Rects.Count, 1, DamageTracker.MaxRects);
        foreach (var x in at.Concat(moved))
        {
            // (On screen: a box past its edge is drawn again only where the screen is.)
            var onScreen = Rectangle.Intersect(Box(x), new Rectangle(Point.Empty, Screen));
            Assert.Contains(tracker.Rects, r => r.Contains(onScreen));
        }

        tracker.Compare(objects.Select((o, i) => Look(o, moved[i]) with { Size = new Vector2(900, 900) }).ToArray(),
            _ => new Rectangle(0, 0, 900, 900), null, Screen, whole: false);
        Assert.True(tracker.Whole);
        Assert.Empty(tracker.Rects);
    }

    private static ItemLook Look(GameObject owner, int x) =>
        new(DrawKind.Fill, null, null, new Vector2(x, 50), new Vector2(40, 40), 0f, Game.Color.White, false, 0f, 0, owner);

    /// <summary>
    /// The 40 by 40 item around (x, 50) with 2 pixels more on each side: for x = 100 it runs from
    /// 78 to 122 across and from 28 to 72 down.
    /// </summary>
    private static Rectangle Box(int x) => new(x - 22, 28, 44, 44);

    /// <summary>
    /// The index is the item's place in the frame, so the numbers must be listed in the same order
    /// as the looks.
    /// </summary>
    private static Func<int, Rectangle> BoundsAt(params int[] xs) => i => Box(xs[i]);
}
