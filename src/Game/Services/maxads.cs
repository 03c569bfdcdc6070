/*
 * Drives the ads of one scene through the AdSdk of its world. OnCreated copies the unit ids from
 * settings, then OnStart starts the SDK and sets up each format, subscribing the handlers in the
 * other half of the class. From there the handlers keep ads loaded, with RetryLater spacing out
 * failed tries, while the public show methods display only what is ready. AdRig.Add attaches this
 * component and links its AppOpenManager.
 */
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Kits.Ads;
using HeroArcade.Kits.Settings;

namespace HeroArcade.Game.Services;

/// <summary>
/// A scene's ad controller: starts the SDK, shows the banner, prepares the medium rectangle, keeps one
/// interstitial and one rewarded ad loaded with a shared back-off, and shows an app-open ad on resume.
/// </summary>
public sealed partial class maxads : Component
{
    /// <summary>
    /// AdRig.Add assigns this only after AddComponent returns; while it is null, ShowOpenAd and the
    /// resume hook do nothing.
    /// </summary>
    public AppOpenManager? AppOpenManager;
    public static string AppOpenAdUnitId => AdUnits.AppOpen;
    public string mrecAdUnitId = "";
    public string bannerAdUnitId = "";
    public string adUnitId = "";
    /// <summary>
    /// Failures since the last successful load, counted across interstitial and rewarded ads
    /// together: a load of either kind resets the wait for both.
    /// </summary>
    public int retryAttempt;
    public string InteradUnitId = "";

    AdSdk Sdk => AdSdk.For(World);

    protected override void OnCreated()
    {
        // The ad settings are taken as a whole or replaced as a whole; an id left blank in
        // existing settings is not filled from the defaults.
        var ads = World.TryService<AppSettings>()?.Ads ?? AppSettings.Defaults.Ads;
        mrecAdUnitId = ads.MRecId;
        bannerAdUnitId = ads.BannerId;
        adUnitId = ads.RewardedId;
        InteradUnitId = ads.InterstitialId;
    }

    protected override void OnStart()
    {
        var sdk = Sdk;
        // Subscribed before Initialize, so the event is caught even if the SDK raises it during
        // that call. The key likewise goes in first.
        sdk.Initialized.Subscribe(this, OnSdkInitialized);
        sdk.SetSdkKey(World.TryService<AppSettings>()?.Ads.SdkKey ?? AppSettings.Defaults.Ads.SdkKey);
        sdk.Initialize();
        InitializeBannerAds();
        // The banner must exist before it is shown, hence after InitializeBannerAds.
        sdk.ShowBanner(bannerAdUnitId);
        InitializeMRecAds();
        InitializeInterstitialAds();
        InitializeRewardedAds();
    }

    /// <summary>
    /// The dismissal handler is attached only once the SDK reports that it has started, unlike the
    /// other formats, which subscribe straight from OnStart.
    /// </summary>
    void OnSdkInitialized(string _, AdSdkConfiguration configuration) =>
        Sdk.AppOpen.Dismissed.Subscribe(this, OnAppOpenDismissedEvent);

    public void InitializeBannerAds()
    {
        Sdk.CreateBanner(bannerAdUnitId, BannerPosition.TopCenter);
        Sdk.SetBannerBackgroundColor(bannerAdUnitId, new Rgba(1, 1, 1, 1));
    }

    public void InitializeMRecAds()
    {
        var sdk = Sdk;
        sdk.CreateMRec(mrecAdUnitId, MRecPosition.CenterLeft);
        sdk.MRec.Loaded.Subscribe(this, OnMRecAdLoadedEvent);
        sdk.MRec.LoadFailed.Subscribe(this, OnMRecAdLoadFailedEvent);
        sdk.MRec.Clicked.Subscribe(this, OnMRecAdClickedEvent);
        sdk.MRec.RevenuePaid.Subscribe(this, OnMRecAdRevenuePaidEvent);
        sdk.MRec.Expanded.Subscribe(this, OnMRecAdExpandedEvent);
        sdk.MRec.Collapsed.Subscribe(this, OnMRecAdCollapsedEvent);
    }

    public void InitializeInterstitialAds()
    {
        // Handlers go on before the first load at the end, so its outcome can't be missed. Calling
        // this method again would subscribe and load again.
        var e = Sdk.Interstitial;
        e.Loaded.Subscribe(this, OnInterstitialLoadedEvent);
        e.LoadFailed.Subscribe(this, OnInterstitialLoadFailedEvent);
        e.Displayed.Subscribe(this, OnInterstitialDisplayedEvent);
        e.Clicked.Subscribe(this, OnInterstitialClickedEvent);
        e.Hidden.Subscribe(this, OnInterstitialHiddenEvent);
        e.DisplayFailed.Subscribe(this, OnInterstitialAdFailedToDisplayEvent);
        LoadInterstitial();
    }

    public void InitializeRewardedAds()
    {
        var e = Sdk.Rewarded;
        e.Loaded.Subscribe(this, OnRewardedAdLoadedEvent);
        e.LoadFailed.Subscribe(this, OnRewardedAdLoadFailedEvent);
        e.Displayed.Subscribe(this, OnRewardedAdDisplayedEvent);
        e.Clicked.Subscribe(this, OnRewardedAdClickedEvent);
        e.RevenuePaid.Subscribe(this, OnRewardedAdRevenuePaidEvent);
        e.Hidden.Subscribe(this, OnRewardedAdHiddenEvent);
        e.DisplayFailed.Subscribe(this, OnRewardedAdFailedToDisplayEvent);
        e.RewardReceived.Subscribe(this, OnRewardedAdReceivedRewardEvent);
        LoadRewardedAd();
    }

    void LoadInterstitial() => Sdk.LoadInterstitial(InteradUnitId);
    void LoadRewardedAd() => Sdk.LoadRewardedAd(adUnitId);

    /// <summary>Seconds before the next try after <paramref name="failures"/> failures in a row: 2, 4, … 64.</summary>
    public static float RetryDelay(int failures) => MathF.Pow(2, Math.Min(6, failures));

    void RetryLater(string method)
    {
        // Counted before the delay is worked out, so the first failure waits 2^1 = 2 seconds, the
        // third 8, and the sixth and later ones 64.
        retryAttempt++;
        Invoke(method, RetryDelay(retryAttempt));
    }

    public void showMRECad() => Sdk.ShowMRec(mrecAdUnitId);
    public void hideMRECad() => Sdk.HideMRec(mrecAdUnitId);

    public void showInterAD()
    {
        // With nothing ready the call is dropped, not queued; loading is left to the event
        // handlers.
        if (Sdk.IsInterstitialReady(InteradUnitId)) Sdk.ShowInterstitial(InteradUnitId);
    }

    public void showVideoAd()
    {
        if (Sdk.IsRewardedAdReady(adUnitId)) Sdk.ShowRewardedAd(adUnitId);
    }

    public void ShowOpenAd() => AppOpenManager?.ShowAdIfReady();
    /// <summary>
    /// Scene 1 is the city, the hub; the scene named "Menu" has index 6.
    /// </summary>
    public void backtomenu() => World.Scenes.Load(1);
    public void LogFeature() { }

    protected override void OnAppPaused(bool paused)
    {
        // Acts on resume only. If no app-open ad is ready, ShowAdIfReady requests one instead, for
        // a later resume.
        if (!paused) AppOpenManager?.ShowAdIfReady();
    }
}
