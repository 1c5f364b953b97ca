using System.Numerics;
using Ludo.Match;
using Ludo.Platform;
using Ludo.Shared;

namespace Ludo.Content;

/// <summary>The match screen "Scene2_GamePlay": the board, its pieces and seats, the die, the overlay and the menus.</summary>
public static class MatchScreenContent
{
    public static void Build()
    {
        LongLivedContent.Build();
        // Opened without a set-up (the app's first screen for now, or a developer's start on this screen), the
        // match is the one the options screen's play button starts by default.
        if (Screens.ObjectListenerHs.instance == null)
        {
            MatchSetup.UseDefaultConfiguration();
        }

        var manager = new GameObject("GameManager");
        var gv = manager.AddComponent<GameVariables>();
        manager.AddComponent<GameController>();
        var listener = manager.AddComponent<ObjectListenerGp>();
        var pace = manager.AddComponent<MatchPace>();
        manager.AddComponent<AutoRoll>();
        gv.PuzzleAppLink = GameSettings.Get("PuzzleAppLink");

        gv.board = MatchBoardContent.Board(PlayerPrefs.GetInt(StoreKeys.CurrentBoard));
        MatchBoardContent.Blocks();
        MatchSeatContent.Panels();
        MatchBoardContent.Pieces(listener);
        MatchBoardContent.Crowds();
        MatchBoardContent.Crowns();
        gv.indicator = MatchBoardContent.MarkerTemplate();
        var die = MatchSeatContent.Die();
        MatchMenuContent.TopBar(gv, listener, pace);
        MatchOverlayContent.Build(gv, listener);
        MatchMenuContent.RewardPanel(gv);
        MatchKeyHints.Build(manager, listener, die.gameObject);
        MatchSeatMarks.Build(manager, gv.victory);
    }
}
