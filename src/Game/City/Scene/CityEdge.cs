using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Kits.FloatingText;

namespace HeroArcade.Game.City.Scene;

/// <summary>
/// Past the last street the hero swings round in a short visible arc onto whichever of the turn
/// button's eight headings points most toward the middle of town, so a long straight flight never ends
/// over the empty plain and he comes back down a street rather than across the blocks.
/// </summary>
public sealed class CityEdge : Component
{
    public PlayerScript? hero;
    /// <summary>Half the side of the square he may fly in.</summary>
    public float edge = 240f;
    /// <summary>Degrees per second of game time while swinging round.</summary>
    public float turnRate = 180f;

    bool _turning;
    Vector3 _goal;

    public bool IsTurning => _turning;

    protected override void OnFrame()
    {
        var p = hero;
        if (p == null || !p.isFlying || p.isPowerUsed) { _turning = false; return; }
        var t = p.Transform;
        var at = t.Position;
        var heading = Flat(t.Right);
        if (heading == Vector3.Zero) return;
        if (!_turning)
        {
            var home = Flat(-at);
            bool outside = MathF.Abs(at.X) > edge || MathF.Abs(at.Z) > edge;
            // Already on his way back (or just swung round): nothing to do.
            if (!outside || home == Vector3.Zero || Vector3.Dot(heading, home) > 0.5f) return;
            _goal = Nearest(home);
            _turning = true;
            FloatingTextService.For(World).Show("Back to the city!", at, 0);
        }
        float angle = SignedYaw(heading, _goal);
        float max = turnRate * Time.DeltaTime;
        float step = Math.Clamp(angle, -max, max);
        t.Rotate(new Vector3(0f, step, 0f), Space.World);
        if (MathF.Abs(angle) <= max) _turning = false;
    }

    /// <summary>Of the eight headings 45° apart (as the turn button makes them), the one closest to <paramref name="dir"/>.</summary>
    public static Vector3 Nearest(Vector3 dir)
    {
        var best = Vector3.UnitX;
        float bestDot = float.MinValue;
        for (int k = 0; k < 8; k++)
        {
            float a = k * MathF.PI / 4f;
            var h = new Vector3(MathF.Cos(a), 0f, -MathF.Sin(a));
            float d = Vector3.Dot(h, dir);
            if (d > bestDot) { bestDot = d; best = h; }
        }
        return best;
    }

    /// <summary>Degrees to turn about +Y (as a positive yaw turns +X toward -Z) to bring <paramref name="from"/> onto <paramref name="to"/>.</summary>
    static float SignedYaw(Vector3 from, Vector3 to) =>
        MathF.Atan2(from.Z * to.X - from.X * to.Z, from.X * to.X + from.Z * to.Z) * Mathx.Rad2Deg;

    static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.Zero;
    }
}
