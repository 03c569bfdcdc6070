/*
 * Checks the city's hostages, missiles, helicopters, fires, ring, walls, edge and turrets by
 * placing the hero in the loaded scene and letting physics run. A typical test moves the hero
 * beside its target, runs a frame or two, triggers something by button or by flying, and then
 * looks at the UI, the news pages and the state of the objects. The hero flies along his local +X,
 * so headings are read from Transform.Right, and he starts out facing world +X. Slow motion drops
 * the time scale to 0.05, and news pages come two seconds after their event.
 */
using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Physics;
using HeroArcade.Engine.Pooling;
using HeroArcade.Game.City.Scene.Look.City;
using HeroArcade.Game.City.Scene;
using HeroArcade.Game.City;
using HeroArcade.Kits.Ads;
using HeroArcade.Kits.FloatingText;
using HeroArcade.Kits.Tweening;

namespace HeroArcade.Game.Tests.City;

/// <summary>The city's hostages, hazards, ring and walls through the real scene and its physics.</summary>
public class CityHazardSceneTests
{
    static GameHarness City() => GameHarness.Open("1").Frames(1);

    static hostageScript Hostage(GameHarness game, int n) =>
        game.World.Find("Hostage " + n)!.GetComponent<hostageScript>()!;

    /// <summary>Puts the hero where the hostage is, as flying into it would.</summary>
    static void Touch(GameHarness game, PlayerScript p, GameObject target)
    {
        // Half a unit above the hostage's origin is close enough to touch it; the two frames let
        // the contact be noticed and answered.
        p.Transform.Position = target.Transform.Position + new Vector3(0f, 0.5f, 0f);
        game.Frames(2);
    }

    [Theory]
    [InlineData("GameOverUI")]
    [InlineData("interval")]
    public void The_drop_button_stays_under_the_full_screens_while_a_hostage_is_carried(string screen)
    {
        var game = City();
        var p = game.Single<PlayerScript>();
        var first = Hostage(game, 1);
        Touch(game, p, first.GameObject);
        Assert.True(game.Shows("dropHostageBTN"));
        // Both screens are switched on directly, so the test depends only on how they are stacked
        // over the button and not on why the game ended.
        var over = screen == "GameOverUI" ? p.GameOverUI! : p.interval!;
        over.SetActive(true);
        game.Frames(1);
        // The drop button's middle, at the bottom of a 1280 x 720 canvas: the screen on top takes the click.
        game.Script("click 640 665");
        game.Frames(2);
        Assert.False(first.IsDropped);
        Assert.Same(first.Transform, p.hostage);
        over.SetActive(false);
        game.Frames(1);
        // The same click now drops the hostage, which proves that the point was on the button and
        // the screen was what stopped it.
        game.Script("click 640 665");
        game.Frames(1);
        Assert.True(first.IsDropped);
        game.AssertNoErrors();
    }

    [Fact]
    public void Every_hostage_waits_with_its_sign_on_the_first_flight_lines()
    {
        var game = City();
        var hostages = game.World.FindAllWithTag("hostage");
        Assert.True(hostages.Count >= 5);
        foreach (var h in hostages)
        {
            var s = h.GetComponent<hostageScript>()!;
            Assert.True(s.helpSign!.ActiveSelf);
            Assert.False(s.parachute!.ActiveSelf);
            Assert.False(s.LR!.Enabled);
            Assert.NotNull(h.GetComponent<RigidBody>());
            Assert.False(h.GetComponent<RigidBody>()!.UseGravity);
            // Within a straight flight of the mission from the start.
            Assert.InRange(new Vector2(h.Transform.Position.X, h.Transform.Position.Z).Length(), 10f, 200f);
        }
    }

    [Fact]
    public void Flying_down_the_first_avenue_rescues_the_lift_hostage()
    {
        var game = City();
        var p = game.Single<PlayerScript>();
        game.Press("Fly");
        // No steering: the starting position and heading must by themselves lead to a hostage
        // within nine seconds.
        game.Host.RunFor(9f);
        Assert.True(p.isHostagePickedUp);
        Assert.Contains("You are Safe Now", FloatingTextService.For(game.World).History);
        Assert.True(game.Shows("dropHostageBTN"));
        Assert.NotNull(p.hostage);
        game.AssertNoErrors();
    }

