using Ludo.Platform;
using Ludo.Shared;

namespace Ludo.Screens;

/// <summary>
/// An on/off setting of the settings panel: stored under its key (1 is on; missing or any other number is off) and
/// shown on its switch as one of two pictures. The match reads the same <see cref="On"/> when it starts.
/// </summary>
public sealed record StoredSwitch(string Key, string OnPicture, string OffPicture)
{
    /// <summary>"Fast computer turns": computer seats play their turns at four times the speed.</summary>
    public static readonly StoredSwitch FastComputerTurns = new(StoreKeys.FastComputerTurns, ResourcePaths.FastTurnsOn, ResourcePaths.FastTurnsOff);

    /// <summary>
    /// "Fast player turns": a person's die rolls by itself when the roll can leave them no choice, and their walks and
    /// pauses run at the fast turns' speed.
    /// </summary>
    public static readonly StoredSwitch FastPlayerTurns = new(StoreKeys.FastPlayerTurns, ResourcePaths.FastPlayerTurnsOn, ResourcePaths.FastPlayerTurnsOff);

    /// <summary>Whether the setting is on.</summary>
    public bool On => PlayerPrefs.GetInt(Key) == 1;

    /// <summary>A tap on the switch: the setting turns over, <paramref name="image"/> shows it, and it is saved.</summary>
    public void Flip(GameObject? image)
    {
        PlayerPrefs.SetInt(Key, On ? 0 : 1);
        Show(image);
        PlayerPrefs.Save();
    }

    /// <summary>Shows the setting as it is on <paramref name="image"/>, the switch's picture.</summary>
    public void Show(GameObject? image)
    {
        if (image != null)
        {
            Pictures.Show(image, On ? OnPicture : OffPicture);
        }
    }
}
