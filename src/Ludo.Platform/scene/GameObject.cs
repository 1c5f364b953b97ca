using System.Numerics;

namespace Ludo.Platform;

/// <summary>
/// A scene object: a name, a tag, a place in the hierarchy, a transform and its components.
/// Positions are kept local to the parent; <see cref="Position"/> reads and writes the world position.
/// </summary>
public sealed class GameObject
{
    // Most objects never get a child: the list is made with the first.
    private static readonly List<GameObject> NoChildren = new();
    private List<GameObject>? _children;
    private readonly List<Component> _components;
    private GameObject? _parent;
    private bool _activeSelf = true;
    // Whether this object and every object above it are switched on and alive: kept up to date by every change of
    // those, since the frame asks it of every behaviour, machine and tagged object.
    private bool _activeInHierarchy = true;
    private bool _destroyed;
    private string _tag = "Untagged";

    public GameObject(string name, GameObject? parent = null)
        : this(name, parent, "Untagged", 0)
    {
    }

    /// <summary>A copy's object: its tag and the room for its components are known from the start.</summary>
    internal GameObject(string name, GameObject? parent, string tag, int components)
    {
        Name = name;
        _tag = tag;
        _components = new List<Component>(components);
        Id = Engine.World.NextId();
        Scene = Engine.World.SceneForNewObjects;
        if (parent != null)
        {
            SetParent(parent);
        }
        Engine.World.Add(this);
    }

    /// <summary>Creation number: the stable order of every query over scene objects.</summary>
    public long Id { get; }

    public string Name { get; set; }

    public string Tag
    {
        get => _tag;
        set
        {
            if (_tag == value)
            {
                return;
            }
            var old = _tag;
            _tag = value;
            Engine.World.Retag(this, old, value);
        }
    }

    /// <summary>The screen the object belongs to; null once it is kept alive across screen loads.</summary>
    public Scene? Scene { get; internal set; }

    public bool IsDestroyed
    {
        get => _destroyed;
        internal set
        {
            _destroyed = value;
            RefreshActiveInHierarchy();
        }
    }

    public GameObject? Parent => _parent;

    public int ChildCount => _children?.Count ?? 0;

    public IReadOnlyList<GameObject> Children => _children ?? NoChildren;

    public IReadOnlyList<Component> Components => _components;

    // The same lists for the engine's own walks, which must not box an enumerator per object per frame.
    internal List<GameObject> ChildList => _children ?? NoChildren;

    internal List<Component> ComponentList => _components;

    public Vector3 LocalPosition { get; set; }

