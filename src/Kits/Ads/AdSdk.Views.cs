/*
 * Keeps banner and medium rectangle views in one dictionary, from creation through the load answer
 * to the paid impression. Creating stores the view at once and starts a timer whose callback
 * records success or failure. Show and hide only flip a request flag, so a show may come before
 * the load answer and takes effect once it succeeds. Tick runs due timers before UpdateViews, so a
 * view loaded in a tick can pay in that same tick, its Loaded event queued ahead of RevenuePaid.
 */
using HeroArcade.Engine.Maths;

namespace HeroArcade.Kits.Ads;

/// <summary>Banners and medium rectangles: made once, loaded at once, then shown and hidden at will.</summary>
public sealed partial class AdSdk
{
    /// <summary>
    /// Keyed by kind and ad unit, so a banner and a medium rectangle may share an id.
    /// </summary>
    readonly Dictionary<(AdKind, string), AdViewState> _views = new();

    public void CreateBanner(string adUnitId, BannerPosition position) =>
        CreateView(AdKind.Banner, adUnitId, position == BannerPosition.TopCenter, atLeft: false);
    public void SetBannerBackgroundColor(string adUnitId, Rgba color)
    {
        if (FindView(AdKind.Banner, adUnitId, "colour") is { } view) view.Background = color;
    }
    public void ShowBanner(string adUnitId) => SetRequested(AdKind.Banner, adUnitId, true);
    public void HideBanner(string adUnitId) => SetRequested(AdKind.Banner, adUnitId, false);

    public void CreateMRec(string adUnitId, MRecPosition position) =>
        CreateView(AdKind.MRec, adUnitId, atTop: false, position == MRecPosition.CenterLeft);
    public void ShowMRec(string adUnitId) => SetRequested(AdKind.MRec, adUnitId, true);
    public void HideMRec(string adUnitId) => SetRequested(AdKind.MRec, adUnitId, false);

    /// <summary>The banner or medium rectangle made for this ad unit, or null.</summary>
    public AdViewState? View(AdKind kind, string adUnitId) =>
        _views.TryGetValue((kind, adUnitId ?? ""), out var view) ? view : null;

    // The concrete collection keeps the per-frame sync free of enumerator allocations.
    public Dictionary<(AdKind, string), AdViewState>.ValueCollection Views => _views.Values;

    ViewAdEvents ViewEventsOf(AdKind kind) => kind == AdKind.Banner ? Banner : MRec;

    void CreateView(AdKind kind, string adUnitId, bool atTop, bool atLeft)
    {
        if (!IsEnabled) return;
        adUnitId ??= "";
        // A repeated create keeps the first view and its position, and starts no second load.
        if (_views.ContainsKey((kind, adUnitId))) return;
        var view = new AdViewState(kind, adUnitId, atTop, atLeft) { Loading = true };
        _views[(kind, adUnitId)] = view;
        var events = ViewEventsOf(kind);
        After(Options.LoadLatency, () =>
        {
            view.Loading = false;
            // Drawn when the answer is due, so the options in force then decide, not those at
            // creation.
            var error = DrawLoadOutcome();
            view.Loaded = error == null;
            if (error == null) Raise(events.Loaded, adUnitId, new AdInfo(adUnitId, kind));
            else Raise(events.LoadFailed, adUnitId, error);
        });
    }

    AdViewState? FindView(AdKind kind, string adUnitId, string action)
    {
        // A switched-off SDK returns null without the warning.
        if (!IsEnabled) return null;
        var view = View(kind, adUnitId);
        if (view == null) Log.Warning($"ads: cannot {action} {kind} {adUnitId}: it was never created");
        return view;
    }

    void SetRequested(AdKind kind, string adUnitId, bool show)
    {
        if (FindView(kind, adUnitId, show ? "show" : "hide") is not { } view) return;
        view.Requested = show;
        // Hiding re-arms the payment; showing an already shown view again does not pay twice.
        if (!show) view.ImpressionPaid = false;
    }

    /// <summary>Pays once each time a view comes on screen.</summary>
    void UpdateViews()
    {
        // Raise only queues, so no handler can change the dictionary during this loop.
        foreach (var view in _views.Values)
        {
            if (!view.IsOnScreen || view.ImpressionPaid) continue;
            view.ImpressionPaid = true;
            var info = new AdInfo(view.AdUnitId, view.Kind, Revenue: RevenueOf(view.Kind));
            Raise(ViewEventsOf(view.Kind).RevenuePaid, view.AdUnitId, info);
        }
    }
}
