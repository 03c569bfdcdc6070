/*
 * Reacts to ad events so that an interstitial and a rewarded ad stay on hand. The Initialize
 * methods subscribe these handlers; a successful load clears retryAttempt, a failed load goes to
 * RetryLater, and an ad that closes or fails to display triggers the next load at once. Handlers
 * with empty bodies change no state.
 */
using HeroArcade.Kits.Ads;

namespace HeroArcade.Game.Services;

public sealed partial class maxads
{
    internal void OnMRecAdLoadedEvent(string adUnit, AdInfo info) { }
    internal void OnMRecAdLoadFailedEvent(string adUnit, AdError error) { }
    internal void OnMRecAdClickedEvent(string adUnit, AdInfo info) { }
    internal void OnMRecAdRevenuePaidEvent(string adUnit, AdInfo info) { }
    internal void OnMRecAdExpandedEvent(string adUnit, AdInfo info) { }
    internal void OnMRecAdCollapsedEvent(string adUnit, AdInfo info) { }

    internal void OnInterstitialLoadedEvent(string adUnit, AdInfo info) => retryAttempt = 0;
    /// <summary>
    /// The loader is passed by name because RetryLater hands it to Invoke; nameof keeps that text
    /// in step with a rename.
    /// </summary>
    internal void OnInterstitialLoadFailedEvent(string adUnit, AdError error) => RetryLater(nameof(LoadInterstitial));
    internal void OnInterstitialDisplayedEvent(string adUnit, AdInfo info) { }
    internal void OnInterstitialClickedEvent(string adUnit, AdInfo info) { }
    internal void OnInterstitialHiddenEvent(string adUnit, AdInfo info) => LoadInterstitial();
    internal void OnInterstitialAdFailedToDisplayEvent(string adUnit, AdError error) => LoadInterstitial();

    internal void OnRewardedAdLoadedEvent(string adUnit, AdInfo info) => retryAttempt = 0;
    internal void OnRewardedAdLoadFailedEvent(string adUnit, AdError error) => RetryLater(nameof(LoadRewardedAd));
    internal void OnRewardedAdDisplayedEvent(string adUnit, AdInfo info) { }
    internal void OnRewardedAdClickedEvent(string adUnit, AdInfo info) { }
    internal void OnRewardedAdRevenuePaidEvent(string adUnit, AdInfo info) { }
    internal void OnRewardedAdHiddenEvent(string adUnit, AdInfo info) => LoadRewardedAd();
    internal void OnRewardedAdFailedToDisplayEvent(string adUnit, AdError error) => LoadRewardedAd();
    internal void OnRewardedAdReceivedRewardEvent(string adUnit, Reward reward) { }

    /// <summary>
    /// An app-open ad is used up once shown, so dismissal requests the next one for ShowAdIfReady
    /// to find.
    /// </summary>
    internal void OnAppOpenDismissedEvent(string adUnit, AdInfo info) => Sdk.LoadAppOpenAd(AppOpenAdUnitId);
}
