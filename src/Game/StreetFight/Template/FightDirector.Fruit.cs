using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Game.Shared;
using HeroArcade.Game.Shell;
using HeroArcade.Game.Shared.Records;

namespace HeroArcade.Game.StreetFight.Template;

public sealed partial class FightDirector
{
    /// <summary>The oranges a level can have in the air or on the street at once, made up front.</summary>
    void MakeOranges()
    {
        if (orangeTemplate == null) return;
        for (int i = 0; i < Config.MaximumSpawnOrangeCount * 2; i++)
        {
            // Parked far below the street and switched off until ThrowOrange takes it.
            var go = Instantiate(orangeTemplate, new Vector3(0, -50, 0), Quaternion.Identity);
            go.SetActive(true);
            go.SetActive(false);
            SpareOranges.Add(go.GetComponent<Orange>()!);
        }
    }

    /// <summary>Takes an orange from the spare ones and throws it; none is thrown when all are out.</summary>
    public void ThrowOrange(Vector3 at, int count)
    {
        if (SpareOranges.Count == 0) return;
        // Taken from the end of the list, so no other entry has to shift.
        var o = SpareOranges[^1];
        SpareOranges.RemoveAt(SpareOranges.Count - 1);
        o._orangeCount = count;
        // Cleared before Spawn because a reused orange still carries the state of its last throw.
        o._pickable = false;
        o.Spawn(at);
        Oranges.Add(o);
    }

    public void ThrowBanana(Vector3 at, int direction, float healthPercent)
    {
        if (bananaTemplate == null) return;
        var go = Instantiate(bananaTemplate, at, Quaternion.Identity);
        go.SetActive(true);
        var b = go.GetComponent<Banana>()!;
        // Zero or less keeps the amount set on the template.
        if (healthPercent > 0f) b._healthPercent = healthPercent;
        b.Spawn(at, direction);
    }

    // ---- notices from the fruit ----------------------------------------------------------------

    public void BananaLanded(Transform banana) => Bananas.Add(banana);

    public void PlayerAteBanana(float healthPercent, Transform banana)
    {
        // The percentage is of full health, not of what is missing: 35 per cent with a maximum of
        // 120 asks for 42.
        if (Player != null) Player.Heal(Player.MaxHealth * healthPercent / 100f);
        Ate(banana);
    }

    public void EnemyAteBanana(Fighter enemy, float healthPercent, Transform banana)
    {
        enemy.Heal(enemy.MaxHealth * healthPercent / 100f);
        Ate(banana);
    }

    void Ate(Transform banana)
    {
        FightSounds.Play(sounds, FightSounds.Pick);
        // Leaves the list at once, so hurt enemies stop walking to it, while the object itself
        // gets another second before it is destroyed.
        Bananas.Remove(banana);
        Destroy(banana.GameObject, 1f);
    }

    public void OrangeTaken(Orange orange)
    {
        Oranges.Remove(orange);
        CollectedOranges = SavedCounter.Sum(CollectedOranges, orange._orangeCount);
        PlayerRecords.For(World).Fight.OrangesTaken(orange._orangeCount);
        // Kept at once, so oranges are not lost to a quit.
        TotalOranges = FightSave.AddOranges(World, orange._orangeCount);
        FightSounds.Play(sounds, FightSounds.Coin);
        SpareOranges.Add(orange);
    }

    // ---- crates --------------------------------------------------------------------------------

    /// <summary>A broken crate throws a banana or an orange, or drops one of its weapons, and blinks out.</summary>
    public void CrateBroke(Crate crate, int direction)
    {
        Crates.Remove(crate);
        var at = crate.Transform.Position + new Vector3(0, 0.8f, 0);
        var drop = design._dropCrate;
        var rnd = World.Random;
        // Two rolls in turn: with a spawn chance of 60 and a banana chance of 50, 30 crates in 100
        // give a banana, 30 an orange and 40 go on to the weapons. With no weapons listed, those
        // 40 give nothing.
        if (rnd.Range(0, 100) < drop._spawnChance)
        {
            if (rnd.Range(0, 100) < drop._bananaChance) ThrowBanana(at, direction, crate.healthValue);
            else ThrowOrange(at, 1);
        }
        else if (drop._weapons.Length > 0) DropWeapon(crate.Transform.Position, drop._weapons[rnd.Range(0, drop._weapons.Length)], pickable: true);
        FightSounds.Play(sounds, FightSounds.Crash);
    }

