using System.Numerics;
using HeroArcade.Engine.Core;

namespace HeroArcade.Game.Minigames.Scene.Arena;

/// <summary>Rides behind the fighter's shoulder as he circles, looking past him at the giant.</summary>
public sealed class DuelCamera : Component
{
    public Transform fighter = null!;
    public float back = 12f;
    public float height = 5f;
    public float side = 3f;

    protected override void OnLateFrame()
    {
        var p = fighter.Position;
        var outward = new Vector3(p.X, 0, p.Z);
        outward = outward.LengthSquared() > 1e-6f ? Vector3.Normalize(outward) : -Vector3.UnitZ;
        var across = Vector3.Cross(Vector3.UnitY, outward);
        Transform.Position = p + outward * back + across * side + new Vector3(0, height, 0);
        Transform.LookAt(new Vector3(0, 5f, 0));
    }
}
