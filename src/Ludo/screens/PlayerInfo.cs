using System.Globalization;
using Ludo.Match;
using Ludo.Platform;
using Ludo.Shared;

namespace Ludo.Screens;

/// <summary>
/// The player set-up of the options screen: mode, number of players, the first player's colour, and every player's
/// name and photo. Its play button hands the seats, in turn order, with their names and photos to the match.
/// </summary>
public sealed partial class PlayerInfo : Behaviour
{
    /// <summary>One record per player row, in row order; rebuilt at every choice of a mode.</summary>
    public static List<PlayerInfoGetterSetter> PlayerInfoGetterSetterList = new();

    /// <summary>The mode button last pressed: "VsComputer" or "VsLocalMultiPlayer".</summary>
    public static string SelectedCategory = "";

    public static string SelectedNoOfPlayer = "2";

    public static string SelectedColor = Seats.Green;

    static PlayerInfo() => Engine.RegisterStatics(() =>
    {
        PlayerInfoGetterSetterList = new List<PlayerInfoGetterSetter>();
        SelectedCategory = "";
        SelectedNoOfPlayer = "2";
        SelectedColor = Seats.Green;
    });

    public GameObject GameSelectionPopUp_panel = null!;

    /// <summary>The number-of-players buttons; child 0 of each is its mark, and the first stands for two players.</summary>
    public List<GameObject> NoOfPlyaersPanel = new();

    /// <summary>The colour buttons; child 0 of each is its mark.</summary>
    public List<GameObject> AllColors = new();

    /// <summary>The four player rows: child 0 the photo, child 1 the colour picture, child 2's child 0 the name.</summary>
    public List<GameObject> PlayerInfoList = new();

    public List<string> DefaultPlayerPhoto = new() { ResourcePaths.Avatar(1), ResourcePaths.Avatar(4), ResourcePaths.Avatar(6), ResourcePaths.Avatar(10) };

    public List<string> DefaultPlayerColor = new()
    {
        ResourcePaths.PlayerColor("red"),
        ResourcePaths.PlayerColor("green"),
        ResourcePaths.PlayerColor("yellow"),
        ResourcePaths.PlayerColor("blue"),
    };

    /// <summary>The turn order of the colours; the seats handed to a match are sorted by it.</summary>
    public IReadOnlyList<string> TempColorList { get; } = Seats.TurnOrder;

    /// <summary>The shades over the computer's rows.</summary>
    public List<GameObject> AlphaColor = new();

    /// <summary>The player editor: name field and avatar buttons.</summary>
    public GameObject PhotoSelectionPopUpPanel = null!;

    public InputField userNameField = null!;

    public GameObject playBtn = null!;

    public GameObject SelectionCloseBtn = null!;

    /// <summary>The row whose player is being edited.</summary>
    public GameObject? TempEditObject;

    /// <summary>The photo picked in the editor and not saved yet; empty when none.</summary>
    public string TempPhoto = "";

    protected internal override void Start()
    {
        GameSelectionPopUp_panel.SetActive(false);
        Application.targetFrameRate = 120;
        Application.sleepTimeout = -1;
        Input.multiTouchEnabled = false;
    }

    /// <summary>A mode button: chooses the mode and opens the set-up with every row at its default.</summary>
    public void SelectCat()
    {
        EffectSound.Play(SoundNames.PopUp);
        SelectedCategory = Pressed();
        if (SelectedCategory == ObjectNames.VsComputer)
        {
            ObjectListenerHs.isComp = true;
        }
        else if (SelectedCategory == ObjectNames.VsLocalMultiPlayer)
        {
            ObjectListenerHs.isComp = false;
        }
        GameSelectionPopUp_panel.SetActive(true);
        PunchObject(GameSelectionPopUp_panel);
        SetAllDefaultVaules();
    }

    public void CloseGameSelectionPopUp()
    {
        EffectSound.Play(SoundNames.Click);
        GameSelectionPopUp_panel.SetActive(false);
    }

    /// <summary>A number-of-players button ("NoOfPlayer_3"): shows that many rows.</summary>
    public void NoOfPlayer()
    {
        EffectSound.Play(SoundNames.Click);
        SelectedNoOfPlayer = Pressed().Split('_')[1];
        MarkOnly(NoOfPlyaersPanel, EventSystem.CurrentSelected);
        PlayerVisible();
    }

