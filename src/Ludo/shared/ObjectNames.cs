namespace Ludo.Shared;

/// <summary>Names of scene objects that behaviours look up by name or read values from.</summary>
public static class ObjectNames
{
    /// <summary>An avatar button of the player editor: "Avatar_" and the avatar's number.</summary>
    public static string AvatarButton(int number) => AvatarButtonPrefix + number;

    public const string AvatarButtonPrefix = "Avatar_";

    /// <summary>A number-of-players button: "NoOfPlayer_" and the number.</summary>
    public static string NoOfPlayerButton(int players) => $"NoOfPlayer_{players}";

    /// <summary>A colour button: "Color_" and the lower-case colour word.</summary>
    public static string ColorButton(string colourWord) => $"Color_{colourWord}";

    public const string VsComputer = "VsComputer";
    public const string VsLocalMultiPlayer = "VsLocalMultiPlayer";
}
