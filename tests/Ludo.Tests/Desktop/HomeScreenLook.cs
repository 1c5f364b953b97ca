using System.Numerics;
using Ludo.Content;
using Ludo.Platform;
using Ludo.Services;
using Ludo.Tests.Support;
using Box = (int Left, int Top, int Right, int Bottom);

namespace Ludo.Tests.Desktop;

/// <summary>
/// What a player sees of the home screen, read from a screenshot at the places the home screen's own layout puts
/// things: the green PLAY button, and the more-games tile, a white card with another game's picture on it. Where the
/// tile is hidden, its place shows the home screen's blue background.
/// </summary>
public static class HomeScreenLook
{
    /// <summary>What of the home screen this picture does not show; empty when it shows the home screen with its more-games tile.</summary>
    public static IReadOnlyList<string> Missing(Texture2D picture)
    {
        var (play, tile, icon) = Layout(picture.Width, picture.Height);
        var missing = new List<string>();
        var green = Share(picture, Inside(play, 0.1f), (r, g, b) => g >= r + 40 && g >= b + 40);
        if (green < 0.5)
        {
            missing.Add($"the green PLAY button ({green:P0} of its place is green)");
        }
        var card = Share(picture, Inside(tile, 0.1f), IsCardWhite);
        if (card < 0.3)
        {
            missing.Add($"the more-games tile ({card:P0} of its place is the card's white)");
        }
        var iconWhite = Share(picture, Inside(icon, 0.1f), IsCardWhite);
        var iconColours = DistinctColours(picture, Inside(icon, 0.1f));
        if (iconWhite > 0.5 || iconColours < 64)
        {
            missing.Add($"the picture on the tile ({iconWhite:P0} of its place is white, {iconColours} colours)");
        }
        return missing;
    }

    /// <summary>Where the home screen puts the PLAY button, the tile and the tile's picture on a screen of this size, in pixels.</summary>
    private static (Box Play, Box Tile, Box Icon) Layout(int width, int height)
    {
        // Offline, so the tile stays hidden and nothing is fetched: only its place is wanted.
        using var run = TestRun.Game(network: () => NetworkReachability.NotReachable);
        Engine.ScreenWidth = width;
        Engine.ScreenHeight = height;
        // The buttons pop in as the screen opens: their place is taken once they stand still.
        run.Host.RunFor(3);
        var panel = GameObject.Find(MoreAppPanelContent.PanelName) ?? throw new InvalidOperationException("the home screen has no more-games panel");
        var thumbs = panel.GetComponent<MoreAppThumbs>()!;
        return (OnScreen(GameObject.Find("PlayButton")!), OnScreen(thumbs.card), OnScreen(thumbs.img.gameObject));
    }

    private static Box OnScreen(GameObject obj)
    {
        var (centre, size) = obj.WorldRect;
        var topLeft = Camera.Main.WorldToScreen(centre + new Vector2(-size.X / 2, size.Y / 2));
        var bottomRight = Camera.Main.WorldToScreen(centre + new Vector2(size.X / 2, -size.Y / 2));
        return ((int)topLeft.X, (int)topLeft.Y, (int)bottomRight.X, (int)bottomRight.Y);
    }

    /// <summary>The box less <paramref name="margin"/> of its size on each side (round corners and soft edges).</summary>
    private static Box Inside(Box box, float margin)
    {
        var dx = (int)((box.Right - box.Left) * margin);
        var dy = (int)((box.Bottom - box.Top) * margin);
        return (box.Left + dx, box.Top + dy, box.Right - dx, box.Bottom - dy);
    }

    private static bool IsCardWhite(byte r, byte g, byte b) => r >= 235 && g >= 235 && b >= 235;

    private static double Share(Texture2D picture, Box box, Func<byte, byte, byte, bool> test)
    {
        var (hits, all) = (0, 0);
        ForEachPixel(picture, box, i =>
        {
            all++;
            hits += test(picture.Rgba[i], picture.Rgba[i + 1], picture.Rgba[i + 2]) ? 1 : 0;
        });
        return all == 0 ? 0 : (double)hits / all;
    }

    private static int DistinctColours(Texture2D picture, Box box)
    {
        var colours = new HashSet<int>();
        ForEachPixel(picture, box, i => colours.Add(BitConverter.ToInt32(picture.Rgba, i)));
        return colours.Count;
    }

    private static void ForEachPixel(Texture2D picture, Box box, Action<int> pixel)
    {
        for (var y = Math.Max(0, box.Top); y < Math.Min(picture.Height, box.Bottom); y++)
        {
            for (var x = Math.Max(0, box.Left); x < Math.Min(picture.Width, box.Right); x++)
            {
                pixel((y * picture.Width + x) * 4);
            }
        }
    }
}
