/*
 * Tests what the player sees and feels around a blow: the freeze and flash as it lands, shadows
 * and health bars, an enemy's wind-up, the guard, the grace after a fall, combos, score and the
 * bat. Tests of a single rule use a FightFixture with hand-placed fighters; those needing the
 * camera, the HUD or a real wave open the level through GameHarness. Blows go mostly through the
 * director's DealBlow, which looks for a target from where the attacker stands and faces, so
 * fighters are placed one unit apart and turned first. TakeBlow skips that search and strikes one
 * fighter directly.
 */
using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Rendering;
using HeroArcade.Engine.Storage;
using HeroArcade.Kits.Feedbacks;

namespace HeroArcade.Game.Tests.StreetFight;

using HeroArcade.Game.Shell;
using HeroArcade.Game.StreetFight;
using HeroArcade.Game.StreetFight.Template;
using HeroArcade.Game.StreetFight.Template.Look;
using HeroArcade.Game.StreetFight.Template.Scene;

/// <summary>How a landed blow reads: hit-stop, flash, knock-back, shake on a knock-down, all softened by "reduce flashes".</summary>
public class HitFeedbackTests
{
    /// <summary>
    /// Searches punches, then kicks; an unknown name throws, so a misspelt row fails at once.
    /// </summary>
    static Move Named(string name) => Moves.Punches.Concat(Moves.Kicks).First(m => m.StateName == name);

    /// <summary>
    /// Options go in before any blow is dealt. The enemy stands one unit along +Z, the way Face(1)
    /// turns the player, and has 1000 health so that no single blow here ends him.
    /// </summary>
    static (FightFixture F, Fighter Enemy) Facing(bool reduce)
    {
        var f = new FightFixture();
        OptionsRig.Apply(f.W, new PlayerOptions { ReduceFlashes = reduce });
        var e = f.Enemy(new Vector3(0, 0, 1f), health: 1000f);
        f.T.Frame();
        f.Player.Face(1);
        return (f, e);
    }

    [Theory]
    [InlineData("Jab", false, 3)]
    [InlineData("LowKick", false, 3)]
    [InlineData("Uppercut", false, 4)]
    [InlineData("Jab", true, 2)]
    [InlineData("Uppercut", true, 2)]
    public void A_landed_blow_freezes_both_fighters_for_a_few_frames(string blow, bool reduce, int frames)
    {
        var (f, e) = Facing(reduce);
        Assert.True(f.D.DealBlow(f.Player, Named(blow)));
        // Read after the blow, so it is the pose at the moment of impact that must hold.
        float t = e.body!.NormalizedTime;
        var at = e.Transform.Position;
        // Both stand frozen, animation and all, for exactly that many frames; the next frame moves on.
        for (int i = 0; i < frames; i++)
        {
            f.T.Frame();
            Assert.Equal(t, e.body.NormalizedTime);
            Assert.Equal(0f, f.Player.body!.Speed);
            // The knock-back has to wait as well: the target does not move until the freeze is
            // over.
            Assert.Equal(at, e.Transform.Position);
        }
        f.T.Frame();
        Assert.NotEqual(t, e.body.NormalizedTime);
        Assert.Equal(1f, f.Player.body!.Speed);
        Assert.False(f.Player.HitStopped || e.HitStopped);
    }

    [Theory]
    [InlineData(false, true, 0.1f)]
    [InlineData(true, false, 0.05f)]
    public void The_body_hit_flashes_white_for_a_moment(bool reduce, bool glows, float seconds)
    {
        var (f, e) = Facing(reduce);
        var rig = e.GetComponentInChildren<FighterRig>()!;
        var parts = e.GameObject.GetComponentsInChildren<ShapeRenderer>().Where(r => r.GameObject.Name == "Chest").ToList();
        // Kept to compare by reference, before the flash swaps the material.
        var own = parts[0].Material;
        f.D.DealBlow(f.Player, Named("Jab"));
        Assert.True(rig.Flashing);
        // With reduced flashes the material is still swapped, but it does not glow and lasts half
        // as long.
        Assert.Equal(glows, parts[0].Material.Emissive);
        Assert.NotSame(own, parts[0].Material);
        // Only the one who is hit flashes, not the one who strikes.
        Assert.False(f.Player.GetComponentInChildren<FighterRig>()!.Flashing);
        // Looks 0.02 s after the end, at 0.12 s or 0.07 s.
        f.T.RunFor(seconds + 0.02f);
        Assert.False(rig.Flashing);
        Assert.Same(own, parts[0].Material);
    }

