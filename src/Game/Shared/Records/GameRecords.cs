namespace HeroArcade.Game.Shared.Records;

// One part per game: the game calls these at its own events, and only these write its records.

/// <summary>A game's part that counts within one scene (a mission, a duel, a run) and starts again with the next.</summary>
interface IRecordsPart
{
    void SceneEnded();
}

/// <summary>The city mission: hostages rescued (in all and in one mission), the longest mission lasted.</summary>
public sealed class CityRecords(PlayerRecords r) : IRecordsPart
{
    public const string Rescues = "city.rescues", BestRescues = "city.bestRescues", LongestMission = "city.longestMission",
        MissionsFinished = "city.missionsFinished";
    int _rescued;
    bool _over;

    public void HostageRescued()
    {
        r.Add(Rescues);
        r.Best(BestRescues, ++_rescued);
        r.Changed(saveNow: false);
    }

    /// <summary>The hero fell: the mission lasted until now.</summary>
    public void HeroDown() => End(finished: false);

    /// <summary>The mission clock ran out with the hero standing.</summary>
    public void MissionFinished() => End(finished: true);

    void End(bool finished)
    {
        if (_over) return;
        _over = true;
        r.Best(LongestMission, Math.Round(r.SceneSeconds, 1));
        if (finished) r.Add(MissionsFinished);
        r.Changed(saveNow: true);
    }

    void IRecordsPart.SceneEnded() => (_rescued, _over) = (0, false);
}

/// <summary>The arena duel: duels fought and won, the fastest win.</summary>
public sealed class ArenaRecords(PlayerRecords r) : IRecordsPart
{
    public const string Duels = "arena.duels", DuelsWon = "arena.duelsWon", FastestWin = "arena.fastestWin";
    bool _over;

    public void DuelWon() => End(won: true);
    public void DuelLost() => End(won: false);

    void End(bool won)
    {
        if (_over) return;
        _over = true;
        r.Add(Duels);
        if (won)
        {
            r.Add(DuelsWon);
            r.Least(FastestWin, Math.Round(r.SceneSeconds, 1));
        }
        r.Changed(saveNow: true);
    }

    void IRecordsPart.SceneEnded() => _over = false;
}

/// <summary>The chase run: runs flown to the end, the most bombers hit in one run.</summary>
public sealed class ChaseRecords(PlayerRecords r) : IRecordsPart
{
    public const string Runs = "chase.runs", BestHits = "chase.bestHits";
    int _hits;

    public void BomberHit()
    {
        r.Best(BestHits, ++_hits);
        r.Changed(saveNow: false);
    }

    public void RunFinished()
    {
        r.Add(Runs);
        r.Changed(saveNow: true);
    }

    void IRecordsPart.SceneEnded() => _hits = 0;
}

/// <summary>The escape run: wins and losses, the most health left at a win.</summary>
public sealed class EscapeRecords(PlayerRecords r) : IRecordsPart
{
    public const string Wins = "escape.wins", Losses = "escape.losses", BestHealth = "escape.bestHealth";
    bool _won, _lost;

    public void Won(int healthLeft)
    {
        if (_won) return;
        _won = true;
        r.Add(Wins);
        r.Best(BestHealth, Math.Max(0, healthLeft));
        r.Changed(saveNow: true);
    }

    public void Lost()
    {
        if (_lost) return;
        _lost = true;
        r.Add(Losses);
        r.Changed(saveNow: true);
    }

    void IRecordsPart.SceneEnded() => (_won, _lost) = (false, false);
}

/// <summary>The drone run: stars and best score per level, levels cleared, enemies shot down.</summary>
public sealed class DroneRecords(PlayerRecords r)
{
    public const int Levels = 12;
    public const string Kills = "drone.kills", Clears = "drone.clears", Losses = "drone.losses";
    public static string Stars(int level) => "drone.stars." + level;
    public static string Score(int level) => "drone.score." + level;
    /// <summary>The name of the level's best run in replays/.</summary>
    public static string RunKey(int level) => RunPrefix + level;
    public const string RunPrefix = "drone-level-";

