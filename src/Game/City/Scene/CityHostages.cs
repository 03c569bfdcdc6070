using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Physics;
using HeroArcade.Engine.Rendering;
using HeroArcade.Game.City.Scene.Look.Events;
using static HeroArcade.Game.Scenes.LookShapes;

namespace HeroArcade.Game.City.Scene;

/// <summary>
/// Hostages where the first flights pass: on stuck lift platforms in the middle of the avenues, at the
/// hero's cruising height, and at the edges of low roofs beside them, waving over the street.
/// </summary>
public static class CityHostages
{
    /// <summary>The hero cruises with his feet here; lift platforms stop just below it.</summary>
    public const float Cruise = 20f;
    const float PlatformTop = Cruise - 1.4f;
    /// <summary>Waiting hostages are this size; rescued ones grow to full size.</summary>
    const float WaitingScale = 0.7f;

    /// <summary>Street spots (on an avenue through the start) and roof-edge spots beside one.</summary>
    public static readonly Vector2[] Lifts = { new(75f, 0f), new(0f, -70f), new(-85f, 0f) };
    public static readonly Vector2[] RoofEdges = { new(42f, 11.2f), new(11.3f, 80f) };

    static readonly Material LiftSteel = Mat(0xF2A541, "Lift steel");
    static readonly Material LiftDark = Mat(0x3C4048, "Lift base");

    public static void Build(World w, PlayerScript player)
    {
        var root = w.Create("Hostages").Transform;
        var roofs = CityRoofs.All(w);
        int n = 0;
        foreach (var spot in Lifts) Hostage(root, ++n, Lift(root, spot), reach: 2.5f);
        foreach (var spot in RoofEdges)
        {
            var foot = CityRoofs.TopAt(roofs, spot, out float top) ? new Vector3(spot.X, top, spot.Y) : Lift(root, spot);
            // Waving from a roof edge, they catch a hero passing down the middle of the avenue beside them.
            float reach = MathF.Max(2.5f, new Vector2(MathF.Abs(spot.X) < MathF.Abs(spot.Y) ? spot.X : spot.Y, Cruise + 0.5f - foot.Y - 1f).Length() + 0.5f);
            Hostage(root, ++n, foot, reach);
        }
    }

    /// <summary>A scissor lift jammed at full height; returns where its platform's top is.</summary>
    static Vector3 Lift(Transform root, Vector2 spot)
    {
        var lift = Group(root, "Lift", new Vector3(spot.X, 0f, spot.Y)).Transform;
        Box(lift, "Base", new Vector3(0f, 0.5f, 0f), new Vector3(4f, 1f, 2.6f), LiftDark);
        Box(lift, "Mast", new Vector3(0f, PlatformTop / 2f, 0f), new Vector3(0.8f, PlatformTop - 0.6f, 0.8f), LiftSteel);
        for (int i = 0; i < 6; i++)
        {
            float y = 1.5f + i * (PlatformTop - 2.5f) / 6f;
            Box(lift, "Brace", new Vector3(0f, y, 0f), new Vector3(3.4f, 0.25f, 0.3f), LiftSteel, Mathx.Euler(0f, 0f, i % 2 == 0 ? 35f : -35f));
        }
        Box(lift, "Platform", new Vector3(0f, PlatformTop - 0.2f, 0f), new Vector3(3.6f, 0.4f, 2.4f), LiftDark);
        Settle(lift);
        return new Vector3(spot.X, PlatformTop, spot.Y);
    }

    /// <summary>Parts that never move join the city's merged meshes.</summary>
    public static void Settle(Transform t)
    {
        foreach (var shape in t.GameObject.GetComponentsInChildren<ShapeRenderer>(includeInactive: true)) shape.IsStatic = true;
    }

    static void Hostage(Transform root, int n, Vector3 foot, float reach)
    {
        var go = root.GameObject.World.Create("Hostage " + n, root);
        go.Tag = "hostage";
        go.Transform.Position = foot;
        go.Transform.LocalScale = new Vector3(WaitingScale);
        var parts = HostageLook.Build(go.Transform);
        var trigger = go.AddComponent<SphereCollider>();
        trigger.Center = new Vector3(0f, 1f, 0f);
        trigger.Radius = reach / WaitingScale;
        // Gravity stays off until the drop.
        go.AddComponent<RigidBody>().UseGravity = false;
        var h = go.AddComponent<hostageScript>();
        h.anim = parts.Animator;
        h.helpSign = parts.Sign;
        h.parachute = parts.Parachute;
        h.LR = parts.Tether;
    }
}
