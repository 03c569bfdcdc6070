namespace HeroArcade.Engine.UI;

/// <summary>A line or block of text drawn inside its rect.</summary>
public sealed class UiText : UiElement
{
    public string Text { get; set; } = "";
    /// <summary>Canvas units; the draw item's Scale turns it into pixels.</summary>
    public float FontSize { get; set; } = 28f;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public TextVAlign VerticalAlign { get; set; } = TextVAlign.Middle;
    public bool Bold { get; set; }
    public bool Shadow { get; set; } = true;

    public UiText() => RaycastTarget = false;
}
