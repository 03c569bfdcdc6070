namespace HeroArcade.Kits.Ads;

/// <summary>Closing the full-screen ad and what each kind raises when it goes.</summary>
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
}
