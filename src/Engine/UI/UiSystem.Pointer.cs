using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Input;

namespace HeroArcade.Engine.UI;

public sealed partial class UiSystem
{
    /// <summary>Pixels the pointer must travel inside a scroll view before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 8f;

    readonly bool[] _keyUsed = new bool[KeyCount];
    readonly List<UiButton> _shortcutHits = new();
    readonly HashSet<string> _actionUsed = new();
    UiButton? _hovered, _pressed;
    UiSlider? _slider;
    UiScrollView? _scroll;
    bool _scrolling;
    Vector2 _pressAt, _lastDrag;
    Transform? _within;

    bool Reachable(Component c) => _within == null || c.Transform.IsChildOf(_within);

    void HandlePointer()
    {
        var input = _world.Input;
        var p = input.PointerPosition;
        var hit = HitTest(p);
        if (hit != null && !Reachable(hit)) hit = null;
        IsPointerOverUi = hit != null;
        UiButton? button = null;
        UiSlider? slider = null;
        UiScrollView? scroll = null;
        if (hit != null) Resolve(hit, ref button, ref slider, ref scroll);
        SetHovered(button);

        if (input.PointerPressed)
        {
            SetPressed(button != null && button.EffectiveInteractable ? button : null);
            _slider = slider != null && slider.EffectiveInteractable ? slider : null;
            _scroll = _slider == null && scroll != null && scroll.LaidInteractable ? scroll : null;
            _pressAt = _lastDrag = p;
            _slider?.DragTo(p);
        }
        else if (input.PointerHeld)
        {
            if (Alive(_slider)) _slider!.DragTo(p);
            if (Alive(_scroll)) Drag(_scroll!, p);
        }
        if (!input.PointerHeld) EndPress(button, input.PointerReleased);
    }

    void Drag(UiScrollView view, Vector2 p)
    {
        if (!_scrolling && Vector2.Distance(p, _pressAt) >= DragThreshold)
        {
            _scrolling = true;
            SetPressed(null); // a drag is not a click on the button it started over
            view.RaiseBegin();
        }
        if (!_scrolling || p == _lastDrag) return;
        float scale = view.LaidCanvas?.ScaleFactor ?? 1f;
        view.RaiseDragged((p - _lastDrag) / scale);
        _lastDrag = p;
    }

    void EndPress(UiButton? over, bool released)
    {
        var pressed = _pressed;
        SetPressed(null);
        if (_scrolling && _scroll != null && !_scroll.IsDestroyed) _scroll.RaiseEnd();
        _scrolling = false;
        _scroll = null;
        _slider = null;
        // Re-checked at release: the button may have been disabled or faded out while held.
        if (released && pressed != null && pressed == over && Alive(pressed) && pressed.EffectiveInteractable && pressed.LaidAlpha > 0f)
            pressed.Click();
    }

    void HandleShortcuts()
    {
        var input = _world.Input;
        Array.Clear(_keyUsed);
        _actionUsed.Clear();
        _shortcutHits.Clear();
        // Top-most first, and one button per key or action, so a dialog's Escape does not also fire the screen below.
        for (int i = _buttons.Count - 1; i >= 0; i--)
        {
            var b = _buttons[i];
            var k = b.Shortcut;
            var action = b.Action;
            if (action != null)
            {
                if (_actionUsed.Contains(action) || !input.Actions.WasPressed(action)) continue;
                // A key that two actions share still clicks one button, the top-most.
                k = input.Actions.PressedKey(action);
                if (k != Key.None && _keyUsed[(int)k]) continue;
            }
            else if (k == Key.None || _keyUsed[(int)k] || !input.WasPressed(k)) continue;
            if (!Alive(b) || b.LaidAlpha <= 0f || !b.EffectiveInteractable || !Reachable(b) || Covered(b)) continue;
            if (action != null) _actionUsed.Add(action);
            if (k != Key.None) _keyUsed[(int)k] = true;
            _shortcutHits.Add(b);
        }
        // Clicked after the scan, since a listener may lay the UI out again.
        for (int i = 0; i < _shortcutHits.Count; i++) _shortcutHits[i].Click();
        _shortcutHits.Clear();
    }

    // A key works only where a tap would: a screen drawn over the button (game over, a dialog) takes it too.
    bool Covered(UiComponent b)
    {
        var hit = HitTest(b.ScreenRect.Center);
        return hit != null && !hit.Transform.IsChildOf(b.Transform);
    }

    static void Resolve(UiElement hit, ref UiButton? button, ref UiSlider? slider, ref UiScrollView? scroll)
    {
        bool control = false;
        for (var t = hit.Transform; t != null; t = t.Parent)
        {
            var go = t.GameObject;
            if (!control)
            {
                button = Enabled(go.GetComponent<UiButton>());
                slider = button == null ? Enabled(go.GetComponent<UiSlider>()) : null;
                control = button != null || slider != null;
            }
            scroll ??= Enabled(go.GetComponent<UiScrollView>());
            if (go.GetComponent<Canvas>() != null || (control && scroll != null)) return;
        }
    }

    void SetHovered(UiButton? b)
    {
        if (_hovered == b) return;
        if (_hovered != null) _hovered.IsHovered = false;
        _hovered = b;
        if (b != null) b.IsHovered = true;
    }

    void SetPressed(UiButton? b)
    {
        if (_pressed != null) _pressed.IsPressed = false;
        _pressed = b;
        if (b != null) b.IsPressed = true;
    }

    static T? Enabled<T>(T? c) where T : Component => c != null && c.Enabled ? c : null;

    static bool Alive(Component? c) => c != null && c.IsActiveAndEnabled;
}
