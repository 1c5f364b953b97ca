using System.Numerics;
using Ludo.Platform;
using Ludo.Screens;
using Ludo.Services;
using Ludo.Shared;

namespace Ludo.Match;

/// <summary>The reward button (a six for a watched video) and the more-apps button of the match screen.</summary>
public sealed partial class GameVariables
{
    private static readonly Vector3 PanelPunch = new(0.2f, 0.2f, 0.2f);

    private bool _rewardHeld;

    /// <summary>A watched video's six waiting for the person's next tappable roll.</summary>
    public bool RewardHeld => _rewardHeld;

    /// <summary>The reward button: opens the panel with the offer of a six.</summary>
    public void onClickRewardAds()
    {
        RewardPanel.SetActive(true);
        Punch(RewardPanel);
        RewardGetSix.SetActive(true);
        RewardNotinternet.SetActive(false);
        RewardNotAvailble.SetActive(false);
        EffectSound.Play(SoundNames.PopUp);
    }

    /// <summary>The panel's watch button: shows the video, or says why it cannot.</summary>
    public void WatchAdClicked()
    {
        EffectSound.Play(SoundNames.Click);
        if (Application.internetReachability == NetworkReachability.NotReachable)
        {
            ShowRewardMessage(RewardNotinternet);
            return;
        }
        if (FbAdHandler.Instance.isRewardAdLoaded())
        {
            rewardAd = true;
            FbAdHandler.Instance.ShowRewardAd(OnRewardAdSuccess, OnAdClosed);
            RewardPanel.SetActive(false);
            RewardGetSix.SetActive(false);
            RewardNotinternet.SetActive(false);
            return;
        }
        rewardAd = false;
        ShowRewardMessage(RewardNotAvailble);
    }

    /// <summary>The video was watched: the next roll gives a six, at once if the die waits for the person's tap.</summary>
    public void OnRewardAdSuccess()
    {
        rewardAd = false;
        // Only one roll or move runs at a time: a six granted while the person's roll or move is under way would start
        // a second one over it, so it waits until the die is the person's to tap again.
        if (DieWaitsForPerson())
        {
            GrantSix();
        }
        else
        {
            _rewardHeld = true;
        }
    }

    /// <summary>The video ended without the reward.</summary>
    public void OnAdClosed() => rewardAd = false;

    public void CloseBtnClicked()
    {
        EffectSound.Play(SoundNames.Click);
        RewardPanel.SetActive(false);
    }

    public void moreAppClick()
    {
        EffectSound.Play(SoundNames.Click);
        Application.OpenURL(PuzzleAppLink);
    }

    /// <summary>Grants a held six when the die has just become the person's to tap.</summary>
    internal void GrantHeldReward()
    {
        if (_rewardHeld && DieWaitsForPerson())
        {
            _rewardHeld = false;
            GrantSix();
        }
    }

    private void GrantSix()
    {
        GetSixBool = true;
        var die = DiceListener.instance;
        die.oneMoreChance = true;
        die.sixCount++;
        die.PlayDiceAnim();
    }

    private bool DieWaitsForPerson() =>
        Flow.VsComputer && !Flow.IsComputer(currTurn) && DiceListener.instance.IsWaitingForTap;

    private void ShowRewardMessage(GameObject message)
    {
        RewardPanel.SetActive(true);
        RewardGetSix.SetActive(false);
        RewardNotinternet.SetActive(message == RewardNotinternet);
        RewardNotAvailble.SetActive(message == RewardNotAvailble);
    }

    internal static void Punch(GameObject panel)
    {
        // From its resting size, so that a panel opened again mid-punch does not creep.
        panel.LocalScale = Vector3.One;
        Tween.PunchScale(panel, PanelPunch, 0.4f, 1, 1f).UseRealTime = true;
    }
}
