using Ludo.Platform;
using Ludo.Services;
using Ludo.Shared;

namespace Ludo.Screens;

/// <summary>
/// The home screen: writes the first saved settings, leads to the options screen, offers the boards (one free, the
/// others unlocked by a rewarded video), the music and effects switches, the rate and more-apps links, and the quit
/// prompt on the back key.
/// </summary>
[UpdatesOnKeys]
public sealed partial class HomeScreenHandler : Behaviour
{
    public GameObject quitPopup = null!;

    public GameObject settingPanel = null!;

    /// <summary>The image of the music switch.</summary>
    public GameObject musicAnim = null!;

    /// <summary>The image of the effects switch.</summary>
    public GameObject sfxAnim = null!;

    /// <summary>The image of the "Fast computer turns" switch.</summary>
    public GameObject? fastTurnsAnim;

    /// <summary>The image of the "Fast player turns" switch.</summary>
    public GameObject? fastPlayerTurnsAnim;

    /// <summary>The panel that tells why a board could not be unlocked.</summary>
    public GameObject RewardPanel = null!;

    /// <summary>The reward panel's offer of a six: never shown on the home screen.</summary>
    public GameObject RewardGetSix = null!;

    public GameObject RewardNotinternet = null!;

    public GameObject RewardNotAvailble = null!;

    public int TotalBoards = 3;

    /// <summary>The board waiting for the outcome of a rewarded video.</summary>
    public static int boardIndex = 1;

    /// <summary>The store link to another app.</summary>
    public string PuzzleAppLink = "";

    static HomeScreenHandler() => Engine.RegisterStatics(() => boardIndex = 1);

    protected internal override void Start()
    {
        quitPopup.SetActive(false);
        settingPanel.SetActive(false);
        RewardPanel.SetActive(false);
        RewardGetSix.SetActive(false);
        RewardNotinternet.SetActive(false);
        RewardNotAvailble.SetActive(false);
        boardIndex = 1;
        TotalBoards = 3;
        if (!PlayerPrefs.HasKey(StoreKeys.Music))
        {
            PlayerPrefs.SetInt(StoreKeys.Music, 1);
        }
        if (!PlayerPrefs.HasKey(StoreKeys.Sfx))
        {
            PlayerPrefs.SetInt(StoreKeys.Sfx, 1);
        }
        if (!PlayerPrefs.HasKey(StoreKeys.AllBoard))
        {
            PlayerPrefs.SetString(StoreKeys.AllBoard, BoardLocks.Initial(TotalBoards));
            PlayerPrefs.SetInt(StoreKeys.CurrentBoard, 0);
            PlayerPrefs.Save();
        }
        PlayerPrefs.Save();
    }

    protected internal override void Update()
    {
        // A back key that reaches the screen found no pop-up open: an open one takes the key itself and closes.
        if (!Input.BackKeyDown)
        {
            return;
        }
        quitPopup.SetActive(true);
        PanelPop.Punch(quitPopup);
        Time.timeScale = 0f;
    }

    /// <summary>The back key on the quit prompt: it hides, and the game clock runs again.</summary>
    public void CloseQuitPrompt()
    {
        quitPopup.SetActive(false);
        Time.timeScale = 1f;
    }

    protected internal override void OnDestroy()
    {
        // A screen load already under way can take the home screen away with its prompt open: the next screen must not start paused.
        if (quitPopup is { ActiveSelf: true })
        {
            Time.timeScale = 1f;
        }
    }

    public void PlayBtnClicked()
    {
        Click();
        SceneManager.LoadScene(ScreenNames.Options);
    }

    /// <summary>The button that opens the board list.</summary>
    public void selectTheme()
    {
        Click();
        SetBoards();
    }

    /// <summary>The quit prompt's answers: yes quits the app, no goes back to the game.</summary>
    public void OnQuitPopupClick(bool isQuit)
    {
        Time.timeScale = 1f;
        Click();
        quitPopup.SetActive(false);
        if (isQuit)
        {
            Application.Quit();
        }
    }

    public void SettingsClicked()
    {
        if (settingPanel.ActiveSelf)
        {
            return;
        }
        EffectSound.Play(SoundNames.PopUp);
        settingPanel.SetActive(true);
        PanelPop.Punch(settingPanel);
        ChangeSprite(musicAnim, PlayerPrefs.GetInt(StoreKeys.Music) == 1 ? ResourcePaths.MusicOn : ResourcePaths.MusicOff);
        ChangeSprite(sfxAnim, EffectSound.On ? ResourcePaths.SfxOn : ResourcePaths.SfxOff);
        ShowFastTurns();
    }

    public void OnCrossBtnClick()
    {
        Click();
        settingPanel.SetActive(false);
    }

    public void MusicBtnClick()
    {
        Click();
        if (PlayerPrefs.GetInt(StoreKeys.Music) == 1)
        {
            PlayerPrefs.SetInt(StoreKeys.Music, 0);
            ChangeSprite(musicAnim, ResourcePaths.MusicOff);
            AudioManager.instance.Stop(SoundNames.Theme);
        }
        else
        {
            PlayerPrefs.SetInt(StoreKeys.Music, 1);
            ChangeSprite(musicAnim, ResourcePaths.MusicOn);
            AudioManager.instance.Play(SoundNames.Theme);
        }
        PlayerPrefs.Save();
    }

    /// <summary>The effects switch; it clicks before it changes, so turning effects off still clicks.</summary>
    public void SfxBtnClick()
    {
        Click();
        if (EffectSound.On)
        {
            PlayerPrefs.SetInt(StoreKeys.Sfx, 0);
            ChangeSprite(sfxAnim, ResourcePaths.SfxOff);
        }
        else
        {
            PlayerPrefs.SetInt(StoreKeys.Sfx, 1);
            ChangeSprite(sfxAnim, ResourcePaths.SfxOn);
        }
        PlayerPrefs.Save();
    }

    /// <summary>The "Fast computer turns" switch; off until turned on.</summary>
    public void FastTurnsBtnClick()
    {
        Click();
        StoredSwitch.FastComputerTurns.Flip(fastTurnsAnim);
    }

    /// <summary>The "Fast player turns" switch; off until turned on.</summary>
    public void FastPlayerTurnsBtnClick()
    {
        Click();
        StoredSwitch.FastPlayerTurns.Flip(fastPlayerTurnsAnim);
    }

    private void ShowFastTurns()
    {
        StoredSwitch.FastComputerTurns.Show(fastTurnsAnim);
        StoredSwitch.FastPlayerTurns.Show(fastPlayerTurnsAnim);
    }

    /// <summary>Opens this app's page in the store.</summary>
    public void RateUsClick()
    {
        Click();
        settingPanel.SetActive(false);
        Application.OpenURL(StoreLinks.ThisApp());
    }

    public void moreAppClick()
    {
        Click();
        Application.OpenURL(PuzzleAppLink);
    }

    /// <summary>Shows the packaged picture at <paramref name="path"/> on the object's image; none when there is no such picture.</summary>
    public void ChangeSprite(GameObject go, string path) => Pictures.Show(go, path);

    private static void Click() => EffectSound.Play(SoundNames.Click);
}
