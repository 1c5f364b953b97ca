using System.Numerics;
using Ludo.Platform;
using Ludo.Platform.Ads;
using Ludo.Services;
using Ludo.Shared;
using Ludo.Tests.Support;

namespace Ludo.Tests.Desktop;

/// <summary>
/// Where the buttons of a journey through the game are drawn in a window of the default size (540 × 960): the game's
/// own screens, started without a window at that size and walked the same road, each button's rectangle taken through
/// the camera once it stands still. The window test clicks at these points, so a button that moves in the content
/// moves its click with it.
/// </summary>
public sealed class JourneyLayout
{
    public (int X, int Y) Play { get; private init; }

    public (int X, int Y) VsComputer { get; private init; }

    public (int X, int Y) SetUpPlay { get; private init; }

    public (int X, int Y) PlayAgain { get; private init; }

    public (int X, int Y) InterstitialClose { get; private init; }

    public (int X, int Y) BackButton { get; private init; }

    public (int X, int Y) QuitYes { get; private init; }

    public static JourneyLayout Walk()
    {
        using var run = TestRun.Game(seed: 7);
        var host = run.Host;
        // The buttons pop and slide in as their screen opens: each place is taken once they stand still. The ads'
        // loads are left waiting, so that no interstitial covers the road.
        host.RunFor(3);
        var play = Centre("PlayButton");
        host.Tap("PlayButton");
        host.RunFor(2);
        var vsComputer = Centre("VsComputer");
        var playAgain = Centre("PlayAgainButton");
        host.Tap("VsComputer");
        host.RunFor(1.5);
        var setUpPlay = Centre("SetupPlayButton");
        host.Tap("SetupPlayButton");
        Assert.True(host.RunUntil(() => GameObject.Find(MatchNames.BackButton) != null, 10), "the match did not start");
        host.RunFor(1.5);
        var back = Centre(MatchNames.BackButton);
        host.Tap(MatchNames.BackButton);
        host.RunFor(1);
        var yes = Centre(MatchNames.QuitYesButton);
        // The interstitial's card follows the camera alone, on whatever screen it shows.
        AdNetwork.CompleteLoads(AdKind.Interstitial);
        host.Step();
        FbAdHandler.Instance.ShowInterstitialAd(null);
        Assert.True(host.RunUntil(() => GameObject.Find("AdInterstitialClose") != null, 10), "the interstitial's close button never showed");
        var close = Centre("AdInterstitialClose");
        return new JourneyLayout
        {
            Play = play,
            VsComputer = vsComputer,
            SetUpPlay = setUpPlay,
            PlayAgain = playAgain,
            InterstitialClose = close,
            BackButton = back,
            QuitYes = yes,
        };
    }

    /// <summary>The centre of a switched-on object, in window pixels.</summary>
    private static (int X, int Y) Centre(string name)
    {
        var obj = GameObject.Find(name);
        Assert.True(obj != null, $"{name} is not on the screen");
        var at = Camera.Main.WorldToScreen(obj.WorldRect.Centre);
        return ((int)MathF.Round(at.X), (int)MathF.Round(at.Y));
    }
}
