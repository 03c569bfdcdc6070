/*
 * Models three bodies for the giant out of simple shapes. Each builder opens a group at the
 * enemy's origin, makes its own materials, places the parts in local units with the soles at about
 * y = 0 and the face towards +Z, and returns the group. Build makes all three in the same spot and
 * hides none, so picking the one to show is left to whoever holds the array. Neighbouring parts
 * mostly overlap so that no gaps show at the joints.
 */
using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Rendering;
using static HeroArcade.Game.Scenes.LookShapes;

namespace HeroArcade.Game.Minigames.Scene.Arena.Look;

/// <summary>
/// The giant's alternative bodies, each about 13 units tall and facing local +Z (where the enemy looks).
/// All fit inside the enemy's collider (<see cref="ArenaSceneBuilder.EnemyColliderSize"/>).
/// </summary>
public static class EnemyBodies
{
    /// <summary>
    /// The index picks the body: 0 is the golem, 1 the titan, 2 the brute.
    /// </summary>
    public static GameObject[] Build(Transform enemy) => new[] { Golem(enemy), Titan(enemy), Brute(enemy) };

    static GameObject Golem(Transform enemy)
    {
        var root = Group(enemy, "Stone golem", Vector3.Zero);
        var t = root.Transform;
        var rock = Mat(0x7A6E62, "golem rock");
        var dark = Mat(0x554B42, "golem dark rock");
        var glow = Mat(0xFF8A1E, "golem glow", emissive: true);
        // Ball sizes are diameters: 3.2 centred at 1.6 puts the sole exactly on the ground.
        Ball(t, "Leg L", new Vector3(-1.8f, 1.6f, 0), 3.2f, dark);
        Ball(t, "Leg R", new Vector3(1.8f, 1.6f, 0), 3.2f, dark);
        Ball(t, "Belly", new Vector3(0, 5f, 0), 5.6f, rock);
        Ball(t, "Chest", new Vector3(0, 8f, 0.2f), 6.2f, rock);
        // The chest's front is at z = 3.3 (0.2 + 3.1) and the core reaches 3.55, so only a shallow
        // glowing cap shows.
        Ball(t, "Core", new Vector3(0, 8f, 2.9f), 1.3f, glow);
        Ball(t, "Shoulder L", new Vector3(-3.4f, 9.4f, 0), 2.6f, dark);
        Ball(t, "Shoulder R", new Vector3(3.4f, 9.4f, 0), 2.6f, dark);
        // The fists are the golem's widest point, 3.8 + 1.2 = 5 units to each side; check the
        // enemy's collider before moving them out.
        Ball(t, "Fist L", new Vector3(-3.8f, 5.4f, 0.6f), 2.4f, rock);
        Ball(t, "Fist R", new Vector3(3.8f, 5.4f, 0.6f), 2.4f, rock);
        Ball(t, "Head", new Vector3(0, 11.6f, 0.4f), 2.8f, rock);
        // The eyes' centres lie almost on the head's surface, about 1.38 from its middle against a
        // radius of 1.4, so roughly half of each shows.
        Ball(t, "Eye L", new Vector3(-0.6f, 11.9f, 1.6f), 0.6f, glow);
        Ball(t, "Eye R", new Vector3(0.6f, 11.9f, 1.6f), 0.6f, glow);
        return root;
    }

