using System.Numerics;
using HeroArcade.Engine.Animation;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Game.Shell;

namespace HeroArcade.Game.StreetFight.Template;

public enum FighterKind { Player, Thug, Brawler, Boss, SpecialBoss }

/// <summary>
/// One fighter, the player or an enemy: walks the street strip, faces left or right, punches, kicks,
/// jumps, defends, grabs and picks up. Its animator plays the states; the state hooks on the animator
/// keep <see cref="State"/> in step and call the operations here. Input comes from a brain (the player's
/// controls or an enemy's AI) through <see cref="Move"/>, <see cref="Guard"/> and the act methods.
/// </summary>
public sealed partial class Fighter : Component
{
    public const float Gravity = 22f, JumpSpeed = 7.5f, DepthSpeed = 0.65f;

    public FightDirector? director;
    public Animator? body;
    public FighterKind Kind;
    public string DisplayName = "";
    public bool CanEatBananas;
    public float MaxHealth = 50f;
    public float Health = 50f;
    public float PunchPower = 10f;
    public float KickPower = 12f;
    public float WeaponTechnique = 1f;
    public float Speed = 4f;
    /// <summary>The oranges a beaten enemy throws, one entry per orange.</summary>
    public int[] OrangeDrops = Array.Empty<int>();
    /// <summary>Weapon number (index into <see cref="Config.WeaponNames"/>); 0 is bare hands.</summary>
    public int Weapon;
    public GameObject? weaponLook;

    public FighterAnimState State;
    public bool PoweredUp;
    public bool ReadyToPowerUp;
    /// <summary>+1 faces right (+z), −1 left.</summary>
    public int Facing = 1;

    /// <summary>Wanted movement: x towards the far side, y to the right; each −1..1.</summary>
    [NonSerialized] public Vector2 Move;
    [NonSerialized] public bool Guard;
    [NonSerialized] public bool Dead;
    [NonSerialized] public Fighter? GrabTarget, GrabbedBy;

    [NonSerialized] Vector3 _velocity;
    [NonSerialized] bool _airborne, _airAttackUsed, _downNoted;
    [NonSerialized] int _combo, _weaponHits, _grabHits;
    [NonSerialized] float _lastAttackEnd = -9f, _grabTime;
    [NonSerialized] Move? _attack, _queued;
    [NonSerialized] bool _hitDone;
    [NonSerialized] int _stopUntilFrame;
    [NonSerialized] bool _stopped, _wasGettingUp;
    [NonSerialized] float _graceUntil = -1f, _windUpUntil;
    [NonSerialized] Move? _windUp;

    /// <summary>Seconds after getting up in which blows pass through, so a fallen fighter is not beaten down again at once.</summary>
    public const float GetUpGrace = 0.8f;

    /// <summary>Hit at least once: its health bar shows.</summary>
    [NonSerialized] public bool WasHit;

    public bool IsPlayer => Kind == FighterKind.Player;
    public bool IsBoss => Kind is FighterKind.Boss or FighterKind.SpecialBoss;
    public bool Airborne => _airborne;
    public bool CanAct => !Dead && State is FighterAnimState.IDLE or FighterAnimState.DEFENCE;
    /// <summary>Lying, getting up or transforming: blows pass through.</summary>
    public bool Untouchable => Dead || State is FighterAnimState.KNOCKINGDOWN or FighterAnimState.KNOCKDOWN
        or FighterAnimState.STANDINGUP or FighterAnimState.DEATH or FighterAnimState.POWERINGUP || GettingUpGrace;
    /// <summary>Just back on his feet: blows pass through for <see cref="GetUpGrace"/> seconds.</summary>
    public bool GettingUpGrace => Time.Time < _graceUntil;
    /// <summary>Frozen for a few frames by a landed blow.</summary>
    public bool HitStopped => _stopped;
    /// <summary>Drawing back for a blow that comes at the end of the wind-up.</summary>
    public bool WindingUp => _windUp != null;
    public float HealthFraction => MaxHealth > 0 ? Health / MaxHealth : 0f;

