using Ludo.Platform;

namespace Ludo.Screens;

/// <summary>One player row of the set-up pop-up: the row, the player's photo and colour pictures, and the name.</summary>
public sealed class PlayerInfoGetterSetter
{
    public PlayerInfoGetterSetter(GameObject gameObject, string photo, string color, string name)
    {
        this.gameObject = gameObject;
        Photo = photo;
        Color = color;
        Name = name;
    }

    public GameObject gameObject { get; set; }

    /// <summary>Resource path of the photo ("Avatar/Avatar_" and its number).</summary>
    public string Photo { get; set; }

    /// <summary>Resource path of the row's colour picture ("PlayerColor/red" and so on).</summary>
    public string Color { get; set; }

    public string Name { get; set; }

    /// <summary>The first record of the set-up's list that belongs to <paramref name="row"/>, or null.</summary>
    public static PlayerInfoGetterSetter? GetObjectFromGameObject(GameObject row)
    {
        foreach (var record in PlayerInfo.PlayerInfoGetterSetterList)
        {
            if (record.gameObject == row)
            {
                return record;
            }
        }
        return null;
    }
}
