/*
 * Checks turret searches, projectile hits and beams by building tiny worlds and letting the
 * engine's physics find the overlaps. Player, Shot and Hazard place tagged or scripted sphere
 * colliders, while Hero and Beam wire up a whole scene and run one frame before handing it over.
 * The tests then move objects, step frames and read health, positions, texts and active flags.
 * Distances are picked against the collider radii, so changing either can turn a hit into a miss.
 * Each test has its own TestWorld, so no state carries over.
 */
using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Physics;
using HeroArcade.Engine.UI;
using HeroArcade.Game.City.Scene;
using HeroArcade.Game.City;
using HeroArcade.Game.Shared;
using HeroArcade.Kits.FloatingText;

namespace HeroArcade.Game.Tests.City;

/// <summary>Searches, hits and beams through the engine's physics, on small hand-made scenes.</summary>
public class ContactTests
{
    /// <summary>
    /// Without the script the object is only a tagged collider, which is enough for a turret to
    /// find. With it, the hero also reacts to hits.
    /// </summary>
    static GameObject Player(TestWorld t, string name, Vector3 at, bool withScript = false)
    {
        var go = t.Create(name);
        go.Tag = "Player";
        go.Transform.Position = at;
        go.AddComponent<SphereCollider>().Radius = 1.5f;
        if (withScript) go.AddComponent<PlayerScript>();
        return go;
    }

    [Fact]
    public void The_search_picks_the_nearer_hero_and_a_tie_keeps_the_first_found()
    {
        // Near and Twin are both 5 away and Far is 8, so the tie goes to Near, created first. The
        // decoy is closest at 1 but lacks the Player tag, so it must be passed over.
        var t = new TestWorld();
        var far = Player(t, "Far", new Vector3(8, 0, 0));
        var near = Player(t, "Near", new Vector3(0, 0, 5));
        var twin = Player(t, "Twin", new Vector3(-5, 0, 0));
        var decoy = t.Create("Decoy");
        decoy.AddComponent<SphereCollider>();
        decoy.Transform.Position = new Vector3(1, 0, 0);
        var ai = t.Add<TurretAI>("Turret");
        // A long cool-down keeps the turret from firing, so no shot can disturb the heroes.
        ai.shootCoolDown = 100f;
        t.Frame();
        Assert.Same(near, ai.currentTarget);

        // Gone from range, the last target stays until the frame checks its distance.
        near.Transform.Position = new Vector3(0, 0, 30);
        far.Transform.Position = new Vector3(0, 0, 30);
        twin.Transform.Position = new Vector3(0, 0, 30);
        // The search is called directly, with no frame in between, because a frame would also run
        // the distance check that drops a far target. An empty search must leave currentTarget
        // alone.
        ai.ChackForTarget();
        Assert.Same(near, ai.currentTarget);

        var a = Player(t, "A", new Vector3(6, 0, 0));
        var b = Player(t, "B", new Vector3(-6, 0, 0));
        // Clearing the target first proves that the next value comes from this search. A and B tie
        // at 6, and the earlier one wins again.
        ai.currentTarget = null;
        ai.ChackForTarget();
        Assert.Same(a, ai.currentTarget);
        GC.KeepAlive(b);
    }

    [Fact]
    public void The_search_runs_twice_a_second_and_finds_a_hero_who_came_in_range()
    {
        var t = new TestWorld();
        var hero = Player(t, "Hero", new Vector3(30, 0, 0));
        var ai = t.Add<TurretAI>("Turret");
        ai.shootCoolDown = 100f;
        t.Frame();
        Assert.Null(ai.currentTarget);
        hero.Transform.Position = new Vector3(9, 0, 0);
        // The two waits add up to 0.6 seconds, just over one half-second search interval, so a
        // search must fall inside them wherever the interval stood when the hero moved.
        t.RunFor(0.3f);
        t.RunUntil(() => ai.currentTarget == hero, 0.3f, "the next search");
    }

