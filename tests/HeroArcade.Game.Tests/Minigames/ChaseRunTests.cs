/*
 * Plays the chase in scene "4" and checks its length, the two ways of launching a missile and the
 * bombers' bombs. A missile is sent either by a tap on something with a collider, found by a ray
 * through the pixel, or straight ahead by the fire key. Tests that tap a bomber call Still first,
 * so the ship holds its place between aiming and impact, then turn its world position into a pixel
 * for Tap. Objects are found by name and counted with Live, and the run lengths sit just before or
 * after the moment under test.
 */
using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Effects;
using HeroArcade.Engine.UI;
using HeroArcade.Engine.Physics;
using HeroArcade.Engine.Rendering;
using HeroArcade.Game.Minigames.Scene.Chase;
using HeroArcade.Game.Minigames;
using HeroArcade.Kits.Ads;

namespace HeroArcade.Game.Tests.Minigames;

public class ChaseRunTests
{
    static GameHarness Chase(Action<World>? before = null) => GameHarness.Open("4", before).Frames(1);

    /// <summary>
    /// Counts live objects at the top of the scene; those under a parent are left out.
    /// </summary>
    static int Live(World w, string name) => w.Objects.Count(o => o.Name == name && o.IsLive && o.Transform.Parent == null);

    /// <summary>
    /// Stops the ships' weaving, so a position read before the shot can still be compared after it.
    /// </summary>
    static void Still(GameHarness g)
    {
        foreach (var weave in g.World.FindAll<ShipWeave>()) weave.Enabled = false;
    }