    [Fact]
    public void A_rescued_hostage_trails_the_hero_on_its_tether_and_one_drop_later_parachutes_away()
    {
        var game = City();
        var p = game.Single<PlayerScript>();
        var first = Hostage(game, 1);
        Touch(game, p, first.GameObject);
        Assert.True(first.isRescued);
        Assert.False(first.helpSign!.ActiveSelf);
        Assert.True(first.LR!.Enabled);
        Assert.True(first.anim!.GetBool("pick"));
        Assert.Equal(0.05f, game.World.Time.TimeScale, 1);
        Assert.Same(first.Transform, p.hostage);

        // Carrying one, the hero ignores the next.
        var second = Hostage(game, 2);
        Touch(game, p, second.GameObject);
        Assert.False(second.isRescued);
        Assert.Same(first.Transform, p.hostage);

        // A jump of 30 units leaves the hostage far behind, so ending within 3 units after a
        // second shows that it follows.
        p.Transform.Position += new Vector3(30f, 0f, 0f);
        game.Host.RunFor(1f);
        Assert.True(Vector3.Distance(first.Transform.Position, p.Transform.Position) < 3f);
        Assert.Equal(p.Transform.Position, first.LR.Points[1]);
        Assert.Equal(1f, first.Transform.LocalScale.X, 2);

        game.Press("Drop hostage [G]");
        Assert.True(first.parachute!.ActiveSelf);
        Assert.True(first.GetComponent<RigidBody>()!.UseGravity);
        Assert.True(first.IsDropped);
        // The drop starts a two-second wait: at 1.9 s the hostage still exists and no paper is up,
        // at 2.1 s it is destroyed and the paper shows.
        game.Host.RunFor(1.9f);
        Assert.False(first.GameObject.IsDestroyed);
        Assert.False(game.Shows("newsPaperUI"));
        game.Host.RunFor(0.2f);
        Assert.True(first.GameObject.IsDestroyed);
        Assert.True(game.Shows("news_hostage"));

        // After the drop the next waiting hostage is picked up.
        Touch(game, p, second.GameObject);
        Assert.True(second.isRescued);
        game.AssertNoErrors();
    }

    [Fact]
    public void The_trail_tweens_stay_pooled_at_the_slow_motion_step()
    {
        var game = City();
        var p = game.Single<PlayerScript>();
        Touch(game, p, Hostage(game, 1).GameObject);
        // Half a second of real time builds up the tweens before measuring, so what the start of
        // the carry allocates is not counted below.
        game.Host.RunForReal(0.5f);
        var tweens = Tweens.For(game.World);
        // One 0.5 s tween per 0.001 s step: about five hundred alive at once, no more.
        Assert.InRange(tweens.ActiveCount, 100, 520);
        // Allocations of this thread alone are counted and averaged over 30 frames, so one
        // isolated allocation weighs little against the 2048-byte limit.
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Frames(30);
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 30;
        Assert.True(perFrame < 2048, $"{perFrame} bytes a frame while carrying");
    }

    [Fact]
    public void The_laser_burns_a_missile_and_a_helicopter_and_passes_through_a_fire()
    {
        var game = City();
        var p = game.Single<PlayerScript>();
        var missile = game.World.FindAllWithTag("missile")[0];
        var heli = game.World.FindAllWithTag("helicopter")[0];
        var fire = game.World.FindAllWithTag("fire")[0];
        foreach (var target in new[] { missile, fire, heli })
        {
            // One unit below the target, with the beam off while the hero moves, so it burns only
            // at the stops and not on the way.
            p.Transform.Position = target.Transform.Position + new Vector3(0f, -1f, 0f);
            game.Frames(1);
            p.LaserEye!.SetActive(true);
            game.Frames(2);
            p.LaserEye.SetActive(false);
        }
        Assert.False(missile.ActiveSelf);
        Assert.False(heli.ActiveSelf);
        Assert.True(fire.ActiveSelf);
        // At least two blasts, for the missile and the helicopter; none may be left 2.6 s later.
        Assert.True(game.World.Objects.Count(o => o.Name == "Hazard blast") >= 2);
        game.Run(2.1f);
        // Both kinds were raised almost together, so both pages are up: the missile's own and, for
        // the helicopter, the robber page.
        Assert.True(game.Shows("news_missile"));
        Assert.True(game.Shows("news_robber"));
        game.Run(0.5f);
        Assert.DoesNotContain(game.World.Objects, o => o.Name == "Hazard blast");
    }

    [Theory]
    [InlineData("Magic")]
    [InlineData("Electric")]
    [InlineData("Rumble")]
    [InlineData("Tornado")]
    [InlineData("Snow")]
    public void A_power_puts_out_a_fire_nearby_in_slow_motion(string button)
    {
        var game = City();
        var p = game.Single<PlayerScript>();
        var fire = game.World.FindAllWithTag("fire")[0];
        // Over the street beside the roof at the height the hero cruises; the snow is thrown from closer, facing the fire.
        p.Transform.Position = button == "Snow"
            ? fire.Transform.Position + new Vector3(0f, 0.5f, 8f)
            : new Vector3(fire.Transform.Position.X - 6f, 20f, 0f);
        // A turn of 90 degrees about Y takes local +X to world -Z, which is where the fire lies
        // for the snow, 8 units away.
        p.Transform.Rotation = Mathx.Euler(0f, 90f, 0f);
        game.Frames(1);
        game.Press(button);
        game.Frames(3);
        Assert.False(fire.ActiveSelf);
        Assert.Equal(0.05f, game.World.Time.TimeScale, 1);
        game.Run(2.1f);
        Assert.True(game.Shows("news_fire"));
        game.AssertNoErrors();
    }

