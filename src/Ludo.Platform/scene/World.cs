namespace Ludo.Platform;

/// <summary>
/// Every live scene object and behaviour, in creation order: finding, copying, destroying, keeping across loads,
/// and the life cycle calls of behaviours.
/// </summary>
internal sealed class World
{
    private readonly List<GameObject> _objects = new();
    private readonly List<Behaviour> _behaviours = new();
    // The behaviours still to start, and the ones with a per-frame update of their own: the frame walks only these.
    private readonly List<Behaviour> _unstarted = new();
    private readonly List<Behaviour> _updating = new();
    // The same without the ones that update only when a key went down: what a frame without keys walks.
    private readonly List<Behaviour> _updatingWithoutKeys = new();
    private static readonly Dictionary<Type, UpdateKind> UpdatesByType = new();
    private readonly List<Behaviour> _awakeLater = new();
    private readonly Dictionary<string, List<GameObject>> _byTag = new(StringComparer.Ordinal);
    private bool _building;
    private bool _compactNeeded;
    private int _destroyedSinceCompact;
    private long _nextId;

    /// <summary>The screen that objects created now belong to.</summary>
    public Scene? SceneForNewObjects { get; private set; }

    public IReadOnlyList<GameObject> Objects => _objects;

    public int BehaviourCount => _behaviours.Count;

    public long NextId() => ++_nextId;

    public void Add(GameObject obj)
    {
        _objects.Add(obj);
        TagList(obj.Tag).Add(obj);
    }

    /// <summary>Keeps the index of objects by tag in creation order when an object's tag changes.</summary>
    public void Retag(GameObject obj, string old, string tag)
    {
        if (_byTag.TryGetValue(old, out var was))
        {
            // A tag is mostly given right after the object is made: look from the newest end.
            var found = was.LastIndexOf(obj);
            if (found >= 0)
            {
                was.RemoveAt(found);
            }
        }
        var list = TagList(tag);
        if (list.Count == 0 || list[^1].Id < obj.Id)
        {
            list.Add(obj);
            return;
        }
        InsertInCreationOrder(list, obj);
    }

    private static void InsertInCreationOrder(List<GameObject> list, GameObject obj)
    {
        var at = list.FindIndex(o => o.Id > obj.Id);
        list.Insert(at < 0 ? list.Count : at, obj);
    }

