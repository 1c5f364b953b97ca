/*
 * Opens the quit prompt and the no-internet message first on the home screen and then in a match,
 * and compares what is drawn. Look turns each into a list of text lines and Shade does the same
 * for the dimming behind the prompt, so equality covers sprites, words, fonts, places, sizes and
 * colours. It is all one run, so every pop-up must be closed before the next button is tapped.
 */
using Ludo.Platform;
using Ludo.Shared;
using Ludo.Tests.Support;

namespace Ludo.Tests.Screens;

/// <summary>The home screen and the match show their quit prompt and their no-internet message alike: same look, same words.</summary>
public sealed class SharedPromptTests
{
    private static string Active => SceneManager.GetActiveScene()!.Name;

    private static bool CoverOpen => Ludo.Screens.TransitionManager.instance.animator!.CurrentStateName == Ludo.Content.CoverAnimation.Open;

    [Fact]
    public void The_quit_prompts_and_the_no_internet_messages_of_home_and_match_look_and_read_the_same()
    {
        var online = false;
        using var run = TestRun.Game(network: () => online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable);
        run.Host.RunFor(1);
        run.Host.PressBack();
        run.Host.RunFor(0.7);
        var homePrompt = Look("QuitPopup");
        // The home prompt carries its shade as its first child, while the match dims with a
        // separate object; this is why shades are compared apart from Look.
        var homeShade = Shade(GameObject.Find("QuitPopup")!.GetChild(0));
        run.Host.Tap("QuitNo");
        run.Host.Tap("BoardsButton");
        run.Host.Tap("WatchAd_2");
        run.Host.RunFor(0.7);
        var homeMessage = Look("RewardNotinternet");
        run.Host.Tap("RewardOk");
        run.Host.Tap("BoardPanelClose");

        online = true;
        run.Host.Tap("PlayButton");
        run.Host.RunFor(1);
        run.Host.Tap("PlayAgainButton");
        Assert.True(run.Host.RunUntil(() => Active == ScreenNames.Match && CoverOpen, 3));
        run.Host.RunFor(1.5);
        run.Host.PressBack();
        run.Host.RunFor(0.7);
        var matchPrompt = Look(MatchNames.QuitPopup);
        var matchShade = Shade(GameObject.Find(MatchNames.GameOver)!);
        // Pressing back again closes the prompt, which frees the reward button for the next taps.
        run.Host.PressBack();
        online = false;
        run.Host.Tap(MatchNames.RewardButton);
        run.Host.Tap(MatchNames.RewardWatchButton);
        run.Host.RunFor(0.7);
        var matchMessage = Look(MatchNames.RewardNoInternet);

        // Two empty lists would be equal too, so the expected words must be found before the
        // comparison means anything.
        Assert.Contains("Do you really want to quit?", string.Join("|", homePrompt));
        Assert.Equal(homePrompt, matchPrompt);
        Assert.Equal(homeShade, matchShade);
        Assert.Contains("No internet connection.", string.Join("|", homeMessage));
        Assert.Equal(homeMessage, matchMessage);
    }

    /// <summary>What is drawn of a switched-on object and everything under it (its own shade left out), in drawing order.</summary>
    private static List<string> Look(string name)
    {
        var root = GameObject.Find(name)!;
        // The first child is left out only if its name ends in "Shade"; otherwise it is compared
        // like the rest.
        var ownShade = root.ChildCount > 0 && root.GetChild(0).Name.EndsWith("Shade", StringComparison.Ordinal) ? root.GetChild(0) : null;
        // Owners' names are left out because the two screens may name their objects differently,
        // and numbers are rounded to two decimals so tiny float differences do not count.
        return Engine.CollectDrawList()
            .Where(d => (d.Owner == root || d.Owner.IsUnder(root)) && d.Owner != ownShade)
            .Select(d => $"{d.Kind} {d.Sprite?.Path} '{d.Label?.text}' {d.Label?.Font} {d.FontSize:0.00} {d.Centre.X:0.00},{d.Centre.Y:0.00} {d.Size.X:0.00}x{d.Size.Y:0.00} {d.Color}")
            .ToList();
    }

    private static string Shade(GameObject shade) => shade.ActiveInHierarchy ? shade.GetComponent<Image>()!.Color.ToString() : "hidden";
}
