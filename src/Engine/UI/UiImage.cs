using HeroArcade.Engine.Maths;

namespace HeroArcade.Engine.UI;

/// <summary>A procedural shape filling its rect; blocks the pointer by default.</summary>
public sealed class UiImage : UiElement
{
    float _fill = 1f;

    public UiShape Shape { get; set; } = UiShape.Rect;
    /// <summary>Canvas units, used by RoundedRect.</summary>
    public float CornerRadius { get; set; } = 12f;
    /// <summary>0..1 share of the shape drawn, along <see cref="FillMethod"/>.</summary>
    public float FillAmount { get => _fill; set => _fill = Math.Clamp(value, 0f, 1f); }
    public UiFill FillMethod { get; set; } = UiFill.None;
    public Rgba? OutlineColor { get; set; }
    /// <summary>Canvas units.</summary>
    public float OutlineWidth { get; set; } = 2f;

    public UiImage() => RaycastTarget = true;
}
