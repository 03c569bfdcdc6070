using System.Numerics;
using HeroArcade.Engine.Core;

namespace HeroArcade.Game.StreetFight.Template;

/// <summary>
/// An enemy's mind: wait until the player comes near, then close in, keep a spacing (only a few attack
/// at once, the rest circle at a distance), strike with a cool-down, guard now and then, and, for
/// those allowed, walk to a banana when hurt.
/// </summary>
public sealed class EnemyBrain : Component
{
    public Fighter fighter = null!;
    /// <summary>Seconds between blows, before the difficulty shortens them.</summary>
    public float coolDownMin = 1.1f, coolDownMax = 2.2f;
    public float wakeDistance = 9f;
    public bool awake;

    /// <summary>An attacker stops this far along the street from the player, give or take <see cref="SpacingSlack"/>: inside every blow's reach.</summary>
    public const float AttackSpacing = 1.0f, SpacingSlack = 0.15f;
    /// <summary>Waiting enemies keep at least this far from each other.</summary>
    public const float Elbow = 1.1f;
    /// <summary>How far across the street an attacker steps to walk round the player to his other side.</summary>
    public const float RoundAbout = 1.2f;

    [NonSerialized] float _coolDown = 0.8f, _guardFor, _lane;

    protected override void OnStart() => _lane = World.Random.Range(-0.8f, 0.8f);

    protected override void OnFrame()
    {
        var d = fighter.director;
        var player = d?.Player;
        fighter.Move = Vector2.Zero;
        if (d == null || player == null || fighter.Dead || !d.Playing) { fighter.Guard = false; return; }
        var me = fighter.Transform.Position;
        var them = player.Transform.Position;
        if (!awake && MathF.Abs(them.Z - me.Z) < wakeDistance) awake = true;
        if (!awake) return;
        float dt = Time.DeltaTime;
        _coolDown -= dt;
        if (_guardFor > 0f) { _guardFor -= dt; fighter.Guard = _guardFor > 0f; return; }
        fighter.Guard = false;
        if (GoForBanana(d, me)) return;

        int slot = d.AttackSide(fighter);
        bool attacker = slot != 0;
        int side = attacker ? slot : me.Z >= them.Z ? 1 : -1;
        float spacing = attacker ? AttackSpacing : 3.2f + MathF.Abs(_lane) * 1.5f;
        // An attacker whose place is on the player's other side walks round him, on the street's roomier half, not through him.
        bool crossing = attacker && (me.Z - them.Z) * side < SpacingSlack;
        float across = !attacker ? _lane : crossing ? (them.X > 0f ? -RoundAbout : RoundAbout) : 0f;
        var want = new Vector3(them.X + across, 0, them.Z + side * spacing);
        var to = want - me;
        if (MathF.Abs(to.Z) > SpacingSlack || MathF.Abs(to.X) > 0.3f)
            fighter.Move = new Vector2(Math.Clamp(to.X * 2f, -1f, 1f), Math.Clamp(to.Z * 1.5f, -1f, 1f));
        if (!attacker || crossing) fighter.Move += Apart(d, me);
        if (fighter.State == FighterAnimState.IDLE && fighter.Move.LengthSquared() < 0.04f) fighter.FaceTowards(them.Z);
        if (!attacker || _coolDown > 0f || !fighter.CanAct || player.Untouchable) return;
        if (MathF.Abs(them.Z - me.Z) > Moves.ShortestReach || MathF.Abs(them.X - me.X) > 0.6f) return;
        fighter.FaceTowards(them.Z);
        var rnd = World.Random;
        if (rnd.Chance(0.12f)) { _guardFor = 0.8f; return; }
        fighter.WindUp(kick: !rnd.Chance(0.55f), WindUpTime(d.Multiplier));
        // From the sixth level on, a boss strings two blows together.
        if (fighter.IsBoss && d.design._level >= 6) fighter.Punch();
        var (lo, hi) = PauseBetweenBlows(coolDownMin, coolDownMax, d.Multiplier);
        _coolDown = rnd.Range(lo, hi);
    }

    /// <summary>How long an enemy draws back before a blow: 0.35 s on Easy, shorter by the square root of the difficulty's multiplier.</summary>
    public static float WindUpTime(float multiplier) => 0.35f / MathF.Sqrt(multiplier);

    /// <summary>The pause between an enemy's blows: a harder difficulty shortens it by the square root of its multiplier.</summary>
    public static (float Min, float Max) PauseBetweenBlows(float min, float max, float multiplier)
    {
        float k = 1f / MathF.Sqrt(multiplier);
        return (min * k, max * k);
    }

    bool GoForBanana(FightDirector d, Vector3 me)
    {
        if (!fighter.CanEatBananas || fighter.HealthFraction > 0.6f || d.Bananas.Count == 0) return false;
        Transform? best = null;
        float bestD = 8f;
        for (int i = 0; i < d.Bananas.Count; i++)
        {
            var b = d.Bananas[i];
            float dist = Vector3.Distance(b.Position, me);
            if (dist < bestD) { bestD = dist; best = b; }
        }
        if (best == null) return false;
        var to = best.Position - me;
        fighter.Move = new Vector2(Math.Clamp(to.X * 2f, -1f, 1f), Math.Clamp(to.Z * 2f, -1f, 1f));
        return true;
    }

    /// <summary>A push away from the other enemies standing too close, so a gang waits side by side, not in one spot.</summary>
    Vector2 Apart(FightDirector d, Vector3 me)
    {
        var push = Vector2.Zero;
        var list = d.ActiveEnemies;
        for (int i = 0; i < list.Count; i++)
        {
            var other = list[i];
            if (other == fighter || other.Dead) continue;
            var o = other.Transform.Position;
            float dx = me.X - o.X, dz = me.Z - o.Z;
            float dist2 = dx * dx + dz * dz;
            if (dist2 > Elbow * Elbow) continue;
            if (dist2 < 1e-6f) { dx = _lane >= 0 ? 0.1f : -0.1f; dist2 = 0.01f; }
            float k = (Elbow - MathF.Sqrt(dist2)) / Elbow;
            push += new Vector2(dx, dz) / MathF.Sqrt(dist2) * k;
        }
        return push;
    }

    /// <summary>Woken by a blow, whatever the distance.</summary>
    public void Wake() => awake = true;
}
