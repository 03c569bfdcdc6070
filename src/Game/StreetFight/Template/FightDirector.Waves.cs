using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Game.Shell;
using HeroArcade.Game.StreetFight.Template.Scene;

namespace HeroArcade.Game.StreetFight.Template;

public sealed partial class FightDirector
{
    int _spawned;

    /// <summary>The current wave's still enemies take their places; the street opens up to its end point.</summary>
    void StartWave()
    {
        var wave = CurrentWave;
        if (wave == null) return;
        // Only the far end moves here; the near end stays open until BeginFight, so the player can
        // still walk back.
        RightZ = wave._endPoint;
        Phase = FightPhase.Walking;
        foreach (var still in wave.stillEnemies)
        {
            if (still._enemy == null) continue;
            var f = Spawn(still._enemy, still._position);
            wave._stillEnemies.Add(f);
        }
        screens?.ShowPrompt(WaveIndex == 0 ? FightScreens.StartPrompt : FightScreens.GoPrompt);
    }

    void BeginFight(Wave wave)
    {
        Phase = FightPhase.Fighting;
        // The near end only ever moves forward: with an end point of 30 and a zone 12 long it goes
        // to 18, but stays at 20 if it was there already.
        LeftZ = MathF.Max(LeftZ, wave._endPoint - FightZoneLength);
        screens?.ShowPrompt(FightScreens.WavePrompt(WaveIndex + 1, design._waves.Length));
        foreach (var e in wave._stillEnemies) e.GetComponent<EnemyBrain>()?.Wake();
    }

    /// <summary>Wave enemies walk in from the ends of the street while fewer than the wave's limit are up.</summary>
    void FeedWave(Wave wave)
    {
        // The dead stay in this list, so its count is also the index of the next template to send.
        int spawned = wave._waveEnemies.Count;
        if (spawned >= wave.waweEnemies.Length) return;
        // A limit of zero still lets one enemy in, or the wave could never be finished. Still
        // enemies count towards the limit as well.
        if (ActiveEnemies.Count >= Math.Max(1, wave._maxSpawnEnemyCount)) return;
        var template = wave.waweEnemies[spawned];
        // The sides alternate: enemies 0, 2 and 4 come from the right, 1 and 3 from the left.
        bool fromRight = spawned % 2 == 0;
        float z = fromRight ? RightZ + 2.5f : LeftZ - 2.5f;
        float x = World.Random.Range(LowX, HighX);
        var f = Spawn(template, new Vector3(x, 0, z));
        f.GetComponent<EnemyBrain>()?.Wake();
        wave._waveEnemies.Add(f);
    }

    /// <summary>
    /// Walks through the wave's groups in order and returns at the first one not yet finished:
    /// still enemies, walkers, then bosses.
    /// </summary>
    void CheckWave()
    {
        var wave = CurrentWave;
        if (wave == null || !Playing) return;
        // The count is checked as well as the deaths, because AllDown is also true for a list
        // nobody has been added to yet.
        if (!AllDown(wave._stillEnemies) || wave._stillEnemies.Count < wave.stillEnemies.Length) return;
        if (wave._waveEnemies.Count < wave.waweEnemies.Length || !AllDown(wave._waveEnemies)) return;
        if (wave._bossEnemies.Count < wave.bossEnemies.Length)
        {
            if (Phase == FightPhase.Boss) return;
            Phase = FightPhase.Boss;
            for (int i = 0; i < wave.bossEnemies.Length; i++)
            {
                // Bosses line up beyond the right end, 1.5 apart, so that they do not start in one
                // spot.
                var boss = Spawn(wave.bossEnemies[i], new Vector3(0, 0, RightZ + 2.5f + i * 1.5f));
                boss.GetComponent<EnemyBrain>()?.Wake();
                wave._bossEnemies.Add(boss);
            }
            screens?.ShowPrompt(FightScreens.BossPrompt);
            music?.PlayMusic(BossTrack);
            return;
        }
        // A wave without bosses passes straight through here, as its boss list is empty.
        if (!AllDown(wave._bossEnemies)) return;
        // While the player is powered up the music is left as it is.
        if (Phase == FightPhase.Boss && Player is { PoweredUp: false }) music?.PlayMusic("Game");
        WaveIndex++;
        // The index has just moved on, so no current wave means that the last one is beaten.
        if (CurrentWave == null) { LevelCompleted(); return; }
        StartWave();
    }

    static bool AllDown(List<Fighter> fighters)
    {
        for (int i = 0; i < fighters.Count; i++) if (!fighters[i].Dead) return false;
        return true;
    }

