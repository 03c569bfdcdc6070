using System.Numerics;
using HeroArcade.Engine;
using HeroArcade.Kits;

namespace HeroArcade.Game;

/// <summary>
/// Past the last street the hero swings round in a short visible arc until he heads for the middle of
/// town again, so a long straight flight never ends over the empty plain.
/// </summary>
public sealed class CityEdge : Component
{
    public PlayerScript? hero;
    /// <summary>Half the side of the square he may fly in.</summary>
    public float edge = 240f;
    /// <summary>Degrees per second of game time while swinging round.</summary>
    public float turnRate = 180f;

    bool _turning;

    public bool IsTurning => _turning;

    protected override void OnFrame()
    {
        var p = hero;
        if (p == null || !p.isFlying || p.isPowerUsed) { _turning = false; return; }
        var t = p.Transform;
        var at = t.Position;
        bool outside = MathF.Abs(at.X) > edge || MathF.Abs(at.Z) > edge;
        if (!outside && !_turning) return;
        var heading = Flat(t.Right);
        var home = Flat(-at);
        if (heading == Vector3.Zero || home == Vector3.Zero || Vector3.Dot(heading, home) > 0.98f) { _turning = false; return; }
        if (!_turning)
        {
            _turning = true;
            FloatingTextService.For(World).Show("Back to the city!", at, 0);
        }
        float step = turnRate * Time.DeltaTime;
        float plus = Vector3.Dot(Vector3.Transform(heading, Mathx.AxisAngle(Vector3.UnitY, step)), home);
        float minus = Vector3.Dot(Vector3.Transform(heading, Mathx.AxisAngle(Vector3.UnitY, -step)), home);
        t.Rotate(new Vector3(0f, plus >= minus ? step : -step, 0f), Space.World);
    }

    static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.Zero;
    }
}
