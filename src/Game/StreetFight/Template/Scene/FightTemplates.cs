/*
 * Makes the template objects that a level copies for its enemies, fruit, crates and dropped
 * weapons. Build creates one of each and returns them as a set; the enemies share one method and
 * differ by the arguments given to it, while the crate and the weapon have methods of their own.
 * Components are linked to each other here, so a copy needs no search for its parts.
 */
using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Physics;
using HeroArcade.Game.StreetFight.Template.Look;
using HeroArcade.Game.StreetFight.Look;
using static HeroArcade.Game.Scenes.LookShapes;

namespace HeroArcade.Game.StreetFight.Template.Scene;

/// <summary>The objects a level copies while it runs: its kinds of enemy, the fruit, a crate and a dropped weapon.</summary>
public sealed record FightTemplateSet(GameObject Thug, GameObject Brawler, GameObject Boss, GameObject SpecialBoss,
    GameObject Banana, GameObject Orange, GameObject Crate, GameObject Weapon);

public static class FightTemplates
{
    /// <summary>
    /// The arguments go by position into the record, and they are all GameObjects, so a swapped
    /// pair would compile and put the wrong enemy or object into the level.
    /// </summary>
    public static FightTemplateSet Build(World w) => new(
        Enemy(w, "Thug", FighterKind.Thug, new FighterColors(Rgba.Hex(0xC68E6A), Rgba.Hex(0x4A5A78), Rgba.Hex(0x2A2A30), Rgba.Hex(0x1A1A1A), Rgba.Hex(0x111111)), 1f, false),
        Enemy(w, "Brawler", FighterKind.Brawler, new FighterColors(Rgba.Hex(0x8D5A3C), Rgba.Hex(0xE0B030), Rgba.Hex(0x3A2A20), Rgba.Hex(0x5A3010), Rgba.Hex(0x222222), LongHair: true), 1f, true),
        Enemy(w, "Boss", FighterKind.Boss, new FighterColors(Rgba.Hex(0xB07A58), Rgba.Hex(0x8A1020), Rgba.Hex(0x151515), Rgba.Hex(0xDDDDDD), Rgba.Hex(0x000000)), 1.25f, false, weapon: 1),
        Enemy(w, "Special boss", FighterKind.SpecialBoss, new FighterColors(Rgba.Hex(0x9A6A50), Rgba.Hex(0x5A189A), Rgba.Hex(0x101010), Rgba.Hex(0x202020), Rgba.Hex(0x000000), Mask: true), 1.4f, false, weapon: 4),
        FruitLooks.Banana(w), FruitLooks.Orange(w), Crate(w), Weapon(w));

    /// <summary>
    /// The scale sizes the figure, its shadow and its health bar together: the boss at 1.25 gets a
    /// shadow of 0.9 × 1.25 = 1.125.
    /// </summary>
    static GameObject Enemy(World w, string name, FighterKind kind, FighterColors colors, float scale, bool eatsBananas, int weapon = 0)
    {
        var go = w.CreateTemplate(name);
        go.Tag = "Enemy";
        var f = FighterFigure.Build(w, go, colors, scale);
        f.Kind = kind;
        f.CanEatBananas = eatsBananas;
        // Only the thug is slower; the brawler and both bosses move at 3.6.
        f.Speed = kind == FighterKind.Thug ? 3.2f : 3.6f;
        f.Weapon = weapon;
        f.OrangeDrops = kind switch
        {
            FighterKind.Boss => new[] { 1, 1, 1, 1 },
            FighterKind.SpecialBoss => new[] { 2, 2, 2, 2, 2 },
            _ => new[] { 1, 1 },
        };
        BlobShadow.Under(go.Transform, 0.9f * scale);
        EnemyHealthBar.Over(f, scale);
        var brain = go.AddComponent<EnemyBrain>();
        brain.fighter = f;
        // Thugs and brawlers keep the cool-down range that EnemyBrain starts with.
        if (kind is FighterKind.Boss or FighterKind.SpecialBoss) { brain.coolDownMin = 1.0f; brain.coolDownMax = 1.8f; }
        return go;
    }

    static GameObject Crate(World w)
    {
        var go = w.CreateTemplate("Crate");
        var crate = go.AddComponent<Crate>();
        crate.look = CrateLook(go.Transform);
        var rb = go.AddComponent<RigidBody>();
        // Kinematic and without gravity, the crate is neither pushed nor dropped by the physics;
        // it moves only when code moves it.
        rb.IsKinematic = true;
        rb.UseGravity = false;
        crate.body = rb;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.9f, 0.9f, 0.9f);
        // Half the height of 0.9, so the collider's underside lies at the object's own position,
        // just like the box in CrateLook.
        box.Center = new Vector3(0, 0.45f, 0);
        crate.solid = box;
        BlobShadow.Under(go.Transform, 1.15f);
        var flicker = go.AddComponent<Flicker>();
        // Only the look is listed, so the shadow is left out of the flicker.
        flicker.GFX.Add(crate.look.GameObject);
        crate.flicker = flicker;
        return go;
    }

    /// <summary>A wooden crate with darker slats, standing on its object's position.</summary>
    public static Transform CrateLook(Transform parent)
    {
        var look = Group(parent, "Look", Vector3.Zero).Transform;
        var wood = Mat(0xB07A3A, "crate wood");
        var slat = Mat(0x6E4A22, "crate slat");
        Box(look, "Box", new Vector3(0, 0.45f, 0), new Vector3(0.9f, 0.9f, 0.9f), wood);
        // The box's side is at x = 0.45 and the slat spans 0.44 to 0.48, so it stands out by 0.03
        // without a gap. Turned 45 degrees either way, the two slats cross on that one side.
        Box(look, "Slat A", new Vector3(0.46f, 0.45f, 0), new Vector3(0.04f, 0.9f, 0.18f), slat, Mathx.Euler(45, 0, 0));
        Box(look, "Slat B", new Vector3(0.46f, 0.45f, 0), new Vector3(0.04f, 0.9f, 0.18f), slat, Mathx.Euler(-45, 0, 0));
        // Spans 0.85 to 0.91 in height, just over the box's top at 0.9, so the two top faces do
        // not coincide.
        Box(look, "Rim", new Vector3(0, 0.88f, 0), new Vector3(0.95f, 0.06f, 0.95f), slat);
        return look;
    }

    static GameObject Weapon(World w)
    {
        var go = w.CreateTemplate("Weapon");
        // Lying flat along the street.
        var holder = WeaponLooks.Build(go.Transform, "Looks");
        // The holder is turned rather than the weapon's root, so the glint, a child of the root,
        // stays 0.25 above the ground position.
        holder.Transform.LocalRotation = Mathx.Euler(90, 0, 0);
        var pickup = go.AddComponent<WeaponPickup>();
        pickup.looks = WeaponLooks.Slots(holder);
        Ball(go.Transform, "Glint", new Vector3(0, 0.25f, 0), 0.2f, Mat(0xFFFFFF, "weapon glint", emissive: true, alpha: 0.5f));
        pickup.flicker = go.AddComponent<Flicker>();
        return go;
    }
}