    /// <summary>
    /// The text field and the game over object are assigned before the first frame, and game over
    /// starts hidden so that a test can see it being raised.
    /// </summary>
    static (TestWorld T, PlayerScript P, UiText Health, GameObject Over) Hero(Vector3 at)
    {
        var t = new TestWorld();
        var go = Player(t, "Hero", at, withScript: true);
        var p = go.GetComponent<PlayerScript>()!;
        p.healthField = t.Create("Health").AddComponent<UiText>();
        p.GameOverUI = t.Create("GameOverUI");
        p.GameOverUI.SetActive(false);
        t.Frame();
        return (t, p, p.healthField, p.GameOverUI);
    }

    /// <summary>
    /// Speed 0 keeps the shot where it is placed, so a hit depends on overlap alone: radius 0.5
    /// plus the hero's 1.5 reaches him when the centres are less than 2 apart.
    /// </summary>
    static Projectile Shot(TestWorld t, Vector3 at, Transform target, float knockBack = 0.1f)
    {
        var go = t.Create("Shot");
        go.Transform.Position = at;
        go.AddComponent<SphereCollider>().Radius = 0.5f;
        var p = go.AddComponent<Projectile>();
        p.target = target;
        p.knockBack = knockBack;
        p.speed = 0f;
        return p;
    }

    [Fact]
    public void A_hit_costs_one_point_bursts_and_knocks_the_hero_down_to_height_one()
    {
        var (t, p, health, over) = Hero(new Vector3(10, 50, 10));
        var shot = Shot(t, new Vector3(9, 50, 10), p.Transform, knockBack: 2f);
        t.Frames(2);
        Assert.Equal(2, p.health);
        Assert.Equal("2", health.Text);
        Assert.True(shot.GameObject.IsDestroyed);
        // The push runs flat, from the shot toward the hero: from x 9 to x 10 is +x, so a
        // knock-back of 2 takes him to 12. Height is not pushed but set to 1, down from 50.
        Assert.Equal(new Vector3(12, 1, 10), p.Transform.Position);
        Assert.Equal(1, FloatingTextService.For(t.World).History.Count(h => h == "BOOM"));
        Assert.False(over.ActiveSelf);
    }

    [Fact]
    public void A_hero_right_on_the_shot_is_only_put_at_height_one()
    {
        // With both centres at one point there is no direction to push along. Even a knock-back of
        // 5 must leave x and z as they were, and not turn them into NaN.
        var (t, p, _, _) = Hero(new Vector3(4, 30, -7));
        Shot(t, new Vector3(4, 30, -7), p.Transform, knockBack: 5f);
        t.Frames(2);
        Assert.Equal(new Vector3(4, 1, -7), p.Transform.Position);
    }

    [Theory]
    [InlineData(15f)]
    [InlineData(40f)]
    public void A_knock_back_into_a_building_leaves_the_hero_on_its_roof_not_under_the_street(float top)
    {
        var (t, p, _, _) = Hero(new Vector3(10, top + 5, 10));
        CityHeroBody.Build(p.GameObject, p);
        var building = t.Create("Building");
        // A box centred at half its height stands on the street with its roof at exactly top. It
        // covers x and z from 0 to 20, so the hero is still above it after moving 0.1.
        building.Transform.Position = new Vector3(10, top / 2, 10);
        var box = building.AddComponent<BoxCollider>();
        box.Size = new Vector3(20, top, 20);
        box.IsTrigger = false;
        Shot(t, new Vector3(9, top + 5, 10), p.Transform);
        t.Frames(2);
        Assert.Equal(2, p.health);
        // The hit has already been counted after two frames; this further second shows that he
        // stays on the roof once the physics has settled.
        t.Frames(60);
        // Height 1 there is inside the walls: the body's push-out would take him out through the floor.
        Assert.Equal(top, p.Transform.Position.Y, 2);
        Assert.Equal(10.1f, p.Transform.Position.X, 2);
    }

