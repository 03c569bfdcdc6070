using System.Numerics;
using HeroArcade.Engine.Core;

namespace HeroArcade.Game.StreetFight.Template.Scene;

/// <summary>
/// The level designs of the campaign: more waves and enemies as the levels climb, a boss closing the
/// last wave, and a special boss every sixth level.
/// </summary>
public static class LevelPlans
{
    public const float Low = -2.5f, High = 2.5f, WaveLength = 22f;

    public static bool IsSpecialBossLevel(int level) => level % 6 == 0;

    /// <summary>
    /// Levels 1 to 6 get 2 waves, 7 to 12 get 3, and from 13 on the count stays at 4.
    /// </summary>
    public static int WaveCount(int level) => Math.Min(4, 2 + (level - 1) / 6);

    public static void Fill(LevelDesignScript d, int level, int difficulty, FightTemplateSet t, Transform crates, FightDirector director)
    {
        d._level = level;
        d._diffuculty = difficulty;
        d._specialBossScene = IsSpecialBossLevel(level);
        d._down = High;   // down on screen: the near kerb
        d._up = Low;
        d._startPoint = -6f;
        d._dropPercent = 12;
        d._dropCrate = new DropCrate { _bananaChance = 45, _spawnChance = 85, _weapons = new[] { 1, 2, 3 } };
        d._giveWeapons = level >= 3 ? new[] { new GiveWeapon { _weapon = 6, _percent = 10 + level } } : Array.Empty<GiveWeapon>();
        int waves = WaveCount(level);
        var rnd = GameRandom.Seeded(1000 + level);
        d._waves = new Wave[waves];
        for (int i = 0; i < waves; i++)
        {
            float end = (i + 1) * WaveLength;
            bool last = i == waves - 1;
            int still = 1 + Math.Min(2, (level + i) / 4);
            int walkers = 2 + (level - 1) / 3 + i;
            var wave = new Wave { _endPoint = end, _maxSpawnEnemyCount = 2 + Math.Min(2, level / 8) };
            wave.stillEnemies = new StillEnemy[still];
            for (int k = 0; k < still; k++)
                wave.stillEnemies[k] = new StillEnemy
                {
                    _enemy = k % 2 == 1 ? t.Brawler : t.Thug,
                    _position = new Vector3((float)(rnd.NextDouble() * 4 - 2), 0, end - 5f - k * 2.5f),
                };
            wave.waweEnemies = new GameObject[walkers];
            for (int k = 0; k < walkers; k++) wave.waweEnemies[k] = k % 3 == 2 ? t.Brawler : t.Thug;
            wave.bossEnemies = last ? new[] { d._specialBossScene ? t.SpecialBoss : t.Boss } : Array.Empty<GameObject>();
            d._waves[i] = wave;
            if (i == 0) director.DropWeapon(StreetBat, 1, pickable: true, lyingTime: float.PositiveInfinity);
            // Two crates along the way into each fight.
            for (int k = 0; k < 2; k++)
                PlaceCrate(crates, t.Crate, new Vector3(k == 0 ? Low + 0.6f : High - 0.6f, 0, end - 14f + k * 5f), director);
        }
    }

    /// <summary>A baseball bat lying in the street on the way into the first fight, so a new player meets pick-up and swing.</summary>
    public static readonly Vector3 StreetBat = new(0.8f, 0, 6f);

    static void PlaceCrate(Transform parent, GameObject template, Vector3 at, FightDirector director)
    {
        var go = parent.GameObject.World.Instantiate(template, at, Quaternion.Identity, parent);
        go.SetActive(true);
        var crate = go.GetComponent<Crate>()!;
        crate.director = director;
        director.Crates.Add(crate);
    }
}
