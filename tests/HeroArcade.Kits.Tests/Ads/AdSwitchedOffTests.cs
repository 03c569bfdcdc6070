/*
 * Covers ads that are switched off, either from the start or while some are already running. Both
 * tests act on the rig's Sdk, let real time pass so that late results could still arrive, and then
 * read the journal, the overlay and the log or screen.
 */
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.UI;
using HeroArcade.Kits.Ads;

namespace HeroArcade.Kits.Tests.Ads;

public sealed class AdSwitchedOffTests
{
    [Fact]
    public void Every_call_is_a_quiet_no_op_after_a_single_line_at_start_up()
    {
        var rig = new AdRig(new AdSdkOptions { Enabled = false }).RecordAll();
        // Configuring the same world a second time with ads off must not add a second log line, as
        // the count of 1 below shows.
        AdSdk.Configure(rig.World, new AdSdkOptions { Enabled = false });
        // The count is taken before any ad call, so an equal count at the end proves that none of
        // the calls logged anything.
        int linesAtStart = rig.Log.Last(EngineLog.KeptLines).Count;

        rig.Sdk.SetSdkKey(new string('k', 86));
        rig.Sdk.Initialize();
        foreach (var kind in Enum.GetValues<AdKind>())
        {
            rig.Load(kind, "u");
            rig.Show(kind, "u");
            Assert.False(rig.IsReady(kind, "u"));
            Assert.False(rig.Sdk.SimulateClick(kind));
        }
        rig.Sdk.SetBannerBackgroundColor("u", Rgba.Red);
        rig.Sdk.HideBanner("u");
        rig.Sdk.CloseOverlay();
        rig.RunForReal(5f);

        Assert.Equal(1, linesAtStart);
        Assert.Contains("switched off", rig.Log.Last(1)[0].Text);
        Assert.Equal(linesAtStart, rig.Log.Last(EngineLog.KeptLines).Count);
        Assert.Empty(rig.Journal);
        Assert.Null(rig.Sdk.Overlay);
        Assert.Empty(rig.Sdk.Views);
        Assert.False(rig.Sdk.IsInitialized);
    }

    [Fact]
    public void Switching_off_while_ads_run_drops_them_all_and_delivers_nothing_more()
    {
        var rig = new AdRig();
        rig.LoadAndWait(AdKind.Interstitial, "i");
        rig.Sdk.CreateBanner("b", BannerPosition.TopCenter);
        rig.Sdk.ShowBanner("b");
        rig.Sdk.ShowInterstitial("i");
        rig.Sdk.LoadRewardedAd("r");
        rig.Frame();
        // Recording starts after the ads are up, so their earlier load and show events stay out.
        // Whatever the journal holds at the end came after the switch.
        rig.RecordAll();

        AdSdk.Configure(rig.World, new AdSdkOptions { Enabled = false });
        rig.RunForReal(2f);

        Assert.Empty(rig.Journal);
        Assert.Null(rig.Sdk.Overlay);
        var texts = UiSystem.For(rig.World).VisibleTexts().Select(t => t.Text).ToList();
        Assert.DoesNotContain("Interstitial ad", texts);
        Assert.DoesNotContain("Ad · banner", texts);
    }
}
