using System.Numerics;
using HeroArcade.Engine;

namespace HeroArcade.Game.Scenes;

/// <summary>A building's flat top: its footprint on the ground and the height of its roof.</summary>
public readonly record struct Roof(Vector2 Min, Vector2 Max, float Top)
{
    public Vector2 Centre => (Min + Max) / 2f;
    public bool Contains(Vector2 p, float margin) =>
        p.X >= Min.X + margin && p.X <= Max.X - margin && p.Y >= Min.Y + margin && p.Y <= Max.Y - margin;
}

/// <summary>
/// Finds roofs on the hero's flight lines: straight out from the start along the eight headings the
/// turn button gives. Used to put hostages, turrets and fires where a mission's flight passes.
/// </summary>
public static class CityRoofs
{
    public static List<Roof> All(World w)
    {
        var list = new List<Roof>();
        var blocks = w.Find("City/Blocks");
        if (blocks == null) return list;
        foreach (var shape in blocks.GetComponentsInChildren<ShapeRenderer>(includeInactive: true))
        {
            if (shape.GameObject.Name != "Body" || shape.Shape != PrimitiveShape.Box) continue;
            var t = shape.Transform;
            var half = Vector3.Abs(t.LossyScale) / 2f;
            var p = t.Position;
            list.Add(new Roof(new Vector2(p.X - half.X, p.Z - half.Z), new Vector2(p.X + half.X, p.Z + half.Z), p.Y + half.Y));
        }
        return list;
    }

    /// <summary>Heading <paramref name="turns"/> presses of the turn button from the start (0: +X; each turns 45° toward +Z).</summary>
    public static Vector2 Heading(int turns)
    {
        float a = turns * MathF.PI / 4f;
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    /// <summary>
    /// The first roof along heading <paramref name="turns"/>, past <paramref name="from"/> units out, whose top lies in
    /// [<paramref name="low"/>, <paramref name="high"/>] and which the flight line crosses (or passes within
    /// <paramref name="beside"/> of); with the spot on it nearest the line.
    /// </summary>
    public static bool OnRoute(List<Roof> roofs, int turns, float from, float low, float high, float beside, out Roof roof, out Vector3 spot)
    {
        var dir = Heading(turns);
        for (float s = from; s < CityGrid.Half; s += 2f)
        {
            var p = dir * s;
            foreach (var r in roofs)
            {
                if (r.Top < low || r.Top > high) continue;
                var near = Vector2.Clamp(p, r.Min + new Vector2(1.5f), r.Max - new Vector2(1.5f));
                if (Vector2.Distance(near, p) > beside) continue;
                roof = r;
                spot = new Vector3(near.X, r.Top, near.Y);
                return true;
            }
        }
        roof = default;
        spot = default;
        return false;
    }
}