    /// <summary>Now and then a crate falls onto the street during a fight.</summary>
    void MaybeDropCrate()
    {
        if (Phase != FightPhase.Fighting || crateTemplate == null || Player == null) return;
        int falling = 0;
        for (int i = 0; i < Crates.Count; i++) if (Crates[i].Falling) falling++;
        // One crate falls at a time, and none while six or more are standing. The roll comes last,
        // so it is made only when a crate could really fall.
        if (falling > 0 || Crates.Count >= 6 || World.Random.Range(0, 100) >= design._dropPercent) return;
        var p = Player.Transform.Position;
        // Within 5 of the player but at least 1 inside the street's ends: with the player at 12, a
        // roll of +5 and the right end at 15, the crate falls at 14. The street must be at least 2
        // long, since Math.Clamp throws when its bounds cross.
        float z = Math.Clamp(p.Z + World.Random.Range(-5f, 5f), LeftZ + 1f, RightZ - 1f);
        var go = Instantiate(crateTemplate, new Vector3(World.Random.Range(LowX, HighX), 9f, z), Quaternion.Identity);
        go.SetActive(true);
        var crate = go.GetComponent<Crate>()!;
        crate.director = this;
        crate.Drop();
        Crates.Add(crate);
    }

    /// <summary>A crate falling onto a fighter knocks him down.</summary>
    public void CrateLandedOn(Crate crate, Fighter f) =>
        f.CrushedBy(design._dropCreateDamage * Config.DropCrateDamage, crate.Transform.Position.Z);

    /// <summary>
    /// The player is tested first, so he takes the blow when an enemy stands under the same crate.
    /// </summary>
    public Fighter? FighterUnder(Vector3 at)
    {
        if (Player != null && Under(Player, at)) return Player;
        for (int i = 0; i < ActiveEnemies.Count; i++) if (Under(ActiveEnemies[i], at)) return ActiveEnemies[i];
        return null;
    }

    static bool Under(Fighter f, Vector3 at)
    {
        var p = f.Transform.Position;
        // The crate must be above the feet and less than 1.9 over them: for a fighter at height 0,
        // a crate at 1.5 strikes and one at 2 does not yet.
        return !f.Untouchable && MathF.Abs(p.X - at.X) < 0.7f && MathF.Abs(p.Z - at.Z) < 0.7f && at.Y - p.Y < 1.9f && at.Y > p.Y;
    }

    // ---- weapons -------------------------------------------------------------------------------

    /// <param name="lyingTime">Seconds before a pickable weapon blinks out; infinity for one that waits on the street until taken.</param>
    public void DropWeapon(Vector3 at, int weapon, bool pickable, float lyingTime = WeaponPickup.LyingTime)
    {
        if (weaponTemplate == null || weapon <= 0) return;
        var go = Instantiate(weaponTemplate, new Vector3(at.X, 0.1f, at.Z), Quaternion.Identity);
        go.SetActive(true);
        var w = go.GetComponent<WeaponPickup>()!;
        w.Show(weapon);
        if (!pickable) { w.BlinkOut(0f); return; }
        Weapons.Add(w);
        w.BlinkOut(lyingTime);
    }

    /// <summary>A weapon worn out by its blows falls and blinks out.</summary>
    public void WeaponBroke(Fighter f, int weapon) => DropWeapon(f.Transform.Position, weapon, pickable: false);

    /// <summary>
    /// Returns the first weapon in reach in the order they were dropped, which need not be the
    /// nearest.
    /// </summary>
    public WeaponPickup? WeaponNear(Fighter f)
    {
        for (int i = 0; i < Weapons.Count; i++)
        {
            var w = Weapons[i];
            if (w.Pickable && Vector3.Distance(w.Transform.Position, f.Transform.Position) <= 1.3f) return w;
        }
        return null;
    }

    public void WeaponTaken(WeaponPickup w)
    {
        Weapons.Remove(w);
        w.GameObject.SetActive(false);
        FightSounds.Play(sounds, FightSounds.Pick);
    }

    /// <summary>An ordinary enemy standing right in front of the fighter, free to be held.</summary>
    public Fighter? GrabbableBy(Fighter f)
    {
        for (int i = 0; i < ActiveEnemies.Count; i++)
        {
            var e = ActiveEnemies[i];
            // Bosses, fighters already held and those in the air or untouchable are passed over;
            // the state test below then leaves only those standing, reeling or guarding.
            if (e.IsBoss || e.Untouchable || e.GrabbedBy != null || e.Airborne) continue;
            if (e.State is not (FighterAnimState.IDLE or FighterAnimState.HIT or FighterAnimState.DEFENCE)) continue;
            if (f.Reaches(e.Transform.Position, Moves.Knee)) return e;
        }
        return null;
    }
}
