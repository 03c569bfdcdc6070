/*
 * Checks what the player sees, hears and feels when the plane is hit: the flash on plane and
 * health bar, the edge glow, the shake, the sound and the LAST HIT mark. Level starts a disarmed
 * run with a chosen armor and flash option; the tests then put a bullet or an enemy on the plane,
 * run frames and read PlaneHitFeedback and the HUD. Bar colours are compared exactly, so a flash
 * must have faded before the plain green or red is read.
 */
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Storage;
using HeroArcade.Game.Drone.Combat;
using HeroArcade.Game.Drone.Combat.Look;
using HeroArcade.Game.Drone.Frontend;
using HeroArcade.Game.Shell;
using HeroArcade.Kits.Haptics;

namespace HeroArcade.Game.Tests.Drone.Combat;

public class HitFeedbackTests
{
    static readonly Rgba BarGreen = Rgba.Hex(0x2BA84A), BarRed = Rgba.Hex(0xE5383B);

    static GameHarness Level(bool reduceFlashes, float armor = 0.5f)
    {
        var g = CombatKit.Level(armor: armor).Play().Disarmed();
        // The option is changed once the run is going, so it has to be passed on through
        // OptionsRig.Apply.
        var o = PlayerOptions.For(g.World);
        o.ReduceFlashes = reduceFlashes;
        OptionsRig.Apply(g.World, o);
        return g;
    }

    /// <summary>
    /// Reduce flashes scales both lights by 0.3: the flash from 1 to 0.3 and the edge glow from
    /// 0.45 to 0.135.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 0.45f)]
    [InlineData(true, 0.3f, 0.135f)]
    public void A_hit_flashes_the_plane_and_its_bar_shakes_glows_and_sounds_softer_with_reduce_flashes(bool reduce, float flash, float edge)
    {
        var g = Level(reduce);
        var plane = g.Plane();
        var felt = plane.GetComponent<PlaneHitFeedback>()!;
        var sounds = SoundManager.instance!.audioSource!;
        // The history may already hold this sound, so only the rise by one is checked.
        int heard = sounds.History.Count(h => h.Contains("plane hit"));
        Assert.Equal(0f, felt.Flash);

        g.EnemyBullet(plane.Transform.Position);
        g.Frames(1);
        Assert.Equal(1, felt.Hits);
        // The flash starts to fade at once, so the lower bounds leave room for the frame just run.
        Assert.InRange(felt.Flash, flash * 0.85f, flash);
        Assert.InRange(Haptics.For(g.World).FlashStrength, edge * 0.8f, edge);
        Assert.True(felt.shake!.IsPlaying);
        Assert.Equal(heard + 1, sounds.History.Count(h => h.Contains("plane hit")));
        // The plane's parts drawn towards the flash red, the bar towards white.
        var look = plane.Sprite!;
        Assert.Equal(Rgba.Lerp(look.partColors[0], PlaneHitFeedback.FlashColor, felt.Flash), look.parts[0].Color);
        Assert.Equal(Rgba.Lerp(BarGreen, Rgba.White, felt.Flash), g.Hud().uiHP!.Color);

        g.Run(0.5f);
        // Half a second is enough for the flash to reach exactly zero, while the count of hits
        // stays.
        Assert.Equal((0f, 1), (felt.Flash, felt.Hits));
        Assert.Equal(look.partColors[0], look.parts[0].Color);
        Assert.Equal(BarGreen, g.Hud().uiHP!.Color);
        g.AssertNoErrors();
    }

    [Fact]
    public void A_life_lost_at_once_to_a_boss_ram_is_felt_too()
    {
        var g = Level(false);
        var plane = g.Plane();
        var boss = g.StillEnemy(plane.Transform.Position + new System.Numerics.Vector3(3, 0, 0), 500f);
        // The boss is made 3 units away and then set on top of the plane, so the contact comes
        // within the next two frames.
        boss.Transform.Position = plane.Transform.Position;
        g.Frames(2);
        Assert.Equal(1, GameSetting.instance!.life);
        // Losing the whole life in one blow still counts as a single hit.
        Assert.Equal(1, plane.GetComponent<PlaneHitFeedback>()!.Hits);
    }

    [Fact]
    public void The_last_hit_point_is_marked_on_the_bar_until_the_plane_heals_or_loses_the_life()
    {
        // Armor 0.05 × 40 = 2 hit points: one hit leaves the last one.
        var g = Level(false, armor: 0.05f);
        var plane = g.Plane();
        var hud = g.Hud();
        Assert.Equal(2f, plane.HPmax);
        Assert.False(hud.uiLastHit!.ActiveSelf);
        g.EnemyBullet(plane.Transform.Position);
        g.Run(0.5f);
        Assert.Equal(1f, plane.preHP);
        Assert.Contains("LAST HIT", g.VisibleTexts());
        Assert.Equal(BarRed, hud.uiHP!.Color);
        // The mark reads while the bar flashes white: it lies whole on its own dark tag, which the flash leaves alone.
        hud.flashHP(1f);
        HeroArcade.Engine.UI.UiSystem.For(g.World).Refresh();
        Assert.Equal(HeroArcade.Engine.Maths.Rgba.White, hud.uiHP!.Color);
        var tag = hud.uiLastHit!.GetComponent<HeroArcade.Engine.UI.UiImage>()!;
        var mark = hud.uiLastHit.GetComponentInChildren<HeroArcade.Engine.UI.UiText>()!;
        // The mark's centre must lie on the tag, and the tag may be at most 5 % narrower than the
        // mark.
        Assert.True(tag.ScreenRect.Contains(mark.ScreenRect.Center) && tag.ScreenRect.W >= 0.95f * mark.ScreenRect.W, $"the mark {mark.ScreenRect} is not on its tag {tag.ScreenRect}");
        Assert.True(HeroArcade.Game.Tests.Layout.ScreenLayout.Contrast(mark.Color, tag.Color) >= 4.5, "LAST HIT does not stand out from its tag");
        // Ends the flash set by hand, so that it cannot tint the bar in the checks that follow.
        hud.flashHP(0f);

        // Healing takes the plane from 1 back to its full 2 hit points, so the mark must go and
        // the bar turn green.
        plane.add_HP(1);
        g.Frames(1);
        Assert.DoesNotContain("LAST HIT", g.VisibleTexts());
        Assert.Equal(BarGreen, hud.uiHP!.Color);

        g.EnemyBullet(plane.Transform.Position);
        g.Run(0.5f);
        Assert.Contains("LAST HIT", g.VisibleTexts());
        // The second hit takes the last point: the life is lost and the next one starts with the
        // full 2 hit points, so the mark is gone again.
        g.EnemyBullet(plane.Transform.Position);
        g.Frames(2);
        Assert.Equal((1, 2f), (GameSetting.instance!.life, plane.preHP));
        Assert.DoesNotContain("LAST HIT", g.VisibleTexts());
    }
}