    static GameObject Titan(Transform enemy)
    {
        var root = Group(enemy, "Iron titan", Vector3.Zero);
        var t = root.Transform;
        var steel = Mat(0x5C7A99, "titan steel");
        var dark = Mat(0x2E3B4E, "titan joints");
        var visor = Mat(0xFF2D3A, "titan visor", emissive: true);
        var trim = Mat(0xE8C547, "titan trim");
        Box(t, "Foot L", new Vector3(-1.7f, 0.5f, 0.4f), new Vector3(2f, 1f, 3f), dark);
        Box(t, "Foot R", new Vector3(1.7f, 0.5f, 0.4f), new Vector3(2f, 1f, 3f), dark);
        // Each leg spans y 1 to 5, standing on the foot and ending inside the hips, which start at
        // 4.8.
        Box(t, "Leg L", new Vector3(-1.7f, 3f, 0), new Vector3(1.6f, 4f, 1.6f), steel);
        Box(t, "Leg R", new Vector3(1.7f, 3f, 0), new Vector3(1.6f, 4f, 1.6f), steel);
        Box(t, "Hips", new Vector3(0, 5.4f, 0), new Vector3(4.6f, 1.2f, 2.4f), dark);
        Box(t, "Torso", new Vector3(0, 8f, 0), new Vector3(6f, 4f, 3.4f), steel);
        // Sunk 0.05 into the torso's front at z = 1.7 and standing 0.15 proud, so the two faces
        // never coincide and flicker.
        Box(t, "Chest plate", new Vector3(0, 8.3f, 1.75f), new Vector3(3.6f, 2f, 0.2f), trim);
        Box(t, "Arm L", new Vector3(-3.9f, 7.4f, 0), new Vector3(1.5f, 4.6f, 1.5f), steel);
        Box(t, "Arm R", new Vector3(3.9f, 7.4f, 0), new Vector3(1.5f, 4.6f, 1.5f), steel);
        Box(t, "Hand L", new Vector3(-3.9f, 4.6f, 0.3f), new Vector3(1.8f, 1.4f, 1.8f), dark);
        Box(t, "Hand R", new Vector3(3.9f, 4.6f, 0.3f), new Vector3(1.8f, 1.4f, 1.8f), dark);
        Box(t, "Head", new Vector3(0, 11.2f, 0), new Vector3(2.6f, 2.4f, 2.6f), steel);
        // Same trick as the chest plate: the head's front is at 1.3 and the visor runs from 1.27
        // to 1.37.
        Box(t, "Visor", new Vector3(0, 11.4f, 1.32f), new Vector3(2.1f, 0.5f, 0.1f), visor);
        // Its foot at y = 12.3 is just inside the head, whose top is at 12.4.
        Shape(t, "Antenna", PrimitiveShape.Cylinder, new Vector3(0.8f, 13f, 0), new Vector3(0.15f, 1.4f, 0.15f), trim);
        return root;
    }

    static GameObject Brute(Transform enemy)
    {
        var root = Group(enemy, "Swamp brute", Vector3.Zero);
        var t = root.Transform;
        var hide = Mat(0x4E8C3A, "brute hide");
        var belly = Mat(0x9CC46A, "brute belly");
        var horn = Mat(0xEDE3C8, "brute horn");
        var eye = Mat(0xFFE23A, "brute eyes", emissive: true);
        Shape(t, "Leg L", PrimitiveShape.Capsule, new Vector3(-1.8f, 2f, 0), new Vector3(2f, 4.2f, 2f), hide);
        Shape(t, "Leg R", PrimitiveShape.Capsule, new Vector3(1.8f, 2f, 0), new Vector3(2f, 4.2f, 2f), hide);
        Shape(t, "Body", PrimitiveShape.Capsule, new Vector3(0, 7f, 0), new Vector3(6f, 7.6f, 4.6f), hide);
        // Reaches z = 2.6 against the body's 2.3, so the paler belly shows only in front.
        Shape(t, "Belly", PrimitiveShape.Sphere, new Vector3(0, 6.4f, 1.2f), new Vector3(4.4f, 5f, 2.8f), belly);
        // The roll tips the top in towards the body and swings the lower end out; the right arm
        // mirrors it with the opposite sign.
        Shape(t, "Arm L", PrimitiveShape.Capsule, new Vector3(-3.8f, 6.6f, 0.6f), new Vector3(1.6f, 5.6f, 1.6f), hide,
            Mathx.Euler(0, 0, -12));
        Shape(t, "Arm R", PrimitiveShape.Capsule, new Vector3(3.8f, 6.6f, 0.6f), new Vector3(1.6f, 5.6f, 1.6f), hide,
            Mathx.Euler(0, 0, 12));
        Ball(t, "Head", new Vector3(0, 11.6f, 0.5f), 3.2f, hide);
        // A positive roll leans +Y towards -X, so the left horn tilts outwards; the right one
        // needs the negative angle.
        Shape(t, "Horn L", PrimitiveShape.Cone, new Vector3(-1.3f, 13.1f, 0.4f), new Vector3(0.7f, 1.8f, 0.7f), horn, Mathx.Euler(0, 0, 25));
        Shape(t, "Horn R", PrimitiveShape.Cone, new Vector3(1.3f, 13.1f, 0.4f), new Vector3(0.7f, 1.8f, 0.7f), horn, Mathx.Euler(0, 0, -25));
        Ball(t, "Eye L", new Vector3(-0.7f, 11.9f, 1.9f), 0.6f, eye);
        Ball(t, "Eye R", new Vector3(0.7f, 11.9f, 1.9f), 0.6f, eye);
        return root;
    }
}
