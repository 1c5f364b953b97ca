namespace Ludo.Platform;

/// <summary>
/// The packaged pictures and sounds, found by resource path under the assets folder
/// ("Folder/Name" is assets/Folder/Name.png for a picture, assets/Folder/Name.wav for a sound).
/// A path that names nothing gives null.
/// </summary>
public static class Resources
{
    public static string Root => Engine.Assets.Root;

    public static Sprite? LoadSprite(string path) => Engine.Assets.Sprite(path);

    public static AudioClip? LoadClip(string path) => Engine.Assets.Clip(path);

    /// <summary>The file behind a picture's path, for hosts that draw it.</summary>
    public static string SpriteFile(string path) => System.IO.Path.Combine(Root, path + ".png");

    /// <summary>The file behind a sound's path, for hosts that play it.</summary>
    public static string ClipFile(string path) => System.IO.Path.Combine(Root, path + ".wav");
}
