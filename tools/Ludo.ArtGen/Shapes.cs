using SkiaSharp;

namespace Ludo.ArtGen;

/// <summary>Path builders for the shapes every family shares.</summary>
internal static class Shapes
{
    public static SKPath RoundRect(SKRect rect, float radius)
    {
        var path = new SKPath();
        path.AddRoundRect(rect, radius, radius);
        return path;
    }

    public static SKPath RoundRect(float x, float y, float w, float h, float radius) => RoundRect(SKRect.Create(x, y, w, h), radius);

    public static SKPath Circle(float cx, float cy, float r)
    {
        var path = new SKPath();
        path.AddCircle(cx, cy, r);
        return path;
    }

    public static SKPath Ellipse(float cx, float cy, float rx, float ry)
    {
        var path = new SKPath();
        path.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return path;
    }

    /// <summary>A star with the given number of points, the first pointing straight up (plus rotation degrees).</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5, float rotationDeg = 0f)
    {
        var path = new SKPath();
        for (var i = 0; i < points * 2; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = (rotationDeg - 90f + i * 180f / points) * MathF.PI / 180f;
            var p = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0)
            {
                path.MoveTo(p);
            }
            else
            {
                path.LineTo(p);
            }
        }

        path.Close();
        return path;
    }

    /// <summary>A soft star: the classic five points with their tips and notches rounded.</summary>
    public static SKPath SoftStar(float cx, float cy, float outer, float innerRatio = 0.5f, float roundness = 0.12f, float rotationDeg = 0f)
        => Rounded(Star(cx, cy, outer, outer * innerRatio, 5, rotationDeg), outer * roundness);

    public static SKPath Polygon(params SKPoint[] points)
    {
        var path = new SKPath();
        path.AddPoly(points, close: true);
        return path;
    }

    /// <summary>A regular polygon with its first corner pointing up.</summary>
    public static SKPath RegularPolygon(float cx, float cy, float r, int sides, float rotationDeg = 0f)
    {
        var pts = new SKPoint[sides];
        for (var i = 0; i < sides; i++)
        {
            var a = (rotationDeg - 90f + i * 360f / sides) * MathF.PI / 180f;
            pts[i] = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }

        return Polygon(pts);
    }

    /// <summary>Rounds every corner of a path by the given radius.</summary>
    public static SKPath Rounded(SKPath path, float radius)
    {
        using var effect = SKPathEffect.CreateCorner(radius);
        using var paint = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill };
        var result = paint.GetFillPath(path);
        path.Dispose();
        return result;
    }

    /// <summary>The outline of a stroke along a path, as a fillable path.</summary>
    public static SKPath StrokeOf(SKPath path, float width, SKStrokeCap cap = SKStrokeCap.Round, SKStrokeJoin join = SKStrokeJoin.Round)
    {
        using var paint = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = cap, StrokeJoin = join };
        return paint.GetFillPath(path);
    }

    public static SKPath Union(SKPath a, SKPath b) => a.Op(b, SKPathOp.Union);

    public static SKPath Minus(SKPath a, SKPath b) => a.Op(b, SKPathOp.Difference);

    public static SKPath Translated(SKPath path, float dx, float dy)
    {
        var copy = new SKPath(path);
        copy.Transform(SKMatrix.CreateTranslation(dx, dy));
        return copy;
    }

    /// <summary>
    /// The game piece: a round head on a flared skirt, base at (cx, baseY), total height h.
    /// The head's centre is returned so marks can be placed on it.
    /// </summary>
    public static SKPath Pin(float cx, float baseY, float h, out SKPoint headCentre, out float headRadius)
    {
        var headR = h * 0.265f;
        var headCy = baseY - h + headR;
        var neckY = headCy + headR * 0.92f;
        var neckHalf = headR * 0.42f;
        var baseHalf = h * 0.36f;
        var baseTop = baseY - h * 0.16f;

        var body = new SKPath();
        body.MoveTo(cx - neckHalf, neckY - headR * 0.3f);
        body.CubicTo(cx - neckHalf, neckY + h * 0.12f, cx - baseHalf * 0.95f, baseTop - h * 0.06f, cx - baseHalf, baseTop);
        body.CubicTo(cx - baseHalf * 1.06f, baseY - h * 0.02f, cx - baseHalf * 0.8f, baseY, cx - baseHalf * 0.55f, baseY);
        body.LineTo(cx + baseHalf * 0.55f, baseY);
        body.CubicTo(cx + baseHalf * 0.8f, baseY, cx + baseHalf * 1.06f, baseY - h * 0.02f, cx + baseHalf, baseTop);
        body.CubicTo(cx + baseHalf * 0.95f, baseTop - h * 0.06f, cx + neckHalf, neckY + h * 0.12f, cx + neckHalf, neckY - headR * 0.3f);
        body.Close();

        using var head = Circle(cx, headCy, headR);
        var pin = body.Op(head, SKPathOp.Union);
        body.Dispose();
        headCentre = new SKPoint(cx, headCy);
        headRadius = headR;
        return pin;
    }

    /// <summary>A heart centred on (cx, cy) about 2r wide.</summary>
    public static SKPath Heart(float cx, float cy, float r)
    {
        var path = new SKPath();
        path.MoveTo(cx, cy + r * 0.95f);
        path.CubicTo(cx - r * 1.25f, cy + r * 0.1f, cx - r * 1.05f, cy - r * 1.05f, cx, cy - r * 0.45f);
        path.CubicTo(cx + r * 1.05f, cy - r * 1.05f, cx + r * 1.25f, cy + r * 0.1f, cx, cy + r * 0.95f);
        path.Close();
        return path;
    }
}
