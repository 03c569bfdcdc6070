using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Physics;
using HeroArcade.Game.Shell;
using HeroArcade.Game.StreetFight.Template;

namespace HeroArcade.Game.StreetFight;

/// <summary>A banana thrown out of a broken crate: whoever reaches it first, the player or a hungry enemy, gets health back.</summary>
public sealed class Banana : Component
{
    public FightDirector? _gamePlay;
    public float _healthPercent;
    public float _pickUpRange = 1.2f;
    public GameObject? _pickUpEffect;
    public Transform? _myTransform;
    public RigidBody? _myRigidBody;
    public bool _pickable;

    protected override void OnCreated()
    {
        _gamePlay = World.FindSingle<FightDirector>();
        _pickUpEffect = Transform.ChildCount > 1 ? Transform.GetChild(1).GameObject : null;
        _pickUpEffect?.SetActive(false);
        _myRigidBody = GetComponent<RigidBody>();
        _myTransform = Transform;
        _gamePlay?.BananaLanded(Transform);
    }

    /// <param name="direction">The side the blow came from, a factor on z.</param>
    public void Spawn(Vector3 position, int direction)
    {
        float rx = World.Random.Range(-0.2f, 0.2f), rz = World.Random.Range(0.2f, 0.4f);
        FruitStrip.Throw(this, _myRigidBody, position, rx, rz * direction);
    }

    public void SetPickable() => _pickable = true;

    protected override void OnFrame()
    {
        var gp = _gamePlay;
        if (gp == null) return;
        Transform.Position = FruitStrip.Clamp(gp, Transform.Position, gp.SpecialBossScene ? 1f : float.NaN);
        if (!_pickable) return;
        var at = Transform.Position;
        if (gp.Player != null && FruitStrip.Within(gp.Player.Transform.Position, at, _pickUpRange))
        {
            FruitStrip.Burst(_pickUpEffect);
            gp.PlayerAteBanana(_healthPercent, Transform);
            GameObject.SetActive(false);
            return;
        }
        var enemies = gp.ActiveEnemies;
        for (int i = 0; i < enemies.Count; i++)
        {
            var e = enemies[i];
            if (!e.CanEatBananas || !FruitStrip.Within(e.Transform.Position, at, _pickUpRange)) continue;
            FruitStrip.Burst(_pickUpEffect);
            gp.EnemyAteBanana(e, _healthPercent, Transform);
            GameObject.SetActive(false);
            return;
        }
    }
}

/// <summary>An orange, the fight's currency: only the player collects it.</summary>
public sealed class Orange : Component
{
    public FightDirector? _gamePlay;
    public float _pickUpRange = 1.5f;
    public GameObject? _pickUpEffect;
    public Transform? _myTransform;
    public RigidBody? _myRigidBody;
    public bool _pickable;
    public int _orangeCount;

    protected override void OnCreated()
    {
        _gamePlay = World.FindSingle<FightDirector>();
        _pickUpEffect?.SetActive(false);
        _myRigidBody = GetComponent<RigidBody>();
        _myTransform = Transform;
    }

    public void Spawn(Vector3 position)
    {
        float rx = World.Random.Range(-0.2f, 0.2f), rz = World.Random.Range(-0.4f, 0.4f);
        FruitStrip.Throw(this, _myRigidBody, position, rx, rz);
    }

    public void SetPickable() => _pickable = true;

    protected override void OnFrame()
    {
        var gp = _gamePlay;
        if (gp == null) return;
        Transform.Position = FruitStrip.Clamp(gp, Transform.Position, gp.SpecialBossScene ? 0f : float.NaN);
        if (!_pickable) return;
        if (gp.Player == null || !FruitStrip.Within(gp.Player.Transform.Position, Transform.Position, _pickUpRange)) return;
        FruitStrip.Burst(_pickUpEffect);
        gp.OrangeTaken(this);
        GameObject.SetActive(false);
    }
}

/// <summary>What both fruits share: the walkable strip and the pick-up test.</summary>
static class FruitStrip
{
    /// <summary>x always kept between the near and far limits; z kept <paramref name="zMargin"/> inside the ends unless it is NaN.</summary>
    public static Vector3 Clamp(FightDirector gp, Vector3 p, float zMargin)
    {
        p.X = p.X < gp.LowX ? gp.LowX : MathF.Min(p.X, gp.HighX);
        if (!float.IsNaN(zMargin))
            p.Z = p.Z < gp.LeftZ + zMargin ? gp.LeftZ + zMargin : MathF.Min(p.Z, gp.RightZ - zMargin);
        return p;
    }

    /// <summary>
    /// Puts the fruit at <paramref name="position"/> and throws it: a force of (x, 1.5, z) × step × F for one
    /// physics step, then collectable a second later.
    /// </summary>
    public static void Throw(Component fruit, RigidBody? body, Vector3 position, float x, float z)
    {
        fruit.GameObject.SetActive(true);
        fruit.Transform.Position = position;
        float dt = fruit.Time.FixedDeltaTime, f = Config.FORCE_MULTIPLYER;
        (body ?? fruit.GetComponent<RigidBody>())?.AddForce(new Vector3(x * dt * f, dt * 1.5f * f, z * dt * f));
        fruit.Invoke("SetPickable", 1f);
    }

    // Squared, so a picker exactly at the range compares equal instead of a rounding hair outside it.
    public static bool Within(Vector3 a, Vector3 b, float range) => Vector3.DistanceSquared(a, b) <= range * range;

    public static void Burst(GameObject? effect)
    {
        if (effect == null) return;
        effect.SetActive(true);
        effect.Transform.SetParent(null, keepWorld: true);
    }
}
