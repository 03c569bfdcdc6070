using System.Collections;
using System.Numerics;
using HeroArcade.Engine.Audio;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Physics;
using HeroArcade.Game.Drone.Combat.Look;
using HeroArcade.Kits.BulletPatterns;
using HeroArcade.Game.Shared.Records;

namespace HeroArcade.Game.Drone.Combat;

/// <summary>One enemy: flies its path or dives to a stop, fires once on screen, flashes when hit, explodes and scores.</summary>
public sealed class EnemyController : Component, ITriggerBegin2D
{
    public const string DESTROY_AREA = "DestroyArea";
    public const string NAME_PLAYER_BULLET = "PlayerBullet";
    public const string NAME_PLAYER_HOMING = "HomingPlayer";

    static readonly WaitSeconds FlashTime = new(0.1f), FireDelay = new(1f);
    static readonly Rgba HitRed = new(1f, 0f, 0f, 1f);

    public int _Point = 100;
    public bool _UseStop;
    public float _StopPoint = 2f;
    public float speedMove;
    public float speedTurn;
    public bool canMove;
    public bool fly_up;
    public Rgba color = Rgba.White;
    public Anchor_Plane anchor;
    public TypePath typePath;
    public float _Hp = 1f;
    public bool isBoss;
    public PlaneDie? planeDie;
    public RigidBody2D? rigidbody2D;
    public Vector2 saveScale;
    public float offset;
    public GameManager? _gameManager;
    public BossController? _bossController;

    RoutineHandle _flash;

    /// <summary>Hit points when the enemy set out: the scale of its health bar.</summary>
    public float StartHp { get; private set; }
    bool _dead;

    /// <summary>
    /// False without a manager too, which is why enemyDie can use _gameManager unchecked once this
    /// has passed.
    /// </summary>
    bool Playing => _gameManager != null && _gameManager.gameState == GameState.Play;

    protected override void OnStart()
    {
        offset = Time.DeltaTime * speedMove;
        StartHp = _Hp;
        planeDie = GetComponent<PlaneDie>();
        rigidbody2D = GetComponent<RigidBody2D>();
        if (isBoss) _bossController = GetComponent<BossController>();
        _gameManager = GameSetting._gameManager;
        var s = Transform.LocalScale;
        saveScale = new Vector2(s.X, s.Y);
        if (isBoss)
        {
            typePath = TypePath.none;
            _UseStop = true;
        }
        if (_UseStop) typePath = TypePath.none;
        if (typePath == TypePath.none)
        {
            var up = Transform.Up;
            Move_stop(-new Vector2(up.X, up.Y) * 10f * offset);
        }
    }

    public void Move_stop(Vector2 direction)
    {
        Transform.Rotation = Mathx.Euler(0f, 0f, -90f);
        if (rigidbody2D != null) rigidbody2D.Velocity = direction * speedMove;
    }

    protected override void OnPhysicsStep()
    {
        offset = Time.DeltaTime * speedMove;
        // Runs once, as _UseStop is cleared below. The health left on arrival becomes the boss's
        // maximum, so the update that follows switches on part 0.
        if (_UseStop && Transform.Position.Y < _StopPoint)
        {
            if (rigidbody2D != null) rigidbody2D.Velocity = Vector2.Zero;
            if (isBoss && _bossController != null)
            {
                _bossController.setupBoss(_Hp, true);
                _bossController.updateHpBoss(_Hp);
            }
            _UseStop = false;
        }
        // A stopped enemy has path type none, so clearing _UseStop does not set it flying.
        if (canMove && !_UseStop && typePath != TypePath.none) Move();
    }

    public void Move()
    {
        float f = fly_up ? -1f : 1f;
        float sx = saveScale.X, sy = saveScale.Y;
        float z = Transform.EulerAngles.Z;
        switch (typePath)
        {
            case TypePath.curve_up:
                // speedTurn is in degrees per physics step: a value of 2 closes a full circle in
                // 180 steps. fly_up flips the mirror and steps backwards along the heading, but
                // leaves the turning direction as it is.
                Turn(f * sx, sy, z - speedTurn, f * offset);
                break;
            case TypePath.curve_down:
                Turn(-f * sx, sy, z + speedTurn, -f * offset);
                break;
            case TypePath.line:
                switch (anchor)
                {
                    // A line's heading is set afresh each step from its anchor, pointing into the
                    // view. From the top, 90° turns the right axis upwards and the negative step
                    // moves down; from the top left, -60° with a positive step goes right and
                    // down.
                    case Anchor_Plane.top: Turn(-f * sx, sy, 90f, -offset); break;
                    case Anchor_Plane.top_left: Turn(f * sx, sy, -60f, offset); break;
                    case Anchor_Plane.top_right: Turn(f * sx, sy, -120f, offset); break;
                    case Anchor_Plane.right: Turn(sx, sy, 180f, offset); break;
                    case Anchor_Plane.left: Turn(sx, sy, 0f, offset); break;
                    case Anchor_Plane.botton_left: Turn(f * sx, sy, 60f, offset); break;
                    case Anchor_Plane.botton_right: Turn(f * sx, sy, 120f, offset); break;
                }
                break;
        }
    }

