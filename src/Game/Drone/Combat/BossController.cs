/*
 * Sways the boss sideways and moves its active part on as health falls. EnemyController calls
 * setupBoss when the boss reaches its stop point and updateHpBoss then and after hits; before
 * setupBoss has set startBoss, updateHpBoss does nothing.
 */
using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Physics;
using HeroArcade.Kits.BulletPatterns;

namespace HeroArcade.Game.Drone.Combat;

/// <summary>A boss's parts and sway: one part at a time has its collider and gun on.</summary>
public sealed class BossController : Component
{
    public Collider2D[] listBoss = Array.Empty<Collider2D>();
    public float hpMax;
    public float savePos;
    public bool startBoss;

    /// <summary>The part switched on last; -1 before the first.</summary>
    public int ActivePart { get; private set; } = -1;

    protected override void OnStart() => savePos = Transform.Position.X;

    protected override void OnFrame()
    {
        var p = Transform.Position;
        // Swings one unit either side of the starting x and keeps y, so the body's dive still
        // carries the boss down.
        Transform.Position = new Vector3(savePos + MathF.Sin(Time.Time), p.Y, 0f);
    }

    public void setupBoss(float hp, bool startBoss)
    {
        hpMax = hp;
        this.startBoss = startBoss;
        Log.Info(hp.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void updateHpBoss(float hp)
    {
        if (!startBoss) return;
        // Splits health into thirds: with hpMax 90, part 0 serves from 60 up, part 1 from 30 to
        // below 60, and part 2 below 30.
        if (hp >= 2f * hpMax / 3f) activeBoss(0);
        else if (hp >= hpMax / 3f) activeBoss(1);
        else activeBoss(2);
    }

    public void activeBoss(int index)
    {
        // Hits within the same third stop here, so they do not restart the gun.
        if (index == ActivePart) return;
        ActivePart = index;
        for (int j = 0; j < listBoss.Length; j++)
        {
            var part = listBoss[j];
            if (part == null || part.IsDestroyed) continue;
            var gun = part.GetComponent<ShotController>();
            if (j == index && !part.Enabled)
            {
                part.Enabled = true;
                if (gun != null) { gun.Enabled = true; gun.StartShooting(); }
            }
            else if (j != index && part.Enabled)
            {
                part.GetComponent<PlaneDie>()?.Explosion();
                part.Enabled = false;
                if (gun != null) { gun.StopShooting(); gun.Enabled = false; }
            }
        }
    }
}