    /// <summary>A colour button ("Color_blue"): gives that colour to the first player, swapping with whoever had it.</summary>
    public void SelectedColors()
    {
        EffectSound.Play(SoundNames.Click);
        SelectedColor = AfterFirstUnderscore(Pressed());
        MarkOnly(AllColors, EventSystem.CurrentSelected);
        var wanted = ResourcePaths.PlayerColor(SelectedColor);
        var first = PlayerInfoGetterSetterList[0];
        foreach (var record in PlayerInfoGetterSetterList)
        {
            if (record.Color == wanted)
            {
                (record.Color, first.Color) = (first.Color, record.Color);
                break;
            }
        }
        SetValues();
    }

    /// <summary>A player row: opens the editor on that player's name and photo.</summary>
    public void EditInfoPlayer()
    {
        EffectSound.Play(SoundNames.PopUp);
        SetSetUpButtonsReacting(false);
        PhotoSelectionPopUpPanel.SetActive(true);
        PunchObject(PhotoSelectionPopUpPanel);
        TempEditObject = EventSystem.CurrentSelected;
        var record = PlayerInfoGetterSetter.GetObjectFromGameObject(TempEditObject!)!;
        userNameField.text = record.Name;
        // The editor opens ready to type, as a phone raises its keyboard.
        userNameField.Focus();
        MarkAvatar(AvatarButtonName(AfterFirstUnderscore(record.Photo)));
    }

    /// <summary>An avatar button ("Avatar_7"): picks that photo, kept until saved or replaced.</summary>
    public void SetPlayerPhoto()
    {
        EffectSound.Play(SoundNames.Click);
        var pressed = Pressed();
        TempPhoto = ResourcePaths.AvatarPrefix + AfterFirstUnderscore(pressed);
        MarkAvatar(pressed);
    }

    /// <summary>Writes the typed name (unless the field is empty) and the picked photo into the edited row.</summary>
    public void SavePlayerInfo()
    {
        EffectSound.Play(SoundNames.Click);
        var record = PlayerInfoGetterSetter.GetObjectFromGameObject(TempEditObject!)!;
        if (userNameField.text.Length > 0)
        {
            record.Name = userNameField.text;
        }
        if (TempPhoto.Length > 0)
        {
            record.Photo = TempPhoto;
        }
        TempPhoto = "";
        PhotoSelectionPopUpPanel.SetActive(false);
        SetSetUpButtonsReacting(true);
        SetValues();
    }

    /// <summary>Closes the editor without writing; a picked photo stays picked.</summary>
    public void EditInfoPlayerClose()
    {
        EffectSound.Play(SoundNames.Click);
        PhotoSelectionPopUpPanel.SetActive(false);
        SetSetUpButtonsReacting(true);
    }

    /// <summary>Hands the seats, sorted into turn order, with their names and photos to the match, and starts it.</summary>
    public void PlayBtnClick()
    {
        EffectSound.Play(SoundNames.Click);
        var n = int.Parse(SelectedNoOfPlayer, CultureInfo.InvariantCulture);
        var holder = ObjectListenerHs.instance;
        holder.color = new string[n];
        var chosen = new List<string>();
        for (var i = 0; i < n; i++)
        {
            chosen.Add(ColourName(PlayerInfoGetterSetterList[i].Color));
        }
        var human = chosen[0];
        var seat = 0;
        foreach (var colour in TempColorList)
        {
            if (chosen.Contains(colour))
            {
                holder.color[seat++] = colour;
            }
        }
        GameVariables.PlayerPhotoList.Clear();
        GameVariables.PlayerNameList.Clear();
        foreach (var colour in holder.color)
        {
            var row = PlayerInfoGetterSetterList.First(r => ColourName(r.Color) == colour);
            GameVariables.PlayerPhotoList.Add(row.Photo);
            GameVariables.PlayerNameList.Add(row.Name);
        }
        holder.resetColor = (string[])holder.color.Clone();
        holder.playerColor = human;
        SeatRoster.Remember(holder.color, ObjectListenerHs.isComp, human);
        TransitionManager.instance.LoadNextScene(ScreenNames.MatchIndex);
        TransitionManager.instance.showTransition = true;
    }
}
