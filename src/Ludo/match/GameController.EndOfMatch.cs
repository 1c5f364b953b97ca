using System.Numerics;
using Ludo.Match.Flow;
using Ludo.Platform;
using Ludo.Screens;
using Ludo.Services;
using Ludo.Shared;

namespace Ludo.Match;

/// <summary>Finishes: another roll while the seat has pieces left, else its rank and crown; the result panel at the end.</summary>
public sealed partial class GameController
{
    private const float CrownGrowSeconds = 1f;

    /// <summary>Where the next crown goes.</summary>
    public Vector2 crownPos;

    /// <summary>The seats that have finished, in the order they finished: entry 0 is first.</summary>
    public List<string> winColorList
    {
        get => Flow.Ranked;
        set => Flow.Ranked = value;
    }

    /// <summary>
    /// A piece of the seat on turn has just finished: the seat rolls again if it has pieces left; otherwise it is
    /// ranked and crowned, leaves the turn order and hands the turn on, and when one seat is left the match ends.
    /// </summary>
    public void CheckGameOver() => Flow.CheckFinish();

    void IMatchView<PlayerData>.PieceFinished(PlayerData p)
    {
        crownPos = p.CrownPos;
        EffectSound.Play(SoundNames.PlayerOnStar);
    }

    void IMatchView<PlayerData>.SeatFinished(string seat, int rank)
    {
        var victoryMarker = GameObject.Find(MatchNames.VictoryPrefix + seat);
        if (victoryMarker != null)
        {
            crownPos = GameVariables.XY(victoryMarker);
        }
        MatchTrace.SeatFinished(seat, rank);
        ShowCrown(GameVariables.instance, rank);
        // The seat list of the match configuration loses the seat with the flow's.
        ObjectListenerHs.instance.color = Flow.Seats;
    }

    private void ShowCrown(GameVariables gv, int rank)
    {
        var name = MatchNames.CrownPrefix + rank.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var crown in gv.crownList)
        {
            if (crown.ActiveSelf || crown.Name != name)
            {
                continue;
            }
            crown.SetActive(true);
            Tween.ScaleFromZero(crown, crown.LocalScale, CrownGrowSeconds);
            crown.Position = new Vector3(crownPos.X, crownPos.Y, 0f);
            return;
        }
    }

    /// <summary>The match is decided: the result panel opens with the ranked seats' names and photos.</summary>
    public void GameOver() => Flow.ShowResult();

    void IMatchView<PlayerData>.Result()
    {
        var gv = GameVariables.instance;
        var holder = ObjectListenerHs.instance;
        gv.backBtn.SetActive(false);
        gv.ResetVariables();
        gv.gameOver.SetActive(true);
        var storeAsks = ObjectListenerHs.isComp && winColorList.Count > 0 && winColorList[0] == holder.playerColor;
        gv.gameObject.GetComponent<ObjectListenerGp>()?.ResultOpened(storeAsks);
        GameVariables.LogMode(AnalyticsEvents.GameCompleted);
        var slots = holder.resetColor.Length switch
        {
            2 => new[] { gv.firstPlayerWin },
            3 => new[] { gv.firstPlayerWin, gv.secondPlayerWin },
            4 => new[] { gv.firstPlayerWin, gv.secondPlayerWin, gv.thirdPlayerWin },
            _ => Array.Empty<GameObject?>(),
        };
        for (var r = 0; r < slots.Length && r < winColorList.Count; r++)
        {
            FillSlot(slots[r], winColorList[r]);
        }
        if (gv.WinnerLabel != null && winColorList.Count > 0)
        {
            gv.WinnerLabel.text = WinnerWords(winColorList[0]);
        }
        MatchTrace.Result(winColorList, Flow.Seats, gv.WinnerLabel?.text ?? "");
        if (storeAsks)
        {
            StartCoroutine(InAppReview.RequestInAppReview());
        }
    }

    /// <summary>Who won, in words: "You win!" when the person beat the computer, else the winner's name and colour.</summary>
    internal static string WinnerWords(string winner)
    {
        if (ObjectListenerHs.isComp && winner == ObjectListenerHs.instance.playerColor)
        {
            return "You win!";
        }
        var seat = GameVariables.PlayerTempColorList.IndexOf(winner);
        var name = seat < 0 ? "" : GameVariables.SeatName(seat);
        return name.Length == 0 ? $"{winner} wins!" : $"{name} ({winner}) wins!";
    }

    private static void FillSlot(GameObject? slot, string colour)
    {
        if (slot is not { ChildCount: >= 2 })
        {
            return;
        }
        var seats = GameVariables.PlayerTempColorList;
        for (var j = 0; j < seats.Count; j++)
        {
            if (seats[j] != colour)
            {
                continue;
            }
            var photo = slot.GetChild(0).GetComponent<Image>();
            if (photo != null)
            {
                photo.Sprite = GameVariables.SeatPhoto(j);
            }
            var label = slot.GetChild(1).GetComponent<Text>();
            if (label != null)
            {
                label.text = GameVariables.SeatName(j);
            }
        }
    }
}
