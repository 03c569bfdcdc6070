/*
 * Simulates the life of full-screen ads, with one small state record per kind and unit id. Load
 * marks a unit as loading, waits for the configured latency, then draws an outcome and reports it
 * as Loaded or LoadFailed. Show uses up a ready unit, sets the shared Overlay and raises Displayed
 * and RevenuePaid. The public methods only fix the kind and pass on to these two or to IsReady.
 * While the SDK is disabled, loads and shows do nothing and raise no event.
 */
namespace HeroArcade.Kits.Ads;

/// <summary>Interstitial, rewarded and app-open ads: load, then show once over the whole screen.</summary>
public sealed partial class AdSdk
{
    sealed class FullScreenUnit
    {
        /// <summary>
        /// Both start false; Loading blocks a second request, and Ready lasts from a successful
        /// load until the ad is shown.
        /// </summary>
        public bool Loading, Ready;
    }

    /// <summary>
    /// Keyed by kind and id together, so the same id used for two kinds gives two independent
    /// units.
    /// </summary>
    readonly Dictionary<(AdKind, string), FullScreenUnit> _fullScreen = new();

    public void LoadInterstitial(string adUnitId) => Load(AdKind.Interstitial, adUnitId);
    public bool IsInterstitialReady(string adUnitId) => IsReady(AdKind.Interstitial, adUnitId);
    public void ShowInterstitial(string adUnitId, string? placement = null, string? customData = null) =>
        Show(AdKind.Interstitial, adUnitId, placement, customData);

    public void LoadRewardedAd(string adUnitId) => Load(AdKind.Rewarded, adUnitId);
    public bool IsRewardedAdReady(string adUnitId) => IsReady(AdKind.Rewarded, adUnitId);
    public void ShowRewardedAd(string adUnitId, string? placement = null, string? customData = null) =>
        Show(AdKind.Rewarded, adUnitId, placement, customData);

    public void LoadAppOpenAd(string adUnitId) => Load(AdKind.AppOpen, adUnitId);
    public bool IsAppOpenAdReady(string adUnitId) => IsReady(AdKind.AppOpen, adUnitId);
    public void ShowAppOpenAd(string adUnitId, string? placement = null, string? customData = null) =>
        Show(AdKind.AppOpen, adUnitId, placement, customData);

    FullScreenAdEvents EventsOf(AdKind kind) => kind switch
    {
        AdKind.Interstitial => Interstitial,
        AdKind.Rewarded => Rewarded,
        AdKind.AppOpen => AppOpen,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a full-screen kind"),
    };

    /// <summary>
    /// Creates the record on first use, whereas IsReady only looks, so asking about an unknown id
    /// adds nothing.
    /// </summary>
    FullScreenUnit UnitOf(AdKind kind, string adUnitId)
    {
        if (!_fullScreen.TryGetValue((kind, adUnitId), out var unit))
            _fullScreen[(kind, adUnitId)] = unit = new FullScreenUnit();
        return unit;
    }

    void Load(AdKind kind, string adUnitId)
    {
        if (!IsEnabled) return;
        adUnitId ??= "";
        var unit = UnitOf(kind, adUnitId);
        // A request during a running load is dropped, and its caller is served by the events of
        // the first one.
        if (unit.Loading) return;
        var events = EventsOf(kind);
        // An ad already waiting is announced again without latency or a new draw, so a caller that
        // waits for Loaded still gets it.
        if (unit.Ready)
        {
            Raise(events.Loaded, adUnitId, new AdInfo(adUnitId, kind));
            return;
        }
        unit.Loading = true;
        After(Options.LoadLatency, () =>
        {
            // The flags are updated before the event is raised, so a Loaded handler can show the
            // ad at once and a LoadFailed handler can start a new load.
            unit.Loading = false;
            var error = DrawLoadOutcome();
            unit.Ready = error == null;
            if (error == null) Raise(events.Loaded, adUnitId, new AdInfo(adUnitId, kind));
            else Raise(events.LoadFailed, adUnitId, error);
        });
    }

    bool IsReady(AdKind kind, string adUnitId) =>
        IsEnabled && _fullScreen.TryGetValue((kind, adUnitId ?? ""), out var unit) && unit.Ready;

    void Show(AdKind kind, string adUnitId, string? placement, string? customData)
    {
        if (!IsEnabled) return;
        adUnitId ??= "";
        var events = EventsOf(kind);
        // Readiness is tested before the overlay, so an unloaded ad requested while another is
        // showing reports NotReady, not AlreadyShowing.
        if (!IsReady(kind, adUnitId))
        {
            Raise(events.DisplayFailed, adUnitId, new AdError(AdErrorCodes.NotReady, $"{kind} ad {adUnitId} is not ready"));
            return;
        }
        if (Overlay != null)
        {
            // The unit keeps its Ready flag here, so the refused ad can be shown later without
            // loading again.
            Raise(events.DisplayFailed, adUnitId, new AdError(AdErrorCodes.AlreadyShowing, "another full-screen ad is showing"));
            return;
        }
        // One load pays for one show: the next one needs another Load. Clearing the flag before
        // the events lets a Displayed handler start that load.
        UnitOf(kind, adUnitId).Ready = false;
        var info = new AdInfo(adUnitId, kind, placement, customData, RevenueOf(kind));
        // Set before Displayed is raised, so handlers already find the overlay in place, and a
        // further Show from one of them is refused.
        Overlay = new AdOverlay(info, Now, Options.CountdownSeconds);
        Raise(events.Displayed, adUnitId, info);
        Raise(events.RevenuePaid, adUnitId, info);
    }

    /// <summary>What one impression of each kind earns, in dollars.</summary>
    static double RevenueOf(AdKind kind) => kind switch
    {
        AdKind.Rewarded => 0.02,
        AdKind.Interstitial => 0.01,
        AdKind.AppOpen => 0.008,
        AdKind.MRec => 0.002,
        _ => 0.0005,
    };
}