    private List<GameObject> TagList(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list))
        {
            list = new List<GameObject>();
            _byTag[tag] = list;
        }
        return list;
    }

    public void OnComponentAdded(Component component)
    {
        if (component is Animator animator)
        {
            Engine.Animators.Wake(animator);
        }
        if (component is Cover cover)
        {
            Engine.Covers.Add(cover);
        }
        if (component is not Behaviour behaviour)
        {
            return;
        }
        _behaviours.Add(behaviour);
        _unstarted.Add(behaviour);
        _startsPending = true;
        var kind = KindOfUpdate(behaviour.GetType());
        if (kind == UpdateKind.LooksOnly)
        {
            kind = Engine.Host.Watched ? UpdateKind.EveryFrame : UpdateKind.None;
        }
        if (kind != UpdateKind.None)
        {
            _updating.Add(behaviour);
        }
        if (kind == UpdateKind.EveryFrame)
        {
            _updatingWithoutKeys.Add(behaviour);
        }
        if (_building)
        {
            // A screen's content is built whole before any of its behaviours wakes, so each finds the others.
            _awakeLater.Add(behaviour);
        }
        else if (behaviour.gameObject.ActiveInHierarchy)
        {
            Wake(behaviour);
        }
    }

    /// <summary>An object has come to be switched on in the tree: what it and its switched-on children hold may act again.</summary>
    public void OnActivated(GameObject obj) => SwitchedOn(obj, wakeBehaviours: !_building);

    /// <summary>
    /// An object was moved under a switched-on parent: its state machines, asleep while it was switched off, may move
    /// again (its behaviours wake only when it is switched on, as before).
    /// </summary>
    public void OnMovedUnderSwitchedOn(GameObject obj) => SwitchedOn(obj, wakeBehaviours: false);

    private void SwitchedOn(GameObject obj, bool wakeBehaviours)
    {
        var components = obj.ComponentList;
        var asleep = false;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Animator a:
                    Engine.Animators.Wake(a);
                    break;
                case Behaviour { Started: false } b:
                    // Only a behaviour still waiting for its start makes the next frame look for starts (a marker
                    // switched on at every roll has none).
                    _startsPending = true;
                    asleep |= !b.Awoken;
                    break;
            }
        }
        if (wakeBehaviours && asleep)
        {
            WakeBehaviours(obj);
        }
        if (obj.ChildList.Count == 0)
        {
            return;
        }
        // A waking behaviour may add children: walk a copy.
        foreach (var child in obj.ChildList.ToArray())
        {
            if (child.ActiveSelf)
            {
                SwitchedOn(child, wakeBehaviours);
            }
        }
    }

    private static void WakeBehaviours(GameObject obj)
    {
        // A waking behaviour may add components: walk a copy.
        foreach (var c in obj.ComponentList.ToArray())
        {
            if (c is Behaviour b && !b.Awoken)
            {
                Wake(b);
            }
        }
    }

    public GameObject? FindByName(string name)
    {
        foreach (var o in _objects)
        {
            if (o.Name == name && o.ActiveInHierarchy)
            {
                return o;
            }
        }
        return null;
    }

    private List<GameObject>? Tagged(string tag) => _byTag.GetValueOrDefault(tag);

    /// <summary>Fills <paramref name="into"/> with the switched-on objects of a tag, in creation order.</summary>
    public void FindWithTag(string tag, List<GameObject> into)
    {
        into.Clear();
        if (Tagged(tag) is not { } tagged)
        {
            return;
        }
        foreach (var o in tagged)
        {
            if (o.ActiveInHierarchy)
            {
                into.Add(o);
            }
        }
    }

    public List<GameObject> FindWithTag(string tag)
    {
        if (Tagged(tag) is not { } tagged)
        {
            return new List<GameObject>();
        }
        var found = new List<GameObject>(tagged.Count);
        foreach (var o in tagged)
        {
            if (o.ActiveInHierarchy)
            {
                found.Add(o);
            }
        }
        return found;
    }

    public GameObject? FirstWithTag(string tag)
    {
        if (Tagged(tag) is not { } tagged)
        {
            return null;
        }
        foreach (var o in tagged)
        {
            if (o.ActiveInHierarchy)
            {
                return o;
            }
        }
        return null;
    }

    /// <summary>A deep copy of <paramref name="template"/> and its children, with copies of their components.</summary>
    public GameObject Copy(GameObject template, GameObject? parent)
    {
        var copy = CopyTree(template, parent ?? null, isRoot: true);
        if (copy.ActiveInHierarchy && !_building)
        {
            WakeTree(copy);
        }
        return copy;
    }

    private GameObject CopyTree(GameObject source, GameObject? parent, bool isRoot)
    {
        var wasBuilding = _building;
        // Copies wake after the whole tree exists, like a screen's content.
        _building = true;
        var copy = new GameObject(isRoot ? source.Name + "(Clone)" : source.Name, parent, source.Tag, source.Components.Count)
        {
            LocalPosition = source.LocalPosition,
            LocalRotation = source.LocalRotation,
            LocalScale = source.LocalScale,
            Size = source.Size,
        };
        if (!source.ActiveSelf)
        {
            copy.SetActive(false);
        }
        foreach (var c in source.ComponentList)
        {
            var cloned = c.CloneFor(copy);
            if (cloned is Behaviour b)
            {
                b.Awoken = false;
                b.Started = false;
            }
            copy.AddComponent(cloned);
        }
        foreach (var child in source.ChildList)
        {
            CopyTree(child, copy, isRoot: false);
        }
        _building = wasBuilding;
        if (!wasBuilding && _awakeLater.Count > 0)
        {
            ForgetWakingUnder(copy);
        }
        return copy;
    }

    private void ForgetWakingUnder(GameObject copy) => _awakeLater.RemoveAll(b => b.gameObject.IsUnder(copy));

    private void WakeTree(GameObject root)
    {
        foreach (var c in root.Components.ToArray())
        {
            if (c is Behaviour b && !b.Awoken && root.ActiveInHierarchy)
            {
                Wake(b);
            }
        }
        foreach (var child in root.Children.ToArray())
        {
            WakeTree(child);
        }
    }

    public void Destroy(GameObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }
        MarkDestroyed(obj);
        obj.DetachFromParent();
        _compactNeeded = true;
        _destroyedSinceCompact++;
        // Out of its tag's list at once (it is mostly near the newest end): searches by tag, asked for at every
        // step of a move, then never walk over the copies removed since the last tidy-up.
        if (obj.ChildCount == 0 && _byTag.TryGetValue(obj.Tag, out var tagged))
        {
            var at = tagged.LastIndexOf(obj);
            if (at >= 0)
            {
                tagged.RemoveAt(at);
            }
        }
    }

    private void MarkDestroyed(GameObject obj)
    {
        foreach (var child in obj.ChildList)
        {
            MarkDestroyed(child);
        }
        obj.IsDestroyed = true;
        foreach (var c in obj.ComponentList)
        {
            if (c is Behaviour b && b.Awoken)
            {
                b.OnDestroy();
            }
        }
    }

    public void KeepAcrossLoads(GameObject obj)
    {
        var root = obj;
        while (root.Parent != null)
        {
            root = root.Parent;
        }
        SetScene(root, null);
    }

    private static void SetScene(GameObject obj, Scene? scene)
    {
        obj.Scene = scene;
        foreach (var child in obj.ChildList)
        {
            SetScene(child, scene);
        }
    }

    public void UnloadScene(Scene scene)
    {
        foreach (var o in _objects)
        {
            if (o.Scene == scene && o.Parent == null && !o.IsDestroyed)
            {
                MarkDestroyed(o);
            }
        }
        _compactNeeded = true;
        Compact(now: true);
    }

    public void BuildScene(Scene scene, Action build)
    {
        SceneForNewObjects = scene;
        _building = true;
        try
        {
            build();
        }
        finally
        {
            _building = false;
        }
        var toWake = _awakeLater.ToArray();
        _awakeLater.Clear();
        foreach (var b in toWake)
        {
            if (!b.IsDestroyed && !b.Awoken && b.gameObject.ActiveInHierarchy)
            {
                Wake(b);
            }
        }
    }

    /// <summary>
    /// Starts behaviours that have not started, then updates every enabled behaviour on a switched-on object; with
    /// <paramref name="runs"/>, only the ones it picks (a frame under a cover that holds the game).
    /// </summary>
    public void UpdateBehaviours(Func<Behaviour, bool>? runs = null)
    {
        var count = _startsPending ? _unstarted.Count : 0;
        // Behaviours left out now start in a later frame.
        _startsPending = runs != null && count > 0;
        var started = false;
        for (var i = 0; i < count; i++)
        {
            var b = _unstarted[i];
            if (b.Awoken && !b.Started && b.IsActiveAndEnabled && (runs == null || runs(b)))
            {
                b.Started = true;
                started = true;
                b.Start();
            }
        }
        if (started)
        {
            _unstarted.RemoveAll(static b => b.Started);
        }
        var updating = Engine.CurrentInput.KeysDown.Count > 0 ? _updating : _updatingWithoutKeys;
        count = updating.Count;
        for (var i = 0; i < count; i++)
        {
            var b = updating[i];
            if (b.Started && b.IsActiveAndEnabled && (runs == null || runs(b)))
            {
                b.Update();
            }
        }
    }

    /// <summary>
    /// Drops destroyed objects from the lists. Every query and the frame already pass over destroyed objects, so a
    /// few of them (a marker copy destroyed now and then) wait and are dropped together.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public void Compact(bool now = false)
    {
        // Asked three times a frame, and almost always with nothing to do: the test stays in the frame's own code.
        if (_compactNeeded && (now || _destroyedSinceCompact >= CompactAfter))
        {
            CompactNow();
        }
    }

    private void CompactNow()
    {
        _compactNeeded = false;
        _destroyedSinceCompact = 0;
        _objects.RemoveAll(static o => o.IsDestroyed);
        _behaviours.RemoveAll(static b => b.IsDestroyed);
        _unstarted.RemoveAll(static b => b.IsDestroyed);
        _updating.RemoveAll(static b => b.IsDestroyed);
        _updatingWithoutKeys.RemoveAll(static b => b.IsDestroyed);
        foreach (var list in _byTag.Values)
        {
            list.RemoveAll(static o => o.IsDestroyed);
        }
        Engine.Animators.DropDestroyed();
        Engine.Routines.DropDestroyed();
        Engine.Covers.DropDestroyed();
    }

    private const int CompactAfter = 32;

    /// <summary>Removes a component from its object (a behaviour that takes itself out).</summary>
    public void RemoveComponent(Component component)
    {
        component.gameObject.RemoveComponent(component);
        if (component is Behaviour b)
        {
            _behaviours.Remove(b);
            _unstarted.Remove(b);
            _updating.Remove(b);
            _updatingWithoutKeys.Remove(b);
            b.StopAllCoroutines();
        }
        component.Enabled = false;
        component.Removed = true;
    }

    /// <summary>Whether a kind of behaviour has an update of its own (the base one does nothing), and when it needs it.</summary>
    private static UpdateKind KindOfUpdate(Type type)
    {
        if (!UpdatesByType.TryGetValue(type, out var kind))
        {
            const System.Reflection.BindingFlags Flags = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic;
            var has = type.GetMethod("Update", Flags, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
            kind = !has ? UpdateKind.None
                : Attribute.IsDefined(type, typeof(UpdatesOnKeysAttribute), inherit: false) ? UpdateKind.OnKeys
                : Attribute.IsDefined(type, typeof(LooksOnlyAttribute), inherit: false) ? UpdateKind.LooksOnly
                : UpdateKind.EveryFrame;
            UpdatesByType[type] = kind;
        }
        return kind;
    }

    private enum UpdateKind
    {
        None,
        OnKeys,
        EveryFrame,
        // Every frame when anyone watches, never otherwise.
        LooksOnly,
    }

    private static void Wake(Behaviour b)
    {
        b.Awoken = true;
        Engine.World.MayStart();
        b.Awake();
    }

    /// <summary>Something happened that may let a behaviour waiting for its start begin: it woke, or was switched on, or its object was.</summary>
    internal void MayStart() => _startsPending = true;

    // Whether the frame looks for behaviours to start: only after something that can let one start. Most frames of a
    // match bring nothing of the kind, and the waiting ones (on hidden panels) would be looked at for nothing.
    private bool _startsPending;
}
