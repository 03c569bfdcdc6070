namespace HeroArcade.Kits.Ads;

/// <summary>What a player does to an ad: close the full-screen one, click, expand. Tests and the debug menu call these too.</summary>
public sealed partial class AdSdk
{
    /// <summary>The full-screen ad on screen, or null.</summary>
    public AdOverlay? Overlay { get; private set; }

    /// <summary>
    /// Closes the full-screen ad, as the player would. A rewarded video closed before its countdown
    /// ran out grants nothing.
    /// </summary>
    public void CloseOverlay()
    {
        var overlay = Overlay;
        if (overlay == null) return;
        overlay.Update(Now);
        Overlay = null;
        var info = overlay.Info;
        var events = EventsOf(overlay.Kind);
        if (overlay.Kind == AdKind.Rewarded && overlay.CanClose)
            Raise(Rewarded.RewardReceived, info.AdUnitId, Options.Reward);
        Raise(events.Hidden, info.AdUnitId, info);
        if (overlay.Kind == AdKind.AppOpen) Raise(AppOpen.Dismissed, info.AdUnitId, info);
    }

    void UpdateOverlay() => Overlay?.Update(Now);

    void ForgetAllAds()
    {
        Overlay = null;
        _fullScreen.Clear();
        _views.Clear();
    }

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
