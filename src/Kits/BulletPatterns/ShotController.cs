using System.Collections;
using System.Numerics;
using HeroArcade.Engine.Audio;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Physics;

namespace HeroArcade.Kits.BulletPatterns;

/// <summary>
/// A gun configured per template: its shot routine fires one <see cref="pattern"/> of pooled
/// <see cref="bulletTemplate"/> copies every 1 / <see cref="fireRate"/> seconds of game time, from this
/// object's position, until it is stopped. Listeners beside it (<see cref="IShotListener"/>) hear every shot first.
/// </summary>
public sealed class ShotController : Component
{
    public ShotPattern pattern = ShotPattern.Aimed;
    public GameObject? bulletTemplate;
    /// <summary>Shots per second.</summary>
    public float fireRate = 1f;
    /// <summary>Bullets per shot (arms of a spiral, bullets of a ring or a volley).</summary>
    public int count = 1;
    public float bulletSpeed = 5f;
    /// <summary>Degrees from straight up, counter-clockwise: 180 fires down the screen.</summary>
    public float heading = 180f;
    /// <summary>Fan width of a spread (and of an aimed shot with several bullets), degrees.</summary>
    public float spreadAngle = 60f;
    /// <summary>Turn of a spiral after every shot, degrees.</summary>
    public float spinPerShot = 12f;
    /// <summary>Gap between the bullets of a volley, world units.</summary>
    public float spacing = 0.4f;
    /// <summary>Tag of what an aimed shot looks for; with none found it fires along <see cref="heading"/>.</summary>
    public string targetTag = "Player";

    RoutineHandle _routine;
    float _spin;
    GameObject? _target;

    public bool IsShooting => _routine.IsRunning;
    public int ShotsFired { get; private set; }

    /// <summary>Starts the shot routine; a running one goes on as it is. The first shot leaves at once.</summary>
    public void StartShooting()
    {
        if (_routine.IsRunning || !GameObject.ActiveInHierarchy) return;
        _routine = StartRoutine(Shoot(), "shot routine");
    }

    public void StopShooting()
    {
        if (_routine.IsRunning) StopRoutine(_routine);
        _routine = default;
    }

    IEnumerator Shoot()
    {
        while (true)
        {
            FireOnce();
            yield return Wait.Seconds(fireRate > 0f ? 1f / fireRate : 1f);
        }
    }

    /// <summary>One shot of the pattern, now.</summary>
    public void FireOnce()
    {
        var parts = GameObject.Components;
        for (int i = 0; i < parts.Count; i++)
            if (parts[i] is IShotListener l && !parts[i].IsDestroyed) l.BeforeShot(this);
        ShotsFired++;
        if (bulletTemplate == null) return;
        var from = Transform.Position;
        int n = Math.Max(1, count);
        switch (pattern)
        {
            case ShotPattern.Aimed:
                Fan(from, AimHeading(from), n == 1 ? 0f : MathF.Min(spreadAngle, 30f), n);
                break;
            case ShotPattern.Spread:
                Fan(from, heading, spreadAngle, n);
                break;
            case ShotPattern.Spiral:
                for (int i = 0; i < n; i++) Launch(from, heading + _spin + 360f * i / n);
                _spin = Mathx.Wrap360(_spin + spinPerShot);
                break;
            case ShotPattern.Ring:
                for (int i = 0; i < n; i++) Launch(from, heading + 360f * i / n);
                break;
            case ShotPattern.Volley:
                var side = Direction(heading - 90f);
                for (int i = 0; i < n; i++)
                {
                    float offset = (i - (n - 1) * 0.5f) * spacing;
                    Launch(from + new Vector3(side * offset, 0f), heading);
                }
                break;
        }
    }

    void Fan(Vector3 from, float centre, float width, int n)
    {
        if (n == 1) { Launch(from, centre); return; }
        for (int i = 0; i < n; i++) Launch(from, centre - width * 0.5f + width * i / (n - 1));
    }

    float AimHeading(Vector3 from)
    {
        if (_target == null || !_target.IsLive || !_target.ActiveInHierarchy) _target = World.FindWithTag(targetTag);
        if (_target == null) return heading;
        var d = _target.Transform.Position - from;
        if (d.X * d.X + d.Y * d.Y < 1e-10f) return heading;
        return HeadingOf(new Vector2(d.X, d.Y));
    }

    void Launch(Vector3 from, float degrees)
    {
        var go = BulletPool.Of(World).Take(bulletTemplate!, from, Mathx.Euler(0f, 0f, degrees));
        var body = go.GetComponent<RigidBody2D>();
        if (body != null) body.Velocity = Direction(degrees) * bulletSpeed;
    }

    /// <summary>The unit heading of an angle measured from +Y, counter-clockwise (the bullet's "up").</summary>
    public static Vector2 Direction(float degrees)
    {
        float r = degrees * Mathx.Deg2Rad;
        return new Vector2(-MathF.Sin(r), MathF.Cos(r));
    }

    public static float HeadingOf(Vector2 d) => MathF.Atan2(-d.X, d.Y) * Mathx.Rad2Deg;
}
