namespace Ludo.Platform;

/// <summary>Something attached to a scene object: a behaviour, a renderer, a control, a collider.</summary>
public abstract class Component
{
    private GameObject? _gameObject;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException("The component is not attached.");

    private bool _enabled = true;

    /// <summary>A switched-off component takes no part in the frame (no update, no drawing, no taps).</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (value)
            {
                OnSwitchedOn();
            }
        }
    }

    /// <summary>Called when the component is switched on again.</summary>
    internal virtual void OnSwitchedOn()
    {
    }

    /// <summary>Its object has been destroyed, or the component was taken off it.</summary>
    public bool IsDestroyed => Removed || _gameObject == null || _gameObject.IsDestroyed;

    internal bool Removed { get; set; }

    /// <summary>Enabled and on a switched-on object.</summary>
    public bool IsActiveAndEnabled => Enabled && _gameObject != null && _gameObject.ActiveInHierarchy;

    internal void Attach(GameObject owner) => _gameObject = owner;

    /// <summary>
    /// A copy for a copied scene object: every field as it is, so a reference to another object or component, even one
    /// inside the copied tree, still names the original (nothing remaps it; the game copies only objects whose
    /// components hold none). A component with state of its own to leave behind clears it in its override.
    /// </summary>
    internal virtual Component CloneFor(GameObject owner)
    {
        var copy = (Component)MemberwiseClone();
        copy._gameObject = null;
        return copy;
    }
}