    [Fact]
    public void Any_beam_on_the_monster_makes_the_monster_news()
    {
        var game = City();
        var p = game.Single<PlayerScript>();
        // 20 units back along X and 20 up, so with the starting +X heading the monster lies ahead
        // and below.
        p.Transform.Position = CityLandmarks.MonsterAt + new Vector3(-20f, 20f, 0f);
        game.Frames(1);
        game.Press("Magic").Frames(2).Run(2.1f);
        Assert.True(game.Shows("news_monster"));
    }

    [Fact]
    public void Flying_into_the_ring_brings_up_the_challenge_once_until_it_is_answered()
    {
        var game = City().Run(1f);
        var p = game.Single<PlayerScript>();
        var sdk = AdSdk.For(game.World);
        // Five units short of the ring on its -X side, so the starting heading carries him into it
        // within the second.
        p.Transform.Position = CityLandmarks.RingAt + new Vector3(-5f, -0.5f, 0f);
        game.Press("Fly");
        game.Host.RunFor(1f);
        Assert.True(game.Shows("fightChallengeUI"));
        Assert.False(game.Shows("controlUI"));
        Assert.False(p.MUSIC!.ActiveSelf);
        Assert.True(sdk.View(AdKind.MRec, p.MAXAdsControl!.mrecAdUnitId)!.Requested);
        Assert.Contains("Accept [Y]", game.ButtonLabels());
        // Read just before the press, as the clock can run down by itself during the flight.
        int before = p.TimeCount;
        game.Press("Reject [N]");
        Assert.Equal(before - 2, p.TimeCount);
        Assert.False(sdk.View(AdKind.MRec, p.MAXAdsControl.mrecAdUnitId)!.Requested);
        Assert.True(p.MUSIC.ActiveSelf);
    }

    [Theory]
    [InlineData(1f, true)]      // where every turret hit leaves him
    [InlineData(11f, true)]     // as high as the height button takes him from there
    [InlineData(20f, true)]     // the starting height
    [InlineData(26f, true)]
    [InlineData(32f, false)]    // over the top of the ring
    public void The_ring_gate_reaches_down_to_the_street(float height, bool opens)
    {
        var game = City().Run(1f);
        var p = game.Single<PlayerScript>();
        p.Transform.Position = new Vector3(CityLandmarks.RingAt.X - 8f, height, 0f);
        game.Press("Fly");
        // The heights that open the challenge show that 1.5 s is enough to cover the 8 units, so
        // at 32 the hero misses by height and not for lack of time.
        game.Host.RunFor(1.5f);
        Assert.Equal(opens, game.Shows("fightChallengeUI"));
    }

    [Fact]
    public void Buildings_stop_the_hero_instead_of_swallowing_him()
    {
        var game = City();
        var p = game.Single<PlayerScript>();
        var roofs = CityRoofs.All(game.World);
        // Taller than 40, so that at height 20 the hero meets wall and not roof.
        var tall = roofs.First(r => r.Top > 40f && r.Centre.Length() < 80f);
        // Facing the wall from the street, at half its height.
        var start = new Vector3(tall.Centre.X, 20f, tall.Min.Y - 8f);
        // Min is a corner on the ground plane, so its Y is world Z: the hero starts 8 units
        // outside the low-Z wall, and -90 degrees turns his +X heading to +Z, straight at it.
        p.Transform.Position = start;
        p.Transform.Rotation = Mathx.Euler(0f, -90f, 0f);
        game.Press("Fly");
        game.Host.RunFor(3f);
        var at = p.Transform.Position;
        // The two checks bracket the hero: not past the wall, and no more than his radius plus 0.5
        // short of it, so stopping early fails too.
        Assert.True(at.Z < tall.Min.Y, $"hero at {at} inside the wall from {tall.Min.Y}");
        Assert.True(at.Z > tall.Min.Y - CityHeroBody.Radius - 0.5f, $"hero at {at} did not reach the wall");
    }