    /// <summary>A kept run as the list of best runs names it.</summary>
    public static string DescribeRun(string key, double best) =>
        $"Level {key[RunPrefix.Length..]}: score {Math.Floor(best).ToString(System.Globalization.CultureInfo.InvariantCulture)}";

    public void EnemyDown()
    {
        r.Add(Kills);
        r.Changed(saveNow: false);
    }

    public void LevelCleared(int level, int stars, int score)
    {
        r.Add(Clears);
        r.Best(Stars(level), Math.Clamp(stars, 1, 3));
        r.Best(Score(level), Math.Max(0, score));
        r.Changed(saveNow: true);
        BestRuns.For(r.World).Won(RunKey(level), Math.Max(0, score));
    }

    public void LevelLost()
    {
        r.Add(Losses);
        r.Changed(saveNow: true);
    }

    /// <summary>Levels with at least one star.</summary>
    public static int LevelsCleared(RecordBook b)
    {
        int n = 0;
        for (int level = 1; level <= Levels; level++) if (b[Stars(level)] > 0) n++;
        return n;
    }
}

/// <summary>
/// The street fight: the highest level cleared per difficulty, levels cleared, the longest combo (blows the
/// player lands in a row, each within <see cref="ComboGap"/> of the last, without taking one) and oranges collected.
/// </summary>
public sealed class FightRecords(PlayerRecords r) : IRecordsPart
{
    public const float ComboGap = 1.5f;
    public const string Clears = "fight.clears", LongestCombo = "fight.longestCombo", Oranges = "fight.oranges", Defeats = "fight.defeats";
    public static string Best(int difficulty) => "fight.best." + Difficulty(difficulty);
    /// <summary>A clear's score for its best run: this many seconds less the time it took.</summary>
    public const double FastestKept = 3600;
    public const string RunPrefix = "fight-";
    public static string RunKey(int difficulty, int level) => $"{RunPrefix}{Difficulty(difficulty).ToLowerInvariant()}-level-{level}";

    /// <summary>A kept run as the list of best runs names it: difficulty, level and the time of the clear.</summary>
    public static string DescribeRun(string key, double best)
    {
        var parts = key[RunPrefix.Length..].Split("-level-");
        string difficulty = parts[0].Length > 0 ? char.ToUpperInvariant(parts[0][0]) + parts[0][1..] : parts[0];
        string level = parts.Length > 1 ? parts[1] : "?";
        return $"{difficulty}, level {level}: cleared in {(FastestKept - best).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)} s";
    }
    /// <summary>The difficulties by the street fight's index, as the records name them (their keys in records.json stay these).</summary>
    public static readonly string[] Difficulties = { "Easy", "Normal", "Hard", "Insane" };
    public static string Difficulty(int difficulty) => Difficulties[Math.Clamp(difficulty, 0, Difficulties.Length - 1)];

    int _combo;
    double _lastBlow = double.NegativeInfinity;

    public void BlowLanded(bool byPlayer, bool onPlayer, double time)
    {
        if (onPlayer) { _combo = 0; return; }
        if (!byPlayer) return;
        _combo = time - _lastBlow <= ComboGap ? _combo + 1 : 1;
        _lastBlow = time;
        if (_combo <= r[LongestCombo]) return;
        r.Best(LongestCombo, _combo);
        r.Changed(saveNow: false);
    }

    public void OrangesTaken(int count)
    {
        if (count <= 0) return;
        r.Add(Oranges, count);
        r.Changed(saveNow: false);
    }

    public void LevelCleared(int difficulty, int level)
    {
        r.Add(Clears);
        r.Best(Best(difficulty), level);
        r.Changed(saveNow: true);
        // The faster clear is the better run.
        BestRuns.For(r.World).Won(RunKey(difficulty, level), Math.Max(0, FastestKept - r.SceneSeconds));
    }

    public void Beaten()
    {
        _combo = 0;
        r.Add(Defeats);
        r.Changed(saveNow: true);
    }

    void IRecordsPart.SceneEnded() => (_combo, _lastBlow) = (0, double.NegativeInfinity);
}
