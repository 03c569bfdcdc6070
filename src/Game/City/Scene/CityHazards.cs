using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Physics;
using HeroArcade.Game.City.Scene.Look.City;
using HeroArcade.Game.City.Scene.Look.Events;
using HeroArcade.Game.Fx;
using HeroArcade.Game.Shared.Hero;
using HeroArcade.Game.Shared;
using static HeroArcade.Game.Scenes.LookShapes;

namespace HeroArcade.Game.City.Scene;

/// <summary>
/// Turrets on roof edges over the avenues, missiles loitering over them, fires on low roofs and two
/// helicopters; and the beams that deal with them: the laser eyes burn, the powers and the snow also douse.
/// </summary>
public static class CityHazards
{
    /// <summary>Search and tracking radius of every turret: the hero cruising down the avenue below is inside it.</summary>
    public const float TurretRange = 40f;

    /// <summary>Roof-edge spots beside the avenues: x, z and the gun, on whatever roof is there.</summary>
    public static readonly (Vector2 Spot, TurretAI.TurretType Type)[] Turrets =
    {
        (new(94f, -11.2f), TurretAI.TurretType.Single),
        (new(103.3f, 11.4f), TurretAI.TurretType.Dual),
        (new(143.9f, 10.7f), TurretAI.TurretType.Single),
        (new(10.4f, 41.2f), TurretAI.TurretType.Dual),
        (new(12.3f, 144.5f), TurretAI.TurretType.Catapult),
        (new(-82.7f, -10.8f), TurretAI.TurretType.Single),
        (new(-106.4f, 11.5f), TurretAI.TurretType.Catapult),
        (new(-11.8f, -144.7f), TurretAI.TurretType.Catapult),
    };

    public static readonly Vector2[] Fires = { new(-19.8f, -11.2f), new(11.3f, 90f), new(-145.8f, 11.1f), new(10.8f, -160.3f) };
    public static readonly Vector3[] Missiles = { new(120f, 21.5f, 0f), new(0f, 21.5f, -120f), new(-130f, 21.5f, 0f) };
    /// <summary>Each helicopter and the point it circles.</summary>
    public static readonly (Vector3 At, Vector3 Loc)[] Helicopters =
    {
        (new(150f, 21.5f, 4f), new(150f, 21.5f, 30f)),
        (new(-4f, 21.5f, 170f), new(-30f, 21.5f, 170f)),
    };

    public static void Build(World w, PlayerScript player, TimeManager tm)
    {
        var root = w.Create("Hazards").Transform;
        var roofs = CityRoofs.All(w);
        var shots = new Shots(w);
        var blast = ShotLook.Explosion(w, "Hazard blast", 3f, 2.5f);
        foreach (var (spot, type) in Turrets) Turret(root, roofs, spot, type, shots);
        foreach (var spot in Fires) Fire(root, roofs, spot);
        for (int i = 0; i < Missiles.Length; i++) Missile(root, Missiles[i], i);
        foreach (var (at, loc) in Helicopters) Helicopter(root, at, loc);
        Beams(player, tm, blast);
    }

    sealed class Shots
    {
        public readonly GameObject Flash, Boom, Slug, Rocket, Ball;

        public Shots(World w)
        {
            Flash = ShotLook.MuzzleFlash(w);
            Boom = ShotLook.Explosion(w, "Shot explosion", 1f, 1.2f, pooled: true);
            Slug = Projectile(ShotLook.Slug(w), TurretAI.TurretType.Single, speed: 20f, boomTimer: 1.5f, turnSpeed: 1f, radius: 0.7f);
            Rocket = Projectile(ShotLook.Rocket(w), TurretAI.TurretType.Dual, speed: 16f, boomTimer: 4f, turnSpeed: 2.5f, radius: 0.8f);
            Ball = Projectile(ShotLook.Ball(w), TurretAI.TurretType.Catapult, speed: 1f, boomTimer: 2.5f, turnSpeed: 1f, radius: 0.9f);
            Ball.GetComponent<Projectile>()!.catapult = true;
            // Launched once, then only gravity moves it: no roof stops it, the timer or the street ends it.
            Ball.AddComponent<RigidBody>();
        }

        GameObject Projectile(GameObject t, TurretAI.TurretType type, float speed, float boomTimer, float turnSpeed, float radius)
        {
            t.AddComponent<SphereCollider>().Radius = radius;
            var p = t.AddComponent<Projectile>();
            p.type = type;
            p.speed = speed;
            p.boomTimer = boomTimer;
            p.turnSpeed = turnSpeed;
            p.explosion = Boom;
            return t;
        }
    }

    static Vector3 RoofPoint(List<Roof> roofs, Vector2 spot) =>
        new(spot.X, CityRoofs.TopAt(roofs, spot, out float top) ? top : CityGrid.PavementTop, spot.Y);

