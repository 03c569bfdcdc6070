using System.Numerics;
using HeroArcade.Engine.Audio;
using HeroArcade.Engine.Core;
using HeroArcade.Game.Shell;
using HeroArcade.Game.StreetFight.Template.Scene;
using HeroArcade.Game.Shared;
using HeroArcade.Game.Shared.Records;

namespace HeroArcade.Game.StreetFight.Template;

public enum FightPhase { Walking, Fighting, Boss, Over, Completed }

/// <summary>
/// Runs one street-fight level: the strip the fighters walk, the waves of its <see cref="LevelDesignScript"/>,
/// blows between fighters and crates, the fruit on the street, the power-up, and the two endings.
/// </summary>
public sealed partial class FightDirector : Component
{
    /// <summary>The fixed step the fruit throws are made for (a throw's force acts for one step).</summary>
    public const float PhysicsStep = 0.02f;
    public const float FightZoneLength = 18f, WaveTriggerDistance = 12f;

    public LevelDesignScript design = null!;
    public Fighter? Player;
    public PowerUpScript? powerUp;
    public GameOverScript? gameOver;
    public FightScreens? screens;
    public GiveMeTheMusic? music;
    public AudioSource? sounds;
    public GameObject? bananaTemplate, orangeTemplate, crateTemplate, weaponTemplate;
    public float LevelOrangeCount = Config.LevelOrangeCount;

    /// <summary>
    /// The strip the fighters walk: x across the street from the far kerb (<see cref="LowX"/>) to the near
    /// one (<see cref="HighX"/>, the camera's side), z along it from <see cref="LeftZ"/> to <see cref="RightZ"/>.
    /// </summary>
    public float LowX = -2.5f, HighX = 2.5f, LeftZ, RightZ = 20f;
    public FightPhase Phase;
    public int WaveIndex;
    public int Killed, TotalEnemies, CollectedOranges, TotalOranges;
    public bool SecondChanceUsed;
    /// <summary>The enemy hit last, for the HUD's second health bar.</summary>
    public Fighter? LastFoe;

    public readonly List<Fighter> ActiveEnemies = new();
    public readonly List<Transform> Bananas = new();
    public readonly List<Orange> Oranges = new();
    public readonly List<Orange> SpareOranges = new();
    public readonly List<Crate> Crates = new();
    public readonly List<WeaponPickup> Weapons = new();

    public bool SpecialBossScene => design != null && design._specialBossScene;
    public bool Playing => Phase is FightPhase.Walking or FightPhase.Fighting or FightPhase.Boss;
    public float Multiplier => Config.DiffucultyMultiplayers[Math.Clamp(design._diffuculty, 0, 3)];
    public float Percent => TotalEnemies > 0 ? Killed * 100f / TotalEnemies : 0f;
    public int ReviveCost => (int)LevelOrangeCount / 2;
    public Wave? CurrentWave => WaveIndex < design._waves.Length ? design._waves[WaveIndex] : null;

    protected override void OnCreated()
    {
        // The city's slow motion may have left the clock slowed and the step tiny; a fight starts at
        // normal speed with the step its throws are tuned for.
        Time.TimeScale = 1f;
        Time.FixedDeltaTime = PhysicsStep;
        design ??= GetComponent<LevelDesignScript>() ?? GameObject.AddComponent<LevelDesignScript>();
        LowX = MathF.Min(design._down, design._up);
        HighX = MathF.Max(design._down, design._up);
        LeftZ = design._startPoint;
        RightZ = design._waves.Length > 0 ? design._waves[0]._endPoint : design._startPoint + FightZoneLength;
        foreach (var w in design._waves) TotalEnemies += w.stillEnemies.Length + w.waweEnemies.Length + w.bossEnemies.Length;
        TotalOranges = FightSave.Oranges(World);
        string odd = FightSave.OddValues(World.Store);
        if (odd.Length > 0) Log.Warning("street fight save holds odd values, read as the nearest sound ones: " + odd);
        GlobalVariables._level = design._level;
        if (Player != null) GlobalVariables._player = Player.GameObject;
        InvokeRepeating(nameof(MaybeDropCrate), design._dropCratefreqSecond, design._dropCratefreqSecond);
    }

    protected override void OnStart()
    {
        MakeOranges();
        StartWave();
        music?.PlayMusic("Game");
    }

    protected override void OnFrame()
    {
        if (!Playing || Player == null) return;
        var wave = CurrentWave;
        if (wave == null) return;
        if (Phase == FightPhase.Walking && Player.Transform.Position.Z >= wave._endPoint - WaveTriggerDistance) BeginFight(wave);
        if (Phase == FightPhase.Fighting) FeedWave(wave);
    }

    /// <summary>Where a fighter may stand: the player inside the strip, enemies a little beyond its ends.</summary>
    public Vector3 KeepOnStreet(Fighter f, Vector3 p)
    {
        p.X = Math.Clamp(p.X, LowX, HighX);
        float margin = f.IsPlayer ? 0.4f : -4f;
        p.Z = Math.Clamp(p.Z, LeftZ + margin, RightZ - margin);
        return p;
    }

    // The two places from which an enemy strikes: [0] on the player's left, [1] on his right.
    readonly Fighter?[] _attackers = new Fighter?[2];

