using System.Numerics;
using Ludo.Content;
using Ludo.Platform;
using Ludo.Shared;
using Ludo.Tests.Match;

namespace Ludo.Tests.Screens;

/// <summary>
/// Every label that lies on the board stands out from what is drawn under it, on each of the three boards: its
/// colour against the pictures beneath it (the board, a yard, a crown, a tag), composited from the packaged pictures
/// as the window draws them, has a contrast ratio of at least 4.5 : 1 at every point of its letters' box.
/// </summary>
public sealed class ReadableContrastTests
{
    private const double LeastContrast = 4.5;

    public static TheoryData<int, string[]> Boards => new()
    {
        // Two finishing orders per board put a crown and its rank in each of the four yards.
        { 0, new[] { Seats.Green, Seats.Yellow, Seats.Blue } },
        { 0, new[] { Seats.Red, Seats.Blue, Seats.Green } },
        { 1, new[] { Seats.Green, Seats.Yellow, Seats.Blue } },
        { 1, new[] { Seats.Red, Seats.Blue, Seats.Green } },
        { 2, new[] { Seats.Green, Seats.Yellow, Seats.Blue } },
        { 2, new[] { Seats.Red, Seats.Blue, Seats.Green } },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void The_ranks_under_the_crowns_and_the_counts_on_shared_blocks_read_on_every_board(int board, string[] finishing)
    {
        using var m = MatchRun.Start(Seats.TurnOrder.ToArray(), vsComputer: false, board: board);
        m.Host.RunFor(1.1);
        var faults = new List<string>();
        var seen = new List<string>();
        foreach (var seat in finishing)
        {
            m.FinishSeat(seat);
            // The crown grows in over a second; the last one before the result panel opens.
            m.Host.RunFor(1.05);
            if (seat != finishing[^1])
            {
                continue;
            }
            // Three pieces of the seat still playing share a block, which then shows their count.
            var left = Seats.TurnOrder.Except(finishing).Single();
            var crowd = Enumerable.Range(1, 3).Select(n => m.Place(left, n, 3)).ToList();
            m.Gc.CreateManyObjOnOneBlockArr(crowd[^1], false);
            m.Host.Step();
            Check(board, faults, seen);
        }

        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
        Assert.Equal(3, seen.Count(s => s.StartsWith("1st", StringComparison.Ordinal) || s.StartsWith("2nd", StringComparison.Ordinal)
            || s.StartsWith("3rd", StringComparison.Ordinal)));
        Assert.Contains(seen, s => s.StartsWith("\u00d73", StringComparison.Ordinal));
    }

    /// <summary>Measures every label drawn over the board, below the overlay, against what is drawn under it.</summary>
    private static void Check(int board, List<string> faults, List<string> seen)
    {
        var items = Engine.CollectDrawList();
        var half = MatchLayout.BoardSize / 2f;
        for (var i = 0; i < items.Count; i++)
        {
            var text = items[i];
            if (text.Kind != DrawKind.Text || text.Color.A == 0 || text.Label!.text.Trim().Length == 0 || text.SortOrder >= MatchLayout.OverlaySort
                || Math.Abs(text.Centre.X) > half || Math.Abs(text.Centre.Y) > half)
            {
                continue;
            }
            var words = text.Label.text;
            var worst = double.MaxValue;
            foreach (var point in LetterBox(text))
            {
                var under = Under(items, i, point);
                worst = Math.Min(worst, Contrast(Over(text.Color, under), under));
            }
            seen.Add($"{words} {worst:0.0}");
            if (worst < LeastContrast)
            {
                faults.Add($"board {board + 1}: '{words}' ({text.Owner.Name}) at {text.Centre} has contrast {worst:0.00} : 1");
            }
        }
    }

    /// <summary>Points over the box its letters fill: the capitals' height, about six tenths of a line per letter wide.</summary>
    private static IEnumerable<Vector2> LetterBox(DrawItem text)
    {
        var width = Math.Min(text.Size.X, text.Label!.text.Length * 0.6f * text.FontSize);
        var height = Support.FontMetrics.CapShare(text.Label.Font) * text.FontSize;
        for (var x = 0; x <= 6; x++)
        {
            for (var y = 0; y <= 2; y++)
            {
                yield return text.Centre + new Vector2((x / 6f - 0.5f) * width, (y / 2f - 0.5f) * height);
            }
        }
    }

    /// <summary>The colour at <paramref name="point"/> of everything drawn before item <paramref name="upTo"/>, as RGB from 0 to 1.</summary>
    private static Vector3 Under(List<DrawItem> items, int upTo, Vector2 point)
    {
        var colour = Vector3.Zero;
        for (var i = 0; i < upTo; i++)
        {
            var item = items[i];
            var d = point - item.Centre;
            if (item.Kind is DrawKind.Text or DrawKind.Texture || item.Rotation != 0 || Math.Abs(d.X) > Math.Abs(item.Size.X) / 2 || Math.Abs(d.Y) > Math.Abs(item.Size.Y) / 2)
            {
                continue;
            }
            var tint = new Vector4(item.Color.R, item.Color.G, item.Color.B, item.Color.A) / 255f;
            var pixel = item.Kind == DrawKind.Sprite && item.Sprite != null ? Pixel(item, d) : Vector4.One;
            var paint = pixel * tint;
            colour = colour * (1 - paint.W) + new Vector3(paint.X, paint.Y, paint.Z) * paint.W;
        }
        return colour;
    }

    private static Vector3 Over(Color text, Vector3 under)
    {
        var a = text.A / 255f;
        return under * (1 - a) + new Vector3(text.R, text.G, text.B) / 255f * a;
    }

    /// <summary>The WCAG contrast ratio of two colours.</summary>
    private static double Contrast(Vector3 a, Vector3 b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Vector3 c)
    {
        static double Linear(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * Linear(c.X) + 0.7152 * Linear(c.Y) + 0.0722 * Linear(c.Z);
    }

    /// <summary>The sprite's pixel under offset <paramref name="d"/> from its centre (y up), with nine-slice borders kept at the window's scale.</summary>
    private static Vector4 Pixel(DrawItem item, Vector2 d)
    {
        var picture = Picture(item.Sprite!.Path);
        var size = new Vector2(Math.Abs(item.Size.X), Math.Abs(item.Size.Y));
        var local = new Vector2(d.X + size.X / 2, size.Y / 2 - d.Y);
        float u, v;
        if (item.Sprite.Slice is { } slice)
        {
            u = SliceAxis(local.X, size.X, slice.Left, slice.Right, picture.Width);
            v = SliceAxis(local.Y, size.Y, slice.Top, slice.Bottom, picture.Height);
        }
        else
        {
            u = local.X / size.X * picture.Width;
            v = local.Y / size.Y * picture.Height;
        }
        var x = Math.Clamp((int)u, 0, picture.Width - 1);
        var y = Math.Clamp((int)v, 0, picture.Height - 1);
        var at = (y * picture.Width + x) * 4;
        return new Vector4(picture.Data[at], picture.Data[at + 1], picture.Data[at + 2], picture.Data[at + 3]) / 255f;
    }

    private static float SliceAxis(float at, float length, int first, int last, int pixels)
    {
        // The window draws the borders at their own pixels (36 to a unit in the 540-wide window), shrunk to fit.
        var scale = Math.Min(1f / 36f, length / Math.Max(1, first + last));
        var (a, b) = (first * scale, last * scale);
        if (at < a)
        {
            return at / scale;
        }
        if (at > length - b)
        {
            return pixels - (length - at) / scale;
        }
        return first + (at - a) / Math.Max(1e-4f, length - a - b) * (pixels - first - last);
    }

    private static readonly Dictionary<string, StbImageSharp.ImageResult> Pictures = new();

    private static StbImageSharp.ImageResult Picture(string path)
    {
        lock (Pictures)
        {
            if (!Pictures.TryGetValue(path, out var image))
            {
                var file = Path.Combine(AppContext.BaseDirectory, "assets", path + ".png");
                image = StbImageSharp.ImageResult.FromMemory(File.ReadAllBytes(file), StbImageSharp.ColorComponents.RedGreenBlueAlpha);
                Pictures[path] = image;
            }
            return image;
        }
    }
}
