using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Rendering;

namespace HeroArcade.Game.City.Scene;

/// <summary>A building's flat top: its footprint on the ground and the height of its roof.</summary>
public readonly record struct Roof(Vector2 Min, Vector2 Max, float Top)
{
    public Vector2 Centre => (Min + Max) / 2f;
    public bool Contains(Vector2 p, float margin) =>
        p.X >= Min.X + margin && p.X <= Max.X - margin && p.Y >= Min.Y + margin && p.Y <= Max.Y - margin;
}

/// <summary>The city's roofs, read off its block bodies: where hostages, turrets and fires stand.</summary>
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

    /// <summary>The top of the first roof that has <paramref name="spot"/> at least half a unit inside its edges.</summary>
    public static bool TopAt(List<Roof> roofs, Vector2 spot, out float top)
    {
        foreach (var r in roofs)
            if (r.Contains(spot, 0.5f)) { top = r.Top; return true; }
        top = 0f;
        return false;
    }
}
