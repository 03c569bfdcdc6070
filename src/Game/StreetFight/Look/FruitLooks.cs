using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Physics;
using HeroArcade.Engine.Rendering;
using HeroArcade.Game.StreetFight.Template.Look;
using static HeroArcade.Game.Scenes.LookShapes;

namespace HeroArcade.Game.StreetFight.Look;

/// <summary>
/// The fruit as thrown: a physical body (a light ball that rolls to a stop), its look, and a pick-up burst
/// that is the fruit's second child, hidden until the fruit is taken.
/// </summary>
public static class FruitLooks
{
    public static GameObject Banana(World w)
    {
        var go = w.CreateTemplate("Banana");
        Body(go, 0.2f);
        var look = Group(go.Transform, "Look", Vector3.Zero);
        Shape(look.Transform, "Fruit", PrimitiveShape.Capsule, new Vector3(0, 0.12f, 0), new Vector3(0.16f, 0.5f, 0.16f), Mat(0xFFE135, "banana"),
            Mathx.Euler(70, 0, 0));
        Ball(look.Transform, "Tip", new Vector3(0, 0.2f, 0.25f), 0.07f, Mat(0x4A3A10, "banana tip"));
        Burst(go, Mat(0xFFF3A0, "banana burst", emissive: true, alpha: 0.6f));
        // After the burst: the burst is the banana's second child.
        BlobShadow.Under(go.Transform, 0.45f);
        go.AddComponent<Banana>()._healthPercent = 35f;
        return go;
    }

    public static GameObject Orange(World w)
    {
        var go = w.CreateTemplate("Orange");
        Body(go, 0.2f);
        var look = Group(go.Transform, "Look", Vector3.Zero);
        Ball(look.Transform, "Fruit", new Vector3(0, 0.18f, 0), 0.36f, Mat(0xFF8C1A, "orange", emissive: true));
        Box(look.Transform, "Leaf", new Vector3(0, 0.38f, 0.05f), new Vector3(0.05f, 0.04f, 0.14f), Mat(0x2BA84A, "leaf"));
        go.AddComponent<Orange>()._pickUpEffect = Burst(go, Mat(0xFFC060, "orange burst", emissive: true, alpha: 0.6f));
        BlobShadow.Under(go.Transform, 0.4f);
        return go;
    }

    static void Body(GameObject go, float radius)
    {
        var rb = go.AddComponent<RigidBody>();
        rb.Mass = 1f;
        rb.Friction = 2f;
        // Solid, and centred a radius up, so the fruit rolls to rest with its object on the street's top.
        var ball = go.AddComponent<SphereCollider>();
        ball.Radius = radius;
        ball.Center = new Vector3(0, radius, 0);
        ball.IsTrigger = false;
    }

    static GameObject Burst(GameObject fruit, Material m)
    {
        var burst = Ball(fruit.Transform, "Pick effect", new Vector3(0, 0.3f, 0), 0.5f, m).GameObject;
        burst.AddComponent<PickBurst>().home = fruit.Transform;
        return burst;
    }
}

/// <summary>A pick-up's burst: it swells and fades, then goes back under its fruit, hidden, for the next throw.</summary>
public sealed class PickBurst : Component
{
    public Transform? home;
    public float life = 0.5f;
    [NonSerialized] float _t;

    protected override void OnEnabled() => _t = 0f;

    protected override void OnFrame()
    {
        _t += Time.DeltaTime;
        Transform.LocalScale = new Vector3(0.4f + 2.2f * _t / life);
        if (_t < life) return;
        GameObject.SetActive(false);
        if (home == null || home.GameObject.IsDestroyed) return;
        Transform.SetParent(home, keepWorld: false);
        Transform.LocalPosition = Vector3.Zero;
    }
}
