/*
 * Keeps the flat lists of objects and behaviours and moves each behaviour through Awake, Start,
 * Update and OnDestroy. Objects enter through Add and components through OnComponentAdded, which
 * wakes a behaviour at once or, while a screen or copy is being built, queues it until the whole
 * tree stands. UpdateBehaviours then runs the starts before the updates. Destroy only marks
 * objects and runs their OnDestroy; they stay in the lists until Compact removes them, so code
 * that walks the lists can still meet destroyed entries.
 */
namespace Ludo.Platform;

/// <summary>
/// Every live scene object and behaviour, in creation order: finding, copying, destroying, keeping across loads,
/// and the life cycle calls of behaviours.
/// </summary>
internal sealed class World
{
    private readonly List<GameObject> _objects = new();
    private readonly List<Behaviour> _behaviours = new();
    /// <summary>
    /// Behaviours added while _building is true. BuildScene empties it and wakes them; an outermost
    /// CopyTree takes its own back out, because Copy wakes those through WakeTree.
    /// </summary>
    private readonly List<Behaviour> _awakeLater = new();
    private bool _building;
    private bool _compactNeeded;
    private long _nextId;

    /// <summary>The screen that objects created now belong to.</summary>
    public Scene? SceneForNewObjects { get; private set; }

    public IReadOnlyList<GameObject> Objects => _objects;

    public int BehaviourCount => _behaviours.Count;

    public long NextId() => ++_nextId;

    public void Add(GameObject obj) => _objects.Add(obj);

    public void OnComponentAdded(Component component)
    {
        if (component is Animator animator)
        {
            Engine.Animators.Add(animator);
        }
        if (component is not Behaviour behaviour)
        {
            return;
        }
        // Listed even while asleep: UpdateBehaviours passes over it until it has woken, which for
        // a switched-off object is left to OnActivated.
        _behaviours.Add(behaviour);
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

    public void OnActivated(GameObject obj)
    {
        if (_building)
        {
            return;
        }
        // A waking behaviour may add components or children: walk copies.
        foreach (var c in obj.Components.ToArray())
        {
            if (c is Behaviour b && !b.Awoken)
            {
                Wake(b);
            }
        }
        foreach (var child in obj.Children.ToArray())
        {
            // A child with its own switch off stays inactive, so its whole branch is left asleep.
            if (child.ActiveSelf)
            {
                OnActivated(child);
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

    public List<GameObject> FindWithTag(string tag)
    {
        var found = new List<GameObject>();
        foreach (var o in _objects)
        {
            if (o.Tag == tag && o.ActiveInHierarchy)
            {
                found.Add(o);
            }
        }
        return found;
    }

    public GameObject? FirstWithTag(string tag)
    {
        foreach (var o in _objects)
        {
            if (o.Tag == tag && o.ActiveInHierarchy)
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
        // The old value is put back instead of false, so only the outermost call ends the
        // building. With one child: the outer call saves false, the child's call saves and
        // restores true, then the outer restores false. Inside BuildScene even the outer call
        // restores true, and the copies stay queued for it.
        var wasBuilding = _building;
        // Copies wake after the whole tree exists, like a screen's content.
        _building = true;
        var copy = new GameObject(isRoot ? source.Name + "(Clone)" : source.Name, parent)
        {
            Tag = source.Tag,
            LocalPosition = source.LocalPosition,
            LocalRotation = source.LocalRotation,
            LocalScale = source.LocalScale,
            Size = source.Size,
        };
        if (!source.ActiveSelf)
        {
            copy.SetActive(false);
        }
        foreach (var c in source.Components)
        {
            var cloned = c.CloneFor(copy);
            if (cloned is Behaviour b)
            {
                // Whatever state the clone carries, it must begin its own life cycle; WakeTree
                // would skip one already marked as awoken.
                b.Awoken = false;
                b.Started = false;
            }
            copy.AddComponent(cloned);
        }
        foreach (var child in source.Children)
        {
            CopyTree(child, copy, isRoot: false);
        }
        _building = wasBuilding;
        if (!wasBuilding)
        {
            _awakeLater.RemoveAll(b => b.gameObject.IsUnder(copy));
        }
        return copy;
    }

    private void WakeTree(GameObject root)
    {
        foreach (var c in root.Components.ToArray())
        {
            // The active state is asked for again before each wake, since an earlier Awake may
            // have switched the object off.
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
        // Off its parent, it is no longer reached when the parent is destroyed later, which would
        // run OnDestroy a second time.
        obj.DetachFromParent();
        _compactNeeded = true;
    }

    private void MarkDestroyed(GameObject obj)
    {
        foreach (var child in obj.Children)
        {
            MarkDestroyed(child);
        }
        // Set before the OnDestroy calls, so a handler that destroys its own object again returns
        // at once from Destroy. Children are marked first, and behaviours that never woke get no
        // OnDestroy.
        obj.IsDestroyed = true;
        foreach (var c in obj.Components)
        {
            if (c is Behaviour b && b.Awoken)
            {
                b.OnDestroy();
            }
        }
    }

    public void KeepAcrossLoads(GameObject obj)
    {
        // UnloadScene picks only parentless objects and takes their children along, so keeping a
        // child means keeping its whole tree from the root down.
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
        foreach (var child in obj.Children)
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
        Compact();
    }

    public void BuildScene(Scene scene, Action build)
    {
        // Stays set after the build: objects created later belong to this screen until the next
        // BuildScene.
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
        // Copied and cleared first because an Awake may call Copy, which adds to and removes from
        // this queue.
        var toWake = _awakeLater.ToArray();
        _awakeLater.Clear();
        foreach (var b in toWake)
        {
            // Checked at the moment of waking, since an earlier Awake may have destroyed, woken or
            // switched off this one.
            if (!b.IsDestroyed && !b.Awoken && b.gameObject.ActiveInHierarchy)
            {
                Wake(b);
            }
        }
    }

    /// <summary>Starts behaviours that have not started, then updates every enabled behaviour on a switched-on object.</summary>
    public void UpdateBehaviours()
    {
        var count = _behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var b = _behaviours[i];
            if (b.Awoken && !b.Started && b.IsActiveAndEnabled)
            {
                b.Started = true;
                b.Start();
            }
        }
        // Counted again, yet a newcomer still waits: if the Start of one of five adds a sixth,
        // this loop reaches it but skips it as not started; the next call starts and updates it.
        count = _behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var b = _behaviours[i];
            if (b.Started && b.IsActiveAndEnabled)
            {
                b.Update();
            }
        }
    }

    public void Compact()
    {
        if (!_compactNeeded)
        {
            return;
        }
        _compactNeeded = false;
        _objects.RemoveAll(o => o.IsDestroyed);
        _behaviours.RemoveAll(b => b.IsDestroyed);
        Engine.Animators.DropDestroyed();
        Engine.Routines.DropDestroyed();
    }

    /// <summary>Removes a component from its object (a behaviour that takes itself out).</summary>
    public void RemoveComponent(Component component)
    {
        component.gameObject.RemoveComponent(component);
        if (component is Behaviour b)
        {
            // Taken out directly because its object lives on, and Compact drops only what is
            // destroyed.
            _behaviours.Remove(b);
            b.StopAllCoroutines();
        }
        component.Enabled = false;
        component.Removed = true;
    }

    private static void Wake(Behaviour b)
    {
        // Set before the call, so an Awake that switches its object on again cannot be woken twice
        // through OnActivated.
        b.Awoken = true;
        b.Awake();
    }
}
