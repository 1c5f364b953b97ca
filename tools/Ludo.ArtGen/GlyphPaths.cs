/*
 * Builds each pictogram from simple shapes and hands it back as one path, ready for a single fill.
 * Get picks a private builder by name; the builder joins overlapping parts with a union and cuts
 * details such as pips, doors and eyes out as real holes, so whatever lies behind the glyph shows
 * through them. Place then scales and moves that path to its spot in pixels. Y grows downwards, as
 * on the canvas, so negative y is the upper half. No state is kept between calls, and the caller
 * owns, and should dispose, the path it receives.
 */
using SkiaSharp;

namespace Ludo.ArtGen;

/// <summary>
/// The interface's pictograms as filled paths in a 100 × 100 box centred on the origin,
/// so the same glyph serves a round button, a bare glyph sprite or a switch.
/// </summary>
internal static class GlyphPaths
{
    /// <summary>Moves a unit glyph to (cx, cy) at the given size in pixels.</summary>
    public static SKPath Place(SKPath unit, float cx, float cy, float size)
    {
        // Scaling has to come before the move, or the centre would be scaled too. With size 117.76
        // and centre (64, 64) the factor is 1.1776, so the point (40, 0) lands at about (111.1,
        // 64). The path is changed in place and the same instance returned, so there is only one
        // object to dispose, and placing it a second time would scale and shift it again.
        unit.Transform(SKMatrix.CreateScale(size / 100f, size / 100f).PostConcat(SKMatrix.CreateTranslation(cx, cy)));
        return unit;
    }

    /// <summary>
    /// Names match exactly, including case, and an unknown one throws instead of giving an empty
    /// picture. Nothing is cached: the builder runs on each call, which lets Place alter the result
    /// freely.
    /// </summary>
    public static SKPath Get(string name) => name switch
    {
        "Back" => Back(),
        "Settings" => Gear(),
        "Close" => Close(),
        "MoreApps" => Grid(),
        "Rate" => Shapes.SoftStar(0, 3, 46, 0.5f, 0.1f),
        "Reward" => Video(),
        "Video" => Video(),
        "Home" => Home(),
        "Replay" => Replay(),
        "Play" => Shapes.Rounded(Shapes.Polygon(new(-26, -38), new(40, 0), new(-26, 38)), 10),
        "Board" => Palette(),
        "Edit" => Pencil(),
        "Lock" => Lock(),
        "Check" => Check(),
        "Robot" => Robot(),
        "People" => People(),
        "Six" => Six(),
        "Music" => Music(),
        "Speaker" => Speaker(),
        "FastForward" => FastForward(),
        "QuickRoll" => QuickRoll(),
        _ => throw new ArgumentException($"no glyph named {name}", nameof(name)),
    };

    private static SKPath Stroke(Action<SKPath> build, float width)
    {
        // The callback only lays down centre lines. The outline made from them is what gets
        // returned, so the line itself can be disposed here.
        using var line = new SKPath();
        build(line);
        return Shapes.StrokeOf(line, width);
    }

    /// <summary>Two play triangles one after the other: faster.</summary>
    private static SKPath FastForward()
    {
        using var first = Shapes.Rounded(Shapes.Polygon(new(-40, -30), new(2, 0), new(-40, 30)), 7);
        using var second = Shapes.Rounded(Shapes.Polygon(new(-2, -30), new(40, 0), new(-2, 30)), 7);
        return first.Op(second, SKPathOp.Union);
    }

    /// <summary>A die on the move: a face of three pips with speed lines trailing it.</summary>
    private static SKPath QuickRoll()
    {
        // The die spans x -20 to 42, right of the origin, to leave room for the speed lines. Its
        // centre is (11, -1), which is where the middle pip sits.
        var die = Shapes.RoundRect(-20, -32, 62, 62, 15);
        foreach (var (x, y) in new[] { (-5, -17), (11, -1), (27, 15) })
        {
            using var pip = Shapes.Circle(x, y, 7f);
            // Op gives a new path and leaves its inputs alone, so the previous die must be
            // released by hand before the variable moves on. A using declaration would not allow
            // the reassignment.
            var next = die.Op(pip, SKPathOp.Difference);
            die.Dispose();
            die = next;
        }
        foreach (var (y, length) in new[] { (-18, 14), (-1, 20), (16, 14) })
        {
            // Subtracting the length from -28 lines up the right ends, 8 units short of the die,
            // while the left ends vary: the middle bar of length 20 starts at -48.
            using var line = Shapes.RoundRect(-28 - length, y - 4, length, 8, 4);
            var next = die.Op(line, SKPathOp.Union);
            die.Dispose();
            die = next;
        }
        return die;
    }

