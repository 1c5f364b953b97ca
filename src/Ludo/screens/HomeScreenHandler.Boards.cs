using Ludo.Platform;
using Ludo.Services;
using Ludo.Shared;

namespace Ludo.Screens;

/// <summary>The home screen's boards: which are unlocked, which is chosen, and unlocking one with a rewarded video.</summary>
public sealed partial class HomeScreenHandler
{
    // A board's children: 0, 2 and 3 show while it is locked (2 is its watch-a-video button), 1 marks the chosen one.
    private const int LockShade = 0;
    private const int SelectionMark = 1;
    private const int WatchButton = 2;
    private const int LockBadge = 3;

    /// <summary>Every board shows whether it is locked, and the chosen one its mark.</summary>
    public void SetBoards()
    {
        var boards = GameObject.FindGameObjectsWithTag(Tags.Board);
        var saved = PlayerPrefs.GetString(StoreKeys.AllBoard);
        var current = PlayerPrefs.GetInt(StoreKeys.CurrentBoard);
        for (var i = 0; i < boards.Count; i++)
        {
            var locked = !BoardLocks.IsUnlocked(saved, i);
            boards[i].GetChild(LockShade).SetActive(locked);
            boards[i].GetChild(SelectionMark).SetActive(false);
            boards[i].GetChild(WatchButton).SetActive(locked);
            boards[i].GetChild(LockBadge).SetActive(locked);
        }
        if (current >= 0 && current < boards.Count)
        {
            boards[current].GetChild(SelectionMark).SetActive(true);
        }
    }

    /// <summary>A tap on a board: chooses it when it is unlocked, and is ignored otherwise.</summary>
    public void SelectBoard(GameObject board)
    {
        var number = GameObject.FindGameObjectsWithTag(Tags.Board).IndexOf(board);
        if (number < 0 || board.GetChild(WatchButton).ActiveSelf)
        {
            return;
        }
        board.GetChild(SelectionMark).SetActive(true);
        PlayerPrefs.SetInt(StoreKeys.CurrentBoard, number);
        PlayerPrefs.Save();
        SetBoards();
    }

    /// <summary>A locked board's watch-a-video button: offers the rewarded video that unlocks it.</summary>
    public void WatchAdClicked(GameObject board)
    {
        boardIndex = GameObject.FindGameObjectsWithTag(Tags.Board).IndexOf(board);
        Click();
        if (Application.internetReachability == NetworkReachability.NotReachable)
        {
            ShowRewardMessage(RewardNotinternet);
        }
        else if (!FbAdHandler.Instance.isRewardAdLoaded())
        {
            ShowRewardMessage(RewardNotAvailble);
        }
        else
        {
            FbAdHandler.Instance.ShowRewardAd(OnRewardAdSuccess, OnAdClosed);
            RewardPanel.SetActive(false);
            RewardGetSix.SetActive(false);
            RewardNotinternet.SetActive(false);
        }
    }

    /// <summary>The video was watched: the waiting board is unlocked (not chosen).</summary>
    public void OnRewardAdSuccess() => UnlockBoard(boardIndex);

    public void OnAdClosed() => Log.Info($"Rewarded video ended without reward; board {boardIndex} stays locked.");

    public void UnlockBoard(int Index)
    {
        PlayerPrefs.SetString(StoreKeys.AllBoard, BoardLocks.Unlock(PlayerPrefs.GetString(StoreKeys.AllBoard), Index));
        PlayerPrefs.Save();
        SetBoards();
    }

    /// <summary>The reward panel's button.</summary>
    public void CloseBtnClicked()
    {
        Click();
        RewardPanel.SetActive(false);
    }

    /// <summary>The reward panel's close cross.</summary>
    public void BoardCrossClicked()
    {
        Click();
        RewardPanel.SetActive(false);
    }

    private void ShowRewardMessage(GameObject message)
    {
        RewardPanel.SetActive(true);
        PanelPop.Punch(RewardPanel);
        RewardGetSix.SetActive(message == RewardGetSix);
        RewardNotinternet.SetActive(message == RewardNotinternet);
        RewardNotAvailble.SetActive(message == RewardNotAvailble);
    }
}
