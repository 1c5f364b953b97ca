using Ludo.Platform;
using Ludo.Shared;

namespace Ludo.Screens;

/// <summary>
/// The options screen's holder of the match configuration: the mode, the seats in turn order, the seats as they
/// stood at the start, and the person's seat. It outlives its screen: the match reads it throughout.
/// </summary>
public sealed class ObjectListenerHs : Behaviour
{
    /// <summary>True: one person against the computer; false: local multiplayer.</summary>
    public static bool isComp;

    public static ObjectListenerHs instance = null!;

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
        if (!IsAlive(instance))
        {
            instance = this;
        }
    }
}
