using System.Numerics;
using Ludo.Match.Flow;
using Ludo.Match.Rules;
using Ludo.Platform;
using Ludo.Screens;
using Ludo.Services;
using Ludo.Shared;

namespace Ludo.Match;

/// <summary>
/// The state of one match: the four paths, the pieces in play, the seat on turn, the seats' panels and indicators,
/// and the screen's panels. It sets the match up when the match screen starts.
/// </summary>
public sealed partial class GameVariables : Behaviour
{
    /// <summary>The movable-piece marker template; its copies carry the tag "PlayerIndicators".</summary>
    public GameObject indicator = null!;

    /// <summary>The overlay with the result panel and the quit prompt; while it is up, the die and pieces ignore taps.</summary>
    public GameObject gameOver = null!;

    public GameObject quitPopup = null!;

    public GameObject rateUs = null!;

    /// <summary>The star rating's state machine (integer "Star").</summary>
    public Animator starAnim = null!;

    public GameObject backBtn = null!;

    /// <summary>The result panel inside the overlay.</summary>
    public GameObject victory = null!;

    /// <summary>The result panel's first line, who won in words; filled when the panel opens.</summary>
    public Text? WinnerLabel;

    public GameObject player2 = null!;
    public GameObject player3 = null!;
    public GameObject player4 = null!;

    public GameObject? firstPlayerWin;
    public GameObject? secondPlayerWin;
    public GameObject? thirdPlayerWin;

    public List<GameObject> redPathArr = new();
    public List<GameObject> bluePathArr = new();
    public List<GameObject> greenPathArr = new();
    public List<GameObject> yellowPathArr = new();

    /// <summary>The match's flow: its state and the turn's rules, which the match's behaviours play on the screen.</summary>
    public MatchFlow<PlayerData> Flow { get; } = new();

    /// <summary>The pieces of the seats in play that have not finished, in the content's order: it breaks every tie.</summary>
    public List<PlayerData> playerArr
    {
        get => Flow.Pieces;
        set => Flow.Pieces = value;
    }

    /// <summary>The pieces in play, as the rules take them: a view of <see cref="playerArr"/>, good until it changes.</summary>
    internal ReadOnlySpan<Piece> Pieces => Flow.InPlay;

    public List<GameObject> diceIndicatorList = new();
    public List<GameObject> dicePanelList = new();
    public List<GameObject> crownList = new();
    public List<GameObject> turnIndicatorList = new();

    /// <summary>The seat's die ring, die spot and turn indicator, found when the match started; none for a seat not in play then.</summary>
    public SeatObjects SeatObjectsOf(string colour) => _seatObjects.GetValueOrDefault(colour, SeatObjects.None);

    private readonly Dictionary<string, SeatObjects> _seatObjects = new(StringComparer.Ordinal);

    /// <summary>The number of blocks of a path: the <see cref="Piece.Index"/> of a finished piece.</summary>
    public int endPosition
    {
        get => Flow.End;
        set => Flow.End = value;
    }

    /// <summary>The cells of the four paths and which are safe, as the rules compare places; built when the match starts.</summary>
    public BoardMap Map => Flow.Board;

    /// <summary>The colour of the seat whose turn it is.</summary>
    public string currTurn
    {
        get => Flow.Turn;
        set => Flow.Turn = value;
    }

    public static GameVariables instance = null!;

    public GameObject RewardAdsBtn = null!;
    public GameObject RewardPanel = null!;
    public GameObject RewardGetSix = null!;
    public GameObject RewardNotinternet = null!;
    public GameObject RewardNotAvailble = null!;

    /// <summary>Entry i is the photo (a picture's resource path) of the seat in position i of the seat list.</summary>
    public static List<string> PlayerPhotoList = new();

    /// <summary>Entry i is the name of the seat in position i of the seat list.</summary>
    public static List<string> PlayerNameList = new();

    /// <summary>The seat colours as they stood when the match started, matching the names and photos by position.</summary>
    public static List<string> PlayerTempColorList = new();

    public List<GameObject> PlayerNamePosList = new();

    /// <summary>True while a rewarded video asked for by the match is running.</summary>
    public bool rewardAd;

    /// <summary>True: the next roll gives a six (the reward for a watched video).</summary>
    public static bool GetSixBool;

    public GameObject? board;

    /// <summary>The store link of the other app that the more-apps button opens.</summary>
    public string PuzzleAppLink = "";

