using System.Numerics;
using HeroArcade.Engine.Core;

namespace HeroArcade.Game.StreetFight.Template;

/// <summary>One blow: the animator state that shows it and the attack's data.</summary>
public sealed record Move(string StateName, AttackO Attack, bool Kick, float Power);

public sealed partial class Fighter
{
    /// <summary>Weapon damage per point of technique, by weapon number.</summary>
    public static readonly float[] WeaponBonus = { 0f, 6f, 4.5f, 5f, 6.5f, 7f, 4f, 8f };
    public const int WeaponLife = 6;

    public Move? CurrentMove => _attack;

    public void Punch() => Strike(kick: false);

    public void Kick() => Strike(kick: true);

    /// <summary>Held, a knee; in the air, a jump kick; mid-blow, the next of the combo is queued.</summary>
    void Strike(bool kick)
    {
        if (Dead) return;
        if (State == FighterAnimState.GRAB) { Knee(); return; }
        if (TryAirAttack()) return;
        if (State == FighterAnimState.ATTACK) { _queued ??= kick ? NextKick() : NextPunch(); return; }
        if (!CanAct) return;
        StartAttack(kick ? NextKick() : NextPunch());
    }

    Move NextPunch()
    {
        if (Weapon != 0) return Moves.Swing;
        int step = Time.Time - _lastAttackEnd < 0.4f ? _combo + 1 : 0;
        _combo = step;
        return Moves.Punches[step % Moves.Punches.Length];
    }

    Move NextKick()
    {
        int step = Time.Time - _lastAttackEnd < 0.4f ? _combo + 1 : 0;
        _combo = step;
        return Moves.Kicks[step % Moves.Kicks.Length];
    }

    bool TryAirAttack()
    {
        if (!_airborne || _airAttackUsed || State is not (FighterAnimState.JUMP or FighterAnimState.AIR)) return false;
        _airAttackUsed = true;
        StartAttack(Moves.JumpKick);
        return true;
    }

    void StartAttack(Move move)
    {
        // Striking gives up the get-up grace: nobody hits from behind a shield.
        _graceUntil = -1f;
        _queued = null;
        _attack = move;
        _hitDone = false;
        Play(move.StateName);
    }

    /// <summary>At the move's hit point, once: every fighter (and crate) in reach takes the blow.</summary>
    void TryLandBlow()
    {
        if (_hitDone || _attack == null || body == null || director == null) return;
        if (body.CurrentStateName != _attack.StateName || body.NormalizedTime < _attack.Attack._hitPosition) return;
        _hitDone = true;
        bool landed = director.DealBlow(this, _attack);
        if (landed && Weapon != 0 && _attack == Moves.Swing && ++_weaponHits >= WeaponLife)
        {
            director.WeaponBroke(this, Weapon);
            TakeWeapon(0);
        }
    }

    /// <summary>Damage of a move by this fighter: its punch or kick power, the weapon, the power-up.</summary>
    public float DamageOf(Move move)
    {
        float basePower = move.Kick ? KickPower : PunchPower;
        float damage = basePower * move.Power;
        if (move == Moves.Swing) damage = PunchPower * 0.5f + WeaponTechnique * WeaponBonus[Math.Clamp(Weapon, 0, WeaponBonus.Length - 1)];
        return PoweredUp ? damage * 1.6f : damage;
    }

    /// <summary>
    /// How far along the street this fighter's move reaches. An enemy's blow never reaches farther than the
    /// player's shortest, so a player who stands where he is hit can always hit back.
    /// </summary>
    public float ReachOf(Move move) => IsPlayer ? move.Attack.CollSize.X : MathF.Min(move.Attack.CollSize.X, Moves.ShortestReach);

    /// <summary>Whether <paramref name="target"/> stands where this move reaches.</summary>
    public bool Reaches(Vector3 target, Move move)
    {
        var p = Transform.Position;
        float ahead = (target.Z - p.Z) * Facing;
        return ahead >= -0.2f && ahead <= ReachOf(move) && MathF.Abs(target.X - p.X) <= move.Attack.CollSize.Y && MathF.Abs(target.Y - p.Y) <= 1.4f;
    }

    /// <summary>A blow from <paramref name="from"/>. Returns whether it landed (a guarded blow lands, softened).</summary>
    public bool TakeBlow(Fighter from, Move move, float damage)
    {
        if (Untouchable) return false;
        WasHit = true;
        int side = from.Transform.Position.Z >= Transform.Position.Z ? 1 : -1;
        if (State == FighterAnimState.DEFENCE && Facing == side)
        {
            Health = MathF.Max(1f, Health - damage * 0.15f);
            _velocity = new Vector3(0, 0, -side * 1.5f);
            return true;
        }
        Health = MathF.Max(0f, Health - damage);
        if (GrabTarget != null) ReleaseGrab();
        if (Health <= 0f)
        {
            Dead = true;
            body?.SetBool("dead", true);
            FallFrom(side);
            return true;
        }
        if (GrabbedBy != null) return true;   // held: the blow hurts but the hold goes on
        if (move.Attack._knockDown || IsHeavyEnough(damage)) { FallFrom(side); return true; }
        // Committed: a light blow hurts a fighter drawing back but does not stop what is coming; guard or step away.
        if (WindingUp) return true;
        Face(side);
        _windUp = null;
        _velocity = new Vector3(0, 0, -side * KnockBack);
        Play(move.Attack._attackType switch
        {
            AttackType.FaceAttack => "HitFace",
            AttackType.LegAttack => "HitLeg",
            _ => "HitBody",
        });
        return true;
    }

