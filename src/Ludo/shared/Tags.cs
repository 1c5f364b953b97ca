namespace Ludo.Shared;

/// <summary>The tags the content puts on scene objects and the behaviours look for.</summary>
public static class Tags
{
    public const string Block = "Block";
    public const string Player = "Player";
    public const string Crown = "Crown";
    public const string DicePanel = "DicePanel";
    public const string DiceIndicators = "DiceIndicators";
    public const string TurnIndicators = "TurnIndicators";
    public const string PlayerIndicators = "PlayerIndicators";
    public const string Dice = "Dice";
    public const string Board = "Board";
}