    /// <summary>Rotation about the screen's axis, in degrees, counter-clockwise.</summary>
    public float LocalRotation { get; set; }

    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>The object's rectangle at scale 1, in world units, centred on its position: what its sprite, image, text, button and collider cover.</summary>
    public Vector2 Size { get; set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>Works out <see cref="ActiveInHierarchy"/> again, and for the objects below when it changed.</summary>
    private void RefreshActiveInHierarchy()
    {
        var now = _activeSelf && !_destroyed && (_parent == null || _parent._activeInHierarchy);
        if (now == _activeInHierarchy)
        {
            return;
        }
        _activeInHierarchy = now;
        if (_children != null)
        {
            foreach (var child in _children)
            {
                child.RefreshActiveInHierarchy();
            }
        }
    }

    public GameObject GetChild(int index) => (_children ?? NoChildren)[index];

    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }
        _activeSelf = value;
        RefreshActiveInHierarchy();
        if (value && ActiveInHierarchy)
        {
            Engine.World.OnActivated(this);
        }
    }

    public void SetParent(GameObject? parent)
    {
        _parent?._children?.Remove(this);
        _parent = parent;
        if (parent != null)
        {
            (parent._children ??= new List<GameObject>()).Add(this);
        }
        if (parent != null)
        {
            Scene = parent.Scene;
        }
        RefreshActiveInHierarchy();
        if (ActiveInHierarchy)
        {
            Engine.World.OnMovedUnderSwitchedOn(this);
        }
    }

    public Vector3 Position
    {
        get => _parent == null ? LocalPosition : _parent.TransformPoint(LocalPosition);
        set => LocalPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public float Rotation => _parent == null ? LocalRotation : _parent.Rotation + LocalRotation;

    public Vector3 LossyScale => _parent == null ? LocalScale : _parent.LossyScale * LocalScale;

    /// <summary>The rectangle the object covers in the world (rotation ignored): centre and size.</summary>
    public (Vector2 Centre, Vector2 Size) WorldRect
    {
        get
        {
            var scale = LossyScale;
            var p = Position;
            return (new Vector2(p.X, p.Y), new Vector2(Size.X * MathF.Abs(scale.X), Size.Y * MathF.Abs(scale.Y)));
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var scaled = local * LocalScale;
        Vector3 rotated;
        if (LocalRotation == 0f)
        {
            rotated = scaled;
        }
        else
        {
            var r = LocalRotation * (MathF.PI / 180f);
            var (sin, cos) = MathF.SinCos(r);
            rotated = new Vector3(scaled.X * cos - scaled.Y * sin, scaled.X * sin + scaled.Y * cos, scaled.Z);
        }
        var own = rotated + LocalPosition;
        return _parent == null ? own : _parent.TransformPoint(own);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var inParent = _parent == null ? world : _parent.InverseTransformPoint(world);
        var d = inParent - LocalPosition;
        var unrotated = d;
        // Most objects stand upright: a tween that moves a piece sets its position at every frame.
        if (LocalRotation != 0f)
        {
            var r = -LocalRotation * (MathF.PI / 180f);
            var (sin, cos) = MathF.SinCos(r);
            unrotated = new Vector3(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos, d.Z);
        }
        return new Vector3(Divide(unrotated.X, LocalScale.X), Divide(unrotated.Y, LocalScale.Y), Divide(unrotated.Z, LocalScale.Z));
    }

    private static float Divide(float value, float by) => by == 0f ? 0f : value / by;

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        component.Attach(this);
        _components.Add(component);
        Engine.World.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        var components = _components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T t)
            {
                return t;
            }
        }
        return null;
    }

    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }
        foreach (var child in ChildList)
        {
            var found = child.GetComponentInChildren<T>();
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Whether this object is <paramref name="ancestor"/> or lies below it.</summary>
    public bool IsUnder(GameObject ancestor)
    {
        for (var o = this; o != null; o = o._parent)
        {
            if (o == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void DetachFromParent()
    {
        _parent?._children?.Remove(this);
        _parent = null;
        RefreshActiveInHierarchy();
    }

    // Finding, copying and removing objects: the calls the game's behaviours use.

    /// <summary>The first switched-on object with exactly this name, or null.</summary>
    public static GameObject? Find(string name) => Engine.World.FindByName(name);

    /// <summary>Every switched-on object with this tag, in creation order.</summary>
    public static List<GameObject> FindGameObjectsWithTag(string tag) => Engine.World.FindWithTag(tag);

    /// <summary>Fills <paramref name="results"/> (emptied first) with every switched-on object with this tag, in creation order: the same as the list-returning call, without making a list.</summary>
    public static void FindGameObjectsWithTag(string tag, List<GameObject> results) => Engine.World.FindWithTag(tag, results);

    /// <summary>The first switched-on object with this tag, or null.</summary>
    public static GameObject? FindWithTag(string tag) => Engine.World.FirstWithTag(tag);

    public static GameObject Instantiate(GameObject template, Vector3 position, float rotation, GameObject? parent = null)
    {
        var copy = Engine.World.Copy(template, parent);
        copy.Position = position;
        copy.LocalRotation = parent == null ? rotation : rotation - parent.Rotation;
        return copy;
    }

    public static GameObject Instantiate(GameObject template, GameObject? parent = null) => Engine.World.Copy(template, parent);

    public static void Destroy(GameObject? obj)
    {
        if (obj != null)
        {
            Engine.World.Destroy(obj);
        }
    }

    /// <summary>Takes a component off its object; a behaviour taken off stops taking part in the frame.</summary>
    public static void DestroyComponent(Component component) => Engine.World.RemoveComponent(component);

    /// <summary>Keeps a top-level object alive when the screen is replaced.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => Engine.World.KeepAcrossLoads(obj);

    public override string ToString() => Name;
}