    [Fact]
    public void A_knock_back_beside_a_building_keeps_height_one()
    {
        var (t, p, _, _) = Hero(new Vector3(10, 20, 10));
        CityHeroBody.Build(p.GameObject, p);
        var building = t.Create("Building");
        // The box spans x 25 to 35, well clear of the hero at 10, so the usual height of 1 applies
        // although a building stands near.
        building.Transform.Position = new Vector3(30, 10, 10);
        var box = building.AddComponent<BoxCollider>();
        box.Size = new Vector3(10, 20, 10);
        box.IsTrigger = false;
        Shot(t, new Vector3(9, 20, 10), p.Transform);
        t.Frames(30);
        Assert.Equal(new Vector3(10.1f, 1, 10), p.Transform.Position);
    }

    [Fact]
    public void Two_shots_arriving_together_cost_two_points_and_the_last_shows_game_over()
    {
        var (t, p, health, over) = Hero(new Vector3(0, 20, 0));
        p.health = 2;
        Shot(t, new Vector3(0.5f, 20, 0), p.Transform);
        Shot(t, new Vector3(-0.5f, 20, 0), p.Transform);
        t.Frames(2);
        Assert.Equal(0, p.health);
        Assert.True(over.ActiveSelf);
        // The first hit writes 1. The second takes health to 0 and raises game over, and the field
        // keeps the 1.
        Assert.Equal("1", health.Text);
        Assert.Equal(2, FloatingTextService.For(t.World).History.Count(h => h == "BOOM"));
    }

    [Fact]
    public void A_ballistic_shot_is_launched_once_and_lands_on_the_aim_point_a_second_later()
    {
        var t = new TestWorld();
        // A fine physics step keeps the simulated arc close to the exact formula; coarser steps
        // would add error to the landing point.
        t.World.Time.FixedDeltaTime = 0.001f;
        var aim = t.Create("Aim");
        aim.Transform.Position = new Vector3(12, 2, -5);
        var go = t.Create("Ball");
        go.Transform.Position = new Vector3(0, 10, 0);
        var body = go.AddComponent<RigidBody>();
        var p = go.AddComponent<Projectile>();
        p.type = TurretAI.TurretType.Catapult;
        p.catapult = true;
        // The timer must outlast the one-second flight, or the ball would burst before it lands.
        p.boomTimer = 5f;
        p.target = aim.Transform;
        t.Frame();
        Assert.False(p.lockOn);
        var launched = body.Velocity;
        // One frame of 1/60 second has already passed since launch, so this completes exactly one
        // second. From (0, 10, 0) to (12, 2, -5) the ball needs a launch velocity of about (12,
        // -3.095, -5).
        t.RunFor(1f - 1f / 60f);
        Assert.True(Vector3.Distance(aim.Transform.Position, go.Transform.Position) < 0.6f, $"ball at {go.Transform.Position}");
        // A second launch from a nearer point would change the sideways speed, so an unchanged X
        // shows there was only one.
        Assert.Equal(launched.X, body.Velocity.X, 3);
    }