    static void Turret(Transform root, List<Roof> roofs, Vector2 spot, TurretAI.TurretType type, Shots shots)
    {
        var foot = RoofPoint(roofs, spot);
        CityHostages.Settle(TurretLook.Pedestal(root, foot));
        var go = root.GameObject.World.Create(type + " turret", root);
        go.Transform.Position = foot + new Vector3(0f, 1.9f, 0f);
        // The turning part is the turret object itself: its head and barrels are children.
        var parts = TurretLook.Head(go.Transform, type);
        var ai = go.AddComponent<TurretAI>();
        ai.turretType = type;
        ai.turreyHead = parts.Head;
        ai.muzzleMain = parts.MuzzleMain;
        ai.muzzleSub = parts.MuzzleSub;
        ai.muzzleEff = shots.Flash;
        ai.attackDist = TurretRange;
        (ai.shootCoolDown, ai.loockSpeed, ai.bullet) = type switch
        {
            TurretAI.TurretType.Dual => (1.6f, 90f, shots.Rocket),
            TurretAI.TurretType.Catapult => (3f, 60f, shots.Ball),
            _ => (1.2f, 120f, shots.Slug),
        };
    }

    static void Fire(Transform root, List<Roof> roofs, Vector2 spot)
    {
        var go = root.GameObject.World.Create("Fire", root);
        go.Tag = "fire";
        go.Transform.Position = RoofPoint(roofs, spot);
        HazardLook.Fire(go.Transform);
        var c = go.AddComponent<SphereCollider>();
        c.Center = new Vector3(0f, 1.5f, 0f);
        c.Radius = 4f;
    }

    static void Missile(Transform root, Vector3 centre, int i)
    {
        // The missile circles its pivot slowly, nose first, crossing the avenue below.
        var pivot = Group(root, "Missile orbit", centre, ForwardUp);
        pivot.AddComponent<JustRotate>().speed = i % 2 == 0 ? 14f : -14f;
        var go = root.GameObject.World.Create("Missile", pivot.Transform);
        go.Tag = "missile";
        go.Transform.LocalPosition = new Vector3(0f, 9f, 0f);
        go.Transform.LocalRotation = Quaternion.Inverse(ForwardUp) * Mathx.Euler(0f, i % 2 == 0 ? 180f : 0f, 0f);
        HazardLook.Missile(go.Transform);
        go.AddComponent<SphereCollider>().Radius = 3.2f;
    }

    static void Helicopter(Transform root, Vector3 at, Vector3 loc)
    {
        var pivot = Group(root, "Helicopter orbit", loc);
        var go = root.GameObject.World.Create("Helicopter", root);
        go.Tag = "helicopter";
        go.Transform.Position = at;
        var rotor = HazardLook.Helicopter(go.Transform);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(12f, 4f, 5f);
        var heli = go.AddComponent<helicopterScript>();
        heli.Wing = rotor;
        heli.loc = pivot.Transform;
    }

    /// <summary>The laser eyes burn; the four powers and the snow throw can also put out fires.</summary>
    static void Beams(PlayerScript p, TimeManager tm, GameObject blast)
    {
        if (p.LaserEye != null)
        {
            var beam = p.LaserEye.AddComponent<BoxCollider>();
            beam.Center = new Vector3(HeroEffects.BeamLength / 2f, 0f, 0f);
            beam.Size = new Vector3(HeroEffects.BeamLength, 1.5f, 1.5f);
            Beam(p.LaserEye, tm, blast, isLaser: true);
        }
        if (p.snowThrow != null)
        {
            var spray = p.snowThrow.AddComponent<BoxCollider>();
            spray.Center = new Vector3(8f, 0f, 0f);
            spray.Size = new Vector3(16f, 8f, 8f);
            Beam(p.snowThrow, tm, blast, isLaser: false);
        }
        foreach (var power in new[] { p.power_Magic, p.power_Electric, p.power_Rumble })
        {
            if (power == null) continue;
            power.AddComponent<SphereCollider>().Radius = 14f;
            Beam(power, tm, blast, isLaser: false);
        }
        if (p.power_Tornado != null)
        {
            // Created 20 below the hero, the funnel's column reaches past him.
            var column = p.power_Tornado.AddComponent<BoxCollider>();
            column.Center = new Vector3(0f, 17f, 0f);
            column.Size = new Vector3(16f, 34f, 16f);
            Beam(p.power_Tornado, tm, blast, isLaser: false);
        }
    }

    static void Beam(GameObject go, TimeManager tm, GameObject blast, bool isLaser)
    {
        // A body of its own keeps the beam's contacts its own: the hero's body would hear them too.
        go.AddComponent<RigidBody>().IsKinematic = true;
        var beam = go.AddComponent<laserScript>();
        beam.TM = tm;
        beam.expld = blast;
        beam.isLaser = isLaser;
    }
}
