using HeroArcade.Engine.Core;
using HeroArcade.Game.Services;
using HeroArcade.Game.Shared;
using HeroArcade.Kits.Ads;
using HeroArcade.Kits.Settings;

namespace HeroArcade.Game.StreetFight.Template;

/// <summary>
/// The street-fight template's ads component, one for the whole app: it starts the SDK from the app's
/// ad settings, keeps one interstitial and one rewarded video loaded (loading again after each show or
/// failure, backing off after failures), and shows one only when it is ready.
/// </summary>
public sealed class StreetFightAds : Component
{
    static readonly WorldStatic<StreetFightAds?> _instance = new(() => null);
    public static StreetFightAds? instance { get => _instance.Value; set => _instance.Value = value; }

    string _interstitialId = "", _rewardedId = "";
    int _failures;

    AdSdk Sdk => AdSdk.For(World);

    protected override void OnCreated()
    {
        if (!OneForTheApp.Keep(this, instance)) return;
        instance = this;
        var ads = World.TryService<AppSettings>()?.Ads ?? AppSettings.Defaults.Ads;
        _interstitialId = ads.InterstitialId;
        _rewardedId = ads.RewardedId;
        var sdk = Sdk;
        if (!sdk.IsInitialized)
        {
            sdk.SetSdkKey(ads.SdkKey);
            sdk.Initialize();
        }
        Watch(sdk.Interstitial, LoadInterstitial, nameof(LoadInterstitial));
        Watch(sdk.Rewarded, LoadRewarded, nameof(LoadRewarded));
        LoadInterstitial();
        LoadRewarded();
    }

    void Watch(FullScreenAdEvents events, Action reload, string reloadName)
    {
        events.Loaded.Subscribe(this, (_, _) => _failures = 0);
        events.LoadFailed.Subscribe(this, (_, _) => RetryLater(reloadName));
        events.Hidden.Subscribe(this, (_, _) => reload());
        events.DisplayFailed.Subscribe(this, (_, _) => reload());
    }

    void RetryLater(string method)
    {
        _failures++;
        Invoke(method, maxads.RetryDelay(_failures));
    }

    void LoadInterstitial() => Sdk.LoadInterstitial(_interstitialId);
    void LoadRewarded() => Sdk.LoadRewardedAd(_rewardedId);

    public bool InterstitialReady => Sdk.IsInterstitialReady(_interstitialId);
    public bool RewardedReady => Sdk.IsRewardedAdReady(_rewardedId);

    public void ShowInterstitial()
    {
        if (InterstitialReady) Sdk.ShowInterstitial(_interstitialId);
    }

    public void ShowRewardedVideo()
    {
        if (RewardedReady) Sdk.ShowRewardedAd(_rewardedId);
    }
}
