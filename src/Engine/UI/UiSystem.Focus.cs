using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Input;
using HeroArcade.Engine.Maths;

namespace HeroArcade.Engine.UI;

/// <summary>
/// Menus with a gamepad, on every screen at once: the d-pad or the left stick moves a focus ring to the
/// nearest button or slider that can be used in the pushed direction, South clicks a button (left and right
/// move a focused slider a tenth of its range instead of the focus), and East or Back clicks the
/// screen's way back (its top-most button on Escape). A pad button some pressable button already has
/// (the city's South = Fly), or one a game action reads without a button, keeps that meaning and does
/// not navigate; the stick navigates only while no axis reads it.
/// </summary>
public sealed partial class UiSystem
{
    /// <summary>How far the stick is pushed before it counts as one step.</summary>
    public const float StickStep = 0.5f;
    /// <summary>Canvas units between a focused button's edge and its ring.</summary>
    public const float RingGap = 6f;
    public static readonly Rgba RingColor = Rgba.Hex(0xFFD23F);

    static readonly (PadButton Pad, Vector2 Dir)[] Directions =
    {
        (PadButton.DpadUp, new Vector2(0, -1)), (PadButton.DpadDown, new Vector2(0, 1)),
        (PadButton.DpadLeft, new Vector2(-1, 0)), (PadButton.DpadRight, new Vector2(1, 0)),
    };

    static readonly int PadCount = Enum.GetValues<PadButton>().Length;
    readonly bool[] _padClaimed = new bool[PadCount];
    readonly List<UiComponent> _usable = new();
    UiComponent? _focused;
    UiImage? _ring;
    Vector2 _stickWas;
    bool _padActive;

    /// <summary>A focused slider moves this share of its range a push.</summary>
    public const float SliderStep = 0.1f;

    /// <summary>The button or slider the gamepad's focus is on, if any.</summary>
    public UiComponent? Focused => _focused != null && Alive(_focused) ? _focused : null;

    /// <summary>True when, at the last pad input, the pad button <paramref name="b"/> belonged to menu navigation.</summary>
    public bool PadNavigates(PadButton b) => !_padClaimed[(int)b];

    /// <summary>Puts the focus on a button, as the pad would (null takes it away).</summary>
    public void Focus(UiComponent? b)
    {
        _focused = b;
        _padActive = b != null;
    }

    void HandlePad()
    {
        var input = _world.Input;
        if (input.PointerPressed) { _focused = null; _padActive = false; }
        // Nothing to do for a player without a pad in hand: the usable buttons cost a hit test each.
        if (!_padActive && _stickWas == Vector2.Zero && !AnyPadPress(input)) return;
        CollectUsable();
        if (_focused != null && !_usable.Contains(_focused)) _focused = _padActive ? First() : null;

        Vector2 step = Vector2.Zero;
        for (int i = 0; i < Directions.Length; i++)
            if (!_padClaimed[(int)Directions[i].Pad] && input.WasPressed(Directions[i].Pad)) step = Directions[i].Dir;
        var stick = StickDirection(input);
        if (stick != Vector2.Zero && _stickWas == Vector2.Zero) step = stick;
        _stickWas = stick;

        if (step != Vector2.Zero)
        {
            _padActive = true;
            if (_focused is UiSlider slider && step.Y == 0f) Nudge(slider, step.X);
            else _focused = _focused == null ? First() : Nearest(_focused, step) ?? _focused;
        }
        if (!_padClaimed[(int)PadButton.South] && input.WasPressed(PadButton.South))
        {
            _padActive = true;
            if (_focused is UiButton b) b.Click();
            else _focused ??= First();
        }
        if ((!_padClaimed[(int)PadButton.East] && input.WasPressed(PadButton.East))
            || (!_padClaimed[(int)PadButton.Back] && input.WasPressed(PadButton.Back)))
            BackButton()?.Click();
    }

    static bool AnyPadPress(InputState input)
    {
        for (int p = 1; p < PadCount; p++) if (input.WasPressed((PadButton)p)) return true;
        return MathF.Abs(input.Axis(PadAxis.LeftX)) >= StickStep || MathF.Abs(input.Axis(PadAxis.LeftY)) >= StickStep;
    }

    // Pressable now: shown, interactable, inside the held root if any, in its clip and not under another screen.
    void CollectUsable()
    {
        _usable.Clear();
        Array.Clear(_padClaimed);
        _world.Input.Actions.ClaimGamePads(_padClaimed);
        for (int i = 0; i < _buttons.Count; i++)
        {
            var b = _buttons[i];
            if (!Alive(b) || b.LaidAlpha <= 0f || !b.EffectiveInteractable || !Reachable(b)) continue;
            if (!b.LaidClip.Contains(b.ScreenRect.Center) || Covered(b)) continue;
            _usable.Add(b);
            if (b.Action == null) continue;
            for (int p = 1; p < PadCount; p++)
                if (_world.Input.Actions.HasPad(b.Action, (PadButton)p)) _padClaimed[p] = true;
        }
        for (int i = 0; i < _sliders.Count; i++)
        {
            var s = _sliders[i];
            if (!Alive(s) || s.LaidAlpha <= 0f || !s.EffectiveInteractable || !Reachable(s)) continue;
            if (!s.LaidClip.Contains(s.ScreenRect.Center) || Covered(s)) continue;
            _usable.Add(s);
        }
    }

