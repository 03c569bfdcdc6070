using System.Numerics;
using HeroArcade.Engine.Animation;
using HeroArcade.Engine.Audio;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Input;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Physics;
using HeroArcade.Engine.Rendering;
using HeroArcade.Engine.Storage;
using HeroArcade.Engine.UI;
using HeroArcade.Game.Scenes;
using HeroArcade.Game.Shell;
using HeroArcade.Game.StreetFight;
using HeroArcade.Game.StreetFight.Template;
using HeroArcade.Game.StreetFight.Template.Look;
using HeroArcade.Game.StreetFight.Template.Scene;
using static HeroArcade.Game.Scenes.LookShapes;

namespace HeroArcade.Game.StreetFight.Template.Scene;

/// <summary>The objects a level copies while it runs: its kinds of enemy, the fruit, a crate and a dropped weapon.</summary>
public sealed record FightTemplateSet(GameObject Thug, GameObject Brawler, GameObject Boss, GameObject SpecialBoss,
    GameObject Banana, GameObject Orange, GameObject Crate, GameObject Weapon);

public static class FightTemplates
{
    public static FightTemplateSet Build(World w) => new(
        Enemy(w, "Thug", FighterKind.Thug, new FighterColors(Rgba.Hex(0xC68E6A), Rgba.Hex(0x4A5A78), Rgba.Hex(0x2A2A30), Rgba.Hex(0x1A1A1A), Rgba.Hex(0x111111)), 1f, false),
        Enemy(w, "Brawler", FighterKind.Brawler, new FighterColors(Rgba.Hex(0x8D5A3C), Rgba.Hex(0xE0B030), Rgba.Hex(0x3A2A20), Rgba.Hex(0x5A3010), Rgba.Hex(0x222222), LongHair: true), 1f, true),
        Enemy(w, "Boss", FighterKind.Boss, new FighterColors(Rgba.Hex(0xB07A58), Rgba.Hex(0x8A1020), Rgba.Hex(0x151515), Rgba.Hex(0xDDDDDD), Rgba.Hex(0x000000)), 1.25f, false, weapon: 1),
        Enemy(w, "Special boss", FighterKind.SpecialBoss, new FighterColors(Rgba.Hex(0x9A6A50), Rgba.Hex(0x5A189A), Rgba.Hex(0x101010), Rgba.Hex(0x202020), Rgba.Hex(0x000000), Mask: true), 1.4f, false, weapon: 4),
        Banana(w), Orange(w), Crate(w), Weapon(w));

    static GameObject Enemy(World w, string name, FighterKind kind, FighterColors colors, float scale, bool eatsBananas, int weapon = 0)
    {
        var go = w.CreateTemplate(name);
        go.Tag = "Enemy";
        var f = FighterFigure.Build(w, go, colors, scale);
        f.Kind = kind;
        f.CanEatBananas = eatsBananas;
        f.Speed = kind == FighterKind.Thug ? 3.2f : 3.6f;
        f.Weapon = weapon;
        f.OrangeDrops = kind switch
        {
            FighterKind.Boss => new[] { 1, 1, 1, 1 },
            FighterKind.SpecialBoss => new[] { 2, 2, 2, 2, 2 },
            _ => new[] { 1, 1 },
        };
        var brain = go.AddComponent<EnemyBrain>();
        brain.fighter = f;
        if (kind is FighterKind.Boss or FighterKind.SpecialBoss) { brain.coolDownMin = 1.0f; brain.coolDownMax = 1.8f; }
        return go;
    }

    static GameObject Banana(World w)
    {
        var go = w.CreateTemplate("Banana");
        Body(go, 0.2f);
        var look = Group(go.Transform, "Look", Vector3.Zero);
        var yellow = Mat(0xFFE135, "banana");
        Shape(look.Transform, "Fruit", PrimitiveShape.Capsule, new Vector3(0, 0.12f, 0), new Vector3(0.16f, 0.5f, 0.16f), yellow, Mathx.Euler(70, 0, 0));
        Ball(look.Transform, "Tip", new Vector3(0, 0.2f, 0.25f), 0.07f, Mat(0x4A3A10, "banana tip"));
        Burst(go, Mat(0xFFF3A0, "banana burst", emissive: true, alpha: 0.6f));
        go.AddComponent<StreetFight.Banana>()._healthPercent = 35f;
        return go;
    }

    static GameObject Orange(World w)
    {
        var go = w.CreateTemplate("Orange");
        Body(go, 0.2f);
        var look = Group(go.Transform, "Look", Vector3.Zero);
        Ball(look.Transform, "Fruit", new Vector3(0, 0.18f, 0), 0.36f, Mat(0xFF8C1A, "orange", emissive: true));
        Box(look.Transform, "Leaf", new Vector3(0, 0.38f, 0.05f), new Vector3(0.05f, 0.04f, 0.14f), Mat(0x2BA84A, "leaf"));
        var o = go.AddComponent<StreetFight.Orange>();
        o._pickUpEffect = Burst(go, Mat(0xFFC060, "orange burst", emissive: true, alpha: 0.6f));
        return go;
    }

    static void Body(GameObject go, float radius)
    {
        var rb = go.AddComponent<RigidBody>();
        rb.Mass = 1f;
        rb.Friction = 2f;
        go.AddComponent<SphereCollider>().Radius = radius;
    }

    /// <summary>The pick-up effect: the second child, hidden until the fruit is taken.</summary>
    static GameObject Burst(GameObject fruit, Material m)
    {
        var burst = Ball(fruit.Transform, "Pick effect", new Vector3(0, 0.3f, 0), 0.5f, m).GameObject;
        burst.AddComponent<PickBurst>().home = fruit.Transform;
        return burst;
    }

    static GameObject Crate(World w)
    {
        var go = w.CreateTemplate("Crate");
        var crate = go.AddComponent<Crate>();
        crate.look = CrateLook(go.Transform);
        var rb = go.AddComponent<RigidBody>();
        rb.IsKinematic = true;
        rb.UseGravity = false;
        crate.body = rb;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.9f, 0.9f, 0.9f);
        box.Center = new Vector3(0, 0.45f, 0);
        crate.solid = box;
        var flicker = go.AddComponent<Flicker>();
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
        Box(look, "Slat A", new Vector3(0.46f, 0.45f, 0), new Vector3(0.04f, 0.9f, 0.18f), slat, Mathx.Euler(45, 0, 0));
        Box(look, "Slat B", new Vector3(0.46f, 0.45f, 0), new Vector3(0.04f, 0.9f, 0.18f), slat, Mathx.Euler(-45, 0, 0));
        Box(look, "Rim", new Vector3(0, 0.88f, 0), new Vector3(0.95f, 0.06f, 0.95f), slat);
        return look;
    }

    static GameObject Weapon(World w)
    {
        var go = w.CreateTemplate("Weapon");
        // Lying flat along the street.
        var holder = WeaponLooks.Build(go.Transform, "Looks");
        holder.Transform.LocalRotation = Mathx.Euler(90, 0, 0);
        var pickup = go.AddComponent<WeaponPickup>();
        pickup.looks = WeaponLooks.Slots(holder);
        Ball(go.Transform, "Glint", new Vector3(0, 0.25f, 0), 0.2f, Mat(0xFFFFFF, "weapon glint", emissive: true, alpha: 0.5f));
        pickup.flicker = go.AddComponent<Flicker>();
        return go;
    }
}