    /// <summary>An enemy from its template, made as strong as the level and the difficulty ask.</summary>
    Fighter Spawn(GameObject template, Vector3 at)
    {
        var go = Instantiate(template, at, Quaternion.Identity);
        // Numbered in the order they come, so a script or a dump can tell them apart.
        go.Name = template.Name + " " + (++_spawned).ToString(System.Globalization.CultureInfo.InvariantCulture);
        go.SetActive(true);
        var f = go.GetComponent<Fighter>()!;
        f.director = this;
        // Strength is set before the enemy joins the active list, and it overwrites the template's
        // power and health.
        FightBalance.Apply(f, design._level, Multiplier);
        f.DisplayName = FightBalance.NameFor(f, World.Random);
        // Each entry rolls for itself, in order, until the enemy holds a weapon; bosses are given
        // none.
        foreach (var give in design._giveWeapons)
            if (!f.IsBoss && f.Weapon == 0 && World.Random.Range(0, 100) < give._percent) f.TakeWeapon(give._weapon);
        f.Face(Player != null && Player.Transform.Position.Z > at.Z ? 1 : -1);
        ActiveEnemies.Add(f);
        return f;
    }
    /// <summary>
    /// Fills the street for a frame-cost run: <paramref name="fighters"/> enemies closing in on an
    /// unbeatable player, 20 crates and 50 fruit (25 bananas, 25 oranges) in the air and on the ground.
    /// </summary>
    public void Crowd(int fighters)
    {
        if (Player == null || design._waves.Length == 0) return;
        // So much health that no blow will end the run early.
        Player.MaxHealth = Player.Health = 1e9f;
        LeftZ = -10f;
        RightZ = 60f;
        var wave = design._waves[0];
        var thug = wave.waweEnemies.Length > 0 ? wave.waweEnemies[0] : null;
        if (thug == null) return;
        for (int i = 0; i < fighters; i++)
        {
            var f = Spawn(thug, new Vector3(LowX + i % 5, 0, -8f + i * 2f));
            f.MaxHealth = f.Health = 1e9f;
            f.CanEatBananas = i % 3 == 2;
            f.GetComponent<EnemyBrain>()?.Wake();
        }
        // Counts the crates already standing, so the street is topped up to 20 rather than given
        // 20 more.
        for (int i = 0; Crates.Count < 20 && crateTemplate != null; i++)
        {
            var go = Instantiate(crateTemplate, new Vector3(HighX - 0.3f, 0, -8f + i * 3f), Quaternion.Identity);
            go.SetActive(true);
            var c = go.GetComponent<Crate>()!;
            c.director = this;
            c.health = 1e9f;
            Crates.Add(c);
        }
        for (int i = 0; i < 25; i++) ThrowBanana(new Vector3(LowX + i % 5, 1f, -8f + i * 2.5f), 1, 30f);
        // Made directly from the template, because the spare list may hold fewer than 25.
        for (int i = 0; i < 25 && orangeTemplate != null; i++)
        {
            var go = Instantiate(orangeTemplate, Vector3.Zero, Quaternion.Identity);
            go.SetActive(true);
            var o = go.GetComponent<Orange>()!;
            o.Spawn(new Vector3(LowX + i % 5, 1f, 40f + i));
            Oranges.Add(o);
        }
    }
}

/// <summary>How strong each kind of fighter is at a level and difficulty.</summary>
public static class FightBalance
{
    /// <summary>An enemy's punch is its kind's power times this (a kick a quarter more), before level and difficulty.</summary>
    public const float HitScale = 1.3f;

    /// <summary>
    /// Level 1, or anything below it, gives 1. With a step of 0.1, level 4 would give 1.3.
    /// </summary>
    public static float Growth(int level) => 1f + Config.LevelValuesMultiplyer * (Math.Max(1, level) - 1);

    public static void Apply(Fighter f, int level, float multiplier)
    {
        float g = Growth(level);
        (float power, float technique, float health) = f.Kind switch
        {
            FighterKind.Boss => (Config.BossPower, Config.BossWeaponTeqnique, Config.EnemyLevelHealth + Config.BossHealth * 2f),
            FighterKind.SpecialBoss => (Config.SPBossPower, Config.SPBossWeaponTeqnique, Config.EnemyLevelHealth + Config.SPBossHealth * 2f),
            _ => (Config.EnemyPower, Config.EnemyWeaponTeqnique, Config.EnemyLevelHealth / Config.ArcadeLevelFixedEnemyHealth),
        };
        f.PunchPower = power * HitScale * multiplier * g;
        f.KickPower = power * HitScale * 1.25f * multiplier * g;
        f.WeaponTechnique = technique;
        // A harder difficulty hits harder (the multiplier) and, by its square root, lasts longer and strikes sooner.
        f.MaxHealth = f.Health = health * g * multiplier;
    }

    public static string NameFor(Fighter f, GameRandom rnd)
    {
        var names = rnd.Chance(0.5f) ? Config.MaleNames : Config.FemaleNames;
        // Both name lists need at least one entry, since indexing an empty one throws.
        string name = names[rnd.Range(0, names.Length)];
        return f.Kind switch
        {
            FighterKind.Boss => "Boss " + name,
            FighterKind.SpecialBoss => "Big Boss " + name,
            _ => name,
        };
    }
}