    /// <summary>
    /// Holds the pointer down for one frame and up for the next, so the press and the release are
    /// both seen and a second tap would count as new.
    /// </summary>
    static void Tap(GameHarness g, Vector2 pixel)
    {
        g.World.Input.SetPointer(pixel, true);
        g.Frames(1);
        g.World.Input.SetPointer(pixel, false);
        g.Frames(1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_chase_leaves_for_the_city_after_25_game_seconds_with_an_ad_only_when_one_is_ready(bool filled)
    {
        // The fill rate of 1 or 0 decides whether an ad can be had, and the 0.2 s latency has it
        // loaded long before the run ends.
        var game = GameHarness.Open("4", w => AdSdk.Configure(w, new AdSdkOptions { LoadLatency = 0.2f, FillRate = filled ? 1f : 0f }));
        // At 24.9 s the chase is still on with "1" on the clock; 25.1 s is past the end, and the
        // extra frame lets the scene change happen.
        game.Run(24.9f);
        Assert.Equal(4, game.World.Scenes.ActiveIndex);
        Assert.Contains("1", game.VisibleTexts());
        game.Run(0.2f).Frames(1);
        Assert.Equal(1, game.World.Scenes.ActiveIndex);
        // Without an ad the overlay may be null; the comparison then gives false, which is what
        // the unfilled row expects.
        Assert.Equal(filled, AdSdk.For(game.World).Overlay?.Title == "Interstitial ad");
    }

    [Fact]
    public void The_run_is_25_seconds_of_game_time_so_slow_motion_stretches_it()
    {
        var game = Chase();
        game.World.Time.TimeScale = 0.5f;
        // 40 real seconds at half speed are 20 game seconds, so the run goes on; 11 more make 25.5
        // and end it.
        game.Host.RunForReal(40f);
        Assert.Equal(4, game.World.Scenes.ActiveIndex);
        game.Host.RunForReal(11f);
        Assert.Equal(1, game.World.Scenes.ActiveIndex);
    }

    [Fact]
    public void A_tap_on_a_bomber_sends_a_missile_to_its_position_not_to_the_point_tapped()
    {
        var game = Chase();
        Still(game);
        var ship = game.World.Find("Bomber 1")!.Transform;
        var cam = game.World.MainCamera()!;
        // Near the saucer's rim, well off its centre.
        var rim = ship.Position + new Vector3(3.5f, 0, 0);
        var pixel = cam.WorldToScreenPoint(rim);
        // Confirms that the pixel really meets this ship and keeps the point struck, which must
        // lie well away from the centre for the test to tell the two targets apart.
        Assert.True(game.World.Physics().Raycast(cam.ScreenPointToRay(new Vector2(pixel.X, pixel.Y)), 500f, out var hit));
        Assert.Same(ship, hit.Transform);
        Tap(game, new Vector2(pixel.X, pixel.Y));
        var missile = game.World.Objects.Single(o => o.Name == "Missile" && o.IsLive);
        // The flight takes about a second. The missile must then be at the ship's position and
        // more than 2 units from the tapped point; after another second it has been removed.
        game.Run(1.02f);
        Assert.True(Vector3.Distance(missile.Transform.Position, ship.Position) < 0.01f);
        Assert.True(Vector3.Distance(missile.Transform.Position, hit.Point) > 2f);
        game.Run(1f);
        Assert.False(missile.IsLive);
    }

    [Theory]
    [InlineData(720, 720)]
    [InlineData(2560, 1080)]
    [InlineData(1280, 400)]
    public void A_tap_on_a_bomber_sends_a_missile_at_any_window_shape(int width, int height)
    {
        var game = GameHarness.Open("4", w => { w.Screen.Width = width; w.Screen.Height = height; }).Frames(1);
        Still(game);
        var ship = game.World.Find("Bomber 2")!.Transform;
        var pixel = game.World.MainCamera()!.WorldToScreenPoint(ship.Position);
        // A bomber outside the window could not be tapped, so its place in view is settled before
        // the tap.
        Assert.InRange(pixel.X, 0, width);
        Assert.InRange(pixel.Y, 0, height);
        Tap(game, new Vector2(pixel.X, pixel.Y));
        var missile = game.World.Objects.Single(o => o.Name == "Missile" && o.IsLive);
        game.Run(1.02f);
        Assert.True(Vector3.Distance(missile.Transform.Position, ship.Position) < 0.01f);
    }

    /// <summary>The run's own texts but its clock: anything a hit could add, a score or a damage figure.</summary>
    static List<string> RunTexts(GameHarness g) => UiSystem.For(g.World).VisibleTexts()
        .Where(t => t.Transform.Path.StartsWith("ChaseCanvas/", StringComparison.Ordinal) && t != g.Single<ChaseHud>().clock)
        .Select(t => t.Text).ToList();

    [Fact]
    public void A_missile_reaching_a_bomber_shows_a_flash_and_a_puff_and_scores_nothing()
    {
        var game = Chase();
        Still(game);
        var ship = game.World.Find("Bomber 1")!;
        var pixel = game.World.MainCamera()!.WorldToScreenPoint(ship.Transform.Position);
        // Taken before the tap, so that a score or damage figure appearing later would show as a
        // difference.
        var textsBefore = RunTexts(game);
        Tap(game, new Vector2(pixel.X, pixel.Y));
        var missile = game.World.Objects.Single(o => o.Name == "Missile" && o.IsLive);
        Assert.Equal(0, Live(game.World, "Missile hit"));
        game.Run(1.05f);
        var hit = game.World.Objects.Single(o => o.Name == "Missile hit" && o.IsLive);
        // Where the missile meets the ship's box, not short of it.
        var (min, max) = ship.GetComponent<BoxCollider>()!.WorldBounds;
        var at = hit.Transform.Position;
        // Allows 1 unit around the collider's bounds on each axis.
        Assert.True(at.X > min.X - 1 && at.Y > min.Y - 1 && at.Z > min.Z - 1 && at.X < max.X + 1 && at.Y < max.Y + 1 && at.Z < max.Z + 1, $"hit at {at}");
        Assert.True(hit.GetComponentInChildren<ParticleSystem>()!.ParticleCount > 0, "the puff of smoke");
        Assert.True(hit.Transform.Find("Flash")!.GameObject.ActiveInHierarchy, "the flash");
        // The missile's look goes out in the flash; the object itself keeps its 2 s.
        Assert.True(missile.IsLive);
        Assert.DoesNotContain(missile.GetComponentsInChildren<ShapeRenderer>(), r => r.IsActiveAndEnabled);
        // No score, no damage: the bomber flies on and the screen's texts are as they were.
        Assert.True(ship.IsLive && ship.ActiveSelf);
        Assert.Equal(textsBefore, RunTexts(game));
        game.Run(1f);
        Assert.Equal(0, Live(game.World, "Missile hit"));
    }

    [Theory]
    [InlineData(20f, 20f)]
    [InlineData(640f, 60f)]
    [InlineData(640f, 600f)]
    public void A_tap_on_sky_or_scenery_does_nothing(float x, float y)
    {
        var game = Chase();
        // The bombers are switched off so that none can drift under the tapped pixel and be hit.
        foreach (var ship in game.World.FindAll<chaseEnemyShip>()) ship.GameObject.SetActive(false);
        Tap(game, new Vector2(x, y));
        Assert.Equal(0, Live(game.World, "Missile"));
    }

    [Theory]
    [InlineData(499f, true)]
    [InlineData(501f, false)]
    public void A_tap_reaches_500_units(float distance, bool fires)
    {
        var game = Chase();
        foreach (var ship in game.World.FindAll<chaseEnemyShip>()) ship.GameObject.SetActive(false);
        var cam = game.World.MainCamera()!;
        var target = game.World.Create("Far target");
        target.AddComponent<SphereCollider>().Radius = 1f;
        // The centre lies one radius beyond the distance, so the near surface is at 499 or 501
        // units, either side of the reach.
        target.Transform.Position = cam.Transform.Position + cam.Transform.Forward * (distance + 1f);
        game.Frames(1);
        // The middle of a 1280 by 720 window, where the camera's forward axis passes and the
        // target stands.
        Tap(game, new Vector2(640, 360));
        Assert.Equal(fires ? 1 : 0, Live(game.World, "Missile"));
    }

    [Fact]
    public void Fire_launches_a_missile_forward_at_80_that_nothing_removes()
    {
        var game = Chase();
        var craft = game.Single<chaseFighter>().Transform;
        game.Script("key Space 0.05");
        var missile = game.World.Objects.Single(o => o.Name == "Missile" && o.IsLive);
        Assert.Equal(craft.Forward * 80f, missile.GetComponent<RigidBody>()!.Velocity);
        var at = missile.Transform.Position;
        game.Run(0.5f);
        // 80 units a second for 0.5 s gives 40, compared to the nearest whole unit.
        Assert.Equal(40f, Vector3.Dot(missile.Transform.Position - at, craft.Forward), 0);
        // 5.5 s after launch it is still there, whereas a missile sent by a tap is gone after
        // about 2 s.
        game.Run(5f);
        Assert.True(missile.IsLive);
    }

    [Fact]
    public void Every_bomber_drops_a_bomb_a_second_each_bursts_at_1_3_s_and_goes_at_10_s()
    {
        // Opened without the extra frame of Chase, so the times below count from set-up: the first
        // bombs fall at 1 s.
        var game = GameHarness.Open("4");
        int ships = game.World.FindAll<chaseEnemyShip>().Count;
        Assert.True(ships >= 3);
        game.Run(1.05f);
        var first = game.World.Objects.Where(o => o.Name == "Bomb" && o.IsLive).ToList();
        Assert.Equal(ships, first.Count);
        Assert.Equal(0, Live(game.World, "Bomb blast"));
        game.Run(1.2f);   // 1.25 s after the first drop
        Assert.Equal(0, Live(game.World, "Bomb blast"));
        game.Run(0.1f);   // 1.35 s
        Assert.Equal(ships, Live(game.World, "Bomb blast"));
        game.Run(1.4f);   // 2.75 s: the first blasts are gone 1.33 s after they burst; the second wave's are up
        Assert.Equal(ships, Live(game.World, "Bomb blast"));
        // 10.9 s after set-up each ship has dropped at seconds 1 to 10, ten bombs, and the first
        // is still live.
        game.Run(7.15f);  // 9.9 s after the first drop
        Assert.All(first, b => Assert.True(b.IsLive));
        Assert.Equal(ships * 10, Live(game.World, "Bomb"));
        game.Run(0.15f);
        Assert.All(first, b => Assert.False(b.IsLive));
        // At 11.05 s the first bomb has gone and the eleventh has fallen, so the count holds at
        // ten for each ship.
        Assert.Equal(ships * 10, Live(game.World, "Bomb"));
        game.AssertNoErrors();
    }
}