    [Fact]
    public void A_third_type_shot_without_the_catapult_flag_is_never_launched()
    {
        var t = new TestWorld();
        var aim = t.Create("Aim");
        aim.Transform.Position = new Vector3(12, 2, -5);
        var go = t.Create("Ball");
        go.Transform.Position = new Vector3(0, 10, 0);
        var body = go.AddComponent<RigidBody>();
        // With gravity off, a launch is the only thing left that could give the body a velocity.
        body.UseGravity = false;
        var p = go.AddComponent<Projectile>();
        p.type = TurretAI.TurretType.Catapult;
        p.target = aim.Transform;
        t.Frames(10);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    /// <summary>
    /// The beam starts at x 100, and the hero waits at y -50, so nothing touches during the set-up
    /// frame. A test starts the contact by moving the beam onto a hazard.
    /// </summary>
    static (TestWorld T, PlayerScript P, GameObject Beam, laserScript Laser, TimeManager Tm) Beam(bool isLaser)
    {
        var t = new TestWorld();
        var hero = Player(t, "Hero", new Vector3(0, -50, 0), withScript: true);
        var tm = t.Add<TimeManager>("TimeManager");
        var beam = t.Create("Beam");
        beam.Transform.Position = new Vector3(100, 0, 0);
        beam.AddComponent<SphereCollider>().Radius = 1f;
        var laser = beam.AddComponent<laserScript>();
        laser.isLaser = isLaser;
        laser.TM = tm;
        laser.expld = t.World.CreateTemplate("Blast");
        t.Frame();
        return (t, hero.GetComponent<PlayerScript>()!, beam, laser, tm);
    }

    static GameObject Hazard(TestWorld t, string tag, Vector3 at)
    {
        var go = t.Create(tag + " hazard");
        go.Tag = tag;
        go.Transform.Position = at;
        go.AddComponent<SphereCollider>().Radius = 1f;
        return go;
    }

    /// <summary>
    /// Counts spawned copies by name. The template itself is not among World.Objects, which is why
    /// a beam that removes nothing gives 0.
    /// </summary>
    static int Blasts(TestWorld t) => t.World.Objects.Count(o => o.Name == "Blast");

    [Theory]
    [InlineData("missile", true, false, true)]
    [InlineData("missile", false, false, true)]
    [InlineData("helicopter", true, false, true)]
    [InlineData("fire", false, true, true)]
    [InlineData("fire", true, false, false)]
    [InlineData("Untagged", false, false, false)]
    public void A_beam_removes_what_its_kind_allows(string tag, bool isLaser, bool slows, bool removed)
    {
        // Missiles go with either kind of beam, while fire goes only when isLaser is false and is
        // the one case that slows time. A removed hazard is deactivated, not destroyed, and leaves
        // one blast that is gone by the end of the longer wait.
        var (t, p, beam, laser, _) = Beam(isLaser);
        Assert.Same(p, laser.Player);
        var hazard = Hazard(t, tag, new Vector3(20, 0, 0));
        beam.Transform.Position = new Vector3(20.5f, 0, 0);
        t.Frame();
        Assert.Equal(!removed, hazard.ActiveSelf);
        Assert.Equal(removed ? 1 : 0, Blasts(t));
        // A frame of recovery may already have run since the slow motion began.
        Assert.Equal(slows, t.World.Time.TimeScale < 0.1f);
        t.RunFor(2.2f);
        Assert.Equal(0, Blasts(t));
        Assert.Equal(tag == "missile" && removed, p.case2);
        Assert.Equal(tag == "fire" && removed, p.case3);
        Assert.Equal(tag == "helicopter" && removed, p.case5);
    }

    [Fact]
    public void A_second_missile_raises_the_missile_paper_again_which_shows_nothing_new()
    {
        var (t, p, beam, _, _) = Beam(true);
        p.newsPaperUI = t.Create("newsPaperUI");
        p.news_missile = t.Create("news_missile", p.newsPaperUI.Transform);
        Hazard(t, "missile", new Vector3(20, 0, 0));
        beam.Transform.Position = new Vector3(20, 0, 0);
        t.RunFor(2.2f);
        Assert.True(p.news_missile.ActiveSelf);
        // The paper has to be closed here, so that the final check can tell whether the second
        // missile opened it again.
        p.closeNewsPaper();
        var second = Hazard(t, "missile", new Vector3(40, 0, 0));
        beam.Transform.Position = new Vector3(40, 0, 0);
        t.RunFor(2.2f);
        Assert.False(second.ActiveSelf);
        Assert.False(p.newsPaperUI.ActiveSelf);
    }
}
