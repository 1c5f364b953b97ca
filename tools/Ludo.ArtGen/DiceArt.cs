/*
 * Draws the die's pictures into the sink: six still faces, then six frames of a roll. Still faces
 * are painted directly by DrawFace. For the roll, each face is first rendered once as a flat
 * texture, and DrawTumble then has DrawCube turn a cube to the frame's pose and map those textures
 * onto the sides that face the viewer. Both routes share DrawPips and PipLayout, so the pips keep
 * the same arrangement. The textures live only as long as Generate runs.
 */
using SkiaSharp;

namespace Ludo.ArtGen;

/// <summary>The white die: six resting faces and six tumbling frames that read as a roll when played in order.</summary>
internal static class DiceArt
{
    private const int Size = 160;
    /// <summary>
    /// DrawCube divides by this to scale a texture onto a cube side, so textures must be rendered
    /// at exactly this size.
    /// </summary>
    private const int TextureSize = 128;
    private static readonly SKColor Pip = ColorMath.Hex(0x1E2444);
    private static readonly SKColor Edge = ColorMath.Hex(0xD5DBE8);

    /// <summary>Cube orientation (degrees about x, y, z) of each roll frame; each step turns the die a good quarter.</summary>
    private static readonly (float X, float Y, float Z)[] RollPoses =
    [
        (28, -32, 12), (74, 22, 38), (128, 64, 18), (196, 118, -14), (248, 176, 22), (318, 214, 6),
    ];

    public static void Generate(AssetSink sink)
    {
        for (var n = 1; n <= 6; n++)
        {
            // A lambda captures a for variable itself, not its value, so each pass takes its own
            // copy.
            var face = n;
            sink.Draw($"Dice/Face_{n}", Size, Size, c => DrawFace(c, face, new SKRect(18, 14, 142, 138)));
        }

        // Seven slots let the die value serve as the index; slot 0 stays null, hence the null
        // check when disposing.
        var textures = new SKImage[7];
        for (var n = 1; n <= 6; n++)
        {
            var face = n;
            textures[n] = Offscreen.Render(TextureSize, TextureSize, c => DrawFlatTexture(c, face));
        }

        for (var i = 0; i < RollPoses.Length; i++)
        {
            var pose = RollPoses[i];
            // Wraps round, so frame 0 follows pose 5: (0 + 6 - 1) % 6 = 5. Adding the length keeps
            // the remainder from going negative.
            var previous = RollPoses[(i + RollPoses.Length - 1) % RollPoses.Length];
            // The callback reads i and the textures, so it has to run during this call: i moves on
            // with the loop and the textures are disposed below.
            sink.Draw($"Dice/Roll_{i + 1}", Size, Size, c => DrawTumble(c, textures, pose, previous, i));
        }

        foreach (var t in textures)
        {
            t?.Dispose();
        }
    }

    /// <summary>A resting die seen face-on: soft shadow, bevelled white body and recessed pips.</summary>
    public static void DrawFace(SKCanvas canvas, int value, SKRect body)
    {
        var radius = body.Width * 0.22f;
        using var bodyPath = Shapes.RoundRect(body, radius);
        Fx.Shadow(canvas, bodyPath, 0, body.Height * 0.06f, body.Height * 0.12f, 0.45f);
        // Reaches 3% of the height below the body, which then covers the rest, so only a thin
        // lower lip shows.
        using var side = Shapes.RoundRect(new SKRect(body.Left, body.Top + body.Height * 0.04f, body.Right, body.Bottom + body.Height * 0.03f), radius);
        Fx.Fill(canvas, side, ColorMath.Hex(0xB9C2D6));
        Fx.FillVertical(canvas, bodyPath, SKColors.White, ColorMath.Hex(0xE6EAF3));
        Fx.InnerShadow(canvas, bodyPath, 0, -body.Height * 0.03f, body.Height * 0.06f, 0.22f, ColorMath.Hex(0x4A5578));
        Fx.InnerLight(canvas, bodyPath, body.Height * 0.02f, body.Height * 0.03f, 0.9f);

        var top = SKRect.Inflate(body, -body.Width * 0.08f, -body.Height * 0.08f);
        using var topPath = Shapes.RoundRect(top, radius * 0.75f);
        Fx.FillVertical(canvas, topPath, ColorMath.WithAlpha(SKColors.White, 0.9f), ColorMath.WithAlpha(ColorMath.Hex(0xF1F3F8), 0.6f));
        DrawPips(canvas, value, body, recessed: true);
    }

