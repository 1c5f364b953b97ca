using System.Collections;
using System.Reflection;

namespace Ludo.Platform;

/// <summary>
/// Game code attached to a scene object. The engine calls, in this order:
/// <see cref="Awake"/> once when the object is created (after its whole screen has been built, for screen content),
/// <see cref="Start"/> once before the first frame in which it updates,
/// <see cref="Update"/> every frame while it is enabled on a switched-on object,
/// and <see cref="OnDestroy"/> when its object is destroyed or its screen is unloaded.
/// Every hook is empty by default.
/// </summary>
public abstract class Behaviour : Component
{
    internal bool Awoken;
    internal bool Started;

    protected internal virtual void Awake()
    {
    }

    // A behaviour switched on again may be one still waiting for its start.
    internal override void OnSwitchedOn() => Engine.World.MayStart();

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Whether it updates while a cover holds the game still (the ad network's delivery, which is not the game's).</summary>
    internal virtual bool RunsWhileHeld => false;

    /// <summary>Starts a timed routine: it runs at once up to its first wait and is then resumed once per frame.</summary>
    public Routine StartCoroutine(IEnumerator routine) => Engine.Routines.Start(this, routine);

    public void StopCoroutine(Routine? routine) => routine?.Stop();

    public void StopAllCoroutines() => Engine.Routines.StopAll(this);

    /// <summary>Calls this behaviour's own method <paramref name="methodName"/> (no arguments) after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay)
    {
        var method = FindMethod(GetType(), methodName)
            ?? throw new MissingMethodException(GetType().Name, methodName);
        Engine.Routines.Invoke(this, method, delay);
    }

    /// <summary>
    /// The start-up of a behaviour that exists once per run: when <paramref name="registered"/> still lives, this copy's
    /// whole object is removed and false is returned; otherwise this object is kept across screen loads and true is
    /// returned, for the caller to register itself.
    /// </summary>
    protected bool BecomeTheOneInstance(Behaviour? registered)
    {
        if (IsAlive(registered))
        {
            GameObject.Destroy(gameObject);
            return false;
        }
        GameObject.DontDestroyOnLoad(gameObject);
        return true;
    }

    /// <summary>Whether a behaviour reference is set and still lives (its object not destroyed).</summary>
    public static bool IsAlive(Behaviour? behaviour) => behaviour != null && !behaviour.IsDestroyed;

    private static MethodInfo? FindMethod(Type type, string name)
    {
        const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var t = type; t != null; t = t.BaseType)
        {
            var m = t.GetMethod(name, Flags, Type.EmptyTypes);
            if (m != null)
            {
                return m;
            }
        }
        return null;
    }
}
