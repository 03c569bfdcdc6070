using HeroArcade.Engine.Core;
using HeroArcade.Engine.Input;
using HeroArcade.Engine.Maths;

namespace HeroArcade.Engine.UI;

/// <summary>
/// Clicks when the pointer is pressed and released over it, or when its shortcut key is pressed.
/// Its tint multiplies the colour of the image on the same object.
/// </summary>
public sealed class UiButton : UiComponent
{
    readonly List<Action> _listeners = new();

    public bool Interactable { get; set; } = true;
    public Rgba NormalTint { get; set; } = Rgba.White;
    public Rgba HoverTint { get; set; } = new(0.88f, 0.88f, 0.88f);
    public Rgba PressedTint { get; set; } = new(0.72f, 0.72f, 0.72f);
    /// <summary>The look of a button that cannot act now: grey and half see-through.</summary>
    public static readonly Rgba DimmedTint = new(0.6f, 0.6f, 0.6f, 0.5f);

    public Rgba DisabledTint { get; set; } = DimmedTint;
    /// <summary>A key that clicks the button while it is visible and interactable.</summary>
    public Key Shortcut { get; set; } = Key.None;
    /// <summary>
    /// A named input action (see <see cref="InputActions"/>) whose press clicks the button, instead of
    /// <see cref="Shortcut"/>. The action becomes a button's: its pad buttons go back to menu navigation
    /// while no button using it can be pressed.
    /// </summary>
    public string? Action
    {
        get => _action;
        set
        {
            _action = value;
            if (!string.IsNullOrEmpty(value) && GameObject != null) World.Input.Actions.ForButton(value);
        }
    }

    string? _action;

    public bool IsHovered { get; internal set; }
    public bool IsPressed { get; internal set; }

    /// <summary>Interactable itself and inside groups that all allow interaction.</summary>
    public bool EffectiveInteractable => Interactable && LaidInteractable;

    public Rgba CurrentTint =>
        !EffectiveInteractable ? DisabledTint
        : IsPressed && IsHovered ? PressedTint
        : IsHovered ? HoverTint
        : NormalTint;

    /// <summary>The text of the first label on this object or below it.</summary>
    public string Label
    {
        get => GetComponentInChildren<UiText>()?.Text ?? "";
        set { var t = GetComponentInChildren<UiText>(); if (t != null) t.Text = value; }
    }

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action a) => _listeners.Add(a);
    public void RemoveListener(Action a) => _listeners.Remove(a);
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Runs every listener; one that throws is logged and the rest still run.</summary>
    public void Click()
    {
        UiSystem.For(World).NoteClick(this);
        for (int i = 0; i < _listeners.Count; i++)
        {
            try { _listeners[i](); }
            catch (Exception e) { World.ReportException(this, "click", e); }
        }
    }

    protected internal override void OnDisabled()
    {
        IsHovered = false;
        IsPressed = false;
    }
}