    /// <summary>Pip centres in a unit square, laid out as on a real die.</summary>
    public static SKPoint[] PipLayout(int value)
    {
        // The outer positions add up to 1, which keeps each layout symmetric about the middle.
        const float a = 0.26f, m = 0.5f, b = 0.74f;
        // Values are not checked: anything other than 1 to 5 gets the six-pip layout.
        return value switch
        {
            1 => [new(m, m)],
            2 => [new(a, a), new(b, b)],
            3 => [new(a, a), new(m, m), new(b, b)],
            4 => [new(a, a), new(b, a), new(a, b), new(b, b)],
            5 => [new(a, a), new(b, a), new(m, m), new(a, b), new(b, b)],
            _ => [new(a, a), new(b, a), new(a, m), new(b, m), new(a, b), new(b, b)],
        };
    }

    public static void DrawPips(SKCanvas canvas, int value, SKRect face, bool recessed, SKColor? colour = null)
    {
        // A lone pip is drawn larger. On a face 124 wide the radius is 15.5 for a one and about
        // 11.8 otherwise.
        var pipR = face.Width * (value == 1 ? 0.125f : 0.095f);
        var ink = colour ?? Pip;
        foreach (var p in PipLayout(value))
        {
            var x = face.Left + p.X * face.Width;
            var y = face.Top + p.Y * face.Height;
            using var pip = Shapes.Circle(x, y, pipR);
            if (recessed)
            {
                // Goes down before the pip, so only a light rim above it stays visible; the dark
                // inner shadow must follow the fill instead.
                Fx.Shadow(canvas, pip, 0, -pipR * 0.15f, pipR * 0.2f, 0.9f, SKColors.White);
            }

            Fx.FillVertical(canvas, pip, ColorMath.Darken(ink, 0.3f), ColorMath.Lighten(ink, 0.12f));
            if (recessed)
            {
                Fx.InnerShadow(canvas, pip, 0, pipR * 0.25f, pipR * 0.35f, 0.6f, SKColors.Black);
            }
        }
    }

    /// <summary>One face as a texture for the tumbling cube: white rounded face on the cube's edge colour.</summary>
    private static void DrawFlatTexture(SKCanvas canvas, int value)
    {
        // Paints nothing outside the rounded face; the edge colour around it comes from the
        // silhouette DrawCube fills first.
        var full = new SKRect(0, 0, TextureSize, TextureSize);
        var face = SKRect.Inflate(full, -TextureSize * 0.05f, -TextureSize * 0.05f);
        using var facePath = Shapes.RoundRect(face, TextureSize * 0.2f);
        Fx.FillRadial(canvas, facePath, new SKPoint(face.MidX, face.MidY), face.Width * 0.75f, [SKColors.White, ColorMath.Hex(0xEEF1F7)]);
        Fx.InnerShadow(canvas, facePath, 0, 0, 10, 0.18f, ColorMath.Hex(0x4A5578));
        DrawPips(canvas, value, face, recessed: false);
    }

    /// <summary>
    /// Layers one frame from back to front: floor shadow, speed marks, faint ghost, solid die. The
    /// vertical offset bob is a sine with a period of six frames (0, 3.5, 3.5, 0, -3.5, -3.5), so
    /// the last frame leads back into the first.
    /// </summary>
    private static void DrawTumble(SKCanvas canvas, SKImage[] textures, (float X, float Y, float Z) pose, (float X, float Y, float Z) previous, int frame)
    {
        const float cx = Size / 2f, cy = Size / 2f - 4;
        const float half = 40f;

        // Where the die is heading, so the speed marks trail behind it.
        var bob = MathF.Sin(frame * MathF.PI / 3f) * 4f;
        using var floor = Shapes.Ellipse(cx, Size - 18, 46 - bob, 9);
        Fx.Shadow(canvas, floor, 0, 0, 14, 0.35f);

        DrawSpeedMarks(canvas, cx, cy + bob, frame);

        // The ghost stands 55% of the way from the previous pose to this one. For frame 1 the x
        // angle is 28 + (74 - 28) × 0.55 = 53.3.
        var ghost = Lerp(previous, pose, 0.55f);
        DrawCube(canvas, textures, ghost, cx - 7, cy + bob + 2, half, 0.22f);
        DrawCube(canvas, textures, pose, cx, cy + bob, half, 1f);
    }

