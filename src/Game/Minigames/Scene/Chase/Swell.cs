using HeroArcade.Engine.Core;

namespace HeroArcade.Game.Minigames.Scene.Chase;

/// <summary>A blast's fireball: grows fast, then shrinks away before its object goes.</summary>
public sealed class Swell : Component
{
    public float size = 9f;
    public float life = 1.33f;
    float _age;

    protected override void OnEnabled() => _age = 0f;

    protected override void OnFrame()
    {
        _age += Time.DeltaTime;
        float p = Math.Clamp(_age / life, 0f, 1f);
        float s = p < 0.25f ? p / 0.25f : 1f - (p - 0.25f) / 0.75f;
        Transform.LocalScale = new System.Numerics.Vector3(MathF.Max(0.01f, s * size));
    }
}