    [Fact]
    public void A_blow_pushes_its_target_back()
    {
        var (f, e) = Facing(false);
        f.D.DealBlow(f.Player, Named("Jab"));
        f.T.RunFor(0.4f);
        // He started at z = 1, so the difference is the push alone; 0.4 s leaves room for the
        // freeze and the slide after it.
        Assert.InRange(e.Transform.Position.Z - 1f, 0.12f, 0.4f);
    }

    [Theory]
    [InlineData("Uppercut", false, true, 1f)]
    [InlineData("Jab", false, false, 1f)]
    [InlineData("Uppercut", true, true, 0.25f)]
    public void A_knock_down_shakes_the_camera_a_little_less_with_reduce_flashes(string blow, bool reduce, bool shakes, float reach)
    {
        var game = GameHarness.Open("5").Frames(2);
        OptionsRig.Apply(game.World, new PlayerOptions { ReduceFlashes = reduce });
        var d = game.Single<FightDirector>();
        var e = d.ActiveEnemies[0];
        // Without his brain he neither walks off nor strikes, so any shake comes from this one
        // blow.
        e.GetComponent<EnemyBrain>()!.Enabled = false;
        // Enough health that the uppercut knocks him down without beating him.
        e.MaxHealth = e.Health = 1000f;
        e.Transform.Position = d.Player!.Transform.Position + new Vector3(0, 0, 1f);
        d.Player.Face(1);
        d.DealBlow(d.Player, Named(blow));
        Assert.Equal(shakes, d.cameraRig!.Shaking);
        // The scale follows the option and not the blow: the jab row expects the full 1 though
        // nothing shakes.
        Assert.Equal(reach, FrameShake.For(game.World).Scale);
        game.Run(0.3f);
        Assert.False(d.cameraRig.Shaking);
    }
}

public class FightLookTests
{
    [Fact]
    public void Fighters_crates_and_fruit_cast_a_shadow_on_the_street_that_stays_down_and_narrows_in_a_jump()
    {
        var game = GameHarness.Open("5").Frames(2);
        var d = game.Single<FightDirector>();
        // Thrown 3 units ahead, beyond the pick-up range of 1.5, so it is still there when the
        // shadows are looked for.
        d.ThrowOrange(d.Player!.Transform.Position + new Vector3(0, 1f, 3f), 1);
        game.Frames(2);
        var owners = new List<Transform> { d.Player.Transform, d.Oranges[^1].Transform };
        owners.AddRange(d.ActiveEnemies.Select(e => e.Transform));
        owners.AddRange(d.Crates.Select(c => c.Transform));
        // Fails both when the child is missing and when it lacks the component, as either gives
        // null.
        foreach (var o in owners) Assert.NotNull(o.Find("Shadow")?.GameObject.GetComponent<BlobShadow>());

        var shadow = d.Player.Transform.Find("Shadow")!;
        float wide = shadow.LossyScale.X;
        game.Script("key C\nframes 20");
        Assert.True(d.Player.Transform.Position.Y > 1f);
        // The shadow is the player's child, yet its height in the world must stay at Lift while he
        // is over 1 unit up.
        Assert.Equal(BlobShadow.Lift, shadow.Position.Y, 4);
        Assert.True(shadow.LossyScale.X < wide * 0.8f, $"{shadow.LossyScale.X} against {wide}");
        // At height 1 a width of 0.9 shrinks to 0.9 / 1.333 = 0.675.
        Assert.Equal(0.9f / (1f + 1f / 3f), BlobShadow.WidthAt(0.9f, 1f), 4);
    }

    [Fact]
    public void An_enemy_shows_a_health_bar_once_hit_and_loses_it_when_beaten()
    {
        var f = new FightFixture();
        // Built from the Thug template to get its health bar, and then joined to the fight by
        // hand: director, health and the list of active enemies.
        var go = f.W.Instantiate(f.Templates.Thug, new Vector3(0, 0, 1f), Quaternion.Identity);
        var e = go.GetComponent<Fighter>()!;
        e.director = f.D;
        e.GetComponent<EnemyBrain>()!.Enabled = false;
        e.MaxHealth = e.Health = 40f;
        f.D.ActiveEnemies.Add(e);
        var bar = go.GetComponentInChildren<EnemyHealthBar>()!;
        f.T.Frames(2);
        Assert.False(bar.Shown);
        Assert.False(bar.fill.Visible);
        f.Player.Face(1);
        f.D.DealBlow(f.Player, Moves.Punches[0]);
        f.T.Frames(6);
        Assert.True(bar.Shown);
        Assert.True(bar.fill.Visible);
        // A full bar is 0.8 long and the first punch takes 12 of 40, so 0.8 × 28 / 40 = 0.56 is
        // left.
        Assert.Equal(0.8f * (40f - 12f) / 40f, bar.fill.Transform.LocalScale.Z, 3);
        Assert.Same(e, f.D.LastFoe);
        e.TakeBlow(f.Player, Moves.Punches[0], 999f);
        f.T.Frames(2);
        Assert.False(bar.Shown);
    }
}