    /// <summary>The speed a blow that does not knock down pushes its target back with (it dies away in about a sixth of a second).</summary>
    public const float KnockBack = 1.2f;

    // A boss shrugs a blow off into a stagger; anyone else falls to a blow of a third of their health.
    bool IsHeavyEnough(float damage) => !IsBoss && damage >= MaxHealth / 3f;

    void FallFrom(int side)
    {
        _windUp = null;
        Face(side);
        Play("KnockingDown");
    }

    // ---- grabs -----------------------------------------------------------------------------

    public const float GrabReleaseTime = 2.2f;

    void StartGrab(Fighter target)
    {
        GrabTarget = target;
        target.GrabbedBy = this;
        _grabTime = 0f;
        _grabHits = 0;
        target.Face(-Facing);
        target.Play("Grabbed");
        Play("Grab");
    }

    void HoldGrab(float dt)
    {
        var t = GrabTarget;
        if (t == null || t.Dead) { ReleaseGrab(); Play("Idle"); return; }
        _grabTime += dt;
        var p = Transform.Position;
        t.Transform.Position = new Vector3(p.X, t.Transform.Position.Y, p.Z + Facing * 0.85f);
        if (_grabTime >= GrabReleaseTime) { ReleaseGrab(); Play("Idle"); }
    }

    void Knee()
    {
        if (GrabTarget == null || body?.CurrentStateName == Moves.Knee.StateName) return;
        _attack = Moves.Knee;
        _hitDone = false;
        Play(Moves.Knee.StateName);
    }

    /// <summary>The knee's blow lands on the held enemy; the third throws him down.</summary>
    internal void KneeLanded()
    {
        var t = GrabTarget;
        if (t == null || director == null) return;
        _grabHits++;
        _grabTime = 0f;
        if (_grabHits >= 3)
        {
            ReleaseGrab();
            t.TakeBlow(this, Moves.Throw, DamageOf(Moves.Throw));
            director.BlowLanded(this, t, Moves.Throw);
        }
    }

    void ReleaseGrab()
    {
        if (GrabTarget != null)
        {
            var t = GrabTarget;
            GrabTarget = null;
            t.GrabbedBy = null;
            if (State == FighterAnimState.GRAB) State = FighterAnimState.IDLE;
            if (!t.Dead && t.State == FighterAnimState.GRABBED) t.Play("Idle");
        }
        if (GrabbedBy != null)
        {
            var by = GrabbedBy;
            GrabbedBy = null;
            by.GrabTarget = null;
        }
    }
}

/// <summary>The blows every fighter knows, shared: hit point, reach (along the street, across it) and power.</summary>
public static class Moves
{
    static Move Make(string state, AttackType type, float hit, float reach, float power, bool kick, bool knockDown = false) =>
        new(state, new AttackO
        {
            _attackType = type, _hitPosition = hit, _knockDown = knockDown, CollSize = new Vector2(reach, 0.75f),
            _poweredAttack = power > 1.2f,
        }, kick, power);

    public static readonly Move[] Punches =
    {
        Make("Jab", AttackType.FaceAttack, 0.45f, 1.35f, 1f, false),
        Make("Cross", AttackType.FaceAttack, 0.45f, 1.35f, 1f, false),
        Make("Uppercut", AttackType.FaceAttack, 0.5f, 1.3f, 1.5f, false, knockDown: true),
    };

    public static readonly Move[] Kicks =
    {
        Make("LowKick", AttackType.LegAttack, 0.5f, 1.5f, 1f, true),
        Make("HighKick", AttackType.BoddyAttack, 0.5f, 1.6f, 1.3f, true, knockDown: true),
    };

    /// <summary>The reach of the shortest punch or kick on the ground (the uppercut's).</summary>
    public static readonly float ShortestReach = MathF.Min(Shortest(Punches), Shortest(Kicks));

    static float Shortest(Move[] moves)
    {
        float r = float.MaxValue;
        foreach (var m in moves) r = MathF.Min(r, m.Attack.CollSize.X);
        return r;
    }

    public static readonly Move JumpKick = Make("JumpKick", AttackType.JumpAttack, 0.25f, 1.6f, 1.4f, true, knockDown: true);
    public static readonly Move Swing = Make("Swing", AttackType.BoddyAttack, 0.5f, 1.8f, 1f, false);
    public static readonly Move Knee = Make("Knee", AttackType.BoddyAttack, 0.5f, 1.2f, 0.8f, true);
    public static readonly Move Throw = Make("Knee", AttackType.BoddyAttack, 0.5f, 1.2f, 1f, false, knockDown: true);
}

public sealed partial class Fighter
{
    /// <summary>Damage from no fighter (a script's or a hazard's): it knocks the fighter down.</summary>
    public void Hurt(float damage) => CrushedBy(damage, Transform.Position.Z + Facing);

    /// <summary>A falling crate lands on the fighter: it hurts and knocks him down.</summary>
    public void CrushedBy(float damage, float fromZ)
    {
        if (Untouchable) return;
        Health = MathF.Max(0f, Health - damage);
        if (Health <= 0f) { Dead = true; body?.SetBool("dead", true); }
        ReleaseGrab();
        FallFrom(fromZ >= Transform.Position.Z ? 1 : -1);
    }
}
