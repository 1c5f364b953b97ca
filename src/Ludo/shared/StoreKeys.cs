using Ludo.Platform;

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

    /// <summary>1: computer seats play their turns at four times the speed; anything else (or missing) is off.</summary>
    public const string FastComputerTurns = "FastComputerTurns";

    /// <summary>
    /// 1: a person's turns lose their waiting (the die rolls by itself when the roll can lead to no choice, and the
    /// walks and the pause of a turn with no move run at the fast turns' speed); anything else (or missing) is off.
    /// </summary>
    public const string FastPlayerTurns = "FastPlayerTurns";

    /// <summary>The type each key is kept as: a stored value of another type counts as missing, so its first value is written again.</summary>
    public static IReadOnlyDictionary<string, StoreValueType> Types { get; } = new Dictionary<string, StoreValueType>(StringComparer.Ordinal)
    {
        [Music] = StoreValueType.Int,
        [Sfx] = StoreValueType.Int,
        [AllBoard] = StoreValueType.String,
        [CurrentBoard] = StoreValueType.Int,
        [SelectedCat] = StoreValueType.String,
        [IsRate] = StoreValueType.String,
        [Version] = StoreValueType.Float,
        [FastComputerTurns] = StoreValueType.Int,
        [FastPlayerTurns] = StoreValueType.Int,
    };
}
