/*
 * Scales an object every frame by a two-sine wobble around the size it had at start.
 */
using System.Numerics;
using HeroArcade.Engine.Core;

namespace HeroArcade.Game.City.Scene;

/// <summary>Pulses its object's size unevenly, as a flame's glow does.</summary>
public sealed class Flicker : Component
{
    Vector3 _size;
    float _phase;

    protected override void OnStart()
    {
        _size = Transform.LocalScale;
        // A random start keeps neighbouring fires from pulsing in step.
        _phase = World.Random.Range(0f, 10f);
    }

    protected override void OnFrame()
    {
        _phase += Time.DeltaTime;
        // Stays within 0.85 ± 0.17, so 0.68 to 1.02 of the start size.
        float k = 0.85f + 0.1f * MathF.Sin(_phase * 13f) + 0.07f * MathF.Sin(_phase * 29f + 1.3f);
        Transform.LocalScale = _size * k;
    }
}
