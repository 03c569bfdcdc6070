using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Rendering;

namespace HeroArcade.Game.City.Scene;

/// <summary>Shrinks the object's first shape to nothing over <see cref="time"/> seconds: a fireball that burns out.</summary>
public sealed class ShrinkAway : Component
{
    public float time = 0.5f;
    Transform? _core;
    Vector3 _size;
    float _age;

    // Each enable starts again from full size: a pooled fireball burns out more than once.
    protected override void OnEnabled()
    {
        if (_core == null)
        {
            _core = GetComponentInChildren<ShapeRenderer>(includeInactive: true)?.Transform;
            if (_core != null) _size = _core.LocalScale;
        }
        if (_core != null) _core.LocalScale = _size;
        _age = 0f;
    }

    protected override void OnFrame()
    {
        if (_core == null) return;
        _age += Time.DeltaTime;
        float k = time > 0f ? Math.Clamp(1f - _age / time, 0f, 1f) : 0f;
        _core.LocalScale = _size * (0.3f + 0.7f * k) * (k > 0f ? 1f : 0f);
    }
}
