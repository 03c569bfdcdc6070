using HeroArcade.Engine.Maths;

namespace HeroArcade.Kits.Ads;

/// <summary>A banner or medium rectangle: where it sits and whether it is on screen.</summary>
public sealed class AdViewState
{
    internal AdViewState(AdKind kind, string adUnitId, bool atTop, bool atLeft)
    {
        Kind = kind;
        AdUnitId = adUnitId;
        AtTop = atTop;
        AtLeft = atLeft;
    }

    public AdKind Kind { get; }
    public string AdUnitId { get; }
    /// <summary>A banner at the top (else the bottom) of the screen.</summary>
    public bool AtTop { get; }
    /// <summary>A medium rectangle at the left edge (else the middle) of the screen.</summary>
    public bool AtLeft { get; }
    public bool Loading { get; internal set; }
    public bool Loaded { get; internal set; }
    /// <summary>Asked to show; drawn once loaded too.</summary>
    public bool Requested { get; internal set; }
    public bool Expanded { get; internal set; }
    public Rgba Background { get; internal set; } = Rgba.Hex(0x202028);
    public bool IsOnScreen => Requested && Loaded;
    public string Label => AdKindNames.Title(Kind);
    /// <summary>Size in canvas units.</summary>
    public (float Width, float Height) Size => Kind == AdKind.Banner ? (320f, 50f) : (300f, 250f);
    internal bool ImpressionPaid;
}
