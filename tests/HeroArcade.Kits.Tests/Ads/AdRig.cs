/*
 * Gives the ad tests a world with a configured SDK and lets them treat the five ad kinds alike.
 * Load, IsReady and Show turn an AdKind into the matching SDK call, so that one theory can cover
 * several kinds. RecordAll writes delivered events as short texts into Journal, in order of
 * arrival. Events come from the frame loop, so a test has to run frames or real time before it
 * reads the journal.
 */
using HeroArcade.Engine.Core;
using HeroArcade.Kits.Ads;

namespace HeroArcade.Kits.Tests.Ads;

/// <summary>A headless world with a configured SDK, and a journal of every event it delivered.</summary>
internal sealed class AdRig : TestWorld
{
    public readonly AdSdk Sdk;
    public readonly List<string> Journal = new();

    /// <summary>
    /// The seed goes to the world and decides random outcomes such as a partial fill rate; the
    /// fixed default keeps runs repeatable.
    /// </summary>
    public AdRig(AdSdkOptions? options = null, int seed = 1) : base(seed)
    {
        Sdk = AdSdk.Configure(World, options ?? new AdSdkOptions());
    }

    /// <summary>Records "Kind.Event id" for every event of every kind.</summary>
    public AdRig RecordAll()
    {
        // The five groups share the base AdEvents, so the common events are subscribed in one
        // place; the type tests below add those that only full-screen ads or only views have. Call
        // this once per rig, as a second call subscribes new handlers and would record these
        // events twice.
        foreach (var events in new AdEvents[] { Sdk.Interstitial, Sdk.Rewarded, Sdk.AppOpen, Sdk.Banner, Sdk.MRec })
        {
            string k = events.Kind.ToString();
            events.Loaded.Subscribe((id, _) => Journal.Add($"{k}.Loaded {id}"));
            events.LoadFailed.Subscribe((id, e) => Journal.Add($"{k}.LoadFailed {id} {e.Code}"));
            events.Clicked.Subscribe((id, _) => Journal.Add($"{k}.Clicked {id}"));
            events.RevenuePaid.Subscribe((id, _) => Journal.Add($"{k}.RevenuePaid {id}"));
            if (events is FullScreenAdEvents f)
            {
                f.Displayed.Subscribe((id, _) => Journal.Add($"{k}.Displayed {id}"));
                f.DisplayFailed.Subscribe((id, e) => Journal.Add($"{k}.DisplayFailed {id} {e.Code}"));
                f.Hidden.Subscribe((id, _) => Journal.Add($"{k}.Hidden {id}"));
            }
            if (events is ViewAdEvents v)
            {
                v.Expanded.Subscribe((id, _) => Journal.Add($"{k}.Expanded {id}"));
                v.Collapsed.Subscribe((id, _) => Journal.Add($"{k}.Collapsed {id}"));
            }
        }
        // These three belong to a single kind or to the SDK itself, so they are subscribed outside
        // the loop.
        Sdk.Rewarded.RewardReceived.Subscribe((id, r) => Journal.Add($"Rewarded.RewardReceived {id} {r.Label} {r.Amount}"));
        Sdk.AppOpen.Dismissed.Subscribe((id, _) => Journal.Add($"AppOpen.Dismissed {id}"));
        Sdk.Initialized.Subscribe((_, c) => Journal.Add($"Initialized {c.CountryCode} {c.IsTestMode}"));
        return this;
    }

    /// <summary>
    /// Banners and MRecs have no load call here: creating the view starts its load. The default
    /// branch stands for MRec, so a new AdKind would end up there unless it gets its own case.
    /// </summary>
    public void Load(AdKind kind, string id)
    {
        switch (kind)
        {
            case AdKind.Interstitial: Sdk.LoadInterstitial(id); break;
            case AdKind.Rewarded: Sdk.LoadRewardedAd(id); break;
            case AdKind.AppOpen: Sdk.LoadAppOpenAd(id); break;
            case AdKind.Banner: Sdk.CreateBanner(id, BannerPosition.TopCenter); break;
            default: Sdk.CreateMRec(id, MRecPosition.CenterLeft); break;
        }
    }

    /// <summary>
    /// A view that was never created gives null, and comparing with true turns that into false, not
    /// an error.
    /// </summary>
    public bool IsReady(AdKind kind, string id) => kind switch
    {
        AdKind.Interstitial => Sdk.IsInterstitialReady(id),
        AdKind.Rewarded => Sdk.IsRewardedAdReady(id),
        AdKind.AppOpen => Sdk.IsAppOpenAdReady(id),
        _ => Sdk.View(kind, id)?.Loaded == true,
    };

    public void Show(AdKind kind, string id, string? placement = null)
    {
        switch (kind)
        {
            case AdKind.Interstitial: Sdk.ShowInterstitial(id, placement); break;
            case AdKind.Rewarded: Sdk.ShowRewardedAd(id, placement); break;
            case AdKind.AppOpen: Sdk.ShowAppOpenAd(id, placement); break;
            case AdKind.Banner: Sdk.ShowBanner(id); break;
            default: Sdk.ShowMRec(id); break;
        }
    }

    /// <summary>Loads and waits until the answer has been delivered.</summary>
    public void LoadAndWait(AdKind kind, string id)
    {
        Load(kind, id);
        // The extra 0.05 seconds takes the run past the latency, so that the answer is both due
        // and delivered.
        RunForReal(Sdk.Options.LoadLatency + 0.05f);
    }
}

/// <summary>A controller that listens to interstitial loads for as long as its object lives.</summary>
internal sealed class AdListener : Component
{
    /// <summary>
    /// A plain field, so a test can still read the count after the component has been destroyed.
    /// </summary>
    public int Heard;

    protected override void OnStart()
    {
        // Passing this as the owner ties the subscription to the component's life; without it the
        // handler would outlive the object.
        AdSdk.For(World).Interstitial.Loaded.Subscribe(this, OnLoaded);
    }

    /// <summary>
    /// Repeats the same owner and handler as OnStart, so that a test can check that the pair is
    /// kept only once.
    /// </summary>
    public void SubscribeAgain() => AdSdk.For(World).Interstitial.Loaded.Subscribe(this, OnLoaded);

    void OnLoaded(string adUnitId, AdInfo info) => Heard++;
}