    protected override void OnStart()
    {
        Health = MathF.Min(Health, MaxHealth);
        Face(Facing);
    }

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        if (_stopped)
        {
            if (Time.FrameCount < _stopUntilFrame) return;
            _stopped = false;
            if (body != null) body.Speed = 1f;
        }
        _wasGettingUp = State == FighterAnimState.STANDINGUP;
        var p = Transform.Position;
        if (_airborne) Fly(ref p, dt);
        switch (State)
        {
            case FighterAnimState.IDLE: Walk(ref p, dt); break;
            case FighterAnimState.DEFENCE: if (!Guard) Play("Idle"); break;
            case FighterAnimState.ATTACK or FighterAnimState.JUMPATTACK:
                if (_windUp == null) TryLandBlow();
                else if (Time.Time >= _windUpUntil) EndWindUp();
                break;
            case FighterAnimState.GRAB: HoldGrab(dt); TryLandBlow(); break;
            case FighterAnimState.KNOCKINGDOWN or FighterAnimState.KNOCKDOWN or FighterAnimState.STANDINGUP or FighterAnimState.HIT:
                if (!_airborne) p += _velocity * dt; _velocity *= MathF.Max(0f, 1f - 6f * dt); break;
            case FighterAnimState.DEATH: NoteDown(); break;
        }
        if (director != null) p = director.KeepOnStreet(this, p);
        Transform.Position = p;
        if (State == FighterAnimState.IDLE && _queued != null && Time.Time - _lastAttackEnd < 0.4f) StartAttack(_queued);
        _queued = State == FighterAnimState.IDLE ? null : _queued;
    }

    void Walk(ref Vector3 p, float dt)
    {
        if (Guard) { Play("Defence"); return; }
        var m = Move;
        if (m.LengthSquared() > 1f) m = Vector2.Normalize(m);
        float speed = Speed * (PoweredUp ? 1.25f : 1f);
        p.X += m.X * speed * DepthSpeed * dt;
        p.Z += m.Y * speed * dt;
        if (MathF.Abs(m.Y) > 0.1f) Face(m.Y > 0 ? 1 : -1);
        bool moving = m.LengthSquared() > 0.01f;
        if (moving && body?.CurrentStateName == "Idle") Play("Walk");
        else if (!moving && body?.CurrentStateName == "Walk") Play("Idle");
    }

    void Fly(ref Vector3 p, float dt)
    {
        _velocity.Y -= Gravity * dt;
        p += _velocity * dt;
        if (p.Y > 0f) return;
        p.Y = 0f;
        _airborne = false;
        _velocity = new Vector3(_velocity.X * 0.3f, 0, _velocity.Z * 0.3f);
        if (State is FighterAnimState.JUMP or FighterAnimState.AIR or FighterAnimState.JUMPATTACK) Play("Idle");
    }

    public void Face(int side)
    {
        Facing = side >= 0 ? 1 : -1;
        Transform.Rotation = Facing > 0 ? Quaternion.Identity : Mathx.Euler(0, 180, 0);
    }

    public void FaceTowards(float z)
    {
        if (MathF.Abs(z - Transform.Position.Z) > 0.05f) Face(z > Transform.Position.Z ? 1 : -1);
    }

    internal void Play(string state) => body?.Play(state);

    // ---- operations the state hooks call -----------------------------------------------------

    /// <summary>The idle state was entered: the fighter is free to act again.</summary>
    public void BackToIdle()
    {
        _windUp = null;
        if (_wasGettingUp && !Dead) { _graceUntil = Time.Time + GetUpGrace; _wasGettingUp = false; }
        if (_attack != null) _lastAttackEnd = Time.Time;
        _attack = null;
        _airAttackUsed = false;
        if (GrabbedBy == null && GrabTarget == null) return;
        ReleaseGrab();
    }

    /// <summary>The jump state was entered: leave the ground, carrying the walking speed.</summary>
    public void StartJumpMove()
    {
        var m = Move;
        if (m.LengthSquared() > 1f) m = Vector2.Normalize(m);
        _velocity = new Vector3(m.X * Speed * DepthSpeed, JumpSpeed, m.Y * Speed);
        _airborne = true;
    }

    /// <summary>The knock-down state was entered: thrown back and off the ground.</summary>
    public void BeginKnockDown()
    {
        ReleaseGrab();
        _velocity = new Vector3(0, 4.5f, -Facing * 4.5f);
        _airborne = true;
    }

    /// <summary>The powering-up state was entered: the transformation starts.</summary>
    public void TransformStart()
    {
        ReadyToPowerUp = false;
        director?.PowerUpStarted(this);
    }

    /// <summary>The powering-up state was left: the fighter is powered up.</summary>
    public void TransformEnd()
    {
        PoweredUp = true;
        director?.PowerUpBegan(this);
    }

    /// <summary>The powered-up state ends (the bar ran empty).</summary>
    public void EndPowerUp()
    {
        if (!PoweredUp) return;
        PoweredUp = false;
        director?.PowerUpEnded(this);
    }

    // ---- acts ------------------------------------------------------------------------------

    public void Jump()
    {
        if (!CanAct || _airborne) return;
        Play("Jump");
    }

    public void SetGuard(bool held) => Guard = held;

    /// <summary>Freezes this fighter, his animation included, for <paramref name="frames"/> frames: the weight of a landed blow.</summary>
    public void HitStop(int frames)
    {
        _stopUntilFrame = Math.Max(_stopped ? _stopUntilFrame : 0, Time.FrameCount + frames);
        _stopped = true;
        if (body != null) body.Speed = 0f;
    }

    /// <summary>Draws back for <paramref name="seconds"/>, then strikes: the blow is telegraphed, so a guard can meet it.</summary>
    public void WindUp(bool kick, float seconds)
    {
        if (!CanAct || _airborne) return;
        _windUp = kick ? NextKick() : NextPunch();
        _windUpUntil = Time.Time + seconds;
        _graceUntil = -1f;
        _attack = null;
        Play("WindUp");
    }

    void EndWindUp()
    {
        var blow = _windUp!;
        var queued = _queued;
        _windUp = null;
        StartAttack(blow);
        _queued = queued;
    }

    /// <summary>Starts the power-up when the bar has made the fighter ready.</summary>
    public void PowerUp()
    {
        if (!ReadyToPowerUp || PoweredUp || !CanAct || _airborne) return;
        Play("PoweringUp");
    }

    /// <summary>Takes a weapon lying close by; with none, grabs an enemy standing right in front.</summary>
    public void PickUp()
    {
        if (!CanAct || _airborne || director == null) return;
        var weapon = director.WeaponNear(this);
        if (weapon != null)
        {
            TakeWeapon(weapon.weapon);
            director.WeaponTaken(weapon);
            Play("Pick");
            return;
        }
        var target = director.GrabbableBy(this);
        if (target != null) StartGrab(target);
    }

    public void TakeWeapon(int weapon)
    {
        Weapon = weapon;
        _weaponHits = 0;
        if (weaponLook == null) return;
        weaponLook.SetActive(weapon != 0);
        var looks = weaponLook.Transform;
        string name = Config.WeaponNames[Math.Clamp(weapon, 0, Config.WeaponNames.Length - 1)];
        for (int i = 0; i < looks.ChildCount; i++) looks.GetChild(i).GameObject.SetActive(looks.GetChild(i).GameObject.Name == name);
    }

    void NoteDown()
    {
        if (_downNoted) return;
        _downNoted = true;
        director?.FighterDown(this);
    }

    /// <summary>Back on its feet with full health (the revival).</summary>
    public void Revive()
    {
        Dead = false;
        _downNoted = false;
        Health = MaxHealth;
        body?.SetBool("dead", false);
        _velocity = Vector3.Zero;
        Play("StandingUp");
    }

    public void Heal(float amount)
    {
        if (Dead) return;
        Health = MathF.Min(MaxHealth, Health + MathF.Max(0f, amount));
    }
}
