namespace Ludo.Shared;

/// <summary>The triggers, parameters and states of the content's animation state machines.</summary>
public static class Triggers
{
    public const string Anim = "Anim";
    public const string Idle = "Idle";
    public const string TransitionClose = "Transition_Close";
    public const string TransitionOpen = "Transition_Open";
    public const string DiceAnimState = "DiceAnim";
    public const string DiceNo = "DiceNo";
    public const string Star = "Star";
}
