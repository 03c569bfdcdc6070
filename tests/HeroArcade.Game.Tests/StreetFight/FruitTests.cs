/*
 * Covers the life of bananas and oranges: the throw, the landing, who may take them, what they
 * give and where the street holds them. Most tests build a FightFixture, place the player, enemies
 * and fruit by hand, step a few frames and read health, orange counts and whether the fruit is
 * still active. Positions run along the street in Z and across it in X, and a player who is not
 * meant to take the fruit is parked far off in Z. The last test opens the whole level instead,
 * since it is about the clock the level starts with.
 */
using System.Numerics;
using CsCheck;
using HeroArcade.Engine.Physics;
using HeroArcade.Engine.Core;

namespace HeroArcade.Game.Tests.StreetFight;

using HeroArcade.Game.StreetFight;
using HeroArcade.Game.StreetFight.Template;

public class FruitTests
{
    [Fact]
    public void A_thrown_banana_is_not_taken_before_one_second_even_by_a_player_standing_on_it()
    {
        var f = new FightFixture();
        f.Player.Health = 10f;
        f.D.ThrowBanana(new Vector3(0, 0.2f, 0), 1, 40f);
        var banana = f.W.FindSingle<Banana>()!;
        // The player follows the banana, so only the delay keeps him from it.
        for (int i = 0; i < 58; i++)
        {
            f.Player.Transform.Position = banana.Transform.Position;
            f.T.Frame();
        }
        Assert.True(banana.GameObject.ActiveSelf);
        Assert.Equal(10f, f.Player.Health);
        // The condition itself moves the player, so he stays on the banana during the wait as
        // well.
        f.T.RunUntil(() =>
        {
            f.Player.Transform.Position = banana.Transform.Position;
            return !banana.GameObject.ActiveSelf;
        }, 0.2f, "the banana is taken once collectable");
        // The 40 % is taken of the maximum health of 50, not of what is missing: 10 + 20 = 30.
        Assert.Equal(10f + 50f * 0.4f, f.Player.Health, 3);
        Assert.DoesNotContain(banana.Transform, f.D.Bananas);
    }

    /// <summary>
    /// Fruit thrown the ways the game throws it comes down onto the street's top (y = 0), stays there, and is
    /// taken from inside its pick-up range: a crate's banana heals 35 % of the maximum, a crate's orange is
    /// worth 1, a beaten enemy's orange what his drop list says.
    /// </summary>
    [Theory]
    [InlineData("crate", "banana", 1.2f, 35f, 0)]
    [InlineData("crate", "orange", 1.5f, 0f, 1)]
    [InlineData("enemy", "orange", 1.5f, 0f, 3)]
    public void Thrown_fruit_lands_on_the_street_rests_there_and_is_taken(string from, string kind, float range, float healPercent, int oranges)
    {
        var f = new FightFixture();
        // Chances of 100 and 0 take the luck out: the crate surely drops something, and surely the
        // wanted fruit.
        f.Design._dropCrate = new DropCrate { _spawnChance = 100, _bananaChance = kind == "banana" ? 100 : 0 };
        // Far from the drop at z = 3, so he cannot take the fruit before its landing is checked.
        f.Player.Transform.Position = new Vector3(0, 0, -20f);
        f.Player.Health = 10f;
        f.T.Frame();
        var at = new Vector3(0.5f, 0, 3f);
        if (from == "crate")
        {
            var go = f.W.Instantiate(f.Templates.Crate, at, Quaternion.Identity);
            var crate = go.GetComponent<Crate>()!;
            // A crate made by hand needs its director and its place in the director's list before
            // it is hit.
            crate.director = f.D;
            f.D.Crates.Add(crate);
            crate.Hit(999f, 1);
        }
        else
        {
            var e = f.Enemy(at);
            // With a single entry in the list the drop can only be worth 3.
            e.OrangeDrops = new[] { 3 };
            e.TakeBlow(f.Player, Moves.Punches[0], 999f);
        }
        // The banana is looked up right after the blow, while an orange is searched for frame by
        // frame below, because it may be thrown later.
        Component fruit = kind == "banana" ? f.W.FindSingle<Banana>()! : null!;
        f.T.RunUntil(() =>
        {
            fruit ??= f.D.Oranges.FirstOrDefault()!;
            // Waiting for a height above 0.5 proves the fruit really flew, so the later check at y
            // = 0 is a landing and not a fruit that never rose.
            return fruit != null && fruit.GameObject.ActiveSelf && fruit.Transform.Position.Y > 0.5f;
        }, 3f, "the fruit is thrown into the air");
        f.T.RunFor(3f);
        var rest = fruit.Transform.Position;
        Assert.Equal(0f, rest.Y, 3);
        f.T.RunFor(2f);
        // Two more seconds must not move it, which would show fruit creeping or sinking after it
        // seemed to rest.
        Assert.True(Vector3.Distance(rest, fruit.Transform.Position) < 1e-4f, $"{rest} moved to {fruit.Transform.Position}");
        Assert.True(fruit.GetComponent<RigidBody>()!.Velocity.Length() < 0.2f);

        // First 0.05 outside the range, then 0.02 inside it. For a banana that is 1.25, where it
        // stays, and 1.18, where the next frame takes it.
        f.Player.Transform.Position = rest + new Vector3(0, 0, range + 0.05f);
        f.T.Frames(3);
        Assert.True(fruit.GameObject.ActiveSelf);
        f.Player.Transform.Position = rest + new Vector3(0, 0, range - 0.02f);
        f.T.Frame();
        Assert.False(fruit.GameObject.ActiveSelf);
        // A crate's banana gives 10 + 50 × 0.35 = 27.5; the orange rows heal 0 % and so expect the
        // health unchanged.
        Assert.Equal(10f + 50f * healPercent / 100f, f.Player.Health, 3);
        Assert.Equal(oranges, f.D.CollectedOranges);
    }

