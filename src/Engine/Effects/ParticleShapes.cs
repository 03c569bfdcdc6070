using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;

namespace HeroArcade.Engine.Effects;

/// <summary>Picks a birth point and a flight direction, in the system's local space, for each shape.</summary>
internal static class ParticleShapes
{
    public static void Sample(ParticleSettings s, GameRandom rng, out Vector3 position, out Vector3 direction)
    {
        float radius = MathF.Max(0f, s.Radius);
        switch (s.Shape)
        {
            case ParticleEmitShape.Cone:
            {
                position = OnDisc(rng, radius * MathF.Sqrt(rng.Value));
                float tilt = rng.Range(0f, Math.Clamp(s.ConeAngle, 0f, 90f)) * Mathx.Deg2Rad;
                var side = Flat(rng.Range(0f, MathF.Tau));
                direction = Vector3.UnitY * MathF.Cos(tilt) + side * MathF.Sin(tilt);
                return;
            }
            case ParticleEmitShape.Ring:
            {
                var outward = Flat(rng.Range(0f, MathF.Tau));
                position = outward * radius;
                direction = outward;
                return;
            }
            case ParticleEmitShape.Funnel:
            {
                var outward = Flat(rng.Range(0f, MathF.Tau));
                // Starts narrow; the outward part widens it as it rises and the tangent part makes it swirl.
                var tangent = new Vector3(outward.Z, 0f, -outward.X);
                position = outward * radius * 0.25f;
                direction = Vector3.Normalize(Vector3.UnitY + outward * 0.5f + tangent * 0.6f);
                return;
            }
            default:
            {
                direction = InsideBall(rng);
                float len = direction.Length();
                direction = len > 1e-4f ? direction / len : Vector3.UnitY;
                position = direction * radius * len;
                return;
            }
        }
    }

    static Vector3 Flat(float angle) => new(MathF.Sin(angle), 0f, MathF.Cos(angle));

    static Vector3 OnDisc(GameRandom rng, float distance) => Flat(rng.Range(0f, MathF.Tau)) * distance;

    // Rejection sampling: uniform in the unit ball, a handful of tries at most on average.
    static Vector3 InsideBall(GameRandom rng)
    {
        for (int i = 0; i < 16; i++)
        {
            var v = new Vector3(rng.Range(-1f, 1f), rng.Range(-1f, 1f), rng.Range(-1f, 1f));
            if (v.LengthSquared() <= 1f) return v;
        }
        return Vector3.UnitY;
    }
}
