using System.Numerics;
using Ludo.Match.Rules;
using Ludo.Platform;
using Ludo.Screens;
using Ludo.Services;
using Ludo.Shared;

namespace Ludo.Match;

/// <summary>The start of a match: seats, panels, paths and pieces, names and photos, and the first turn.</summary>
public sealed partial class GameVariables
{
    /// <summary>Where each colour's crown goes; the seat's "Victory_" marker replaces it when a crown is shown.</summary>
    private static readonly Dictionary<string, Vector2> CrownPositions = new(StringComparer.Ordinal)
    {
        [Seats.Red] = new Vector2(-4.23f, -4.13f),
        [Seats.Green] = new Vector2(-4.23f, 4.32f),
        [Seats.Blue] = new Vector2(4.2f, -4.13f),
        [Seats.Yellow] = new Vector2(4.2f, 4.32f),
    };

    private static readonly string[] PieceColourTests = { Seats.Red, Seats.Green, Seats.Blue, Seats.Yellow };

    private void StartMatch()
    {
        var holder = ObjectListenerHs.instance;
        FbAdHandler.Instance.ShowInterstitialAd(null);

        ShowSeatLayout(holder.resetColor.Length);
        gameOver.SetActive(false);
        quitPopup.SetActive(false);

        foreach (var crown in GameObject.FindGameObjectsWithTag(Tags.Crown))
        {
            crown.SetActive(false);
            crownList.Add(crown);
        }
        KeepSeatsInPlay(Tags.DicePanel, 'D', dicePanelList, holder.color);
        KeepSeatsInPlay(Tags.DiceIndicators, 'D', diceIndicatorList, holder.color);
        KeepSeatsInPlay(Tags.TurnIndicators, 'T', turnIndicatorList, holder.color);
        _seatObjects.Clear();
        foreach (var colour in holder.color)
        {
            _seatObjects[colour] = new SeatObjects(
                FirstNamed(diceIndicatorList, colour), FirstNamed(dicePanelList, colour), FirstNamed(turnIndicatorList, colour));
        }

        var firstIndicator = GameObject.Find(currTurn + MatchNames.DicePanelIndicatorSuffix);
        if (firstIndicator is { ChildCount: > 0 })
        {
            firstIndicator.GetChild(0).GetComponent<Animator>()?.SetTrigger(Triggers.Anim);
        }
        SeatObjectsOf(currTurn).MarkTurn(true);

        BuildPaths();
        var map = BoardMap.Build<GameObject>(Seats.ContentOrder, PathOf, IsSafe);
        PlacePieces(holder.color);
        var controller = gameObject.GetComponent<GameController>()!;
        Flow.Setup(controller, controller, map, yellowPathArr.Count, holder.color, holder.resetColor.Length, ObjectListenerHs.isComp, holder.playerColor);
        MatchTrace.Watch(Flow);
        SetPhoto();

        Flow.Begin();
        if (!Flow.IsComputer(currTurn))
        {
            MatchTrace.DieWaits(currTurn);
        }
        LogMode(AnalyticsEvents.GameStarted);
        RewardAdsBtn.SetActive(ObjectListenerHs.isComp);
        rewardAd = false;
    }

    /// <summary>The first object of the list whose name contains <paramref name="part"/>.</summary>
    private static GameObject? FirstNamed(List<GameObject> list, string part)
    {
        foreach (var o in list)
        {
            if (o.Name.Contains(part, StringComparison.Ordinal))
            {
                return o;
            }
        }
        return null;
    }

    private void ShowSeatLayout(int seats)
    {
        switch (seats)
        {
            case 2:
                player2.SetActive(true);
                firstPlayerWin = GameObject.Find(MatchNames.FirstSlot);
                break;
            case 3:
                player3.SetActive(true);
                firstPlayerWin = GameObject.Find(MatchNames.FirstSlot);
                secondPlayerWin = GameObject.Find(MatchNames.SecondSlot);
                break;
            case 4:
                player4.SetActive(true);
                firstPlayerWin = GameObject.Find(MatchNames.FirstSlot);
                secondPlayerWin = GameObject.Find(MatchNames.SecondSlot);
                thirdPlayerWin = GameObject.Find(MatchNames.ThirdSlot);
                break;
        }
    }

