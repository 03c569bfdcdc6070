/*
 * Assembles a fighter from primitive shapes and wires its components together. The joints are
 * nested empty groups, so turning one carries everything below it, and the visible shapes hang off
 * them. Build hands the joints to the FighterRig, which the shared animator controller poses, and
 * hands the Animator and the weapon holder to the Fighter on the root. WeaponLooks fills that
 * holder with one named group per weapon, and Fighter.TakeWeapon shows the one whose name matches.
 */
using System.Numerics;
using HeroArcade.Engine.Animation;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Rendering;
using HeroArcade.Game.Shell;
using static HeroArcade.Game.Scenes.LookShapes;

namespace HeroArcade.Game.StreetFight.Template.Look;

/// <summary>Colours of one fighter's figure.</summary>
public sealed record FighterColors(Rgba Skin, Rgba Shirt, Rgba Trousers, Rgba Hair, Rgba Shoes, bool LongHair = false, bool Mask = false);

/// <summary>
/// Builds a fighter: the controller on the root, and under it the animated body, an articulated figure
/// of boxes and balls about 1.9 units tall, facing local +z (right, down the street).
/// </summary>
public static class FighterFigure
{
    public static Fighter Build(World w, GameObject root, FighterColors colors, float scale = 1f)
    {
        var fighter = root.AddComponent<Fighter>();
        // The body needs its own object: Fighter writes position and facing to the root, while
        // FighterRig.Apply overwrites the local position and rotation of the body with each pose.
        // On a single object they would undo each other. The scale also goes here, leaving the
        // root's own scale alone.
        var bodyGo = root.CreateChild("Body");
        bodyGo.Transform.LocalScale = new Vector3(scale);
        var rig = bodyGo.AddComponent<FighterRig>();
        rig.owner = fighter;
        var skin = Mat(colors.Skin, "skin");
        var shirt = Mat(colors.Shirt, "shirt");
        var trousers = Mat(colors.Trousers, "trousers");
        var hair = Mat(colors.Hair, "hair");
        var shoes = Mat(colors.Shoes, "shoes");

        // With straight legs the soles end at about street level: 0.95 less 0.46 to the knee, 0.45
        // to the shoe's centre and 0.045 for half its height gives -0.005. Changing leg lengths
        // means changing HipHeight too.
        var hips = Group(bodyGo.Transform, "Hips", new Vector3(0, FighterRig.HipHeight, 0)).Transform;
        Box(hips, "Belt", new Vector3(0, 0.02f, 0), new Vector3(0.4f, 0.12f, 0.24f), trousers);
        // Sits exactly on the hips, so a lean bends the figure at the waist; the legs hang from
        // the hips instead and stay put.
        var torso = Group(hips, "Torso", Vector3.Zero).Transform;
        Box(torso, "Chest", new Vector3(0, 0.32f, 0), new Vector3(0.46f, 0.6f, 0.27f), shirt);
        var head = Group(torso, "Head", new Vector3(0, 0.64f, 0)).Transform;
        Box(head, "Neck", new Vector3(0, 0.04f, 0), new Vector3(0.12f, 0.1f, 0.12f), skin);
        Ball(head, "Face", new Vector3(0, 0.2f, 0.01f), 0.3f, skin);
        // Boxes where a ball would add little: a crowd of fighters stays cheap to draw.
        Box(head, "Hair", new Vector3(0, 0.33f, -0.03f), new Vector3(0.3f, 0.1f, 0.3f), hair);
        Box(head, "Back hair", new Vector3(0, 0.22f, -0.13f), new Vector3(0.28f, 0.22f, 0.08f), hair);
        Box(head, "Nose", new Vector3(0, 0.2f, 0.15f), new Vector3(0.05f, 0.06f, 0.06f), skin);
        if (colors.LongHair) Shape(head, "Ponytail", PrimitiveShape.Capsule, new Vector3(0, 0.12f, -0.17f), new Vector3(0.12f, 0.34f, 0.12f), hair);
        if (colors.Mask) Box(head, "Mask", new Vector3(0, 0.22f, 0.1f), new Vector3(0.32f, 0.09f, 0.14f), Mat(0x101010, "mask"));

        var (shoulderL, elbowL, _) = Arm(torso, "L", -0.3f, shirt, skin);
        var (shoulderR, elbowR, handR) = Arm(torso, "R", 0.3f, shirt, skin);
        var (hipL, kneeL) = Leg(hips, "L", -0.12f, trousers, shoes);
        var (hipR, kneeR) = Leg(hips, "R", 0.12f, trousers, shoes);

        // Apply uses these joints without null checks, so they must all be set before the animator
        // plays its first pose.
        rig.hips = hips; rig.torso = torso; rig.head = head;
        rig.shoulderL = shoulderL; rig.elbowL = elbowL; rig.shoulderR = shoulderR; rig.elbowR = elbowR;
        rig.hipL = hipL; rig.kneeL = kneeL; rig.hipR = hipR; rig.kneeR = kneeR;

        // Hangs from the hips to follow the pose's lift. It starts hidden; FighterRig.OnLateFrame
        // switches it on and then replaces its scale with a pulsing one.
        var aura = Ball(hips, "Aura", new Vector3(0, 0.3f, 0), 1.3f, Mat(0xFFD23F, "power aura", emissive: true, alpha: 0.35f)).GameObject;
        aura.SetActive(false);
        rig.aura = aura;

        // Parented to the right hand, so weapons follow the arm that jabs and swings. The holder
        // stays hidden until TakeWeapon is called with a number other than 0.
        var weapons = WeaponLooks.Build(handR, "In hand");
        weapons.SetActive(false);
        fighter.weaponLook = weapons;

        // Must share an object with the rig, since the pose callback looks for FighterRig on the
        // object it is given.
        var anim = bodyGo.AddComponent<Animator>();
        anim.Controller = FighterAnimator.Controller;
        fighter.body = anim;

        var flicker = root.AddComponent<Flicker>();
        flicker.GFX.Add(bodyGo);
        return fighter;
    }