    private static (float, float, float) Lerp((float X, float Y, float Z) a, (float X, float Y, float Z) b, float t)
        => (a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t, a.Z + (b.Z - a.Z) * t);

    private static void DrawSpeedMarks(SKCanvas canvas, float cx, float cy, int frame)
    {
        var sweep = 60f + (frame % 3) * 10f;
        var start = 150f + frame * 9f;
        for (var k = 0; k < 3; k++)
        {
            var r = 56f + k * 6f;
            using var arc = new SKPath();
            // Each arc starts 14 degrees later and is 14 shorter, so all three end at the same
            // angle. In frame 0 they run from 150, 164 and 178 to 210.
            arc.AddArc(new SKRect(cx - r, cy - r, cx + r, cy + r), start + k * 14f, sweep - k * 14f);
            Fx.Stroke(canvas, arc, 4.5f - k, ColorMath.WithAlpha(SKColors.White, 0.75f - k * 0.2f));
        }
    }

    /// <summary>An orthographic view of a rounded cube: silhouette, then each face facing the viewer with its pips.</summary>
    private static void DrawCube(SKCanvas canvas, SKImage[] textures, (float X, float Y, float Z) pose, float cx, float cy, float half, float alpha)
    {
        var rot = Rotation(pose.X, pose.Y, pose.Z);
        // (value, normal, u, v): opposite faces add up to seven.
        (int Value, Vec N, Vec U, Vec V)[] faces =
        [
            (1, new(0, 0, 1), new(1, 0, 0), new(0, 1, 0)),
            (6, new(0, 0, -1), new(-1, 0, 0), new(0, 1, 0)),
            (2, new(1, 0, 0), new(0, 0, -1), new(0, 1, 0)),
            (5, new(-1, 0, 0), new(0, 0, 1), new(0, 1, 0)),
            (3, new(0, -1, 0), new(1, 0, 0), new(0, 0, 1)),
            (4, new(0, 1, 0), new(1, 0, 0), new(0, 0, -1)),
        ];

        var hull = new List<SKPoint>();
        var visible = new List<(int Value, SKPoint P0, SKPoint P1, SKPoint P3, float Light, float Fade)>();
        var light = new Vec(-0.45f, -0.6f, 0.66f).Normalized();
        foreach (var (value, n0, u0, v0) in faces)
        {
            // In each row u cross v equals n, so a side turned to the viewer shows its texture
            // unmirrored; keep that when editing the table.
            var n = rot.Apply(n0);
            var u = rot.Apply(u0);
            var v = rot.Apply(v0);
            // su and sv are -1 or 1, which puts the corners on a cube with edges of 2 × half.
            Vec Corner(float su, float sv) => (n + u * su + v * sv) * half;
            var c00 = Corner(-1, -1);
            var c10 = Corner(1, -1);
            var c01 = Corner(-1, 1);
            var c11 = Corner(1, 1);
            // Sides facing away count too, since the outline needs all of the cube's corners.
            hull.AddRange([Project(c00, cx, cy), Project(c10, cx, cy), Project(c01, cx, cy), Project(c11, cx, cy)]);
            // Faces turned almost edge-on would squash their pips into streaks; the rim covers them.
            if (n.Z > 0.12f)
            {
                var lit = Math.Clamp(0.74f + 0.32f * n.Dot(light), 0.64f, 1f);
                // Fades a side in between n.Z 0.12 and 0.30, so it does not pop into view; at 0.21
                // it is half opaque.
                var fade = Math.Clamp((n.Z - 0.12f) / 0.18f, 0f, 1f);
                visible.Add((value, Project(c00, cx, cy), Project(c10, cx, cy), Project(c01, cx, cy), lit, fade));
            }
        }

        // The layer applies alpha to the finished cube as a whole. Applied to each shape instead,
        // the ghost's silhouette would show through its sides.
        canvas.SaveLayer(new SKPaint { Color = ColorMath.WithAlpha(SKColors.White, alpha) });
        using (var silhouette = Shapes.Rounded(Shapes.Polygon(ConvexHull(hull)), half * 0.3f))
        {
            if (alpha >= 1f)
            {
                Fx.Shadow(canvas, silhouette, 0, 3, 6, 0.3f);
            }

            Fx.FillVertical(canvas, silhouette, ColorMath.Hex(0xF2F4F9), Edge);
        }

        foreach (var (value, p0, p1, p3, lit, fade) in visible)
        {
            // Sends texture corner (0, 0) to p0, (TextureSize, 0) to p1 and (0, TextureSize) to
            // p3. Three corners are enough because a flat projection keeps sides parallelograms,
            // so the fourth falls into place.
            var m = new SKMatrix(
                (p1.X - p0.X) / TextureSize, (p3.X - p0.X) / TextureSize, p0.X,
                (p1.Y - p0.Y) / TextureSize, (p3.Y - p0.Y) / TextureSize, p0.Y,
                0, 0, 1);
            var shade = (byte)MathF.Round(255 * lit);
            // Modulate multiplies the texture by the shade. Blue gets 8 more, capped at 255, so
            // dim sides turn slightly cool: 0.64 gives 163, 163, 171.
            using var filter = SKColorFilter.CreateBlendMode(new SKColor(shade, shade, (byte)Math.Min(255, shade + 8)), SKBlendMode.Modulate);
            using var paint = new SKPaint { IsAntialias = true, ColorFilter = filter, Color = ColorMath.WithAlpha(SKColors.White, fade) };
            canvas.Save();
            canvas.Concat(m);
            canvas.DrawImage(textures[value], 0, 0, new SKSamplingOptions(SKCubicResampler.Mitchell), paint);
            canvas.Restore();
        }

        canvas.Restore();
    }

