/*
 * Tests crates, picked weapons, grabs and guarding in a FightFixture, which supplies a director, a
 * player near the origin and enemies on request. Fighters stand along Z, and blows go through the
 * player's own methods instead of input. Most results are read from health, fighter state and the
 * director's lists.
 */
using System.Numerics;

namespace HeroArcade.Game.Tests.StreetFight;

using HeroArcade.Game.StreetFight;
using HeroArcade.Game.StreetFight.Template;
using HeroArcade.Game.Shell;

public class CrateWeaponGrabTests
{
    /// <summary>
    /// The director is set and the crate listed by hand, since this crate does not come from the
    /// director.
    /// </summary>
    static Crate PlaceCrate(FightFixture f, Vector3 at)
    {
        var go = f.W.Instantiate(f.Templates.Crate, at, Quaternion.Identity);
        var c = go.GetComponent<Crate>()!;
        c.director = f.D;
        f.D.Crates.Add(c);
        return c;
    }

    /// <summary>
    /// Punches only when the player can act, and checks the goal after each try; the time limit
    /// makes a goal that is never reached fail.
    /// </summary>
    static void PunchUntil(FightFixture f, Func<bool> done, float seconds = 10f) =>
        f.T.RunUntil(() =>
        {
            if (f.Player.CanAct) f.Player.Punch();
            return done();
        }, seconds, "the blows do their work");

    /// <summary>
    /// The spawn chance decides first: at 0 a weapon drops whatever the banana chance is. At 100
    /// the banana chance picks between banana and orange.
    /// </summary>
    [Theory]
    [InlineData(100, 100, "banana")]
    [InlineData(100, 0, "orange")]
    [InlineData(0, 100, "weapon")]
    public void A_crate_broken_by_blows_throws_its_drop_and_blinks_out(int spawnChance, int bananaChance, string drop)
    {
        var f = new FightFixture();
        f.Design._dropCrate = new DropCrate { _spawnChance = spawnChance, _bananaChance = bananaChance, _weapons = new[] { 2 } };
        f.T.Frame();
        var crate = PlaceCrate(f, new Vector3(0, 0, 1f));
        crate.healthValue = 30f;
        PunchUntil(f, () => crate.Broken);
        Assert.DoesNotContain(crate, f.D.Crates);
        var banana = f.W.FindSingle<Banana>();
        Assert.Equal(drop == "banana", banana != null);
        if (banana != null) Assert.Equal(30f, banana._healthPercent);
        Assert.Equal(drop == "orange" ? 1 : 0, f.D.Oranges.Count);
        Assert.Equal(drop == "weapon" ? 1 : 0, f.D.Weapons.Count);
        // The broken crate leaves the director's list at once, but its object stays until the
        // blinking ends.
        f.T.RunFor(2f);
        Assert.False(crate.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_crate_falling_on_a_fighter_hurts_him_and_knocks_him_down()
    {
        var f = new FightFixture();
        f.T.Frame();
        var crate = PlaceCrate(f, new Vector3(0, 6f, 0));
        crate.Drop();
        f.T.RunUntil(() => crate.Broken, 3f, "the crate lands on him");
        // The crate falls 6 units onto the player, and the damage grows with that height: 6 times
        // DropCrateDamage off his 50 health.
        Assert.Equal(50f - 6f * Config.DropCrateDamage, f.Player.Health, 3);
        Assert.Equal(FighterAnimState.KNOCKINGDOWN, f.Player.State);
    }

    [Fact]
    public void A_picked_weapon_hits_harder_with_technique_and_wears_out_after_six_blows()
    {
        var f = new FightFixture();
        f.Player.WeaponTechnique = 2f;
        f.T.Frame();
        f.D.DropWeapon(new Vector3(0, 0, 0.5f), 1, pickable: true);
        f.Player.PickUp();
        Assert.Equal(1, f.Player.Weapon);
        Assert.Equal(FighterAnimState.PICK, f.Player.State);
        Assert.Empty(f.D.Weapons);
        float swing = f.Player.DamageOf(Moves.Swing);
        // A swing does half of 12, which is 6, plus technique 2 times the weapon's bonus.
        Assert.Equal(12f * 0.5f + 2f * Fighter.WeaponBonus[1], swing);

        var e = f.Enemy(new Vector3(0, 0, 1.2f), health: 10000f);
        int landed = 0;
        f.T.RunUntil(() =>
        {
            // Blows push the enemy about, so he is put back within reach once idle; his 10000
            // health keeps him alive to the end.
            if (e.State == FighterAnimState.IDLE) e.Transform.Position = new Vector3(0, 0, 1.2f);
            if (f.Player.CanAct && e.State == FighterAnimState.IDLE) { f.Player.Face(1); f.Player.Punch(); }
            // Counts the hits from lost health, which works because each swing does the same
            // damage; rounding absorbs float error.
            landed = (int)MathF.Round((10000f - e.Health) / swing);
            return f.Player.Weapon == 0;
        }, 30f, "the weapon wears out");
        Assert.Equal(Fighter.WeaponLife, landed);
    }

    [Fact]
    public void A_held_enemy_takes_knees_and_the_third_throws_him_down()
    {
        var f = new FightFixture();
        var e = f.Enemy(new Vector3(0, 0, 0.9f), health: 100f);
        f.T.Frame();
        // With no weapon to pick up and an enemy 0.9 ahead, PickUp grabs him.
        f.Player.PickUp();
        Assert.Equal(FighterAnimState.GRAB, f.Player.State);
        for (int i = 0; i < 3; i++)
        {
            f.Player.Punch();
            f.T.RunFor(0.4f);
        }
        Assert.Null(f.Player.GrabTarget);
        Assert.Equal(FighterAnimState.KNOCKINGDOWN, e.State);
        // Losing more than two knees' worth shows that the third blow hurt as well as threw him.
        Assert.True(e.Health < 100f - 2f * f.Player.DamageOf(Moves.Knee));
    }

    [Fact]
    public void A_guarded_blow_from_the_front_does_a_sixth_of_its_damage_and_no_reaction()
    {
        var f = new FightFixture();
        var e = f.Enemy(new Vector3(0, 0, 1f), health: 100f);
        // Facing -1 turns him toward the player at the origin, so the guard counts.
        e.Face(-1);
        e.SetGuard(true);
        f.T.Frames(3);
        Assert.Equal(FighterAnimState.DEFENCE, e.State);
        Assert.True(e.TakeBlow(f.Player, Moves.Punches[0], 20f));
        // A sixth of 20 is 3.33, and 3 comes off.
        Assert.Equal(97f, e.Health, 3);
        Assert.Equal(FighterAnimState.DEFENCE, e.State);
        // Turned away, he takes the full 20, from 97 to 77, though his guard is still up.
        e.Face(1);
        e.TakeBlow(f.Player, Moves.Punches[0], 20f);
        Assert.Equal(77f, e.Health, 3);
    }
}
