using System.Numerics;
using HeroArcade.Engine.Effects;

namespace HeroArcade.Engine.Tests.Effects;

/// <summary>A world with one particle system whose randomness is fixed and whose settings start quiet.</summary>
internal sealed class ParticleTestWorld : TestWorld
{
    public readonly ParticleSystem System;

    public ParticleTestWorld(int seed = 7, Vector3? scale = null) : base(seed)
    {
        var go = Create("fx");
        if (scale.HasValue) go.Transform.LocalScale = scale.Value;
        System = go.AddComponent<ParticleSystem>();
        var m = System.Main;
        m.EmissionRate = 0f;
        m.Burst = 0;
        m.Variation = 0f;
        m.Lifetime = 1f;
    }

    public ParticleSettings Main => System.Main;
}
