using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Effects;

namespace HeroArcade.Game.Fx;

/// <summary>
/// Particle systems scale only by their own scale, so this hands this object's x scale down to every
/// system below it, inactive ones included. Each enable multiplies again, as the effects expect.
/// </summary>
public sealed class ChildParticlesScaler : Component
{
    public float scale;
    readonly List<ParticleSystem> particles = new();

    protected override void OnEnabled()
    {
        scale = Transform.LocalScale.X;
        particles.Clear();
        foreach (var child in Transform.Children) child.GameObject.GetComponentsInChildren(true, particles);
        foreach (var ps in particles) ps.Transform.LocalScale *= scale;
    }

    protected override void OnFrame()
    {
        if (!Transform.HasChanged) return;
        float s = Transform.LocalScale.X;
        // A zero scale would make every later ratio infinite; wait for a usable one.
        if (s != 0f && scale != 0f && s != scale)
        {
            var k = new Vector3(s / scale);
            foreach (var ps in particles) ps.Transform.LocalScale *= k;
            scale = s;
        }
        Transform.HasChanged = false;
    }
}
