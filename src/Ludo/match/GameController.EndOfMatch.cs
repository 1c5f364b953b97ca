using System.Numerics;
using Ludo.Platform;
using Ludo.Screens;
using Ludo.Services;
using Ludo.Shared;

namespace Ludo.Match;

/// <summary>Finishes: another roll while the seat has pieces left, else its rank and crown; the result panel at the end.</summary>
public sealed partial class GameController
{
    private const float ResultDelay = 1.5f;
    private const float CrownGrowSeconds = 1f;

    /// <summary>Where the next crown goes.</summary>
    public Vector2 crownPos;

    /// <summary>The seats that have finished, in the order they finished: entry 0 is first.</summary>
    public List<string> winColorList = new();

    /// <summary>A piece has arrived on its finish: it leaves play, and its seat rolls again or is ranked.</summary>
    private void Finish(PlayerData p)
    {
        crownPos = p.CrownPos;
        winPlayerList.Add(p);
        GameVariables.instance.playerArr.Remove(p);
        MatchSound.Play(SoundNames.PlayerOnStar);
        CheckGameOver();
    }

    /// <summary>
    /// A piece of the seat on turn has just finished: the seat rolls again if it has pieces left; otherwise it is
    /// ranked and crowned, leaves the turn order and hands the turn on, and when one seat is left the match ends.
    /// </summary>
    public void CheckGameOver()
    {
        var gv = GameVariables.instance;
        var die = DiceListener.instance;
        var holder = ObjectListenerHs.instance;
        die.oneMoreChance = false;
        foreach (var p in gv.playerArr)
        {
            if (p.Color == gv.currTurn)
            {
                die.oneMoreChance = true;
                return;
            }
        }

        var victoryMarker = GameObject.Find(MatchNames.VictoryPrefix + gv.currTurn);
        if (victoryMarker != null)
        {
            crownPos = GameVariables.XY(victoryMarker);
        }
        var rank = holder.resetColor.Length + 1 - holder.color.Length;
        ShowCrown(gv, rank);
        // The switch that follows keeps the turn where the next line puts it.
        die.oneMoreChance = true;
        winColorList.Add(gv.currTurn);

        // The finished seat is off turn for good; the seat it hands on to lights up at the switch that follows.
        gv.SeatObjectsOf(gv.currTurn).MarkTurn(false);
        var seats = holder.color;
        var i = Array.IndexOf(seats, gv.currTurn);
        gv.currTurn = i == seats.Length - 1 ? seats[0] : seats[i + 1];
        die.sixCount = 0;
        if (i >= 0)
        {
            var left = new string[seats.Length - 1];
            Array.Copy(seats, 0, left, 0, i);
            Array.Copy(seats, i + 1, left, i, seats.Length - i - 1);
            holder.color = left;
        }
        if (holder.color.Length == 1)
        {
            DelayManager.Instance.AddDelay(ResultDelay, GameOver);
        }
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
    public void GameOver()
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