    static void Nudge(UiSlider s, float sign)
    {
        float step = (s.MaxValue - s.MinValue) * SliderStep;
        if (s.WholeNumbers) step = MathF.Max(1f, MathF.Round(step));
        s.Value += sign * step;
    }

    Vector2 StickDirection(InputState input)
    {
        var actions = input.Actions;
        if (actions.IsAxisBound(PadAxis.LeftX) || actions.IsAxisBound(PadAxis.LeftY)) return Vector2.Zero;
        float x = input.Axis(PadAxis.LeftX), y = input.Axis(PadAxis.LeftY);
        if (MathF.Max(MathF.Abs(x), MathF.Abs(y)) < StickStep) return Vector2.Zero;
        return MathF.Abs(x) >= MathF.Abs(y) ? new Vector2(MathF.Sign(x), 0) : new Vector2(0, MathF.Sign(y));
    }

    // The top-most row's left-most button: where a reader starts.
    UiComponent? First()
    {
        UiComponent? best = null;
        for (int i = 0; i < _usable.Count; i++)
        {
            var r = _usable[i].ScreenRect;
            if (best == null) { best = _usable[i]; continue; }
            var o = best.ScreenRect;
            bool sameRow = MathF.Abs(r.Center.Y - o.Center.Y) < MathF.Min(r.H, o.H) / 2f;
            if (sameRow ? r.X < o.X : r.Center.Y < o.Center.Y) best = _usable[i];
        }
        return best;
    }

    /// <summary>The nearest usable button or slider whose centre lies in <paramref name="dir"/>; off-line ones count double their offset.</summary>
    UiComponent? Nearest(UiComponent from, Vector2 dir)
    {
        var o = from.ScreenRect.Center;
        UiComponent? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _usable.Count; i++)
        {
            var c = _usable[i];
            if (c == from) continue;
            var d = c.ScreenRect.Center - o;
            float along = Vector2.Dot(d, dir);
            if (along < 1f) continue;
            float across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            float score = along + 2f * across;
            if (score < bestScore) { bestScore = score; best = c; }
        }
        return best;
    }

    // The screen's way back: the top-most pressable button on Escape.
    UiButton? BackButton()
    {
        var actions = _world.Input.Actions;
        for (int i = _usable.Count - 1; i >= 0; i--)
        {
            if (_usable[i] is not UiButton b) continue;
            if (b.Shortcut == Key.Escape || (b.Action != null && actions.HasKey(b.Action, Key.Escape))) return b;
        }
        return null;
    }

    /// <summary>True when a shown button (pressable or not) answers <paramref name="key"/>: that key already means something here.</summary>
    public bool AnyShownButtonOn(Key key) => AnyShownButton(key, PadButton.None);

    /// <summary>True when a shown button (pressable or not) has the gamepad button <paramref name="pad"/>.</summary>
    public bool AnyShownButtonOn(PadButton pad) => AnyShownButton(Key.None, pad);

    bool AnyShownButton(Key key, PadButton pad)
    {
        var actions = _world.Input.Actions;
        for (int i = 0; i < _buttons.Count; i++)
        {
            var b = _buttons[i];
            if (!Alive(b) || b.LaidAlpha <= 0f || !Reachable(b)) continue;
            if (key != Key.None && (b.Shortcut == key || (b.Action != null && actions.HasKey(b.Action, key)))) return true;
            if (pad != PadButton.None && b.Action != null && actions.HasPad(b.Action, pad)) return true;
        }
        return false;
    }

    /// <summary>True when a button took <paramref name="key"/> this frame (its screen may have changed since).</summary>
    public bool TookKey(Key key) => _keyUsed[(int)key];

    /// <summary>True when a button's action with the gamepad button <paramref name="pad"/> clicked it this frame.</summary>
    public bool TookPad(PadButton pad)
    {
        if (!_world.Input.WasPressed(pad)) return false;
        foreach (var action in _actionUsed) if (_world.Input.Actions.HasPad(action, pad)) return true;
        return false;
    }

    // Drawn last, over every canvas, while the pad has the focus.
    void AddRing()
    {
        if (!_padActive || Focused is not { } f || f.LaidAlpha <= 0f) return;
        _ring ??= MakeRing();
        float gap = RingGap * (f.LaidCanvas?.ScaleFactor ?? 1f);
        var r = f.ScreenRect;
        var rect = new RectF(r.X - gap, r.Y - gap, r.W + 2 * gap, r.H + 2 * gap);
        _draw.Add(new UiDrawItem(_ring, rect, 1f, new Rgba(0, 0, 0, 0)) { Scale = f.LaidCanvas?.ScaleFactor ?? 1f, Clip = f.LaidClip });
    }

    UiImage MakeRing()
    {
        var go = _world.CreateTemplate("Focus ring");
        var ring = go.AddComponent<UiImage>();
        ring.Shape = UiShape.RoundedRect;
        ring.CornerRadius = 14f;
        ring.Color = new Rgba(0, 0, 0, 0);
        ring.OutlineColor = RingColor;
        ring.OutlineWidth = 4f;
        ring.RaycastTarget = false;
        return ring;
    }
}
