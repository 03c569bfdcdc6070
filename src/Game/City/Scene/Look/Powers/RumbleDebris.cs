/*
 * Launches the children once at the start and then moves them by hand each frame until they land.
 * _velocity and _spin are parallel to the child order, so reordering or removing children during
 * the fall would hand a piece another's motion.
 */
using System.Numerics;
using HeroArcade.Engine.Core;

namespace HeroArcade.Game.City.Scene.Look.Powers;

/// <summary>Throws each child outwards and up, tumbling, until it lands on the ground plane.</summary>
public sealed class RumbleDebris : Component
{
    public float gravity = 16f;
    public float groundY;

    Vector3[] _velocity = Array.Empty<Vector3>();
    Vector3[] _spin = Array.Empty<Vector3>();

    protected override void OnStart()
    {
        int n = Transform.ChildCount;
        _velocity = new Vector3[n];
        _spin = new Vector3[n];
        var rng = World.Random;
        for (int i = 0; i < n; i++)
        {
            // Gives each piece its own slice of the circle plus up to 0.6 of a slice: with 4
            // pieces, piece 1 heads between 90° and 144°.
            float a = (i + rng.Range(0f, 0.6f)) * MathF.Tau / n;
            _velocity[i] = new Vector3(MathF.Cos(a) * rng.Range(5f, 11f), rng.Range(6f, 13f), MathF.Sin(a) * rng.Range(5f, 11f));
            _spin[i] = new Vector3(rng.Range(-300f, 300f), rng.Range(-300f, 300f), rng.Range(-300f, 300f));
        }
    }

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < _velocity.Length && i < Transform.ChildCount; i++)
        {
            var piece = Transform.GetChild(i);
            // Zero velocity marks a landed piece, which neither moves nor spins again.
            if (_velocity[i] == Vector3.Zero) continue;
            _velocity[i].Y -= gravity * dt;
            var p = piece.Position + _velocity[i] * dt;
            if (p.Y <= groundY + 0.2f && _velocity[i].Y < 0f)
            {
                p.Y = groundY + 0.2f;
                _velocity[i] = Vector3.Zero;
            }
            piece.Position = p;
            piece.Rotate(_spin[i] * dt);
        }
    }
}
