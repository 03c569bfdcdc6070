using System.Numerics;
using HeroArcade.Engine;

namespace HeroArcade.Game;

/// <summary>Spins its object about its own Y axis, in game time.</summary>
public sealed class JustRotate : Component
{
    /// <summary>Degrees per second.</summary>
    public float speed = 10f;

    protected override void OnFrame() =>
        Transform.Rotate(new Vector3(0f, speed * Time.DeltaTime, 0f), Space.Self);
}
