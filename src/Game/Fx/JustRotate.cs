using System.Numerics;
using HeroArcade.Engine.Core;

namespace HeroArcade.Game.Fx;

/// <summary>Spins its object about its own forward (z) axis, in game time.</summary>
public sealed class JustRotate : Component
{
    public bool canRotate = true;
    /// <summary>Degrees per second.</summary>
    public float speed = 10f;

    protected override void OnFrame()
    {
        if (canRotate) Transform.Rotate(new Vector3(0f, 0f, speed * Time.DeltaTime), Space.Self);
    }
}