    /// <summary>
    /// The side (−1 left of the player, +1 right) from which <paramref name="enemy"/> may strike, or 0 to wait
    /// at a distance. One attacker a side, so two never share a spot; a free side goes to the nearest enemy
    /// still waiting, and a side stays its holder's until he is beaten. A boss always strikes.
    /// </summary>
    public int AttackSide(Fighter enemy)
    {
        if (Player == null || enemy.Dead) return 0;
        for (int s = 0; s < 2; s++)
        {
            var held = _attackers[s];
            if (held != null && (held.Dead || !ActiveEnemies.Contains(held))) _attackers[s] = null;
        }
        if (_attackers[1] == enemy) return 1;
        if (_attackers[0] == enemy) return -1;
        float pz = Player.Transform.Position.Z, mine = MathF.Abs(enemy.Transform.Position.Z - pz);
        int own = enemy.Transform.Position.Z >= pz ? 1 : -1;
        for (int i = 0; i < ActiveEnemies.Count && !enemy.IsBoss; i++)
        {
            var e = ActiveEnemies[i];
            if (e == enemy || e.Dead || e == _attackers[0] || e == _attackers[1]) continue;
            if (MathF.Abs(e.Transform.Position.Z - pz) < mine) return 0;
        }
        int side = _attackers[Slot(own)] == null ? own : _attackers[Slot(-own)] == null ? -own : 0;
        if (side != 0) _attackers[Slot(side)] = enemy;
        return enemy.IsBoss && side == 0 ? own : side;
    }

    static int Slot(int side) => side > 0 ? 1 : 0;

    // ---- blows ---------------------------------------------------------------------------------

    /// <summary>The attacker's blow reaches whatever stands in front of it; returns whether it hit anything.</summary>
    public bool DealBlow(Fighter attacker, Move move)
    {
        float damage = attacker.DamageOf(move);
        if (attacker.GrabTarget != null && move == Moves.Knee)
        {
            var held = attacker.GrabTarget;
            held.TakeBlow(attacker, move, damage);
            BlowLanded(attacker, held, move);
            attacker.KneeLanded();
            return true;
        }
        bool any = false;
        if (attacker.IsPlayer)
        {
            for (int i = 0; i < ActiveEnemies.Count; i++)
            {
                var e = ActiveEnemies[i];
                if (!attacker.Reaches(e.Transform.Position, move) || !e.TakeBlow(attacker, move, damage)) continue;
                e.GetComponent<EnemyBrain>()?.Wake();
                BlowLanded(attacker, e, move);
                any = true;
            }
            for (int i = Crates.Count - 1; i >= 0; i--)
            {
                var c = Crates[i];
                if (c.Broken || !attacker.Reaches(c.Transform.Position, move)) continue;
                c.Hit(damage, attacker.Facing);
                any = true;
            }
        }
        else if (Player != null && attacker.Reaches(Player.Transform.Position, move) && Player.TakeBlow(attacker, move, damage))
        {
            BlowLanded(attacker, Player, move);
            any = true;
        }
        if (any) FightSounds.Play(sounds, FightSounds.Hit);
        else FightSounds.Play(sounds, FightSounds.Whoosh);
        return any;
    }

    /// <summary>A blow landed: the power-up bar fills from the player's hits and the hits he takes.</summary>
    public void BlowLanded(Fighter attacker, Fighter target, Move move)
    {
        if (!target.IsPlayer) LastFoe = target;
        LandedFeedback(attacker, target);
        PlayerRecords.For(World).Fight.BlowLanded(attacker.IsPlayer, target.IsPlayer, Time.TimeExact);
        if (powerUp == null) return;
        if (attacker.IsPlayer && !attacker.PoweredUp) powerUp.SetPowerUpBarValue(move.Attack._knockDown ? 0.1f : 0.07f);
        else if (target.IsPlayer) powerUp.SetPowerUpBarValue(target.PoweredUp ? -0.12f : 0.03f);
    }

    /// <summary>A fighter reached the death state.</summary>
    public void FighterDown(Fighter f)
    {
        if (f.Weapon != 0) { DropWeapon(f.Transform.Position, f.Weapon, pickable: true); f.TakeWeapon(0); }
        if (f.IsPlayer)
        {
            Invoke(nameof(GameOver), 1.2f);
            return;
        }
        ActiveEnemies.Remove(f);
        if (LastFoe == f) LastFoe = null;
        Killed++;
        BeatenPoints(f);
        foreach (var count in f.OrangeDrops) ThrowOrange(f.Transform.Position + new Vector3(0, 1f, 0), count);
        var flicker = f.GetComponent<Flicker>();
        if (flicker != null) flicker.Blink(0.6f);
        else f.GameObject.SetActive(false);
        CheckWave();
    }

    // ---- power-up ------------------------------------------------------------------------------

    /// <summary>The bar is full: the player may power up.</summary>
    public void MarkPowerUpReady()
    {
        if (Player == null) return;
        Player.ReadyToPowerUp = true;
        screens?.ShowPowerInfo(FightScreens.PowerReadyText);
    }

    public void PowerUpStarted(Fighter f)
    {
        if (!f.IsPlayer) return;
        screens?.ShowPowerInfo(FightScreens.PoweringText);
        music?.PlayMusic("PowerUp");
        // The transformation's blast throws the enemies around him down.
        for (int i = 0; i < ActiveEnemies.Count; i++)
        {
            var e = ActiveEnemies[i];
            if (Vector3.Distance(e.Transform.Position, f.Transform.Position) < 3.5f) e.TakeBlow(f, Moves.Throw, 0f);
        }
    }

    public void PowerUpBegan(Fighter f)
    {
        if (f.IsPlayer) screens?.ShowPowerInfo(FightScreens.PoweredText);
    }

    public void PowerUpEnded(Fighter f)
    {
        if (f.IsPlayer && Playing) music?.PlayMusic(Phase == FightPhase.Boss ? BossTrack : "Game");
    }

    string BossTrack => SpecialBossScene ? "SPBoss" : "Boss";
}
