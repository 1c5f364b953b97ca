namespace Ludo.Platform;

/// <summary>The saved settings as the game's behaviours use them. A missing key reads 0, 0.0 or the empty string.</summary>
public static class PlayerPrefs
{
    public static bool HasKey(string key) => Engine.Store.HasKey(key);

    public static int GetInt(string key) => Engine.Store.GetInt(key);

    public static float GetFloat(string key) => Engine.Store.GetFloat(key);

    public static string GetString(string key) => Engine.Store.GetString(key);

    public static void SetInt(string key, int value) => Engine.Store.SetInt(key, value);

    public static void SetFloat(string key, float value) => Engine.Store.SetFloat(key, value);

    public static void SetString(string key, string value) => Engine.Store.SetString(key, value);

    public static void Save() => Engine.Store.Save();
}
