using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;

namespace HeroArcade.Game.Minigames.Scene.Chase;

/// <summary>A bomber weaving ahead of the craft: side to side and up and down, banking into each turn.</summary>
public sealed class ShipWeave : Component
{
    public float sway = 10f;
    public float bob = 1.5f;
    public float rate = 0.6f;
    public float phase;
    Vector3 _home;
    float _t;

    protected override void OnStart() => _home = Transform.Position;

    protected override void OnFrame()
    {
        _t += Time.DeltaTime;
        float a = _t * rate + phase;
        Transform.Position = _home + new Vector3(MathF.Sin(a) * sway, MathF.Sin(a * 2.3f) * bob, 0);
        Transform.Rotation = Mathx.Euler(0, 0, -MathF.Cos(a) * 14f);
    }
}