    private static SKPath Back() => Stroke(p =>
    {
        p.MoveTo(36, 0);
        p.LineTo(-30, 0);
        // A second MoveTo starts a separate contour, so the arrowhead is not joined to the end of
        // the shaft.
        p.MoveTo(-2, -30);
        p.LineTo(-32, 0);
        p.LineTo(-2, 30);
    }, 17);

    private static SKPath Close() => Stroke(p =>
    {
        p.MoveTo(-27, -27);
        p.LineTo(27, 27);
        p.MoveTo(27, -27);
        p.LineTo(-27, 27);
    }, 18);

    private static SKPath Check() => Stroke(p =>
    {
        p.MoveTo(-32, 2);
        p.LineTo(-10, 25);
        p.LineTo(34, -24);
    }, 18);

    private static SKPath Gear()
    {
        var gear = Shapes.Circle(0, 0, 31);
        for (var i = 0; i < 8; i++)
        {
            // Each tooth is built at the top, from y -46 to -22, then turned about the origin in
            // steps of 45 degrees. Its inner end reaches inside the disc of radius 31, so the
            // union fuses them, yet stays clear of the hole of radius 13.
            using var tooth = Shapes.RoundRect(-9, -46, 18, 24, 5);
            tooth.Transform(SKMatrix.CreateRotationDegrees(i * 45f));
            var next = gear.Op(tooth, SKPathOp.Union);
            gear.Dispose();
            gear = next;
        }

        using var hole = Shapes.Circle(0, 0, 13);
        var result = gear.Op(hole, SKPathOp.Difference);
        gear.Dispose();
        return result;
    }

    private static SKPath Grid()
    {
        var path = new SKPath();
        // Tiles of 36 starting at -40 and 4 leave a gap of 8 and never overlap, so they can share
        // one path without a union.
        foreach (var (x, y) in new[] { (-40, -40), (4, -40), (-40, 4), (4, 4) })
        {
            path.AddRoundRect(SKRect.Create(x, y, 36, 36), 10, 10);
        }

        return path;
    }

    private static SKPath Video()
    {
        using var body = Shapes.RoundRect(-44, -28, 62, 56, 14);
        using var lens = Shapes.Rounded(Shapes.Polygon(new(14, -6), new(44, -24), new(44, 24), new(14, 6)), 5);
        using var camera = body.Op(lens, SKPathOp.Union);
        using var play = Shapes.Rounded(Shapes.Polygon(new(-22, -14), new(4, 0), new(-22, 14)), 3);
        return camera.Op(play, SKPathOp.Difference);
    }

    private static SKPath Home()
    {
        using var roof = Shapes.Rounded(Shapes.Polygon(new(0, -44), new(46, -4), new(-46, -4)), 7);
        using var body = Shapes.RoundRect(-32, -14, 64, 56, 8);
        using var house = roof.Op(body, SKPathOp.Union);
        // The door runs to y 44, past the body's lower edge at 42, so the cut opens through the
        // bottom of the house.
        using var door = Shapes.RoundRect(-10, 12, 20, 32, 6);
        return house.Op(door, SKPathOp.Difference);
    }

