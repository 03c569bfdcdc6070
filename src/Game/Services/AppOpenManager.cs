using HeroArcade.Engine.Core;
using HeroArcade.Kits.Ads;
using HeroArcade.Kits.Settings;

namespace HeroArcade.Game.Services;

/// <summary>Owns the app-open ad: shows it when one is ready, else asks for one.</summary>
public sealed class AppOpenManager : Component
{
    public static string AppOpenAdUnitId => AdUnits.AppOpen;

    public void ShowAdIfReady()
    {
        var sdk = AdSdk.For(World);
        if (sdk.IsAppOpenAdReady(AppOpenAdUnitId)) sdk.ShowAppOpenAd(AppOpenAdUnitId);
        else sdk.LoadAppOpenAd(AppOpenAdUnitId);
    }
}

/// <summary>
/// The app-open ad unit is one value shared by the controller and the manager; it comes from the running
/// world's settings rather than being built into the code.
/// </summary>
public static class AdUnits
{
    static readonly WorldService<AppSettings> _settings = new();

    public static string AppOpen => _settings.Value?.Ads.AppOpenId ?? AppSettings.Defaults.Ads.AppOpenId;
}