    /// <summary>Sets the mirror and the heading, then steps along the new right axis.</summary>
    void Turn(float scaleX, float scaleY, float degrees, float along)
    {
        Transform.LocalScale = new Vector3(scaleX, scaleY, 0f);
        Transform.Rotation = Mathx.Euler(0f, 0f, degrees);
        Transform.Position += Transform.Right * along;
    }

    public void OnTriggerBegin2D(Collider2D c)
    {
        var other = c.GameObject;
        if (other.Name.Contains(NAME_PLAYER_BULLET, StringComparison.Ordinal))
        {
            StartFlash();
            var bulletRoot = c.Transform.Parent?.GameObject;
            var bullet = bulletRoot?.GetComponent<BulletController>();
            BulletPool.ReleaseIn(World, bulletRoot);
            _Hp = _Hp - (bullet?._Power ?? 0f) - SupportManager.add_Dame;
            Hurt();
        }
        if (other.CompareTag(NAME_PLAYER_HOMING))
        {
            StartFlash();
            var bullet = other.GetComponent<BulletController>();
            Destroy(other);
            _Hp -= bullet?._Power ?? 0f;
            Hurt();
        }
        if (other.Name.Contains(DESTROY_AREA, StringComparison.Ordinal)) StartRoutine(startShot(), nameof(startShot));
    }

    void Hurt()
    {
        // A boss changes guns as it weakens, not only on arrival.
        if (_bossController != null) _bossController.updateHpBoss(_Hp);
        enemyDie();
    }

    void StartFlash()
    {
        // A boss under steady fire would stay red for the whole fight: its flash runs out, fade included, before the next.
        if (_flash.IsRunning && isBoss) return;
        if (_flash.IsRunning) StopRoutine(_flash);
        _getHit ??= new HitFlash(this);
        _getHit.Reset();
        _flash = StartRoutine(_getHit, "getHit");
    }

    HitFlash? _getHit;

    /// <summary>How far a hit draws the craft towards <see cref="HitGlow"/>: a red tint alone darkens, and on a red or dark craft it shows nothing.</summary>
    public const float GlowShare = 0.7f;
    /// <summary>The boss's way back from its flash, during which a hit starts no new one.</summary>
    public const float BossFadeTime = 0.15f;
    public static readonly Rgba HitGlow = Rgba.Hex(0xFFE0E0);

    /// <summary>The "getHit" routine, one reused object per enemy: red now, white 0.1 s after the latest hit (a boss fades back first).</summary>
    sealed class HitFlash : IEnumerator
    {
        readonly EnemyController _enemy;
        ShapeFigure? _look;
        int _step;
        float _fade;

        public HitFlash(EnemyController enemy) => _enemy = enemy;

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            switch (_step)
            {
                case 0:
                    _step = 1;
                    _look = _enemy.Sprite;
                    if (_look == null) return false;
                    _look.flashColor = HitGlow;
                    Paint(HitRed, GlowShare);
                    Current = FlashTime;
                    return true;
                case 1:
                    if (!_enemy.isBoss)
                    {
                        _step = 3;
                        Paint(Rgba.White, 0f);
                        return false;
                    }
                    _step = 2;
                    _fade = BossFadeTime;
                    goto case 2;
                case 2:
                    _fade -= _enemy.Time.DeltaTime;
                    float k = Math.Clamp(_fade / BossFadeTime, 0f, 1f);
                    if (_fade <= 0f)
                    {
                        _step = 3;
                        Paint(Rgba.White, 0f);
                        return false;
                    }
                    // The recorded tint turns white when the red ends; only the look fades back.
                    _enemy.color = Rgba.White;
                    _look!.color = Rgba.Lerp(Rgba.White, HitRed, k);
                    _look.flash = GlowShare * k;
                    Current = null;
                    return true;
                default:
                    return false;
            }
        }

        void Paint(Rgba tint, float glow)
        {
            _look!.color = tint;
            _look.flash = glow;
            _enemy.color = tint;
        }

        public void Reset() { _step = 0; Current = null; }
    }

    /// <summary>The figure on the enemy's first child.</summary>
    public ShapeFigure? Sprite => ShapeFigure.OnFirstChild(Transform);

    public void enemyDie()
    {
        // Two hits in one step must not score one kill twice.
        if (_dead || !Playing || _Hp > 0f) return;
        _dead = true;
        planeDie?.Explosion();
        _gameManager!.addPoint(_Point);
        _gameManager.countEnemyDie += 1;
        PlayerRecords.For(World).Drone.EnemyDown();
        Destroy(GameObject);
    }

    IEnumerator startShot()
    {
        yield return FireDelay;
        // Looks for a gun on the enemy's own object; without one, nothing is fired.
        GetComponent<ShotController>()?.StartShooting();
    }

    protected override void OnDisabled()
    {
        // Counts enemies that were killed and those removed on leaving the play field alike,
        // whereas countEnemyDie counts only kills. One disabled before OnStart has no manager yet
        // and is not counted.
        if (_gameManager != null) _gameManager.countEnemy += 1;
    }
}