    [Theory]
    [InlineData(0, 1f, 0f)]
    [InlineData(2, 0f, 1f)]
    [InlineData(4, -1f, 0f)]
    [InlineData(1, 0.7071f, 0.7071f)]
    public void At_the_edge_of_town_the_hero_swings_back_down_a_street(int turns, float outX, float outZ)
    {
        var game = City();
        var p = game.Single<PlayerScript>();
        // Each call turns the hero 45 degrees: 1 gives the diagonal, 2 gives +Z and 4 gives -X.
        for (int i = 0; i < turns; i++) p.directionChange();
        // Also scales the start position below, where dividing by the larger component puts the
        // diagonal case 15 units short on both axes: 0.7071 * (Half - 15) / 0.7071 = Half - 15.
        var outward = new Vector3(outX, 0f, outZ);
        Assert.True(Vector3.Dot(p.Transform.Right, outward) > 0.999f, $"heading {p.Transform.Right}");
        // Over the avenue (or the diagonal) just short of the edge, heading out.
        p.Transform.Position = outward * (CityGrid.Half - 15f) / MathF.Max(MathF.Abs(outX), MathF.Abs(outZ)) + new Vector3(0f, 40f, 0f);
        game.Press("Fly");
        game.Host.RunFor(4f);
        // Exactly one message, so the turn is made once and not again on each frame near the edge.
        Assert.Equal(1, FloatingTextService.For(game.World).History.Count(h => h == "Back to the city!"));
        // Back on one of the turn button's headings, the one pointing home.
        var back = p.Transform.Right;
        Assert.True(Vector3.Dot(back, -outward) > 0.9999f, $"heading {back}");
        var at = p.Transform.Position;
        Assert.True(MathF.Abs(at.X) < CityGrid.Half && MathF.Abs(at.Z) < CityGrid.Half, $"at {at}");
        game.Host.RunFor(3f);
        Assert.True(Vector3.Dot(p.Transform.Right, -outward) > 0.9999f, "no second swing once on the way back");
    }

    [Fact]
    public void Turret_shots_take_the_landed_hero_down_to_game_over_and_revive_brings_him_back()
    {
        var game = City();
        var p = game.Single<PlayerScript>();
        // The low-roof gun over the first avenue reaches the street below it.
        var turret = game.World.FindAll<TurretAI>().First(t => t.turretType == TurretAI.TurretType.Single && t.Transform.Position.Y < 15f);
        // In line with the gun at height 1, like a landed hero, with no input: 8 s of shots must
        // take all three health.
        p.Transform.Position = new Vector3(turret.Transform.Position.X, 1f, 0f);
        game.Host.RunFor(8f);
        // Below one rather than equal to zero, as a hit after the game over screen can still lower
        // health.
        Assert.True(p.health < 1, $"health {p.health}");
        Assert.True(game.Shows("GameOverUI"));
        Assert.Equal("1", p.healthField!.Text);
        Assert.Contains("BOOM", FloatingTextService.For(game.World).History);
        // The knock-back left him at street height.
        Assert.Equal(1f, p.Transform.Position.Y, 0);
        game.Press("Revive (+health) [V]");
        Assert.Equal(12, p.health);
        Assert.False(game.Shows("GameOverUI"));
        game.AssertNoErrors();
    }

    [Fact]
    public void Muzzle_flashes_and_shot_bursts_come_back_to_their_pools_and_are_reused()
    {
        var game = City();
        var p = game.Single<PlayerScript>();
        var turret = game.World.FindAll<TurretAI>().First(t => t.turretType == TurretAI.TurretType.Single && t.Transform.Position.Y < 15f);
        p.Transform.Position = new Vector3(turret.Transform.Position.X, 1f, 0f);
        // Enough health for the hero to outlast six seconds of fire, so game over does not
        // interrupt the test.
        p.health = 1000;
        game.Host.RunFor(6f);
        var pools = game.World.FindAll<ObjectPool>();
        // Pools are matched by the template object they copy, and Single also demands exactly one
        // pool for each effect.
        var flashes = pools.Single(pool => pool.Template == turret.muzzleEff);
        var bursts = pools.Single(pool => pool.Template == turret.bullet!.GetComponent<Projectile>()!.explosion);
        // Five shots or so in six seconds, each flash gone within a fraction of a second: one or two copies serve them all.
        Assert.True(p.health < 1000 - 3, $"health {p.health}");
        Assert.InRange(flashes.CountAll, 1, 2);
        Assert.InRange(bursts.CountAll, 1, 2);
        // Out of every gun's reach, once the last ones have played, all are back.
        p.Transform.Position = new Vector3(0f, 20f, 0f);
        game.Host.RunFor(3f);
        // Equal counts mean no copy is still out; CountAll was at least 1 above, so this is not 0
        // against 0.
        Assert.Equal(flashes.CountAll, flashes.CountFree);
        Assert.Equal(bursts.CountAll, bursts.CountFree);
        game.AssertNoErrors();
    }
}
