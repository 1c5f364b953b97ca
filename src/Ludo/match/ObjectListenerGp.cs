using System.Numerics;
using Ludo.Platform;
using Ludo.Screens;
using Ludo.Services;
using Ludo.Shared;

namespace Ludo.Match;

/// <summary>
/// The match screen's menus: the back key and back button with the quit prompt (which pauses the game), replay and
/// main menu, the star rating and the rate answer after a match, and the tap on a piece.
/// </summary>
[UpdatesOnKeys]
public sealed class ObjectListenerGp : Behaviour
{
    private static readonly Vector3 PromptPunch = new(0.2f, 0.2f, 0.2f);

    /// <summary>The star last tapped on the rating.</summary>
    public int StarCount { get; set; }

    // Whether the open quit prompt was asked for over the result panel, which it brings back when it closes.
    private bool _promptOverResult;

    private MatchPace? Pace => gameObject.GetComponent<MatchPace>();

    protected internal override void Update()
    {
        // The back key reaches the match only while nothing covers the board: the overlay's panels take it themselves.
        if (Input.BackKeyDown)
        {
            OpenPrompt(GameVariables.instance);
        }
    }

    protected internal override void OnDestroy()
    {
        // The prompt's pause belongs to this screen: a screen load already under way (the cover closing after yes,
        // main menu or replay) can take the match away with the prompt open, and the next screen must not start paused.
        if (GameVariables.instance?.quitPopup is { ActiveSelf: true })
        {
            Time.timeScale = 1f;
        }
    }

    public void BackBtnClick()
    {
        var gv = GameVariables.instance;
        if (gv.gameOver.ActiveSelf)
        {
            return;
        }
        EffectSound.Play(SoundNames.PopUp);
        OpenPrompt(gv);
        gv.quitPopup.LocalScale = Vector3.One;
        // The clock is paused under the prompt: its pop plays on real time.
        Tween.PunchScale(gv.quitPopup, PromptPunch, 0.4f, 1, 1f).UseRealTime = true;
    }

    public void OnNoClick()
    {
        EffectSound.Play(SoundNames.Click);
        ClosePrompt();
    }

    /// <summary>The back key on the result panel: the quit prompt opens over it, and closing the prompt brings the result back.</summary>
    public void OpenPromptOverResult()
    {
        var gv = GameVariables.instance;
        OpenPrompt(gv);
        _promptOverResult = true;
    }

    /// <summary>The result panel's thanks, in the rating's place when the panel does not ask.</summary>
    public GameObject? RateThanks { get; set; }

    /// <summary>
    /// The result panel has just opened: a quit prompt already open (asked for in the very frame the result came due)
    /// now stands over the result, and closing it brings the result back. The panel's own "Rate us" asks only when
    /// the store's rating card is not asked for over this result (<paramref name="storeAsks"/>) and the player has
    /// not gone to rate from it before: once is enough, and the card's question is the same.
    /// </summary>
    public void ResultOpened(bool storeAsks = false)
    {
        var gv = GameVariables.instance;
        if (gv.quitPopup.ActiveSelf)
        {
            _promptOverResult = true;
        }
        var asks = !storeAsks && PlayerPrefs.GetString(StoreKeys.IsRate) != "true";
        gv.rateUs?.SetActive(asks);
        RateThanks?.SetActive(!asks);
        Pace?.EndOfMatch();
    }

    /// <summary>Closes the quit prompt (its "no", or the back key on it): the game runs again under what the prompt covered.</summary>
    public void ClosePrompt()
    {
        var gv = GameVariables.instance;
        gv.victory.SetActive(true);
        gv.quitPopup.SetActive(false);
        gv.gameOver.SetActive(_promptOverResult);
        _promptOverResult = false;
        // Back to the speed the match ran at: fast-forward and fast computer turns outlast the pause.
        Time.timeScale = Pace?.Speed ?? 1f;
    }

    public void OnYesClick()
    {
        var gv = GameVariables.instance;
        EffectSound.Play(SoundNames.Click);
        gv.victory.SetActive(true);
        gv.quitPopup.SetActive(false);
        gv.gameOver.SetActive(false);
        gv.ResetVariables();
        Pace?.EndOfMatch();
        // Back to 1 first, so the home screen does not start paused.
        Time.timeScale = 1f;
        TransitionManager.instance.LoadNextScene(ScreenNames.HomeIndex);
        FbAdHandler.Instance.ShowInterstitialAd(null);
    }

    public void ReplayBtnClick()
    {
        var gv = GameVariables.instance;
        var holder = ObjectListenerHs.instance;
        EffectSound.Play(SoundNames.Click);
        gv.backBtn.SetActive(true);
        holder.color = (string[])holder.resetColor.Clone();
        gv.currTurn = holder.color[0];
        // The person takes the first seat of the turn order, and their name and photo go with them.
        if (ObjectListenerHs.isComp)
        {
            SeatRoster.MovePerson(holder.color, holder.playerColor, holder.color[0]);
        }
        holder.playerColor = holder.color[0];
        SceneManager.LoadScene(ScreenNames.Match);
        TransitionManager.instance.LoadNextScene(ScreenNames.MatchIndex);
        FbAdHandler.Instance.ShowInterstitialAd(null);
    }

    public void MainMenuBtnClick()
    {
        EffectSound.Play(SoundNames.Click);
        TransitionManager.instance.LoadNextScene(ScreenNames.OptionsIndex);
        FbAdHandler.Instance.ShowInterstitialAd(null);
    }

    /// <summary>A star of the rating: <paramref name="number"/> from 1 to 5.</summary>
    public void OnStarClick(int number)
    {
        EffectSound.Play(SoundNames.Click);
        StarCount = number;
        GameVariables.instance.starAnim.SetInteger(Triggers.Star, number);
    }

    /// <summary>The rate answer: true opens this app's store page and remembers it.</summary>
    public void RateUOrNot(bool isTrue)
    {
        EffectSound.Play(SoundNames.Click);
        if (!isTrue)
        {
            return;
        }
        PlayerPrefs.SetString(StoreKeys.IsRate, "true");
        // The same link as the home screen's rate button, built in one place (the identifier escaped).
        Application.OpenURL(StoreLinks.ThisApp());
    }

    /// <summary>The tap on a piece (only a movable piece takes taps): it moves by the number rolled.</summary>
    public void OnPlayerClick(GameObject gameObj)
    {
        var gv = GameVariables.instance;
        if (gv.gameOver.ActiveSelf)
        {
            return;
        }
        EffectSound.Play(SoundNames.Click);
        foreach (var p in gv.playerArr)
        {
            if (p.GameObj == gameObj)
            {
                GameController.instance.BeginMove(p);
                return;
            }
        }
    }

    private void OpenPrompt(GameVariables gv)
    {
        _promptOverResult = false;
        gv.gameOver.SetActive(true);
        gv.victory.SetActive(false);
        gv.quitPopup.SetActive(true);
        Time.timeScale = 0f;
    }
}