    /// <summary>
    /// Each segment hangs down -y from its joint and slightly overlaps the next: the upper arm
    /// reaches from 0.01 to -0.31 while the elbow sits at -0.3, which hides the gap when the arm
    /// bends. The hand is returned as an anchor for weapons, not as a posed joint.
    /// </summary>
    static (Transform Shoulder, Transform Elbow, Transform Hand) Arm(Transform torso, string side, float x, Material sleeve, Material skin)
    {
        var shoulder = Group(torso, "Shoulder " + side, new Vector3(x, 0.56f, 0)).Transform;
        Box(shoulder, "Upper arm", new Vector3(0, -0.15f, 0), new Vector3(0.13f, 0.32f, 0.13f), sleeve);
        var elbow = Group(shoulder, "Elbow " + side, new Vector3(0, -0.3f, 0)).Transform;
        Box(elbow, "Forearm", new Vector3(0, -0.13f, 0), new Vector3(0.11f, 0.28f, 0.11f), skin);
        var hand = Group(elbow, "Hand " + side, new Vector3(0, -0.3f, 0)).Transform;
        Box(hand, "Fist", Vector3.Zero, new Vector3(0.14f, 0.14f, 0.14f), skin);
        return (shoulder, elbow, hand);
    }

    /// <summary>
    /// Built like the arm, but the shoe is fixed to the shin, as poses have no ankle angle. It is
    /// pushed towards +z, the way the figure faces.
    /// </summary>
    static (Transform Hip, Transform Knee) Leg(Transform hips, string side, float x, Material cloth, Material shoes)
    {
        var hip = Group(hips, "Hip " + side, new Vector3(x, 0, 0)).Transform;
        Box(hip, "Thigh", new Vector3(0, -0.23f, 0), new Vector3(0.17f, 0.47f, 0.18f), cloth);
        var knee = Group(hip, "Knee " + side, new Vector3(0, -0.46f, 0)).Transform;
        Box(knee, "Shin", new Vector3(0, -0.21f, 0), new Vector3(0.15f, 0.44f, 0.15f), cloth);
        Box(knee, "Shoe", new Vector3(0, -0.45f, 0.07f), new Vector3(0.15f, 0.09f, 0.28f), shoes);
        return (hip, knee);
    }
}

