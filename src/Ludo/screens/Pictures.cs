using Ludo.Platform;

namespace Ludo.Screens;

/// <summary>Swaps the packaged picture an interface image shows.</summary>
public static class Pictures
{
    /// <summary>Shows the picture at <paramref name="path"/> on the object's image; none when there is no such picture.</summary>
    public static void Show(GameObject go, string path)
    {
        if (go.GetComponent<Image>() is { } image)
        {
            image.Sprite = Resources.LoadSprite(path);
        }
    }
}
