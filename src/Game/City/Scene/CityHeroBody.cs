using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Physics;

namespace HeroArcade.Game.City.Scene;

/// <summary>
/// The hero's body: kinematic (his controller moves him) but blocking, so the physics step pushes him
/// back out of any building wall or roof he flies into. The solid ball sits on a child, so only the
/// hero's own trigger answers to the tag "Player".
/// </summary>
public static class CityHeroBody
{
    public const float Radius = 0.9f;

    public static void Build(GameObject hero, PlayerScript player)
    {
        var body = hero.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.Blocking = true;
        body.UseGravity = false;
        var blocker = hero.World.Create("Blocker", hero.Transform);
        var solid = blocker.AddComponent<SphereCollider>();
        solid.IsTrigger = false;
        solid.Radius = Radius;
        solid.Center = new Vector3(0f, 1f, 0f);
        player.RB = body;
    }
}