    private static SKPath Replay()
    {
        // A ring running clockwise from one o'clock to ten o'clock, its head pointing back at the gap.
        const float r = 32f;
        using var arc = new SKPath();
        arc.AddArc(new SKRect(-r, -r, r, r), -40, 250);
        var ring = Shapes.StrokeOf(arc, 15, SKStrokeCap.Butt);
        // This must equal the arc's start plus its sweep, -40 + 250 = 210 degrees; change one and
        // the arrowhead leaves the ring. The ring then ends at about (-27.7, -16).
        var end = 210f * MathF.PI / 180f;
        var at = new SKPoint(r * MathF.Cos(end), r * MathF.Sin(end));
        var tangent = new SKPoint(-MathF.Sin(end), MathF.Cos(end));
        var normal = new SKPoint(MathF.Cos(end), MathF.Sin(end));
        // The head's base is 40 wide and set 2 units back along the ring so the two overlap; its
        // tip lies 24 ahead in the clockwise direction.
        using var head = Shapes.Rounded(Shapes.Polygon(
            new(at.X + normal.X * 20 - tangent.X * 2, at.Y + normal.Y * 20 - tangent.Y * 2),
            new(at.X + tangent.X * 24, at.Y + tangent.Y * 24),
            new(at.X - normal.X * 20 - tangent.X * 2, at.Y - normal.Y * 20 - tangent.Y * 2)), 4);
        var result = ring.Op(head, SKPathOp.Union);
        ring.Dispose();
        return result;
    }

    private static SKPath Palette()
    {
        using var blob = new SKPath();
        blob.MoveTo(0, -42);
        blob.CubicTo(30, -42, 46, -22, 46, 0);
        blob.CubicTo(46, 18, 34, 24, 22, 20);
        blob.CubicTo(10, 16, 6, 26, 12, 34);
        blob.CubicTo(16, 42, 8, 46, -2, 46);
        blob.CubicTo(-30, 46, -46, 24, -46, 0);
        blob.CubicTo(-46, -24, -26, -42, 0, -42);
        blob.Close();
        // A copy, because the loop disposes its running path at each step while blob is released
        // by its own using.
        var path = new SKPath(blob);
        foreach (var (x, y, r) in new[] { (-24f, -8f, 8f), (-8f, -26f, 8f), (16f, -24f, 8f), (-22f, 18f, 8f) })
        {
            using var hole = Shapes.Circle(x, y, r);
            var next = path.Op(hole, SKPathOp.Difference);
            path.Dispose();
            path = next;
        }

        return path;
    }

    private static SKPath Pencil()
    {
        using var body = Shapes.RoundRect(-12, -44, 24, 62, 5);
        using var tip = Shapes.Rounded(Shapes.Polygon(new(-12, 24), new(12, 24), new(0, 46)), 3);
        using var pencil = body.Op(tip, SKPathOp.Union);
        using var notch = new SKPath();
        notch.AddRect(SKRect.Create(-14, -28, 28, 5));
        notch.AddRect(SKRect.Create(-14, 19, 28, 4));
        var result = pencil.Op(notch, SKPathOp.Difference);
        // The pencil is drawn upright and turned last, which swings its tip from (0, 46) to about
        // (-32.5, 32.5), the lower left.
        result.Transform(SKMatrix.CreateRotationDegrees(45));
        return result;
    }

    private static SKPath Lock()
    {
        using var shackle = new SKPath();
        shackle.MoveTo(-20, -2);
        shackle.LineTo(-20, -16);
        // With forceMoveTo false the arc continues the left leg rather than starting a new
        // contour. The legs end at y -2, below the body's top at -8, so their flat ends vanish in
        // the union.
        shackle.ArcTo(new SKRect(-20, -38, 20, 2), 180, 180, false);
        shackle.LineTo(20, -2);
        using var loop = Shapes.StrokeOf(shackle, 12, SKStrokeCap.Butt);
        using var body = Shapes.RoundRect(-34, -8, 68, 52, 12);
        using var locked = body.Op(loop, SKPathOp.Union);
        using var keyhole = Shapes.Union(Shapes.Circle(0, 12, 7), Shapes.RoundRect(-3.5f, 12, 7, 18, 3));
        return locked.Op(keyhole, SKPathOp.Difference);
    }

    private static SKPath Robot()
    {
        using var head = Shapes.RoundRect(-36, -22, 72, 56, 16);
        using var antenna = Shapes.RoundRect(-3, -40, 6, 22, 3);
        using var bulb = Shapes.Circle(0, -40, 7);
        using var ears = new SKPath();
        ears.AddRoundRect(SKRect.Create(-46, -6, 12, 24), 5, 5);
        ears.AddRoundRect(SKRect.Create(34, -6, 12, 24), 5, 5);
        using var a = head.Op(antenna, SKPathOp.Union);
        using var b = a.Op(bulb, SKPathOp.Union);
        using var c = b.Op(ears, SKPathOp.Union);
        using var face = new SKPath();
        face.AddCircle(-15, 2, 8);
        face.AddCircle(15, 2, 8);
        face.AddRoundRect(SKRect.Create(-16, 18, 32, 7), 3.5f, 3.5f);
        return c.Op(face, SKPathOp.Difference);
    }