/// <summary>One look per weapon number, under a holder; only the held one is shown.</summary>
public static class WeaponLooks
{
    /// <summary>
    /// Fills slots 1 to 7; number 0 is bare hands and gets no shape. The slots are all left active,
    /// so the caller has to hide the holder or pick one.
    /// </summary>
    public static GameObject Build(Transform parent, string name)
    {
        var holder = Group(parent, name, Vector3.Zero);
        var wood = Mat(0x9A6A3A, "bat wood");
        var steel = Mat(0xB8C0C8, "steel");
        var dark = Mat(0x3A3A40, "dark steel");
        // Held in the fist, pointing along the forearm's far end (down the arm, -y).
        Shape(Slot(holder, 1), "Bat", PrimitiveShape.Cylinder, new Vector3(0, -0.35f, 0), new Vector3(0.09f, 0.8f, 0.09f), wood);
        Box(Slot(holder, 2), "Wrench", new Vector3(0, -0.25f, 0), new Vector3(0.06f, 0.5f, 0.05f), steel);
        Box(Slot(holder, 3), "Crowbar", new Vector3(0, -0.35f, 0), new Vector3(0.05f, 0.7f, 0.05f), Mat(0xC0392B, "crowbar red"));
        // Weapons made of several shapes share one slot, so a single switch shows or hides the
        // whole weapon.
        var hammer = Slot(holder, 4);
        Box(hammer, "Handle", new Vector3(0, -0.22f, 0), new Vector3(0.05f, 0.45f, 0.05f), wood);
        Box(hammer, "Head", new Vector3(0, -0.45f, 0), new Vector3(0.1f, 0.1f, 0.24f), dark);
        var mallet = Slot(holder, 5);
        Box(mallet, "Handle", new Vector3(0, -0.25f, 0), new Vector3(0.05f, 0.5f, 0.05f), wood);
        Box(mallet, "Head", new Vector3(0, -0.52f, 0), new Vector3(0.2f, 0.2f, 0.3f), wood);
        Box(Slot(holder, 6), "Knife", new Vector3(0, -0.16f, 0.02f), new Vector3(0.03f, 0.3f, 0.06f), steel);
        var gun = Slot(holder, 7);
        Box(gun, "Grip", new Vector3(0, -0.05f, 0), new Vector3(0.05f, 0.12f, 0.06f), dark);
        Box(gun, "Barrel", new Vector3(0, -0.12f, 0.1f), new Vector3(0.05f, 0.07f, 0.24f), dark);
        return holder;
    }

    /// <summary>
    /// The group's name is the key by which TakeWeapon and Slots find it again, so it must come
    /// from the same WeaponNames entry.
    /// </summary>
    static Transform Slot(GameObject holder, int weapon)
    {
        var slot = Group(holder.Transform, Config.WeaponNames[weapon], Vector3.Zero);
        return slot.Transform;
    }

    /// <summary>
    /// Returns the looks indexed by weapon number. Entry 0 is a new empty group added to the holder
    /// on each call, so call it once per holder. The others must already exist: a name in
    /// WeaponNames without a slot in Build makes Find's result unusable here.
    /// </summary>
    public static GameObject[] Slots(GameObject holder)
    {
        var looks = new GameObject[Config.WeaponNames.Length];
        looks[0] = Group(holder.Transform, Config.WeaponNames[0], Vector3.Zero);
        for (int i = 1; i < looks.Length; i++) looks[i] = holder.Transform.Find(Config.WeaponNames[i])!.GameObject;
        return looks;
    }
}
