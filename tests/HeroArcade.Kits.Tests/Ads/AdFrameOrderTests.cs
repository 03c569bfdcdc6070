using HeroArcade.Engine.Core;
using HeroArcade.Engine.UI;
using HeroArcade.Kits.Ads;

namespace HeroArcade.Kits.Tests.Ads;

public sealed class AdFrameOrderTests
{
    sealed class ShowsBannerLate : Component
    {
        public AdSdk Sdk = null!;
        public bool Go;
        protected override void OnLateFrame()
        {
            if (!Go) return;
            Go = false;
            Sdk.ShowBanner("b");
        }
    }

    static bool Drawn(World w) => UiSystem.For(w).DrawList.Any(d => d.Element is UiText { Text: "Ad · banner" });

    // Ad views sit before the UI layout in the frame, so the host draws a banner in the frame that showed it,
    // even when the game's canvases made the UI system long before the SDK.
    [Fact]
    public void A_banner_shown_by_a_late_hook_is_drawn_that_same_frame()
    {
        var t = new TestWorld();
        var world = t.World;
        var host = t.Host;
        UiFactory.Canvas(world, "Game");
        var sdk = AdSdk.Configure(world, new AdSdkOptions());
        sdk.CreateBanner("b", BannerPosition.TopCenter);
        host.RunForReal(1f);
        var shower = world.Create("shower").AddComponent<ShowsBannerLate>();
        shower.Sdk = sdk;
        host.Frame();
        Assert.False(Drawn(world));

        shower.Go = true;
        host.Frame();
        Assert.True(Drawn(world));
    }
}
