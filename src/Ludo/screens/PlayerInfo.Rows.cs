using Ludo.Platform;
using Ludo.Shared;

namespace Ludo.Screens;

/// <summary>The set-up's rows: their defaults by mode, which of them show, and what each shows.</summary>
public sealed partial class PlayerInfo
{
    /// <summary>Every row back to its default for the chosen mode, two players, the first colour marked.</summary>
    public void SetAllDefaultVaules()
    {
        MarkOnly(NoOfPlyaersPanel, NoOfPlyaersPanel.FirstOrDefault());
        MarkOnly(AllColors, AllColors.FirstOrDefault());
        PlayerInfoGetterSetterList.Clear();
        SelectedNoOfPlayer = "2";
        SelectedColor = Seats.Green;
        foreach (var shade in AlphaColor)
        {
            shade.SetActive(false);
        }
        if (SelectedCategory == ObjectNames.VsComputer)
        {
            SetDefaultPlayerInfo_VsComputer();
        }
        else if (SelectedCategory == ObjectNames.VsLocalMultiPlayer)
        {
            SetDefaultPlayerInfo_VsLocalMultiPlayer();
        }
        PlayerVisible();
    }

    /// <summary>"You" and the computers; only the person's row can be edited, the others are shaded.</summary>
    public void SetDefaultPlayerInfo_VsComputer()
    {
        for (var i = 0; i < PlayerInfoList.Count; i++)
        {
            var row = PlayerInfoList[i];
            var name = i == 0 ? "You" : "Computer " + (i + 1);
            if (i > 0)
            {
                SetReacting(row, false);
                foreach (var shade in AlphaColor)
                {
                    shade.SetActive(true);
                }
            }
            PlayerInfoGetterSetterList.Add(new PlayerInfoGetterSetter(row, DefaultPlayerPhoto[i], DefaultPlayerColor[i], name));
        }
        SetValues();
    }

    /// <summary>"Player 1" to "Player 4"; every row can be edited.</summary>
    public void SetDefaultPlayerInfo_VsLocalMultiPlayer()
    {
        for (var i = 0; i < PlayerInfoList.Count; i++)
        {
            var row = PlayerInfoList[i];
            if (i > 0)
            {
                SetReacting(row, true);
            }
            PlayerInfoGetterSetterList.Add(new PlayerInfoGetterSetter(row, DefaultPlayerPhoto[i], DefaultPlayerColor[i], "Player " + (i + 1)));
        }
        SetValues();
    }

    /// <summary>Shows as many rows as there are players.</summary>
    public void PlayerVisible()
    {
        foreach (var row in PlayerInfoList)
        {
            row.SetActive(true);
        }
        if (SelectedNoOfPlayer == "2")
        {
            PlayerInfoList[2].SetActive(false);
            PlayerInfoList[3].SetActive(false);
        }
        else if (SelectedNoOfPlayer == "3")
        {
            PlayerInfoList[3].SetActive(false);
        }
    }

    /// <summary>Every row shows its record's photo, colour and name.</summary>
    public void SetValues()
    {
        foreach (var record in PlayerInfoGetterSetterList)
        {
            var row = record.gameObject;
            ChangeSprite(row.GetChild(0), record.Photo);
            ChangeSprite(row.GetChild(1), record.Color);
            var label = row.GetChild(2).GetChild(0).GetComponent<Text>();
            if (label != null)
            {
                label.text = record.Name;
            }
        }
    }

    /// <summary>Shows the packaged picture at <paramref name="path"/> on the object's image; none when there is no such picture.</summary>
    public void ChangeSprite(GameObject go, string path) => Pictures.Show(go, path);

    public void PunchObject(GameObject go) => PanelPop.Punch(go);

    private static string Pressed() => EventSystem.CurrentSelected?.Name ?? "";

    /// <summary>What follows the first "_" of a name, up to the next "_" ("NoOfPlayer_3" gives "3").</summary>
    private static string AfterFirstUnderscore(string name)
    {
        var parts = name.Split('_');
        return parts.Length > 1 ? parts[1] : "";
    }

    /// <summary>Hides the mark (child 0) of every button of the list, then shows the mark of <paramref name="marked"/>.</summary>
    private static void MarkOnly(List<GameObject> buttons, GameObject? marked)
    {
        foreach (var b in buttons)
        {
            b.GetChild(0).SetActive(false);
        }
        marked?.GetChild(0).SetActive(true);
    }

    private static void MarkAvatar(string avatarName)
    {
        for (var i = 1; i <= ResourcePaths.AvatarCount; i++)
        {
            GameObject.Find(ObjectNames.AvatarButton(i))?.GetChild(0).SetActive(false);
        }
        GameObject.Find(avatarName)?.GetChild(0).SetActive(true);
    }

    private static string AvatarButtonName(string number) => ObjectNames.AvatarButtonPrefix + number;

    private void SetSetUpButtonsReacting(bool reacting)
    {
        SetReacting(playBtn, reacting);
        SetReacting(SelectionCloseBtn, reacting);
    }

    private static void SetReacting(GameObject obj, bool reacting)
    {
        if (obj.GetComponent<Button>() is { } button)
        {
            button.Interactable = reacting;
        }
    }

    /// <summary>The seat colour of a row's colour picture path.</summary>
    private static string ColourName(string path)
    {
        if (path.Contains("red", StringComparison.Ordinal))
        {
            return Seats.Red;
        }
        if (path.Contains("blue", StringComparison.Ordinal))
        {
            return Seats.Blue;
        }
        if (path.Contains("green", StringComparison.Ordinal))
        {
            return Seats.Green;
        }
        return path.Contains("yellow", StringComparison.Ordinal) ? Seats.Yellow : "";
    }
}
