using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;

namespace HeroArcade.Engine.UI;

/// <summary>
/// Base of the UI behaviours: holds what the last layout pass worked out for this object.
/// </summary>
public abstract class UiComponent : Component
{
    internal RectF LaidScreenRect, LaidClip;
    internal float LaidAlpha;
    internal bool LaidInteractable;
    internal Canvas? LaidCanvas;

    /// <summary>Rectangle in window pixels, as of the last layout.</summary>
    public RectF ScreenRect => LaidScreenRect;

    /// <summary>Alpha after every enclosing group is multiplied in.</summary>
    public float EffectiveAlpha => LaidAlpha;

    /// <summary>The canvas this was laid out on last, or null if it is on none.</summary>
    public Canvas? Canvas => LaidCanvas;
}

/// <summary>Something the host draws: an image or a text.</summary>
public abstract class UiElement : UiComponent
{
    public Rgba Color { get; set; } = Rgba.White;
    public bool RaycastTarget { get; set; }
    internal UiButton? TintFrom;
}
