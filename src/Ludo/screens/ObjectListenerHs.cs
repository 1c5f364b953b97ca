using Ludo.Platform;
using Ludo.Shared;

namespace Ludo.Screens;

/// <summary>
/// The options screen's holder of the match configuration: the mode, the seats in turn order, the seats as they
/// stood at the start, and the person's seat. It outlives its screen: the match reads it throughout. Its buttons
/// choose a mode with its number of seats, remember that choice, start a match from it, and lead back home.
/// </summary>
[UpdatesOnKeys]
public sealed class ObjectListenerHs : Behaviour
{
    /// <summary>True: one person against the computer; false: local multiplayer.</summary>
    public static bool isComp;

    public static ObjectListenerHs instance = null!;

    /// <summary>The remembered choice when none was ever made: two seats against the computer.</summary>
    public const string DefaultSelectedCat = "isComp_2";

    private static readonly string[] TwoSeats = { Seats.Green, Seats.Blue };
    private static readonly string[] ThreeSeats = { Seats.Green, Seats.Yellow, Seats.Blue };
    private static readonly string[] FourSeats = { Seats.Green, Seats.Yellow, Seats.Blue, Seats.Red };

    static ObjectListenerHs() => Engine.RegisterStatics(() =>
    {
        isComp = true;
        instance = null!;
    });

    /// <summary>The seats in play, in turn order; the match shortens it as seats finish.</summary>
    public string[] color = (string[])Seats.TurnOrder.Clone();

    /// <summary>The seats as they stood when the match was started.</summary>
    public string[] resetColor = (string[])Seats.TurnOrder.Clone();

    /// <summary>The person's seat in a match against the computer.</summary>
    public string playerColor = "";

    protected internal override void Awake()
    {
        // The holder of an earlier visit stays readable for the match, but a new visit replaces it.
        if (!IsAlive(instance) || instance.gameObject.Scene is not { IsLoaded: true })
        {
            instance = this;
        }
        if (!PlayerPrefs.HasKey(StoreKeys.SelectedCat))
        {
            PlayerPrefs.SetString(StoreKeys.SelectedCat, DefaultSelectedCat);
        }
    }

    protected internal override void Update()
    {
        if (Input.BackKeyDown)
        {
            SceneManager.LoadScene(ScreenNames.Home);
        }
    }

    public void backBtnClicked() => SceneManager.LoadScene(ScreenNames.Home);

    /// <summary>A mode button: <paramref name="btnName"/> holds "local" for local multiplayer and the number of seats.</summary>
    public void OptionsClick(string btnName)
    {
        EffectSound.Play(SoundNames.Click);
        isComp = !btnName.Contains("local", StringComparison.Ordinal);
        color = SeatsFor(btnName) ?? color;
        resetColor = (string[])color.Clone();
        playerColor = color[0];
        saveSelectedCat(isComp ? "Comp" : "Local", color.Length.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Remembers a mode ("Local" exactly for local multiplayer, anything else against the computer) and its number of seats.</summary>
    public void saveSelectedCat(string cat, string pos) =>
        PlayerPrefs.SetString(StoreKeys.SelectedCat, (cat == "Local" ? "Local_" : "isComp_") + pos);

    /// <summary>Starts a match from the remembered choice, with the names and photos the set-up handed over last.</summary>
    public void PlayBtnClick()
    {
        var selected = PlayerPrefs.GetString(StoreKeys.SelectedCat);
        if (selected == DefaultSelectedCat)
        {
            color = (string[])TwoSeats.Clone();
        }
        else
        {
            var parts = selected.Split('_');
            var mode = parts[0];
            var count = parts.Length > 1 ? parts[1] : "";
            if (mode.Contains("Local", StringComparison.Ordinal))
            {
                isComp = false;
            }
            color = SeatsFor(count) ?? color;
        }
        resetColor = (string[])color.Clone();
        playerColor = color[0];
        TransitionManager.instance.LoadNextScene(ScreenNames.MatchIndex);
        TransitionManager.instance.showTransition = true;
    }

    /// <summary>The seat list for the first of the digits 2, 3, 4 found in the text, in that order; null when none is there.</summary>
    internal static string[]? SeatsFor(string text)
    {
        if (text.Contains('2'))
        {
            return (string[])TwoSeats.Clone();
        }
        if (text.Contains('3'))
        {
            return (string[])ThreeSeats.Clone();
        }
        if (text.Contains('4'))
        {
            return (string[])FourSeats.Clone();
        }
        return null;
    }
}
