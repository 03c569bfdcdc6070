using HeroArcade.Engine;

namespace HeroArcade.Game;

/// <summary>
/// Particle systems scale only by their own scale, so this hands this object's scale down to every
/// system below it (and on it), inactive ones included. Each enable multiplies again, as the effects expect.
/// </summary>
public sealed class ChildParticlesScaler : Component
{
    readonly List<ParticleSystem> _systems = new();

    protected override void OnEnabled()
    {
        _systems.Clear();
        GameObject.GetComponentsInChildren(true, _systems);
        foreach (var ps in _systems)
            ps.Transform.LocalScale *= Transform.LocalScale;
        _systems.Clear();
    }
}
