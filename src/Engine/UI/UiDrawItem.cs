using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;

namespace HeroArcade.Engine.UI;

/// <summary>
/// One thing for the host to draw, in order. <see cref="Tint"/> is the colour to draw with (button
/// tints already applied); multiply its alpha by <see cref="Alpha"/>, the enclosing groups' alpha.
/// </summary>
public readonly record struct UiDrawItem(Component Element, RectF ScreenRect, float Alpha, Rgba Tint)
{
    /// <summary>The canvas scale: canvas units (font size, corner radius, outline) times this gives pixels.</summary>
    public float Scale { get; init; } = 1f;

    /// <summary>Pixels the host should clip to (a scroll view's viewport, or the whole window).</summary>
    public RectF Clip { get; init; }

    public float FontPixels => Element is UiText t ? t.FontSize * Scale : 0f;
}
