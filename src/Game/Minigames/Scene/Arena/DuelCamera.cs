using System.Numerics;
using HeroArcade.Engine.Core;

namespace HeroArcade.Game.Minigames.Scene.Arena;

/// <summary>
/// Rides behind the fighter's shoulder as he circles, looking past him at the giant. It stays inside
/// the arena's wall, so no torch on the wall passes in front of it, and low, at the fighter's chest, so
/// he stands in the view above the power buttons along the bottom edge at any window shape.
/// </summary>
public sealed class DuelCamera : Component
{
    public Transform fighter = null!;
    public float back = 8f;
    public float height = 0.4f;
    public float side = 3.5f;
    /// <summary>The height of the point at the arena's middle the view is aimed at.</summary>
    public float lookHeight = 2.5f;

    protected override void OnLateFrame()
    {
        var p = fighter.Position;
        var outward = new Vector3(p.X, 0, p.Z);
        outward = outward.LengthSquared() > 1e-6f ? Vector3.Normalize(outward) : -Vector3.UnitZ;
        var across = Vector3.Cross(Vector3.UnitY, outward);
        Transform.Position = p + outward * back + across * side + new Vector3(0, height, 0);
        Transform.LookAt(new Vector3(0, lookHeight, 0));
    }
}
