namespace Ludo.Shared;

/// <summary>The keys of the saved settings; every name is fixed and case-sensitive.</summary>
public static class StoreKeys
{
    public const string Music = "Music";
    public const string Sfx = "Sfx";
    public const string AllBoard = "AllBoard";
    public const string CurrentBoard = "CurrentBoard";
    public const string SelectedCat = "Selected_Cat";
    public const string IsRate = "isRate";
    public const string Version = "Version";

    /// <summary>1: computer seats play their turns at double speed; anything else (or missing) is off.</summary>
    public const string FastComputerTurns = "FastComputerTurns";
}
