/*
 * Keeps the screens by index and swaps the running one in two steps. A request only looks the
 * screen up and stores it, a later request replacing an earlier one; an unknown screen is logged
 * and leaves the stored request alone. Carrying it out unloads the old screen, builds the new one
 * through the World, then raises the event.
 */
namespace Ludo.Platform;

/// <summary>The app's list of screens: each registered by name and index with the content code that builds it.</summary>
internal sealed class ScreenRegistry
{
    private readonly List<(string Name, Action Build)> _screens = new();
    private (string Name, int Index)? _pending;
    private long _loads;

    public Scene? Active { get; private set; }

    public event Action<Scene?, Scene>? ActiveSceneChanged;

    public IReadOnlyList<(string Name, Action Build)> Screens => _screens;

    public void Register(int index, string name, Action build)
    {
        // Fills gaps with nameless entries, which requests by index refuse: registering index 2
        // first adds three, then overwrites the last.
        while (_screens.Count <= index)
        {
            _screens.Add(("", () => { }));
        }
        _screens[index] = (name, build);
    }

    public bool HasPending => _pending != null;

    public void RequestLoad(string name)
    {
        var index = _screens.FindIndex(s => s.Name == name);
        if (index < 0)
        {
            Log.Warning($"There is no screen named {name}.");
            return;
        }
        _pending = (name, index);
    }

    public void RequestLoad(int index)
    {
        if (index < 0 || index >= _screens.Count || _screens[index].Name.Length == 0)
        {
            Log.Warning($"There is no screen number {index}.");
            return;
        }
        _pending = (_screens[index].Name, index);
    }

    /// <summary>Replaces the running screen with the requested one, if any: the end-of-frame step.</summary>
    public void CarryOutPendingLoad(World world)
    {
        if (_pending is not { } next)
        {
            return;
        }
        // Emptied before the build, so a load requested while the new screen builds or wakes stays
        // pending for the next call.
        _pending = null;
        var previous = Active;
        if (previous != null)
        {
            previous.IsLoaded = false;
            world.UnloadScene(previous);
        }
        var scene = new Scene(next.Name, next.Index, ++_loads);
        // Set before the build, so waking behaviours already see the new screen as active.
        Active = scene;
        world.BuildScene(scene, _screens[next.Index].Build);
        Log.Debug($"Screen {next.Name} opened.");
        ActiveSceneChanged?.Invoke(previous, scene);
    }

    public void Clear()
    {
        _screens.Clear();
        _pending = null;
        Active = null;
        ActiveSceneChanged = null;
        _loads = 0;
    }
}
