using System.Numerics;
using HeroArcade.Engine.Audio;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Kits.BulletPatterns;

namespace HeroArcade.Game.Drone.Combat.Scene;

/// <summary>
/// The wave templates of the twelve map levels, harder level by level: more and tougher enemies, faster
/// and denser fire, and from level 4 on a boss closing the hard list. Made once per world per level.
/// </summary>
public static class LevelWaves
{
    public sealed record Lists(List<GameObject> Line, List<GameObject> Curve, List<GameObject> Hard);

    /// <summary>
    /// Keyed by the clamped level, with a separate dictionary for each world, because the templates
    /// are created in the world that asks for them.
    /// </summary>
    static readonly WorldStatic<Dictionary<int, Lists>> _made = new(() => new Dictionary<int, Lists>());

    public const int FirstBossLevel = 4;

    /// <summary>
    /// The order matters: Line picks from the first 3, 5 or 7 entries, so moving an entry changes
    /// the level at which that side opens.
    /// </summary>
    static readonly Anchor_Plane[] LineAnchors =
        { Anchor_Plane.top, Anchor_Plane.top_left, Anchor_Plane.top_right, Anchor_Plane.left, Anchor_Plane.right, Anchor_Plane.botton_left, Anchor_Plane.botton_right };

    public static Lists For(World w, int level)
    {
        // Clamping before the lookup makes level 0 share the entry of level 1, and level 15 that
        // of level 12.
        level = Math.Clamp(level, 1, 12);
        var made = _made.In(w);
        if (made.TryGetValue(level, out var lists)) return lists;
        lists = new Lists(Line(w, level), Curve(w, level), Hard(w, level));
        made[level] = lists;
        return lists;
    }

    /// <summary>
    /// Adds 30 percent of the base for each level after the first: a base of 4 stays 4 at level 1
    /// and becomes 4 * 4.3 = 17.2 at level 12.
    /// </summary>
    static float Hp(int level, float at1) => at1 * (1f + 0.3f * (level - 1));

    static List<GameObject> Line(World w, int n)
    {
        var list = new List<GameObject>();
        int waves = 2 + n / 3;
        // The first levels come from above only; the sides and then below open up as the player grows.
        int anchors = n <= 2 ? 3 : n <= 5 ? 5 : 7;
        for (int i = 0; i < waves; i++)
        {
            // Steps of 2 through an odd number of anchors repeat none within a level: level 12 has
            // 6 waves and takes indices 5, 0, 2, 4, 6 and 1.
            var anchor = LineAnchors[(i * 2 + n) % anchors];
            // The first wave of level 1 carries no gun. One record serves the whole wave, since
            // arming an enemy copies its values.
            var gun = n == 1 && i == 0 ? null
                : n < 5 ? new Gun(ShotPattern.Aimed, 0.3f + 0.03f * n, 3.2f + 0.1f * n)
                : new Gun(ShotPattern.Spread, 0.25f + 0.02f * n, 3.3f + 0.05f * n, 3, 40f, Shot: 1);
            var wave = Wave(w, $"Level {n} line wave {i + 1}", anchor, TypePath.line, Hp(n, 1f), 100, 3.2f + 0.15f * n, 0f, 0.55f);
            int count = 5 + n / 2;
            for (int k = 0; k < count; k++) EnemyTemplates.Enemy(wave.Transform, (i + n) % 2 == 0 ? 0 : 4, Vector3.Zero, gun);
            list.Add(wave);
        }
        return list;
    }

