/*
 * Searches for a target on a half-second timer and aims and fires every frame. The two halves meet
 * in currentTarget: ChackForTarget sets it, and OnFrame clears it once the target is destroyed or
 * out of range. Shoot chooses the muzzle by turretType, and Fire spawns the effect and the bullet,
 * passing the target on through the bullet's Projectile.
 */
using System.Numerics;
using HeroArcade.Engine.Animation;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Physics;
using HeroArcade.Game.City.Scene;

namespace HeroArcade.Game.City;

/// <summary>
/// A rooftop gun: searches for the hero twice a second, sweeps its head while idle, turns toward him
/// in range and fires a copy of <see cref="bullet"/> every <see cref="shootCoolDown"/> seconds.
/// </summary>
public sealed class TurretAI : Component
{
    public enum TurretType { Single = 1, Dual = 2, Catapult = 3 }

    public GameObject? currentTarget;
    public Transform? turreyHead;
    public float attackDist = 10f;
    public float attackDamage;
    public float shootCoolDown;
    public float timer;
    public float loockSpeed;
    public Vector3 randomRot;
    public Animator? animator;
    public TurretType turretType = TurretType.Single;
    public Transform? muzzleMain;
    public Transform? muzzleSub;
    public GameObject? muzzleEff;
    public GameObject? bullet;
    public bool shootLeft = true;
    public Transform? lockOnPos;

    /// <summary>
    /// Kept between searches, so a repeated search needs no new list.
    /// </summary>
    readonly List<Collider> _near = new();

    protected override void OnStart()
    {
        InvokeRepeating(nameof(ChackForTarget), 0f, 0.5f);
        if (Transform.ChildCount > 0) animator = Transform.GetChild(0).GameObject.GetComponent<Animator>();
        randomRot = new Vector3(0f, World.Random.Range(0, 359), 0f);
    }

    /// <summary>The nearest object tagged "Player" within <see cref="attackDist"/>; ties keep the first found; none found keeps the old target.</summary>
    public void ChackForTarget()
    {
        World.Physics().OverlapSphere(Transform.Position, attackDist, _near);
        float best = float.PositiveInfinity;
        for (int i = 0; i < _near.Count; i++)
        {
            var c = _near[i];
            if (c.GameObject.Tag != "Player") continue;
            float d = Vector3.Distance(Transform.Position, c.Transform.Position);
            if (d < best)
            {
                currentTarget = c.GameObject;
                best = d;
            }
        }
    }

    protected override void OnFrame()
    {
        if (currentTarget != null && !currentTarget.IsDestroyed)
        {
            FollowTarget();
            // Range is checked after aiming but before the fire test below, so a target that has
            // just left attackDist is followed for one last frame yet not shot at.
            if (Vector3.Distance(Transform.Position, currentTarget.Transform.Position) > attackDist) currentTarget = null;
        }
        else
        {
            currentTarget = null;
            IdleRitate();
        }
        // The timer also runs while there is no target. With a cooldown of 2 s, a turret idle for
        // 5 s fires on the first frame it has a target; the reset to zero then drops the surplus 3
        // s.
        timer += Time.DeltaTime;
        if (timer >= shootCoolDown && currentTarget != null)
        {
            timer = 0f;
            animator?.SetTrigger("Fire");
            Shoot(currentTarget);
        }
    }

    public void FollowTarget()
    {
        if (currentTarget == null || turreyHead == null) return;
        var d = currentTarget.Transform.Position - turreyHead.Position;
        // Flattened so that a target above or below changes only the heading, not the tilt.
        d.Y = 0f;
        if (turretType == TurretType.Single)
        {
            // A zero direction has no heading; the head keeps the one it has.
            if (d.LengthSquared() > 1e-12f) turreyHead.Rotation = Mathx.LookRotation(d);
            return;
        }
        Transform.Rotation = Mathx.RotateTowards(turreyHead.Rotation, Mathx.LookRotation(d), loockSpeed * Time.DeltaTime);
    }

    /// <summary>
    /// Fires without touching the timer, so a shot made this way does not delay the next timed one.
    /// </summary>
    public void ShootTrigger()
    {
        if (currentTarget != null) Shoot(currentTarget);
    }

    void IdleRitate()
    {
        if (turreyHead == null) return;
        var goal = Mathx.Euler(randomRot);
        // The dot of two unit quaternions is the cosine of half the angle between them, so this
        // limit counts the goal as reached at about 0.16°. The head then rests for one frame while
        // a new yaw is drawn.
        if (Quaternion.Dot(turreyHead.Rotation, goal) > 0.999999f)
        {
            randomRot = new Vector3(0f, World.Random.Range(0, 359), 0f);
            return;
        }
        // The idle sweep turns at a fifth of loockSpeed.
        turreyHead.Rotation = Mathx.RotateTowards(turreyHead.Rotation, goal, loockSpeed * Time.DeltaTime * 0.2f);
    }

    void Shoot(GameObject go)
    {
        switch (turretType)
        {
            case TurretType.Catapult:
                lockOnPos = go.Transform;
                Fire(muzzleMain, lockOnPos);
                break;
            case TurretType.Dual:
                // Alternates the barrels: main while shootLeft is true, sub on the next shot. The
                // flag flips even if the chosen muzzle is null and nothing was fired.
                Fire(shootLeft ? muzzleMain : muzzleSub, currentTarget?.Transform);
                shootLeft = !shootLeft;
                break;
            default:
                Fire(muzzleMain, currentTarget?.Transform);
                break;
        }
    }

    void Fire(Transform? muzzle, Transform? target)
    {
        if (muzzle == null) return;
        // The effect comes before the bullet check, so a turret with no bullet set still shows its
        // muzzle effect.
        if (muzzleEff != null) EffectPools.For(World).Make(muzzleEff, muzzle.Position, muzzle.Rotation);
        if (bullet == null) return;
        var shot = Instantiate(bullet, muzzle.Position, muzzle.Rotation);
        var projectile = shot.GetComponent<Projectile>();
        // A bullet without a Projectile is still spawned, but is given no target.
        if (projectile != null) projectile.target = target;
    }

    /// <summary>Same launch rule as the projectile's own, for an animation event or a tool to call.</summary>
    public Vector3 CalculateVelocity(Vector3 target, Vector3 origen, float time) =>
        Projectile.Launch(target, origen, time, World.Physics().Gravity);
}