    static GameVariables() => Engine.RegisterStatics(() =>
    {
        instance = null!;
        PlayerPhotoList = new List<string>();
        PlayerNameList = new List<string>();
        PlayerTempColorList = new List<string>();
        GetSixBool = false;
    });

    protected internal override void Awake()
    {
        if (!IsAlive(instance))
        {
            instance = this;
        }
        currTurn = ObjectListenerHs.instance.color[0];
    }

    protected internal override void Start() => StartMatch();

    /// <summary>One second after the start: a computer seat with the first turn rolls; otherwise the person taps the die.</summary>
    public void PlayDiceAnim1ForFirstComp()
    {
        var button = RewardAdsBtn.GetComponent<Button>();
        if (Flow.IsComputer(currTurn))
        {
            // A tap in the first second may already have rolled for the computer's seat.
            Flow.FirstRoll();
            SetInteractable(button, false);
        }
        else
        {
            SetInteractable(button, true);
        }
    }

    /// <summary>Marks a piece that may move with a copy of the marker, at the top level of the screen.</summary>
    public void SetPos(GameObject gameObj)
    {
        GameObject marker;
        if (_spareMarkers.Count > 0)
        {
            marker = _spareMarkers[^1];
            _spareMarkers.RemoveAt(_spareMarkers.Count - 1);
            marker.Position = gameObj.Position;
            marker.LocalRotation = gameObj.LocalRotation;
            // As fresh as a new copy: the pulse may have left it mid-beat.
            marker.LocalScale = indicator.LocalScale;
            var look = marker.GetComponent<SpriteRenderer>();
            var template = indicator.GetComponent<SpriteRenderer>();
            if (look != null && template != null)
            {
                look.Color = template.Color;
            }
        }
        else
        {
            marker = GameObject.Instantiate(indicator, gameObj.Position, gameObj.LocalRotation);
        }
        marker.SetActive(true);
        _markers.Add(marker);
    }

    /// <summary>Removes every movable-piece marker.</summary>
    public void DestoryGameObj()
    {
        foreach (var marker in _markers)
        {
            // Markers come and go at every roll and every step: a removed copy waits, switched off, for the next
            // (copying and destroying them instead costs about a quarter of the on-screen simulator's speed).
            if (!marker.IsDestroyed)
            {
                marker.SetActive(false);
                _spareMarkers.Add(marker);
            }
        }
        _markers.Clear();
    }

    // The markers showing now, and the removed ones waiting: the match knows its own, so it asks the screen for none
    // (finding them by their tag instead cost about 3.7 % of the on-screen simulator's speed).
    private readonly List<GameObject> _markers = new();
    private readonly List<GameObject> _spareMarkers = new();

    /// <summary>
    /// The first index from <paramref name="no"/> - 1 on whose block carries the marker <paramref name="s"/>, the step
    /// number and "_" (so step 1 is never taken for step 10); the list's length when none does.
    /// </summary>
    public static int GetIndex(string s, int no, List<GameObject> a)
    {
        var marker = s + no.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_";
        for (var j = Math.Max(0, no - 1); j < a.Count; j++)
        {
            if (a[j].Name.Contains(marker, StringComparison.Ordinal))
            {
                return j;
            }
        }
        return a.Count;
    }

    /// <summary>Empties the paths, the pieces and the indicator lists.</summary>
    public void ResetVariables()
    {
        redPathArr = new List<GameObject>();
        greenPathArr = new List<GameObject>();
        bluePathArr = new List<GameObject>();
        yellowPathArr = new List<GameObject>();
        playerArr = new List<PlayerData>();
        turnIndicatorList = new List<GameObject>();
        dicePanelList = new List<GameObject>();
        diceIndicatorList = new List<GameObject>();
        crownList = new List<GameObject>();
    }

    /// <summary>The path list of a colour.</summary>
    public List<GameObject> PathOf(string colour) => colour switch
    {
        Seats.Red => redPathArr,
        Seats.Green => greenPathArr,
        Seats.Blue => bluePathArr,
        _ => yellowPathArr,
    };

    internal static void SetInteractable(Button? button, bool value)
    {
        if (button != null)
        {
            button.Interactable = value;
        }
    }

    internal static Vector2 XY(GameObject obj)
    {
        var p = obj.Position;
        return new Vector2(p.X, p.Y);
    }

    internal static void LogMode(string eventName) =>
        FirebaseAnalyticsHandler.instance.LogEventWithParameter(
            eventName,
            AnalyticsEvents.ModeParameter,
            ObjectListenerHs.isComp ? AnalyticsEvents.VsComputer : AnalyticsEvents.LocalMultiplayer);
}
