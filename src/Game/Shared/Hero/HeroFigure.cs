using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Rendering;
using static HeroArcade.Game.Scenes.LookShapes;

namespace HeroArcade.Game.Shared.Hero;

/// <summary>
/// The hero's body, about 2.2 units from feet (at the model's origin) to the top of the hair,
/// facing local +X. Joints are scale-1 pivots; only the leaf shapes are stretched.
/// </summary>
public static class HeroFigure
{
    /// <summary>Made per hero, so a game tinting one hero's suit leaves other worlds alone.</summary>
    sealed class Colors
    {
        public readonly Material Suit = Mat(0xD7263D, "Hero suit"), Boots = Mat(0x9E1B2E, "Hero boots");
        public readonly Material Belt = Mat(0xFFC83D, "Hero belt"), Skin = Mat(0xF0C19A, "Hero skin");
        public readonly Material Hair = Mat(0x2B1D14, "Hero hair"), Eye = Mat(0x1A2230, "Hero eyes");
        public readonly Material Cape = Mat(0x7A1020, "Hero cape");
    }

    public const float HipHeight = 1.0f;

    /// <summary>Builds the figure under <paramref name="model"/> and binds its joints; returns the head, where the eyes are.</summary>
    public static Transform Build(Transform model, HeroRig rig)
    {
        var c = new Colors();
        var figure = Joint(rig, HeroPart.Figure, model, new Vector3(0f, HipHeight, 0f));
        Leg(rig, HeroPart.LegLeft, figure, 0.14f, c);
        Leg(rig, HeroPart.LegRight, figure, -0.14f, c);

        var torso = Joint(rig, HeroPart.Torso, figure, new Vector3(0f, 0.05f, 0f));
        Shape(torso, "Chest", PrimitiveShape.Capsule, new Vector3(0f, 0.38f, 0f), new Vector3(0.36f, 0.86f, 0.52f), c.Suit);
        Shape(torso, "Belt", PrimitiveShape.Cylinder, new Vector3(0f, 0.06f, 0f), new Vector3(0.4f, 0.1f, 0.54f), c.Belt);
        Box(torso, "Emblem", new Vector3(0.18f, 0.5f, 0f), new Vector3(0.04f, 0.17f, 0.17f), c.Belt, Mathx.Euler(45f, 0f, 0f));
        Arm(rig, HeroPart.ArmLeft, torso, 0.34f, c);
        Arm(rig, HeroPart.ArmRight, torso, -0.34f, c);

        var cape = Joint(rig, HeroPart.Cape, torso, new Vector3(-0.2f, 0.72f, 0f));
        Box(cape, "Cloth", new Vector3(-0.03f, -0.62f, 0f), new Vector3(0.04f, 1.3f, 0.64f), c.Cape);

        var head = Joint(rig, HeroPart.Head, torso, new Vector3(0f, 0.82f, 0f));
        Ball(head, "Face", new Vector3(0f, 0.18f, 0f), 0.36f, c.Skin);
        Shape(head, "Hair", PrimitiveShape.Sphere, new Vector3(-0.04f, 0.25f, 0f), new Vector3(0.34f, 0.26f, 0.38f), c.Hair);
        Ball(head, "Eye L", new Vector3(0.16f, 0.2f, 0.065f), 0.05f, c.Eye);
        Ball(head, "Eye R", new Vector3(0.16f, 0.2f, -0.065f), 0.05f, c.Eye);
        return head;
    }

    /// <summary>Where the laser leaves the head, in the head's space.</summary>
    public static readonly Vector3 EyePoint = new(0.17f, 0.2f, 0f);

    static Transform Joint(HeroRig rig, HeroPart part, Transform parent, Vector3 at)
    {
        var j = Group(parent, part.ToString(), at).Transform;
        rig.Bind(part, j);
        return j;
    }

    static void Arm(HeroRig rig, HeroPart part, Transform torso, float side, Colors c)
    {
        var shoulder = Joint(rig, part, torso, new Vector3(0f, 0.66f, side));
        Shape(shoulder, "Arm", PrimitiveShape.Capsule, new Vector3(0f, -0.33f, 0f), new Vector3(0.17f, 0.72f, 0.17f), c.Suit);
        Ball(shoulder, "Hand", new Vector3(0f, -0.72f, 0f), 0.18f, c.Skin);
    }

    static void Leg(HeroRig rig, HeroPart part, Transform figure, float side, Colors c)
    {
        var hip = Joint(rig, part, figure, new Vector3(0f, 0f, side));
        Shape(hip, "Leg", PrimitiveShape.Capsule, new Vector3(0f, -0.42f, 0f), new Vector3(0.22f, 0.86f, 0.22f), c.Suit);
        Shape(hip, "Boot", PrimitiveShape.Capsule, new Vector3(0.03f, -0.82f, 0f), new Vector3(0.25f, 0.36f, 0.25f), c.Boots);
    }
}
