/*
 * Assembles a hostage under a given transform out of primitive shapes and hands back the pieces
 * that change during play. Build adds the figure, the help board, the shrunken parachute and an
 * empty tether line, and attaches an animator driven by Controller. The poses in Controller call
 * Arms, which finds the arm groups by the names Build gave them, so those names must stay in step.
 */
using System.Numerics;
using HeroArcade.Engine.Animation;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Rendering;
using static HeroArcade.Game.Scenes.LookShapes;

namespace HeroArcade.Game.City.Scene.Look.Events;

public sealed record HostageParts(GameObject Sign, GameObject Parachute, LineRenderer Tether, Animator Animator);

/// <summary>A small waving figure under a "HELP!" board, a folded parachute and the tether it holds while carried.</summary>
public static class HostageLook
{
    public const string Wave = "Wave", Held = "Held";
    static readonly Material Shirt = Mat(0x2BA84A, "Hostage shirt");
    static readonly Material Trousers = Mat(0x34495E, "Hostage trousers");
    static readonly Material Skin = Mat(0xE8B896, "Hostage skin");
    static readonly Material Board = Mat(0xFFE14D, "Help board", emissive: true);
    static readonly Material Ink = Mat(0xD7263D, "Help letters", emissive: true);
    static readonly Material Canopy = Mat(0xFF6B35, "Parachute");
    static readonly Material Stripe = Mat(0xFFFFFF, "Parachute stripe");
    static readonly Material Cord = Mat(0xE8ECF4, "Parachute cord");

    public static HostageParts Build(Transform hostage)
    {
        // Feet rest on the hostage's origin: the legs are 0.9 tall and centred at 0.45. Legs and
        // arms are spread along Z, so the figure faces along X.
        var model = Group(hostage, "Model", Vector3.Zero);
        Box(model.Transform, "Leg L", new Vector3(0f, 0.45f, 0.14f), new Vector3(0.22f, 0.9f, 0.22f), Trousers);
        Box(model.Transform, "Leg R", new Vector3(0f, 0.45f, -0.14f), new Vector3(0.22f, 0.9f, 0.22f), Trousers);
        Box(model.Transform, "Body", new Vector3(0f, 1.25f, 0f), new Vector3(0.34f, 0.75f, 0.6f), Shirt);
        Ball(model.Transform, "Head", new Vector3(0f, 1.85f, 0f), 0.42f, Skin);
        foreach (var (name, side) in new[] { ("Arm L", 1f), ("Arm R", -1f) })
        {
            // This group is the shoulder pivot. The sleeve is 0.7 long and offset by 0.35, which
            // puts one end on the pivot, so turning the group swings the arm from the shoulder and
            // not about its middle.
            var shoulder = Group(model.Transform, name, new Vector3(0f, 1.55f, 0.38f * side));
            Box(shoulder.Transform, "Sleeve", new Vector3(0f, 0.35f, 0f), new Vector3(0.18f, 0.7f, 0.18f), Shirt);
        }
        var animator = (Animator)model.AddComponent(new Animator { Controller = Controller() });

        var sign = Group(hostage, "helpSign", new Vector3(0f, 3.3f, 0f));
        sign.AddComponent<FaceCamera>();
        Box(sign.Transform, "Board", Vector3.Zero, new Vector3(4.6f, 1.9f, 0.12f), Board);
        BlockLetters.Build(sign.Transform, "HELP!", 0.3f, 0.3f, Ink);

        var chute = Group(hostage, "parachute", new Vector3(0f, 2.2f, 0f));
        // Parts below are given at full size. At 0.05 the 12-wide canopy measures 0.6 and sits
        // 0.45 above this group; scaling the group up towards 1 opens it.
        chute.Transform.LocalScale = new Vector3(0.05f);
        Shape(chute.Transform, "Canopy", PrimitiveShape.Sphere, new Vector3(0f, 9f, 0f), new Vector3(12f, 4f, 12f), Canopy);
        Box(chute.Transform, "Stripe", new Vector3(0f, 9.2f, 0f), new Vector3(12.2f, 1.2f, 2f), Stripe);
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2f + MathF.PI / 4f;
            var top = new Vector3(MathF.Cos(a) * 5f, 8f, MathF.Sin(a) * 5f);
            var mid = top / 2f;
            // The right-hand turn applies first and lays the cylinder's Y axis along Z; the look
            // rotation then aims Z at the canopy point. For i = 0 that point is about (3.54, 8,
            // 3.54), so the cord is about 9.43 long, centred halfway.
            var tilt = Mathx.LookRotation(top, Vector3.UnitY) * Mathx.Euler(90f, 0f, 0f);
            Shape(chute.Transform, "Cord", PrimitiveShape.Cylinder, mid, new Vector3(0.15f, top.Length(), 0.15f), Cord, tilt);
        }

        // No points are added here, so the holder of the returned tether has to supply its ends.
        var tether = Group(hostage, "Tether", Vector3.Zero).AddComponent<LineRenderer>();
        tether.Width = 0.07f;
        tether.Color = Rgba.Hex(0xFFE8A8);
        return new HostageParts(sign, chute, tether, animator);
    }

    /// <summary>Waving both arms while waiting; holding on with arms up once "pick" is set.</summary>
    static AnimatorController Controller()
    {
        var c = new AnimatorController(Wave);
        // Swings between 125 and 175 degrees. The sine is zero at both ends of the cycle, so the
        // loop has no jump.
        c.AddState(Wave, 0.8f, loop: true).WithPose((m, t) => Arms(m, 150f + 25f * MathF.Sin(t * MathF.Tau)));
        c.AddState(Held, 1f, loop: true).WithPose((m, _) => Arms(m, 175f));
        // There is no transition back, so clearing "pick" later does not resume the waving.
        c.Transition(Wave, Held, AnimatorController.IsTrue("pick"));
        return c;
    }

    static void Arms(GameObject model, float raise)
    {
        // Swinging out sideways (about X) lifts the arms above the head.
        if (model.Transform.Find("Arm L") is { } l) l.LocalRotation = Mathx.Euler(-raise, 0f, 0f);
        if (model.Transform.Find("Arm R") is { } r) r.LocalRotation = Mathx.Euler(raise, 0f, 0f);
    }
}
