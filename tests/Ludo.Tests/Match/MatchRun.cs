using System.Numerics;
using Ludo.Match;
using Ludo.Platform;
using Ludo.Screens;
using Ludo.Shared;
using Ludo.Tests.Support;

namespace Ludo.Tests.Match;

/// <summary>A fresh run that opens the match screen with a chosen configuration, and handles on its state.</summary>
public sealed class MatchRun : IDisposable
{
    private readonly TestRun _run;

    private MatchRun(TestRun run)
    {
        _run = run;
        Counters.Watch(DiceListener.instance, GameController.instance);
    }

    /// <summary>The match's rolls, moves, captures and faces drawn, counted as the simulator counts them.</summary>
    public MatchCounters Counters { get; } = new();

    public HeadlessHost Host => _run.Host;

    public TestRun Run => _run;

    public GameVariables Gv => GameVariables.instance;

    public GameController Gc => GameController.instance;

    public DiceListener Die => DiceListener.instance;

    public ObjectListenerGp Menus => GameVariables.instance.gameObject.GetComponent<ObjectListenerGp>()!;

    public ObjectListenerHs Config => ObjectListenerHs.instance;

    /// <summary>
    /// Opens a match of <paramref name="seats"/> (turn order as given) through the game's own start. Against the
    /// computer the person plays <paramref name="person"/>; null makes every seat a computer seat. In local play
    /// the person is the first seat, as the set-up hands it over. Seats are named "Name" and their colour, with the
    /// first avatars, unless <paramref name="players"/> names them. Effects are on unless told otherwise.
    /// </summary>
    public static MatchRun Start(string[] seats, bool vsComputer = true, string? person = null, long seed = 1, bool sfx = true,
        Func<NetworkReachability>? network = null, int board = 0, Action? configure = null, HostKind kind = HostKind.Headless,
        bool adsAnswer = false, IReadOnlyList<(string Name, string Photo)>? players = null, IReadOnlyDictionary<string, string>? settings = null)
    {
        var match = new MatchStart
        {
            Seats = seats,
            VsComputer = vsComputer,
            Person = vsComputer ? person : person ?? seats[0],
            Players = players ?? seats.Select((s, i) => ("Name" + s, ResourcePaths.Avatar(i + 1))).ToArray(),
        };
        var run = TestRun.Match(match, seed, network, kind, adsAnswer, settings);
        if (sfx)
        {
            PlayerPrefs.SetInt(StoreKeys.Sfx, 1);
        }
        PlayerPrefs.SetInt(StoreKeys.CurrentBoard, board);
        configure?.Invoke();
        // The first frame builds the match screen, the second starts its behaviours: the match is set up.
        run.Host.Step();
        run.Host.Step();
        return new MatchRun(run);
    }

    /// <summary>Handles on the match of a run that reached the match screen by the game's own roads (disposing it ends the run).</summary>
    public static MatchRun Of(TestRun run) => new(run);

    public PlayerData Piece(string colour, int number) =>
        Gv.playerArr.Concat(Gc.winPlayerList).First(p => p.GameObj.Name == MatchNames.Piece(colour, number));

    /// <summary>Puts a piece on block <paramref name="step"/> of its path (0 = its yard), as if it had walked there.</summary>
    public PlayerData Place(string colour, int number, int step)
    {
        var p = Piece(colour, number);
        p.Index = step;
        p.CurrBlock = step == 0 ? null : p.Blocks[step - 1];
        var at = step == 0 ? new Vector3(p.HomePos, 0f) : p.Blocks[step - 1].Position;
        p.GameObj.Position = at;
        p.GameObj.LocalScale = p.Scale;
        return p;
    }

    /// <summary>Puts a piece on a given block of the board, at whatever step of its own path that block is.</summary>
    public PlayerData PlaceOn(string colour, int number, GameObject block)
    {
        var p = Piece(colour, number);
        var step = p.Blocks.IndexOf(block) + 1;
        Assert.True(step > 0, $"{block.Name} is not on the {colour} path");
        return Place(colour, number, step);
    }

    /// <summary>Takes a piece out of play as if it had walked to its finish.</summary>
    public PlayerData Finish(string colour, int number)
    {
        var p = Place(colour, number, Gv.endPosition);
        Gv.playerArr.Remove(p);
        Gc.winPlayerList.Add(p);
        return p;
    }

    /// <summary>Brings a seat's last piece home: the other three have finished, the fourth walks in with a 1.</summary>
    public void FinishSeat(string colour)
    {
        GiveTurn(colour);
        for (var n = 2; n <= 4; n++)
        {
            Finish(colour, n);
        }
        Place(colour, 1, Gv.endPosition - 1);
        Roll(1);
        Assert.True(Host.RunUntil(() => Gc.winColorList.Contains(colour), 2), $"{colour} never finished");
    }

    /// <summary>
    /// Plays the match to its result panel: the seats finish one by one in turn order, the first winning, and a rating
    /// card that the win brings is put away with "Not now", as a player would.
    /// </summary>
    public void PlayToResult()
    {
        foreach (var colour in Config.color.ToArray())
        {
            if (Gv.gameOver.ActiveSelf || Config.color.Length < 2)
            {
                break;
            }
            Settle();
            FinishSeat(colour);
        }
        Assert.True(Host.RunUntil(() => Gv.gameOver.ActiveSelf && Gv.victory.ActiveSelf, 5), "no result panel");
        // A person's win over the computer brings the store's rating card over the panel a moment later.
        Host.RunFor(0.5);
        if (Ludo.Platform.Review.ReviewCard.IsOpen)
        {
            Host.Tap("ReviewNotNow");
        }
        // The panel pops in: its buttons stand still once it has.
        Settle();
    }

    /// <summary>Block <paramref name="step"/> of a colour's path.</summary>
    public GameObject Block(string colour, int step) => Gv.PathOf(colour)[step - 1];

    /// <summary>Hands the turn to a seat, as a turn switch would, without starting a roll.</summary>
    public void GiveTurn(string colour)
    {
        Gv.currTurn = colour;
        Die.sixCount = 0;
        Die.oneMoreChance = false;
    }

    /// <summary>Settles a roll of <paramref name="number"/> for the seat on turn, as the end of the die's animation does after drawing it.</summary>
    public void Roll(int number)
    {
        Die.diceNo = number;
        Gc.AddPlayerListener();
    }

    /// <summary>Runs until nothing is moving: no tween runs and no piece hops.</summary>
    public void Settle(double limit = 30) => Assert.True(Host.RunUntil(() => Engine.Tweens.Count == 0, limit), "the board never came to rest");

    /// <summary>Every effect sound heard so far, by name.</summary>
    public List<string> Sounds => _run.Audio.Played.Select(p => p.Replace("Sounds/", "")).ToList();

    public int Heard(string sound) => Sounds.Count(s => s == sound);

    public bool Movable(PlayerData p) => GameController.IsMovable(p);

    public void Dispose() => _run.Dispose();
}
