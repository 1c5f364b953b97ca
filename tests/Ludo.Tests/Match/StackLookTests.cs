using System.Numerics;
using Ludo.Match;
using Ludo.Platform;
using Ludo.Shared;

namespace Ludo.Tests.Match;

/// <summary>A block that several pieces share shows each of them, or says how many stand there; the rules' row stays as it is.</summary>
public sealed class StackLookTests
{
    private static readonly string[] FourSeats = { Seats.Green, Seats.Yellow, Seats.Blue, Seats.Red };

    /// <summary>The first step of a colour's path whose row runs along x (the path runs up or down there), or along y.</summary>
    private static int StepWithRow(MatchRun m, string colour, bool alongX)
    {
        var path = m.Gv.PathOf(colour);
        for (var k = 1; k < 50; k++)
        {
            var here = path[k - 1].Position;
            var next = path[k].Position;
            if ((here.Y != next.Y) == alongX)
            {
                return k;
            }
        }
        throw new InvalidOperationException("no such step");
    }

    [Theory]
    [InlineData(2, true, false)]
    [InlineData(2, false, false)]
    [InlineData(3, true, true)]
    [InlineData(4, false, true)]
    public void Pieces_sharing_a_track_block_stand_apart_or_the_block_shows_their_number(int count, bool alongX, bool badge)
    {
        using var m = MatchRun.Start(FourSeats, vsComputer: false);
        var step = StepWithRow(m, Seats.Red, alongX);
        var pieces = Enumerable.Range(1, count).Select(n => m.Place(Seats.Red, n, step)).ToList();
        var alone = pieces.Select(OutlineAndShadowFromPin).ToList();
        m.Gc.CreateManyObjOnOneBlockArr(pieces[^1], false);
        m.Host.Step();

        AssertRulesRow(m, pieces, m.Block(Seats.Red, step), alongX);
        AssertReadable(pieces, alongX, badge, count);
        // A piece's outline and shadow go where its picture goes.
        Assert.Equal(alone, pieces.Select(OutlineAndShadowFromPin).ToList());

        // One leaves at its first step: it is itself again, and so are those left behind once there is one.
        var leaving = pieces[^1];
        leaving.GameObj.LocalScale = leaving.Scale;
        m.Gc.CreateManyObjOnOneBlockArr(leaving, true);
        m.Host.Step();
        Assert.False(Outlined(leaving));
        Assert.Equal(count - 1 >= 2, Outlined(pieces[0]));
        Assert.DoesNotContain(Badges(), b => b == "\u00d7" + count);
    }

    [Theory]
    [InlineData(Seats.Red, true)]
    [InlineData(Seats.Green, false)]
    public void Four_finished_pieces_each_show_on_their_finish(string colour, bool alongX)
    {
        using var m = MatchRun.Start(FourSeats, vsComputer: false);
        var pieces = Enumerable.Range(1, 4).Select(n => m.Finish(colour, n)).ToList();
        m.Gc.CreateManyObjOnOneBlockArr(pieces[^1], false);
        m.Host.Step();

        AssertRulesRow(m, pieces, m.Block(colour, m.Gv.endPosition), alongX);
        AssertReadable(pieces, alongX, badge: false, 4);
    }

    /// <summary>The rules' row, untouched: each piece shrunk by 1 + 0.25 (n - 1), spread across the block's width.</summary>
    private static void AssertRulesRow(MatchRun m, List<PlayerData> pieces, GameObject block, bool alongX)
    {
        var n = pieces.Count;
        var w = block.GetComponent<SpriteRenderer>()!.Bounds.Size.X;
        var c = alongX ? block.Position.X : block.Position.Y;
        for (var k = 1; k <= n; k++)
        {
            var o = pieces[k - 1].GameObj;
            Assert.Equal(pieces[k - 1].Scale.X / (1f + 0.25f * (n - 1)), o.LocalScale.X, 4);
            Assert.Equal(c - w / 2f + k * w / (n + 1), alongX ? o.Position.X : o.Position.Y, 4);
        }
    }

    /// <summary>
    /// Every piece wears its outline and its head shows (no pin drawn after it covers it); along the row the pins'
    /// bodies stand clear of one another, or else a badge on the block gives their number.
    /// </summary>
    private static void AssertReadable(List<PlayerData> pieces, bool alongX, bool badge, int count)
    {
        var pins = Engine.CollectDrawList()
            .Select((d, order) => (d, order))
            .Where(x => x.d.Owner.Name == "Pin" && pieces.Any(p => x.d.Owner.IsUnder(p.GameObj)))
            .ToList();
        Assert.Equal(pieces.Count, pins.Count);
        Assert.All(pieces, p => Assert.True(Outlined(p), $"{p.GameObj.Name} has no outline"));
        foreach (var (pin, order) in pins)
        {
            var head = pin.Centre + new Vector2(0f, pin.Size.Y * 0.3f);
            var cover = pins.Where(o => o.order > order && Body(o.d, head)).Select(o => o.d.Owner.Parent!.Parent!.Name).ToList();
            Assert.True(cover.Count == 0, $"the head of {pin.Owner.Parent!.Parent!.Name} is under {string.Join(", ", cover)}");
        }
        var along = pins.Select(x => alongX ? x.d.Centre.X : x.d.Centre.Y).Order().ToList();
        var gap = along.Zip(along.Skip(1), (a, b) => b - a).Min();
        var body = alongX ? pins[0].d.Size.X * 0.85f : pins[0].d.Size.Y * 0.6f;
        Assert.Equal(badge, gap < body);
        Assert.Equal(badge, Badges().Contains("\u00d7" + count));
    }

    private static bool Body(DrawItem pin, Vector2 point) =>
        MathF.Abs(point.X - pin.Centre.X) <= pin.Size.X * 0.85f / 2f && MathF.Abs(point.Y - pin.Centre.Y) <= pin.Size.Y / 2f;

    private static (Vector3, Vector3) OutlineAndShadowFromPin(PlayerData p)
    {
        var walk = p.GameObj.GetChild(0);
        var pin = walk.GetChild(1).LocalPosition;
        static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
        return (Round(walk.GetChild(0).LocalPosition - pin), Round(p.GameObj.GetChild(1).LocalPosition - walk.LocalPosition - pin));
    }

    private static bool Outlined(PlayerData p) => p.GameObj.GetChild(0).GetChild(0).GetComponent<SpriteRenderer>()!.Enabled;

    private static List<string> Badges() => Engine.CollectDrawList().Where(d => d.Owner.Parent?.Name == "CrowdBadge").Select(d => d.Label!.text).ToList();
}
