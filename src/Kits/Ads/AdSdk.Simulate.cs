namespace HeroArcade.Kits.Ads;

/// <summary>Stand-ins for what a player does to an ad, for tests and the debug menu.</summary>
public sealed partial class AdSdk
{
    /// <summary>Clicks the full-screen ad of this kind, or the first such view on screen; false when none is.</summary>
    public bool SimulateClick(AdKind kind)
    {
        if (!IsEnabled) return false;
        if (AdKindNames.IsFullScreen(kind))
        {
            if (Overlay is not { } overlay || overlay.Kind != kind) return false;
            Raise(EventsOf(kind).Clicked, overlay.Info.AdUnitId, overlay.Info);
            return true;
        }
        if (OnScreen(kind) is not { } view) return false;
        Raise(ViewEventsOf(kind).Clicked, view.AdUnitId, new AdInfo(view.AdUnitId, kind));
        return true;
    }

    /// <summary>Opens the first banner or medium rectangle of this kind on screen to full size.</summary>
    public bool SimulateExpand(AdKind kind) => SetExpanded(kind, true);

    public bool SimulateCollapse(AdKind kind) => SetExpanded(kind, false);

    bool SetExpanded(AdKind kind, bool expanded)
    {
        if (!IsEnabled || AdKindNames.IsFullScreen(kind)) return false;
        if (OnScreen(kind) is not { } view || view.Expanded == expanded) return false;
        view.Expanded = expanded;
        var events = ViewEventsOf(kind);
        Raise(expanded ? events.Expanded : events.Collapsed, view.AdUnitId, new AdInfo(view.AdUnitId, kind));
        return true;
    }

    AdViewState? OnScreen(AdKind kind) => _views.Values.FirstOrDefault(v => v.Kind == kind && v.IsOnScreen);
}
