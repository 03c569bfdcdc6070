/*
 * Holds the data shapes of the street fight: animations, attacks, grabs, reactions, crate drops
 * and enemy waves, plus two values kept per world. The serializable classes carry no logic and
 * nest into each other, so an AttackSet holds AttackO entries, which in turn hold AnimationO
 * entries. Arrays and lists start empty instead of null and can be looped over at once, but
 * references to an AnimState or a GameObject may be null and need a check.
 */
using System.Numerics;
using HeroArcade.Engine.Animation;
using HeroArcade.Engine.Core;
using HeroArcade.Game.StreetFight.Template;

namespace HeroArcade.Game.StreetFight;

/// <summary>The states a fighter's animator moves through; the state hooks read and write them.</summary>
public enum FighterAnimState
{
    /// <summary>
    /// The numbers are written out, so reordering the names is harmless, while renumbering changes
    /// what a state kept as an int means. An unset field reads as IDLE.
    /// </summary>
    IDLE = 0, JUMP = 1, AIR = 2, HIT = 3, KNOCKINGDOWN = 4, KNOCKDOWN = 5, STANDINGUP = 6, ATTACK = 7,
    JUMPATTACK = 8, PICK = 9, GRAB = 10, GRABBED = 11, DEFENCE = 12, DEATH = 13, LIFT = 14, POWERINGUP = 15,
}

/// <summary>
/// The zero values are the defaults: a new AttackO is a FaceAttack from the Left until told
/// otherwise.
/// </summary>
public enum AttackType { FaceAttack = 0, BoddyAttack = 1, LegAttack = 2, GroundAttack = 3, JumpAttack = 4 }

public enum AttackDirection { Left = 0, Right = 1 }

[Serializable]
public sealed class AnimationO
{
    public AnimState? _animation;
    /// <summary>
    /// Starts at 1 because a float would otherwise start at 0, leaving an entry that sets just the
    /// animation with no speed.
    /// </summary>
    public float _animationSpeed = 1f;
    public bool _mirrorAnimation;
}

[Serializable]
public sealed class AttackO
{
    public AnimationO Attack = new();
    public AttackType _attackType;
    public AttackDirection _attackDirection;
    public float _hitPosition;
    public bool _poweredAttack;
    public bool _knockDown;
    public Vector2 CollSize;
    public AnimationO[] _customReactions = Array.Empty<AnimationO>();
}

[Serializable]
public sealed class AttackSet
{
    public bool _comboStyle;
    public AttackO[] _attacks = Array.Empty<AttackO>();
}

/// <summary>
/// One entry keeps the states of both sides of a grab, attack and reaction, so the pair can't get
/// out of step. A single speed is stored for all four states.
/// </summary>
[Serializable]
public sealed class GrabAnimations
{
    public AnimState? Attack;
    public AnimState? AttackIdle;
    public AnimState? Reaction;
    public AnimState? ReactionIdle;
    public float _animSpeed = 1f;
    public float _hitPosition;
}

[Serializable]
public sealed class GrabSet
{
    public float _grapPosition;
    public float _releaseTime;
    public GrabAnimations[] _grabbCombos = Array.Empty<GrabAnimations>();
    public GrabAnimations _escape = new();
    /// <summary>
    /// Kept on the set itself, which is a class, so holders of the same instance share this value.
    /// </summary>
    public int _comboInd;
}

/// <summary>
/// Hits are sorted by side, body part and weight, 2 x 3 x 2 = 12 lists, followed by the ground,
/// eskiv and death lists. Check a list's length before picking from it, since each starts empty.
/// </summary>
[Serializable]
public sealed class ReactionSet
{
    public AnimationO[] _leftFaceWeak = Array.Empty<AnimationO>();
    public AnimationO[] _rightFaceWeak = Array.Empty<AnimationO>();
    public AnimationO[] _leftFaceHeavy = Array.Empty<AnimationO>();
    public AnimationO[] _rightFaceHeavy = Array.Empty<AnimationO>();
    public AnimationO[] _leftBodyWeak = Array.Empty<AnimationO>();
    public AnimationO[] _rightBodyWeak = Array.Empty<AnimationO>();
    public AnimationO[] _leftBodyHeavy = Array.Empty<AnimationO>();
    public AnimationO[] _rightBodyHeavy = Array.Empty<AnimationO>();
    public AnimationO[] _leftLegWeak = Array.Empty<AnimationO>();
    public AnimationO[] _rightLegWeak = Array.Empty<AnimationO>();
    public AnimationO[] _leftLegHeavy = Array.Empty<AnimationO>();
    public AnimationO[] _rightLegHeavy = Array.Empty<AnimationO>();
    public AnimationO[] _ground = Array.Empty<AnimationO>();
    public AnimationO[] _leftFaceEskiv = Array.Empty<AnimationO>();
    public AnimationO[] _rightFaceEskiv = Array.Empty<AnimationO>();
    public AnimationO[] _diesGround = Array.Empty<AnimationO>();
    public AnimationO[] _diesStandingUp = Array.Empty<AnimationO>();
    public AnimationO[] _diesStand = Array.Empty<AnimationO>();
}

[Serializable]
public sealed class GiveWeapon
{
    public int _weapon;
    public int _percent;
}

[Serializable]
public sealed class DropCrate
{
    /// <summary>
    /// The chances here are whole numbers, so a fraction such as 0.25 can't be stored.
    /// </summary>
    public int _bananaChance;
    public int[] _weapons = Array.Empty<int>();
    public int _spawnChance;
}

[Serializable]
public sealed class StillEnemy
{
    public GameObject? _enemy;
    public Vector3 _position;
}

[Serializable]
public sealed class Wave
{
    public int _maxSpawnEnemyCount;
    /// <summary>
    /// Only these entries bring their own position; the wave and boss arrays hold bare objects.
    /// </summary>
    public StillEnemy[] stillEnemies = Array.Empty<StillEnemy>();
    public GameObject[] waweEnemies = Array.Empty<GameObject>();
    public GameObject[] bossEnemies = Array.Empty<GameObject>();
    /// <summary>
    /// These lists hold Fighters where the arrays above hold GameObjects, so filling one doesn't
    /// fill the other. They stay with the Wave instance until someone clears them.
    /// </summary>
    public List<Fighter> _stillEnemies = new();
    public List<Fighter> _waveEnemies = new();
    public List<Fighter> _bossEnemies = new();
    public float _endPoint;
}

/// <summary>Two shared slots; each world keeps its own.</summary>
public static class GlobalVariables
{
    static readonly WorldStatic<GameObject?> _playerSlot = new(() => null);
    static readonly WorldStatic<int> _levelSlot = new(0);

    /// <summary>
    /// Null until set. The level below reads 0 until set, so a level of 0 looks the same as none
    /// chosen.
    /// </summary>
    public static GameObject? _player { get => _playerSlot.Value; set => _playerSlot.Value = value; }
    public static int _level { get => _levelSlot.Value; set => _levelSlot.Value = value; }
}
