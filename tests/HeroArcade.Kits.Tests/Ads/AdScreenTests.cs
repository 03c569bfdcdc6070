/*
 * Checks what ads draw, by looking through the UI system for labels, buttons and rectangles as a
 * player would meet them. A test builds an AdRig, loads and shows ads through its Sdk, then lets
 * frames or real seconds pass before it reads the screen. The two helpers query the UI afresh at
 * each call, so a result describes the screen at that moment and goes stale once another frame
 * runs.
 */
using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.UI;
using HeroArcade.Kits.Ads;

namespace HeroArcade.Kits.Tests.Ads;

public sealed class AdScreenTests
{
    /// <summary>
    /// Single throws when no button or more than one has this label, so a missing or doubled close
    /// button fails the test here.
    /// </summary>
    static UiButton CloseButton(World w) => UiSystem.For(w).VisibleButtons().Single(b => b.Label == "Close ad [Esc]");
    static List<string> Texts(World w) => UiSystem.For(w).VisibleTexts().Select(t => t.Text).ToList();

    [Fact]
    public void The_overlay_covers_the_game_and_its_close_button_works_once_the_countdown_ends()
    {
        var rig = new AdRig(new AdSdkOptions { CountdownSeconds = 2f }).RecordAll();
        var game = UiFactory.Canvas(rig.World, "GameMenu");
        // The game button sits at the centre of the screen, under the point (640, 360) hit-tested
        // below, so the overlay has something to cover.
        UiFactory.Button(game.Transform, "Play", "Play", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 60));
        rig.LoadAndWait(AdKind.Interstitial, "i");
        rig.Sdk.ShowInterstitial("i");
        rig.Frame();

        Assert.Contains("Interstitial ad", Texts(rig.World));
        Assert.Contains("Close in 2", Texts(rig.World));
        var hit = UiSystem.For(rig.World).HitTest(new Vector2(640, 360));
        Assert.Equal(AdSdk.CanvasSortOrder, hit?.Canvas?.SortOrder);

        var close = CloseButton(rig.World);
        Assert.False(close.EffectiveInteractable);
        // A click during the countdown must do nothing. The frame that follows gives a wrongly
        // accepted click the chance to remove the overlay before the check.
        close.Click();
        rig.Frame();
        Assert.NotNull(rig.Sdk.Overlay);

        rig.RunForReal(2f);
        Assert.True(CloseButton(rig.World).EffectiveInteractable);
        CloseButton(rig.World).Click();
        rig.Frame();
        Assert.Null(rig.Sdk.Overlay);
        Assert.DoesNotContain(UiSystem.For(rig.World).VisibleButtons(), b => b.Label == "Close ad [Esc]");
        Assert.Equal("Interstitial.Hidden i", rig.Journal.Last());
    }

    [Fact]
    public void Ads_stay_on_screen_across_a_scene_change()
    {
        var rig = new AdRig();
        rig.World.Scenes.SetCatalog(new[] { new SceneEntry(0, "level", w => w.Create("floor")) });
        rig.LoadAndWait(AdKind.Rewarded, "r");
        rig.Sdk.CreateBanner("b", BannerPosition.TopCenter);
        rig.Sdk.ShowBanner("b");
        rig.Sdk.ShowRewardedAd("r");
        rig.RunForReal(1f);
        // ToList fixes the text objects found before the scene change. A lazy query would run
        // again later and compare the new screen with itself.
        var drawn = UiSystem.For(rig.World).VisibleTexts().Where(t => t.Text is "Rewarded video" or "Ad · banner").ToList();

        rig.World.Scenes.Load("level");
        rig.Frames(3);
        // Without this count, the check on all drawn texts would pass on an empty list.
        Assert.Equal(2, drawn.Count);
        Assert.All(drawn, t => Assert.False(t.IsDestroyed));
        Assert.Equal(drawn, UiSystem.For(rig.World).VisibleTexts().Where(t => t.Text is "Rewarded video" or "Ad · banner"));
    }

    /// <summary>
    /// The banner is centred across the top: 480 + 320 / 2 = 640. The medium rectangle touches the
    /// left edge and is centred in height: 235 + 250 / 2 = 360.
    /// </summary>
    [Theory]
    [InlineData(AdKind.Banner, "Ad · banner", 480f, 0f, 320f, 50f)]
    [InlineData(AdKind.MRec, "Ad · medium rectangle", 0f, 235f, 300f, 250f)]
    public void A_view_is_drawn_in_its_place_with_its_background(AdKind kind, string label, float x, float y, float w, float h)
    {
        var rig = new AdRig();
        rig.Load(kind, "v");
        if (kind == AdKind.Banner) rig.Sdk.SetBannerBackgroundColor("v", Rgba.Blue);
        rig.Show(kind, "v");
        rig.RunForReal(1f);

        var text = UiSystem.For(rig.World).VisibleTexts().Single(t => t.Text == label);
        // The label is a child of the panel that carries the background, so place and colour are
        // read from the parent.
        var panel = text.Transform.Parent!.GameObject.GetComponent<UiImage>()!;
        Assert.Equal(new RectF(x, y, w, h), panel.ScreenRect);
        if (kind == AdKind.Banner) Assert.Equal(Rgba.Blue, panel.Color);

        if (kind == AdKind.Banner) rig.Sdk.HideBanner("v"); else rig.Sdk.HideMRec("v");
        rig.Frame();
        Assert.DoesNotContain(label, Texts(rig.World));
    }
}
