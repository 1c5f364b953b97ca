using System.Numerics;

namespace Ludo.Platform;

/// <summary>
/// Turns the pointer into taps: a tap goes to the topmost reacting control under the pointer, else to the topmost
/// enabled collider. A tap counts when the pointer goes down and comes up on the same target. While a cover is up,
/// a tap reaches only a control under it; elsewhere it is swallowed, and no collider of the game takes it. Typed
/// text goes to the input field being typed into.
/// </summary>
internal sealed class PointerDispatcher
{
    private Button? _heldButton;
    private TouchCollider? _heldCollider;
    private InputField? _focused;

    public InputField? Focused => _focused is { IsDestroyed: false, IsFocused: true } ? _focused : null;

    /// <summary>Makes <paramref name="field"/> the one that receives typed text, ending the previous one.</summary>
    public void TypeInto(InputField field)
    {
        if (_focused != null && _focused != field)
        {
            var previous = _focused;
            _focused = null;
            previous.Blur();
        }
        _focused = field;
    }

    public void Handle(InputFrame input, SceneCollector collector, Cover? cover)
    {
        if (input.PointerDown)
        {
            Press(Camera.Main.ScreenToWorld(input.Pointer), collector, cover);
        }
        if (input.PointerUp)
        {
            Release(Camera.Main.ScreenToWorld(input.Pointer), collector, cover);
        }
        if (Focused is { } field && field.gameObject.ActiveInHierarchy && (input.Typed.Length > 0 || input.Backspaces > 0))
        {
            field.Type(input.Typed, input.Backspaces);
        }
    }

    /// <summary>
    /// What a tap at <paramref name="world"/> would reach now: the object that takes it (a reacting control, an input
    /// field, a collider of the game, the graphic or cover that swallows it), or null when nothing does. The frame's
    /// own routing asks the same question, so a test's tap finds what a player's would.
    /// </summary>
    public GameObject? TakerAt(Vector2 world, SceneCollector collector, Cover? cover)
    {
        var hit = collector.TopGraphicAt(world);
        var ui = Within(hit, cover);
        if (ui != null)
        {
            return (FindUp<Button>(ui) ?? (Component?)FindUp<InputField>(ui))?.gameObject ?? ui;
        }
        if (cover != null)
        {
            return hit ?? cover.gameObject;
        }
        return collector.TopColliderAt(world)?.gameObject;
    }

    private void Press(Vector2 world, SceneCollector collector, Cover? cover)
    {
        ClearHeld();
        var ui = Within(collector.TopGraphicAt(world), cover);
        var field = ui == null ? null : FindUp<InputField>(ui);
        if (_focused != null && _focused != field)
        {
            _focused.Blur();
            _focused = null;
        }
        if (ui != null)
        {
            _heldButton = FindUp<Button>(ui);
            if (_heldButton != null)
            {
                _heldButton.IsHeld = true;
            }
            if (field is { Enabled: true })
            {
                field.Focus();
            }
            return;
        }
        _heldCollider = cover == null ? collector.TopColliderAt(world) : null;
    }

    private void Release(Vector2 world, SceneCollector collector, Cover? cover)
    {
        var button = _heldButton;
        var collider = _heldCollider;
        ClearHeld();
        var ui = Within(collector.TopGraphicAt(world), cover);
        if (button != null)
        {
            if (ui != null && FindUp<Button>(ui) == button && button.IsActiveAndEnabled && button.Interactable)
            {
                EventSystem.CurrentSelected = button.gameObject;
                button.OnClick?.Invoke();
            }
            return;
        }
        if (collider != null && cover == null && ui == null && collector.TopColliderAt(world) == collider && collider.IsActiveAndEnabled)
        {
            collider.OnTap?.Invoke(collider.gameObject);
        }
    }

    /// <summary>The graphic hit, when a cover is up only if it belongs to the cover (else the tap goes nowhere).</summary>
    private static GameObject? Within(GameObject? hit, Cover? cover) =>
        hit == null || cover == null || hit.IsUnder(cover.gameObject) ? hit : null;

    private void ClearHeld()
    {
        if (_heldButton != null)
        {
            _heldButton.IsHeld = false;
        }
        _heldButton = null;
        _heldCollider = null;
    }

    /// <summary>The component on the object or its nearest ancestor that has one (a tap on a button's label presses the button).</summary>
    private static T? FindUp<T>(GameObject start) where T : Component
    {
        for (var o = start; o != null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c != null && c.Enabled)
            {
                return c;
            }
        }
        return null;
    }
}