public class FightTellTests
{
    /// <summary>An enemy draws back for 0.35 s on Easy before its blow; a light blow does not stop it, and a guard held facing it takes the blow softened.</summary>
    [Fact]
    public void An_enemy_winds_up_before_striking_and_a_guard_meets_the_blow()
    {
        var game = GameHarness.Open("5").Frames(2);
        var d = game.Single<FightDirector>();
        var p = d.Player!;
        // Plenty of health, because he may be struck during the wait of up to 20 s for a wind-up.
        p.MaxHealth = p.Health = 1000f;
        p.Transform.Position = new Vector3(0, 0, d.CurrentWave!._endPoint - 8f);
        Fighter? e = null;
        // The condition also stores the enemy it finds, which the rest of the test follows.
        game.RunUntil(() => (e = d.ActiveEnemies.FirstOrDefault(x => x.WindingUp)) != null, 20f, "an enemy winds up");
        double start = game.World.Time.TimeExact;
        Assert.Equal("WindUp", e!.body!.CurrentStateName);
        // The guard only helps against a blow from the front, so he must face the enemy whichever
        // side it stands on.
        p.Face(e.Transform.Position.Z > p.Transform.Position.Z ? 1 : -1);
        // Keeps his punch light, so that it neither beats the enemy nor breaks the wind-up by its
        // strength.
        p.PunchPower = 1f;
        d.DealBlow(p, Moves.Punches[0]);
        Assert.True(e.WindingUp);
        game.World.Input.Actions.Drive(PlayerControls.Defend, true);
        // An enemy has no current move while winding up; getting one marks the moment he strikes.
        game.RunUntil(() => e.CurrentMove != null, 1f, "the blow comes");
        Assert.Equal(0.35, game.World.Time.TimeExact - start, 0.05);
        float before = p.Health;
        // Also stops if the attack ends without a hit, and then the least loss of 0.01 asked for
        // below fails the test.
        game.RunUntil(() => p.Health < before || e.State != FighterAnimState.ATTACK, 1f, "the blow lands or ends");
        Assert.Equal(FighterAnimState.DEFENCE, p.State);
        Assert.InRange(before - p.Health, 0.01f, e.DamageOf(e.CurrentMove ?? Moves.Kicks[1]) * 0.15f + 0.01f);
        game.World.Input.Actions.Drive(PlayerControls.Defend, false);
    }

    [Fact]
    public void Just_up_from_a_knock_down_blows_pass_through_until_he_strikes_or_0_8_s_pass()
    {
        var f = new FightFixture();
        var e = f.Enemy(new Vector3(0, 0, 1f));
        e.Face(-1);
        f.T.Frame();
        f.Player.Hurt(5f);
        f.T.RunUntil(() => f.Player.State == FighterAnimState.IDLE, 3f, "he gets up");
        Assert.True(f.Player.GettingUpGrace);
        // A refused blow returns false, which tells a blow passing through from one that merely
        // did no harm.
        Assert.False(f.Player.TakeBlow(e, Moves.Punches[0], 5f));
        // The checks at 0.7 s and 0.85 s close in on the limit of 0.8 s from both sides.
        f.T.RunFor(0.7f);
        Assert.True(f.Player.GettingUpGrace);
        f.T.RunFor(0.15f);
        Assert.False(f.Player.GettingUpGrace);

        f.Player.Hurt(5f);
        f.T.RunUntil(() => f.Player.State == FighterAnimState.IDLE, 3f, "he gets up again");
        // No time passes between the punch and the check, so it is the strike that ends the grace
        // and not the clock.
        f.Player.Punch();
        Assert.False(f.Player.GettingUpGrace);
    }

