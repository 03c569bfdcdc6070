using HeroArcade.Engine.Core;
using HeroArcade.Engine.UI;

namespace HeroArcade.Kits.Ads;

/// <summary>
/// A simulated ad SDK, one per world. Answers arrive after a latency in real time, and every event is
/// queued and handed out from the frame loop, never inside the call that caused it.
/// </summary>
public sealed partial class AdSdk
{
    readonly World _world;
    readonly List<Action> _events = new();
    readonly List<(double Due, Action Run)> _timers = new();
    readonly AdScreen _screen;
    string _sdkKey = "";
    bool _offReported;

    public static AdSdk For(World world) => world.Service(static w => new AdSdk(w));

    /// <summary>The world's SDK with these options; a switched-off SDK says so once in the log.</summary>
    public static AdSdk Configure(World world, AdSdkOptions options)
    {
        var sdk = For(world);
        sdk.Options = options;
        if (options.Enabled) return sdk;
        // Whatever was under way is dropped, so nothing reaches the game after this.
        sdk._timers.Clear();
        sdk._events.Clear();
        sdk.ForgetAllAds();
        if (!sdk._offReported)
        {
            sdk._offReported = true;
            world.Log.Info("ads: switched off; ad calls will do nothing");
        }
        return sdk;
    }

    // Ad views follow the SDK last of all, just before the UI layout, so a show or close made this frame is drawn.
    public const int ViewsOrder = 300;

    AdSdk(World world)
    {
        _world = world;
        var log = world.Log;
        Initialized = new AdEvent<AdSdkConfiguration>("Initialized", log);
        Interstitial = new FullScreenAdEvents(AdKind.Interstitial, log);
        Rewarded = new RewardedAdEvents(log);
        AppOpen = new AppOpenAdEvents(log);
        Banner = new ViewAdEvents(AdKind.Banner, log);
        MRec = new ViewAdEvents(AdKind.MRec, log);
        _screen = new AdScreen(this, world);
        world.AddSystem(FrameSlot.ServiceEvents, Tick);
        world.AddSystem(FrameSlot.Settle, _screen.Sync, ViewsOrder);
        // A full-screen ad suspends the game as a phone suspends the app under it; pause and resume are
        // not reported, or the app-open ad would follow every interstitial.
        world.HoldWhile(() => Overlay != null, HeldFrame);
    }

    /// <summary>A frame under a full-screen ad: only the SDK (countdown, timers, its events) and the ad's close button run.</summary>
    void HeldFrame()
    {
        Tick();
        _screen.Sync();
        var ui = UiSystem.For(_world);
        if (_screen.OverlayObject is { } overlay) ui.TickWithin(overlay.Transform);
        _screen.Sync();
        ui.Refresh();
    }

    /// <summary>The ads' canvas is drawn above every game canvas.</summary>
    public const int CanvasSortOrder = 10_000;

    public AdSdkOptions Options { get; private set; } = new();
    public bool IsEnabled => Options.Enabled;
    public bool IsInitialized { get; private set; }
    public bool HasSdkKey => _sdkKey.Length > 0;

    /// <summary>Raised after each Initialize; the ad unit argument is empty.</summary>
    public AdEvent<AdSdkConfiguration> Initialized { get; }
    public FullScreenAdEvents Interstitial { get; }
    public RewardedAdEvents Rewarded { get; }
    public AppOpenAdEvents AppOpen { get; }
    public ViewAdEvents Banner { get; }
    public ViewAdEvents MRec { get; }

    /// <summary>Events waiting for the next frame.</summary>
    public int PendingEvents => _events.Count;

    double Now => _world.Time.UnscaledTimeExact;
    EngineLog Log => _world.Log;

    public void SetSdkKey(string sdkKey)
    {
        if (!IsEnabled) return;
        _sdkKey = sdkKey ?? "";
        Log.Info($"ads: SDK key set ({SecretText.Mask(_sdkKey)})");
    }

    /// <summary>May be called again; each call is answered by one Initialized event.</summary>
    public void Initialize()
    {
        if (!IsEnabled) return;
        if (!HasSdkKey) Log.Warning("ads: initialising without an SDK key");
        After(Options.LoadLatency, () =>
        {
            IsInitialized = true;
            var config = new AdSdkConfiguration(Options.CountryCode, Options.IsTestMode);
            Raise(Initialized, "", config);
        });
    }

    void After(float seconds, Action run) => _timers.Add((Now + Math.Max(0f, seconds), run));

    void Raise<T>(AdEvent<T> channel, string adUnitId, T arg) => _events.Add(() => channel.Deliver(adUnitId, arg));

    void Tick()
    {
        RunDueTimers();
        UpdateOverlay();
        UpdateViews();
        // Events raised by handlers wait for the next frame, so no handler ever runs inside another.
        if (_events.Count == 0) return;
        var batch = _events.ToArray();
        _events.Clear();
        foreach (var deliver in batch) deliver();
    }

    readonly List<(double Due, Action Run)> _due = new();

    // No closures here: a captured local would be allocated on every call, even with nothing due.
    void RunDueTimers()
    {
        if (_timers.Count == 0) return;
        double now = Now + 1e-9;
        _due.Clear();
        int keep = 0;
        for (int i = 0; i < _timers.Count; i++)
        {
            if (_timers[i].Due <= now) _due.Add(_timers[i]);
            else _timers[keep++] = _timers[i];
        }
        _timers.RemoveRange(keep, _timers.Count - keep);
        if (_due.Count == 0) return;
        // Earliest first; ties keep the order they were asked in.
        foreach (var (_, run) in _due.OrderBy(static t => t.Due).ToList()) run();
    }

    /// <summary>Decides one load by the options and the world's seeded random.</summary>
    AdError? DrawLoadOutcome()
    {
        if (Options.ForceFailure) return new AdError(AdErrorCodes.ForcedFailure, "load failed: failure forced by options");
        return _world.Random.Chance(Math.Clamp(Options.FillRate, 0f, 1f))
            ? null
            : new AdError(AdErrorCodes.NoFill, "no fill");
    }
}