    private static SKPath Person(float cx, float cy, float s)
    {
        using var head = Shapes.Circle(cx, cy - 18 * s, 14 * s);
        using var body = new SKPath();
        body.AddRoundRect(new SKRect(cx - 26 * s, cy + 2 * s, cx + 26 * s, cy + 40 * s), 22 * s, 22 * s);
        using var cut = new SKPath();
        // Slices the rounded body off flat at 30 * s below cy, leaving shoulders with a straight
        // base.
        cut.AddRect(new SKRect(cx - 40 * s, cy + 30 * s, cx + 40 * s, cy + 60 * s));
        using var torso = body.Op(cut, SKPathOp.Difference);
        return head.Op(torso, SKPathOp.Union);
    }

    private static SKPath People()
    {
        using var back = Person(18, -4, 0.85f);
        using var front = Person(-12, 4, 1f);
        // The stroke straddles the front figure's outline, so its outer half clears a margin of
        // about 5 units from the figure behind. Anything of that figure left inside the front one
        // is absorbed by the final union.
        using var gap = Shapes.StrokeOf(front, 10);
        using var backCut = back.Op(gap, SKPathOp.Difference);
        return backCut.Op(front, SKPathOp.Union);
    }

    private static SKPath Six()
    {
        var die = Shapes.RoundRect(-40, -40, 80, 80, 18);
        foreach (var (x, y) in new[] { (-17, -20), (17, -20), (-17, 0), (17, 0), (-17, 20), (17, 20) })
        {
            using var pip = Shapes.Circle(x, y, 7.5f);
            var next = die.Op(pip, SKPathOp.Difference);
            die.Dispose();
            die = next;
        }

        return die;
    }

    private static SKPath Music()
    {
        var path = new SKPath();
        path.AddOval(new SKRect(-40, 14, -10, 38));
        path.AddOval(new SKRect(6, 4, 36, 28));
        using var beam = Shapes.Polygon(new(-16, -30), new(36, -42), new(36, -26), new(-16, -14));
        using var stems = new SKPath();
        stems.AddRect(new SKRect(-16, -28, -8, 26));
        stems.AddRect(new SKRect(28, -40, 36, 16));
        using var a = path.Op(beam, SKPathOp.Union);
        path.Dispose();
        var note = a.Op(stems, SKPathOp.Union);
        // Tilts the finished note 8 degrees anticlockwise, after the union, so heads, stems and
        // beam turn together.
        note.Transform(SKMatrix.CreateRotationDegrees(-8));
        return note;
    }

    private static SKPath Speaker()
    {
        using var box = Shapes.RoundRect(-40, -14, 22, 28, 5);
        using var cone = Shapes.Rounded(Shapes.Polygon(new(-24, -14), new(2, -34), new(2, 34), new(-24, 14)), 4);
        var path = box.Op(cone, SKPathOp.Union);
        foreach (var r in new[] { 18f, 32f })
        {
            using var arc = new SKPath();
            // Both arcs are centred on (2, 0), the cone's wide edge, and cover 45 degrees either
            // side of straight right. At a width of 8 the waves span radii 14 to 22 and 28 to 36,
            // leaving 6 units between them.
            arc.AddArc(new SKRect(2 - r, -r, 2 + r, r), -45, 90);
            using var wave = Shapes.StrokeOf(arc, 8);
            var next = path.Op(wave, SKPathOp.Union);
            path.Dispose();
            path = next;
        }

        return path;
    }

    /// <summary>The diagonal bar laid over a glyph that is switched off.</summary>
    public static SKPath Slash() => Stroke(p =>
    {
        // Get has no name for this bar, so it is placed separately, with the same centre and size
        // as the glyph beneath if the two are to line up.
        p.MoveTo(-40, -40);
        p.LineTo(40, 40);
    }, 11);
}
