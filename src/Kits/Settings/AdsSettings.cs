using HeroArcade.Kits.Ads;

namespace HeroArcade.Kits.Settings;

/// <summary>The ad SDK's key, the five ad units and how the simulated network behaves.</summary>
public sealed record AdsSettings(
    string SdkKey,
    string BannerId,
    string MRecId,
    string InterstitialId,
    string RewardedId,
    string AppOpenId,
    float FillRate = 1f,
    float LoadLatencySeconds = 0.5f,
    bool ForceFailure = false,
    float CountdownSeconds = 3f,
    bool Enabled = true)
{
    public AdSdkOptions ToSdkOptions() => new()
    {
        FillRate = FillRate,
        LoadLatency = LoadLatencySeconds,
        ForceFailure = ForceFailure,
        CountdownSeconds = CountdownSeconds,
        Enabled = Enabled,
    };

    // The generated record printer would show the key in full.
    public override string ToString() =>
        $"AdsSettings {{ SdkKey = {SecretText.Mask(SdkKey)}, BannerId = {BannerId}, MRecId = {MRecId}, " +
        $"InterstitialId = {InterstitialId}, RewardedId = {RewardedId}, AppOpenId = {AppOpenId}, FillRate = {FillRate}, " +
        $"LoadLatencySeconds = {LoadLatencySeconds}, ForceFailure = {ForceFailure}, CountdownSeconds = {CountdownSeconds}, Enabled = {Enabled} }}";
}
