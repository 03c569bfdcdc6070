using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Physics;
using HeroArcade.Game.City.Scene.Look.City;
using HeroArcade.Game.City.Scene.Look.Events;
using static HeroArcade.Game.Scenes.LookShapes;

namespace HeroArcade.Game.City.Scene;

/// <summary>The challenge ring over the first avenue, the monster at the east edge, the toy car in the park by the start, and the edge that turns the hero back.</summary>
public static class CityLandmarks
{
    public static readonly Vector3 RingAt = new(170f, 20.5f, 0f);
    public const float RingRadius = 6f;
    public static readonly Vector3 MonsterAt = new(218.75f, CityGrid.PavementTop, 31.25f);
    public static readonly Vector3 CarAt = new(22f, CityGrid.PavementTop, -22f);

    public static void Build(World w, PlayerScript player)
    {
        var root = w.Create("Landmarks").Transform;

        // The ring's axis lies along the avenue, so the hero flies straight through it.
        var ring = Group(root, "Challenge ring", RingAt, Mathx.Euler(0f, 90f, 0f));
        HazardLook.Ring(ring.Transform, RingRadius);
        HazardLook.RingPosts(ring.Transform, RingRadius, RingAt.Y - CityGrid.PavementTop);
        // The gate goes down to the street between its posts: after a turret hit the hero flies low and
        // the height button alone cannot lift him back up to the ring.
        var gate = ring.AddComponent<BoxCollider>();
        float bottom = CityGrid.PavementTop - RingAt.Y, top = RingRadius;
        gate.Center = new Vector3(0f, (bottom + top) * 0.5f, 0f);
        gate.Size = new Vector3(RingRadius * 2f, top - bottom, 2f);
        ring.AddComponent<ChallengeRing>().player = player;

        // Facing the city, across the last street from the edge of town.
        var monster = Group(root, "Monster", MonsterAt, Mathx.Euler(0f, 180f, 0f));
        HazardLook.Monster(monster.Transform);
        CityHostages.Settle(monster.Transform);
        var body = monster.AddComponent<BoxCollider>();
        body.Center = new Vector3(0f, 20f, 0f);
        body.Size = new Vector3(16f, 40f, 24f);
        monster.AddComponent<MonsterSighting>().player = player;

        var car = Group(root, "Toy car", CarAt);
        HazardLook.ToyCar(car.Transform);
        car.AddComponent<WASDMovement>().speed = 8f;

        w.Create("City edge").AddComponent<CityEdge>().hero = player;
    }
}