    /// <summary>Switches off every object of the tag and back on those whose colour (the name before <paramref name="end"/>) is in play.</summary>
    private static void KeepSeatsInPlay(string tag, char end, List<GameObject> into, string[] seats)
    {
        foreach (var obj in GameObject.FindGameObjectsWithTag(tag))
        {
            obj.SetActive(false);
            var cut = obj.Name.IndexOf(end, StringComparison.Ordinal);
            var colour = cut < 0 ? obj.Name : obj.Name[..cut];
            if (Array.IndexOf(seats, colour) >= 0)
            {
                obj.SetActive(true);
                into.Add(obj);
            }
        }
    }

    private void BuildPaths()
    {
        foreach (var block in GameObject.FindGameObjectsWithTag(Tags.Block))
        {
            var name = block.Name;
            if (name.Contains(Seats.PathLetter(Seats.Red), StringComparison.Ordinal))
            {
                redPathArr.Add(block);
            }
            if (name.Contains(Seats.PathLetter(Seats.Green), StringComparison.Ordinal))
            {
                greenPathArr.Add(block);
            }
            if (name.Contains(Seats.PathLetter(Seats.Blue), StringComparison.Ordinal))
            {
                bluePathArr.Add(block);
            }
            if (name.Contains(Seats.PathLetter(Seats.Yellow), StringComparison.Ordinal))
            {
                yellowPathArr.Add(block);
            }
        }
        // A selection sort by step number, the four paths side by side; the red path's length bounds all four.
        var steps = redPathArr.Count;
        SortPath(Seats.Red, redPathArr, steps);
        SortPath(Seats.Green, greenPathArr, steps);
        SortPath(Seats.Blue, bluePathArr, steps);
        SortPath(Seats.Yellow, yellowPathArr, steps);
    }

    private static bool IsSafe(GameObject block) => block.Name.Contains(MatchNames.SafeMarker, StringComparison.Ordinal);

    internal static void SortPath(string colour, List<GameObject> path, int steps)
    {
        // A path whose blocks carry the steps 1 to its length once each comes out of the selection sort in step
        // order: sorting by the number gives the same list without the sort's many name searches (the screen is
        // built anew for every match: about 2 % of the on-screen simulator's time). Any other path goes through the selection
        // sort itself.
        if (path.Count == steps && SortByStep(Seats.PathLetter(colour), path))
        {
            return;
        }
        for (var i = 0; i < steps; i++)
        {
            PlaceStep(colour, path, i);
        }
    }

    /// <summary>Puts the path in step order when every block carries exactly one of the steps 1 to its length; else leaves it and answers false.</summary>
    private static bool SortByStep(string letter, List<GameObject> path)
    {
        var n = path.Count;
        var byStep = new GameObject?[n];
        foreach (var block in path)
        {
            var step = OnlyStep(block.Name, letter);
            if (step < 1 || step > n || byStep[step - 1] != null)
            {
                return false;
            }
            byStep[step - 1] = block;
        }
        for (var i = 0; i < n; i++)
        {
            path[i] = byStep[i]!;
        }
        return true;
    }

    /// <summary>
    /// The step the name carries for this path letter (its marker: the letter, the number written plainly, "_"), when
    /// it carries exactly one; 0 when it carries none or several.
    /// </summary>
    internal static int OnlyStep(string name, string letter)
    {
        var found = 0;
        for (var at = name.IndexOf(letter, StringComparison.Ordinal); at >= 0; at = name.IndexOf(letter, at + 1, StringComparison.Ordinal))
        {
            var digits = at + letter.Length;
            var end = digits;
            while (end < name.Length && char.IsAsciiDigit(name[end]))
            {
                end++;
            }
            // "r07_" is not the marker of step 7, and a number too long for a path is none at all.
            if (end == digits || end == name.Length || name[end] != '_' || name[digits] == '0' || end - digits > 6)
            {
                continue;
            }
            if (found != 0)
            {
                return 0;
            }
            found = int.Parse(name.AsSpan(digits, end - digits), System.Globalization.CultureInfo.InvariantCulture);
        }
        return found;
    }

