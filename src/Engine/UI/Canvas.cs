using System.Numerics;
using HeroArcade.Engine.Core;

namespace HeroArcade.Engine.UI;

/// <summary>
/// Root of a UI tree. Its children are laid out in canvas units, which scale with the window so the
/// layout designed at the reference size keeps its proportions.
/// </summary>
public sealed class Canvas : Component
{
    internal int Order;

    public float ReferenceWidth { get; set; } = 1280f;
    public float ReferenceHeight { get; set; } = 720f;
    /// <summary>How the canvas scales with the window; the default keeps the whole reference area in view.</summary>
    public CanvasScaling Scaling { get; set; } = CanvasScaling.Fit;
    /// <summary>With <see cref="CanvasScaling.Match"/>: 0 follows the width ratio, 1 the height ratio, between blends them logarithmically.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;
    /// <summary>Higher is drawn on top.</summary>
    public int SortOrder { get; set; }
    /// <summary>
    /// A hint to the host: the UI's steady items may be drawn once and kept while this canvas shows. Worth it
    /// only where measured (a busy view under a HUD of many items); elsewhere drawing directly costs less.
    /// </summary>
    public bool KeepSteady { get; set; }
    /// <summary>
    /// With <see cref="KeepSteady"/>: keep the layer even where it covers most of the window. A full-window
    /// backdrop alone draws cheaper directly, but a dialog of many texts and pictures over a dimmed view
    /// costs more to draw each frame than to lay.
    /// </summary>
    public bool KeepAnySize { get; set; }

    public float ScaleFactor => ScaleFor(World.Screen.Width, World.Screen.Height);

    /// <summary>Canvas size in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            float s = ScaleFactor;
            return new Vector2(World.Screen.Width / s, World.Screen.Height / s);
        }
    }

    public float ScaleFor(float screenWidth, float screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || ReferenceWidth <= 0 || ReferenceHeight <= 0) return 1f;
        // Fitting matches whichever side is shorter than the reference shape, so both sides always hold
        // at least the reference size in canvas units and a layout built for it never runs off screen.
        if (Scaling == CanvasScaling.Fit) return MathF.Min(screenWidth / ReferenceWidth, screenHeight / ReferenceHeight);
        // A log blend keeps 2x wider and 2x taller symmetric, which a linear blend would not.
        float lw = MathF.Log2(screenWidth / ReferenceWidth);
        float lh = MathF.Log2(screenHeight / ReferenceHeight);
        float m = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, lw + (lh - lw) * m);
    }

    // A copy must not inherit its original's place in the creation order.
    protected internal override void OnCreated() => Order = 0;
    protected internal override void OnEnabled() => UiSystem.For(World).AddCanvas(this);
    protected internal override void OnDisabled() => UiSystem.For(World).RemoveCanvas(this);
}

public enum CanvasScaling
{
    /// <summary>The smaller of the width and height ratios: the reference area always fits inside the window.</summary>
    Fit,
    /// <summary>A blend of the width and height ratios set by <see cref="Canvas.MatchWidthOrHeight"/>.</summary>
    Match,
}