    static List<GameObject> Curve(World w, int n)
    {
        var list = new List<GameObject>();
        int waves = 2 + n / 3;
        for (int i = 0; i < waves; i++)
        {
            bool fromLeft = (i + n) % 2 == 0;
            // Only every third wave starts from a top corner, so this first happens at level 3,
            // where the wave count reaches 3.
            bool top = i % 3 == 2;
            var anchor = top ? (fromLeft ? Anchor_Plane.top_left : Anchor_Plane.top_right) : fromLeft ? Anchor_Plane.left : Anchor_Plane.right;
            // The distance flown in a step divided by 7 is the turn in radians, so the curve keeps
            // its radius as the speed grows. Level 1 flies at 3.75, which gives about 0.61 degrees
            // a step.
            float speed = 3.6f + 0.15f * n;
            // A turn of this many degrees per 0.02 s step draws a circle about 7 units across the field.
            float turn = speed * GameSetting.PhysicsStep / 7f * Mathx.Rad2Deg;
            var gun = n < 3 ? new Gun(ShotPattern.Aimed, 0.3f + 0.05f * n, 3.2f, Shot: 2)
                : new Gun(ShotPattern.Ring, 0.16f + 0.02f * n, 2.8f + 0.1f * n, 6 + n / 2, Shot: 2);
            var wave = Wave(w, $"Level {n} curve wave {i + 1}", anchor, fromLeft ? TypePath.curve_up : TypePath.curve_down,
                Hp(n, 1.5f), 150, speed, turn, 0.45f);
            int count = 4 + n / 3;
            for (int k = 0; k < count; k++) EnemyTemplates.Enemy(wave.Transform, 1, Vector3.Zero, gun);
            list.Add(wave);
        }
        return list;
    }

    static List<GameObject> Hard(World w, int n)
    {
        var list = new List<GameObject>();
        int waves = 1 + n / 4;
        for (int i = 0; i < waves; i++)
        {
            int count = 3 + n / 4;
            var wave = Wave(w, $"Level {n} hard wave {i + 1}", Anchor_Plane.top, TypePath.none, Hp(n, 4f), 300, 5.5f, 0f, 0f);
            var a = wave.GetComponent<AnchorPlane>()!;
            a._UseStop = true;
            a._StopPoint = 2.2f + (i % 2) * 1.3f;
            // A diver stays where it stopped until it is shot, so its fire must find the plane anywhere below: a fixed
            // ring or fan from the side can miss the spawn for ever. Odd fans, so the middle bullet flies at the plane.
            var gun = ((n + i) % 3) switch
            {
                0 => new Gun(ShotPattern.Aimed, 0.9f + 0.05f * n, 3.4f + 0.05f * n, Shot: 1),
                1 => new Gun(ShotPattern.Aimed, 0.4f + 0.04f * n, 3.3f + 0.05f * n, 3, 30f),
                _ => new Gun(ShotPattern.Aimed, 0.3f + 0.02f * n, 3f, 3 + n / 6 * 2, 16f, Shot: 2),
            };
            for (int k = 0; k < count; k++)
            {
                float x = (k - (count - 1) * 0.5f) * 2.2f;
                EnemyTemplates.Enemy(wave.Transform, k % 2 == 0 ? 2 : 3, new Vector3(x, 0, 0), gun, 1.3f);
            }
            list.Add(wave);
        }
        if (n >= FirstBossLevel) list.Add(Boss(w, n));
        return list;
    }

    static GameObject Boss(World w, int n)
    {
        var wave = Wave(w, $"Level {n} boss", Anchor_Plane.top, TypePath.none, 40f + 6f * (n - FirstBossLevel), 3000, 2.6f, 0f, 0f);
        var a = wave.GetComponent<AnchorPlane>()!;
        a.isBoss = true;
        a._UseStop = true;
        a._StopPoint = 3.2f;
        a.hpBoss_add_level = 10f;
        float k = n - FirstBossLevel;
        var guns = new[]
        {
            // Parked over the field's middle, the boss aims its (odd) fan and turns its ring, so no corner is out of reach.
            new Gun(ShotPattern.Aimed, 0.8f + 0.05f * k, 3.6f, 5 + (int)(k / 4) * 2, 30f),
            new Gun(ShotPattern.Spiral, 0.7f + 0.05f * k, 3.2f, 14 + (int)k, Spin: 7f, Shot: 2),
            new Gun(ShotPattern.Spiral, 5f + 0.3f * k, 3.2f, 3, Spin: 4f, Shot: 1),
        };
        EnemyTemplates.Boss(wave.Transform, (n - FirstBossLevel) % 3, guns);
        return wave;
    }

    static GameObject Wave(World w, string name, Anchor_Plane anchor, TypePath path, float hp, int point, float speed, float turn, float delay)
    {
        var wave = w.CreateTemplate(name);
        var a = wave.AddComponent<AnchorPlane>();
        a.anchor_start = anchor;
        a.type_Path = path;
        a._Hp = hp;
        a._Point = point;
        a.speedMove = speed;
        a.speedTurn = turn;
        a.timeDelay = delay;
        return wave;
    }
}