    private static SKPoint Project(Vec p, float cx, float cy) => new(cx + p.X, cy + p.Y);

    /// <summary>
    /// Walks the points sorted by x, then again in reverse, building one side of the outline per
    /// pass. A point is dropped when it fails to make a positive turn, which also removes points on
    /// a straight edge. The list must not be empty, or the RemoveAt after the first pass throws.
    /// </summary>
    private static SKPoint[] ConvexHull(List<SKPoint> points)
    {
        var pts = points.Distinct().OrderBy(p => p.X).ThenBy(p => p.Y).ToList();
        var hull = new List<SKPoint>();
        for (var pass = 0; pass < 2; pass++)
        {
            var start = hull.Count;
            foreach (var p in pts)
            {
                while (hull.Count >= start + 2 && Cross(hull[^2], hull[^1], p) <= 0)
                {
                    hull.RemoveAt(hull.Count - 1);
                }

                hull.Add(p);
            }

            // The last point of a pass is the first of the next, so it is removed here to avoid a
            // repeat.
            hull.RemoveAt(hull.Count - 1);
            pts.Reverse();
        }

        return [.. hull];
    }

    /// <summary>
    /// Positive when o, a, b turn clockwise on screen, where y points down; zero when they lie in
    /// line.
    /// </summary>
    private static float Cross(SKPoint o, SKPoint a, SKPoint b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);

    private static Mat3 Rotation(float xDeg, float yDeg, float zDeg)
    {
        float rx = xDeg * MathF.PI / 180f, ry = yDeg * MathF.PI / 180f, rz = zDeg * MathF.PI / 180f;
        var x = new Mat3(1, 0, 0, 0, MathF.Cos(rx), -MathF.Sin(rx), 0, MathF.Sin(rx), MathF.Cos(rx));
        var y = new Mat3(MathF.Cos(ry), 0, MathF.Sin(ry), 0, 1, 0, -MathF.Sin(ry), 0, MathF.Cos(ry));
        var z = new Mat3(MathF.Cos(rz), -MathF.Sin(rz), 0, MathF.Sin(rz), MathF.Cos(rz), 0, 0, 0, 1);
        // With column vectors the x turn acts first, then y, then z; another order would change
        // what the pose angles mean.
        return z * y * x;
    }
}