    [Theory]
    [InlineData(1.2f, true)]
    [InlineData(1.21f, false)]
    public void A_banana_is_taken_at_its_pick_up_range_and_not_beyond(float distance, bool taken)
    {
        var f = new FightFixture();
        f.Player.Health = 20f;
        var b = f.LyingBanana(new Vector3(0, 0, 10f));
        // The limit itself counts as in range: 1.2 takes the banana, 1.21 does not.
        f.Player.Transform.Position = new Vector3(0, 0, 10f + distance);
        f.T.Frame();
        Assert.Equal(taken, !b.GameObject.ActiveSelf);
        Assert.Equal(taken ? 40f : 20f, f.Player.Health, 3);
    }

    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(1.51f, false)]
    public void An_orange_is_taken_at_one_and_a_half_units(float distance, bool taken)
    {
        var f = new FightFixture();
        var o = f.LyingOrange(new Vector3(0, 0, 5f), count: 3);
        // The orange is put in the director's list by hand so that the last check can see it leave
        // on being taken.
        f.D.Oranges.Add(o);
        f.Player.Transform.Position = new Vector3(0, 0, 5f - distance);
        f.T.Frame();
        Assert.Equal(taken, !o.GameObject.ActiveSelf);
        Assert.Equal(taken ? 3 : 0, f.D.CollectedOranges);
        // The bank in the store must have grown in the same frame as the level's count, not only
        // when the level ends.
        Assert.Equal(taken ? 3 : 0, f.W.Store.GetInt("OC"));
        Assert.Equal(!taken, f.D.Oranges.Contains(o));
    }

    [Fact]
    public void With_the_player_and_a_hungry_enemy_both_in_range_the_player_takes_the_banana()
    {
        var f = new FightFixture();
        // Player and enemy both stand 0.5 from the banana, so distance cannot decide and only the
        // player's precedence does.
        var enemy = f.Enemy(new Vector3(0, 0, 10.5f), eatsBananas: true);
        enemy.Health = 10f;
        f.Player.Health = 10f;
        f.Player.Transform.Position = new Vector3(0, 0, 9.5f);
        var b = f.LyingBanana(new Vector3(0, 0, 10f));
        f.T.Frame();
        Assert.False(b.GameObject.ActiveSelf);
        Assert.Equal(30f, f.Player.Health, 3);
        Assert.Equal(10f, enemy.Health);
    }

    [Fact]
    public void Of_two_hungry_enemies_in_range_the_earlier_in_the_list_takes_it_and_one_not_allowed_never_does()
    {
        var f = new FightFixture();
        f.Player.Transform.Position = new Vector3(0, 0, -20f);
        // He stands right on the banana and comes first in the list, yet must be passed over
        // because he may not eat it.
        var picky = f.Enemy(new Vector3(0, 0, 10f), eatsBananas: false, health: 40f);
        // At 0.9 away he is farther than the next enemy at 0.1, so his win shows that list order
        // decides, not nearness.
        var first = f.Enemy(new Vector3(0, 0, 10.9f), eatsBananas: true, health: 40f);
        var second = f.Enemy(new Vector3(0, 0, 10.1f), eatsBananas: true, health: 40f);
        picky.Health = first.Health = second.Health = 10f;
        var b = f.LyingBanana(new Vector3(0, 0, 10f), percent: 50f);
        f.T.Frame();
        Assert.False(b.GameObject.ActiveSelf);
        // 50 % of his maximum of 40 is 20, on top of the 10 he had.
        Assert.Equal(30f, first.Health, 3);
        Assert.Equal(10f, second.Health);
        Assert.Equal(10f, picky.Health);

        var again = f.LyingBanana(picky.Transform.Position);
        // With both hungry enemies out of the list nobody allowed to eat is left, so the second
        // banana must lie there for all 30 frames.
        f.D.ActiveEnemies.Remove(first);
        f.D.ActiveEnemies.Remove(second);
        f.T.Frames(30);
        Assert.True(again.GameObject.ActiveSelf);
        Assert.Equal(10f, picky.Health);
    }

    [Fact]
    public void Enemies_never_take_oranges()
    {
        var f = new FightFixture();
        f.Player.Transform.Position = new Vector3(0, 0, -20f);
        // This enemy may eat and stands on the fruit, so only its being an orange protects it.
        f.Enemy(new Vector3(0, 0, 3f), eatsBananas: true);
        var o = f.LyingOrange(new Vector3(0, 0, 3f));
        f.T.Frames(10);
        Assert.True(o.GameObject.ActiveSelf);
        Assert.Equal(0, f.D.CollectedOranges);
    }

    [Theory]
    [InlineData(0.5f, 1f, 0.5f)]
    [InlineData(9.6f, 9f, 9.6f)]
    [InlineData(5f, 5f, 5f)]
    [InlineData(-3f, 1f, 0f)]
    [InlineData(12f, 9f, 10f)]
    public void In_a_special_boss_scene_fruit_is_kept_inside_the_street_ends(float z, float bananaZ, float orangeZ)
    {
        var f = new FightFixture(specialBoss: true);
        f.D.LeftZ = 0f;
        f.D.RightZ = 10f;
        f.Player.Transform.Position = new Vector3(0, 0, 40f);
        // Bananas stop 1 unit inside the ends and oranges at the ends themselves: with ends 0 and
        // 10, z = 0.5 puts the banana at 1 and leaves the orange at 0.5. Neither is pickable, so
        // nothing but the clamp acts on them.
        var b = f.LyingBanana(new Vector3(0, 0, z), pickable: false);
        var o = f.LyingOrange(new Vector3(0, 0, z), pickable: false);
        f.T.Frame();
        Assert.Equal(bananaZ, b.Transform.Position.Z, 4);
        Assert.Equal(orangeZ, o.Transform.Position.Z, 4);
    }

    [Fact]
    public void Outside_a_special_boss_scene_fruit_keeps_its_z_but_never_leaves_the_strip_across()
    {
        // Random places reach well past the strip and past both ends, and each sample gets a fresh
        // fixture so no fruit is left from the one before.
        Gen.Select(Gen.Float[-20f, 20f], Gen.Float[-30f, 30f]).Sample((x, z) =>
        {
            var f = new FightFixture();
            f.D.LeftZ = 0f;
            f.D.RightZ = 10f;
            f.Player.Transform.Position = new Vector3(0, 0, 90f);
            var b = f.LyingBanana(new Vector3(x, 0, z), pickable: false);
            var o = f.LyingOrange(new Vector3(x, 0, z), pickable: false);
            f.T.Frame();
            foreach (var p in new[] { b.Transform.Position, o.Transform.Position })
            {
                Assert.InRange(p.X, -2.5f, 2.5f);
                // Compared without tolerance: z must be left alone, even for fruit beyond the ends
                // 0 and 10.
                Assert.Equal(z, p.Z);
                if (x >= -2.5f && x <= 2.5f) Assert.Equal(x, p.X);
            }
        }, iter: 60, threads: 1);
    }

    [Fact]
    public void With_a_fixed_step_of_two_hundredths_a_throws_upward_force_is_390_and_acts_for_one_step()
    {
        // A frame as long as the physics step makes one frame exactly one step, which the sums
        // below rely on.
        var f = new FightFixture(frameTime: 0.02f);
        Assert.Equal(0.02f, f.W.Time.FixedDeltaTime);
        f.D.ThrowBanana(new Vector3(0, 0.3f, 0), 1, 0f);
        var body = f.W.FindSingle<Banana>()!.GetComponent<RigidBody>()!;
        f.T.Frame();
        // One step: (390 / mass + gravity) × step; after it only gravity acts.
        float g = -9.81f;
        Assert.Equal((390f / body.Mass + g) * 0.02f, body.Velocity.Y, 3);
        float after = body.Velocity.Y;
        f.T.Frame();
        // Had the throw's force lasted into a second step, the speed would rise again instead of
        // dropping by 9.81 × 0.02, about 0.196.
        Assert.Equal(after + g * 0.02f, body.Velocity.Y, 3);
        // Along the street: rz × direction × step × F, rz in [0.2, 0.4], for one step.
        Assert.InRange(body.Velocity.Z, 0.2f * 0.02f * 13000f * 0.02f / body.Mass - 1e-3f, 0.4f * 0.02f * 13000f * 0.02f / body.Mass + 1e-3f);
    }

    [Fact]
    public void A_fight_started_after_the_citys_slow_motion_restores_the_step_and_the_time_scale()
    {
        // The store is not touched here: the world is handed over with a tiny step and a tenth of
        // the speed, and the level must replace both by its first frame.
        var game = GameHarness.Open("5", w =>
        {
            w.Time.FixedDeltaTime = 0.001f;
            w.Time.TimeScale = 0.1f;
        }).Frames(1);
        Assert.Equal(FightDirector.PhysicsStep, game.World.Time.FixedDeltaTime);
        Assert.Equal(1f, game.World.Time.TimeScale);
    }
}