    private static void PlaceStep(string colour, List<GameObject> path, int i)
    {
        if (i >= path.Count)
        {
            Log.WarningOnce("path-short-" + colour, $"The {colour} path is shorter than the red path; its steps past {path.Count} are missing.");
            return;
        }
        var j = GetIndex(Seats.PathLetter(colour), i + 1, path);
        if (j >= path.Count)
        {
            Log.WarningOnce("path-gap-" + colour, $"No block carries step {i + 1} of the {colour} path; the path is left unsorted from there.");
            return;
        }
        (path[i], path[j]) = (path[j], path[i]);
    }

    private void PlacePieces(string[] seats)
    {
        foreach (var piece in GameObject.FindGameObjectsWithTag(Tags.Player))
        {
            var collider = piece.GetComponent<TouchCollider>();
            if (collider != null)
            {
                collider.Enabled = false;
            }
            piece.SetActive(false);
            foreach (var colour in PieceColourTests)
            {
                if (!piece.Name.Contains(colour, StringComparison.Ordinal) || Array.IndexOf(seats, colour) < 0)
                {
                    continue;
                }
                var data = new PlayerData(piece, PathOf(colour)) { CrownPos = CrownPositions[colour] };
                piece.SetActive(true);
                playerArr.Add(data);
                break;
            }
        }
    }

    /// <summary>Shows the names and photos of the seats in play, matched to the seats by position in the seat list.</summary>
    public void SetPhoto()
    {
        foreach (var colour in PhotoColours)
        {
            var photo = GameObject.Find(colour + MatchNames.PhotoSuffix);
            if (photo == null)
            {
                continue;
            }
            SetPhotoShown(photo, false);
        }
        foreach (var colour in PhotoColours)
        {
            var label = GameObject.Find(colour + MatchNames.NameSuffix)?.GetComponent<Text>();
            if (label != null)
            {
                label.Enabled = false;
            }
        }
        PlayerTempColorList.Clear();
        var seats = ObjectListenerHs.instance.color;
        for (var i = 0; i < seats.Length; i++)
        {
            var c = seats[i];
            var photo = GameObject.Find(c + MatchNames.PhotoSuffix);
            if (photo != null)
            {
                SetPhotoShown(photo, true);
                var renderer = photo.GetComponent<SpriteRenderer>();
                if (renderer != null)
                {
                    renderer.Sprite = SeatPhoto(i);
                }
            }
            var label = GameObject.Find(c + MatchNames.NameSuffix)?.GetComponent<Text>();
            if (label != null)
            {
                label.Enabled = true;
                label.text = SeatName(i);
            }
            PlayerTempColorList.Add(c);
        }
    }

    private static readonly string[] PhotoColours = { Seats.Red, Seats.Green, Seats.Yellow, Seats.Blue };

    private static void SetPhotoShown(GameObject photo, bool shown)
    {
        var renderer = photo.GetComponent<SpriteRenderer>();
        if (renderer != null)
        {
            renderer.Enabled = shown;
        }
        if (photo.ChildCount > 0 && photo.GetChild(0).ChildCount > 0)
        {
            photo.GetChild(0).GetChild(0).SetActive(shown);
        }
    }

    // The set-up screen hands over one name and one photo per seat; a shorter list leaves the seat unnamed rather than failing the start.
    internal static Sprite? SeatPhoto(int i) => i < PlayerPhotoList.Count ? Resources.LoadSprite(PlayerPhotoList[i]) : null;

    internal static string SeatName(int i) => i < PlayerNameList.Count ? PlayerNameList[i] : "";
}
