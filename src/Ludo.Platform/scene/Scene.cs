namespace Ludo.Platform;

/// <summary>A loaded screen: its name, its index in the app's list of screens, and whether it is still the running one.</summary>
public sealed class Scene
{
    internal Scene(string name, int index, long loadNumber)
    {
        Name = name;
        Index = index;
        LoadNumber = loadNumber;
    }

    public string Name { get; }

    public int Index { get; }

    /// <summary>Counts the loads of the run: each load of a screen, the same screen again included, has its own number.</summary>
    public long LoadNumber { get; }

    public bool IsLoaded { get; internal set; } = true;

    public override string ToString() => Name;
}