    /// <summary>Landed blows in a row (each within 1.5 s of the last) count up the combo; each scores 10 × its place in it (up to 10), a beaten thug 100, all times the difficulty's multiplier.</summary>
    [Theory]
    [InlineData(0, 60, 200)]
    [InlineData(2, 120, 400)]
    public void Blows_in_a_row_make_a_combo_and_score(int difficulty, int afterThree, int afterBeaten)
    {
        var f = new FightFixture();
        f.Design._diffuculty = difficulty;
        var e = f.Enemy(new Vector3(0, 0, 1f), health: 1000f);
        f.T.Frame();
        f.Player.Face(1);
        for (int i = 0; i < 3; i++)
        {
            f.D.DealBlow(f.Player, Moves.Punches[0]);
            f.T.RunFor(0.5f);
            // Each blow pushes him back, so he is returned to one unit before the next.
            e.Transform.Position = new Vector3(0, 0, 1f);
        }
        Assert.Equal(3, f.D.Combo);
        Assert.Equal(3, f.D.ShownCombo);
        // 10 + 20 + 30 = 60, doubled to 120 at difficulty 2.
        Assert.Equal(afterThree, f.D.Score);
        // 1.4 s after the last blow the combo still shows and the next blow carries it on (the records' gap is 1.5 s).
        f.T.RunFor(0.9f);
        Assert.Equal(3, f.D.ShownCombo);
        e.Transform.Position = new Vector3(0, 0, 1f);
        // One point of health makes the fourth blow the last: 40 for the blow and 100 for the thug
        // bring 60 to 200.
        e.Health = 1f;
        f.D.DealBlow(f.Player, Moves.Punches[0]);
        f.T.RunUntil(() => !f.D.ActiveEnemies.Contains(e), 4f, "he is beaten");
        Assert.Equal(afterBeaten, f.D.Score);
        // 1.6 s is past the gap of 1.5 s, so the combo is gone from view and the next blow starts
        // again at 1.
        f.T.RunFor(1.6f);
        Assert.Equal(0, f.D.ShownCombo);

        var other = f.Enemy(new Vector3(0, 0, 1f), health: 1000f);
        other.Face(-1);
        f.D.DealBlow(f.Player, Moves.Punches[0]);
        Assert.Equal(1, f.D.Combo);
        f.T.RunFor(0.5f);
        f.Player.Transform.Position = Vector3.Zero;
        other.Transform.Position = new Vector3(0, 0, 1f);
        // Being struck himself ends the player's combo at once, well before the gap would.
        f.D.DealBlow(other, Moves.Punches[0]);
        Assert.Equal(0, f.D.Combo);
    }

    [Fact]
    public void The_HUD_shows_the_combo_and_the_score()
    {
        var game = GameHarness.Open("5").Frames(2);
        var d = game.Single<FightDirector>();
        var e = d.ActiveEnemies[0];
        e.GetComponent<EnemyBrain>()!.Enabled = false;
        e.MaxHealth = e.Health = 1000f;
        d.Player!.Face(1);
        for (int i = 0; i < 3; i++)
        {
            e.Transform.Position = d.Player.Transform.Position + new Vector3(0, 0, 1f);
            d.DealBlow(d.Player, Moves.Punches[0]);
            // Ten frames let a blow play out yet stay far inside the combo's gap.
            game.Frames(10);
        }
        var texts = game.VisibleTexts();
        Assert.Contains("3 hits", texts);
        // The score for three blows on Easy, 10 + 20 + 30.
        Assert.Contains("60", texts);
        game.Run(1.5f);
        Assert.DoesNotContain("3 hits", game.VisibleTexts());
    }

    /// <summary>Level 1 has a bat lying on the way into its first fight; it waits there, E takes it and Z swings it.</summary>
    [Fact]
    public void A_bat_lies_in_level_1s_street_until_taken_and_swings()
    {
        var game = GameHarness.Open("5").Frames(2);
        var d = game.Single<FightDirector>();
        var bat = d.Weapons.Single();
        Assert.Equal(1, bat.weapon);
        // At least 2 units ahead of the start, and no farther than where the first wave is
        // triggered, so it can be reached before the fight.
        Assert.InRange(bat.Transform.Position.Z, d.Player!.Transform.Position.Z + 2f, d.CurrentWave!._endPoint - FightDirector.WaveTriggerDistance);
        // Half a minute of waiting shows that the bat does not vanish with time.
        game.Run(30f);
        Assert.True(bat.Pickable);
        d.Player.Transform.Position = bat.Transform.Position with { Y = 0, Z = bat.Transform.Position.Z - 0.6f };
        // Thirty frames let the pick-up finish before Z, which then has to swing the bat instead
        // of punching.
        game.Script("key E\nframes 30\nkey Z\nframes 3");
        Assert.Equal(1, d.Player.Weapon);
        Assert.Same(Moves.Swing, d.Player.CurrentMove);
    }
}
