/*
 * Checks what the combat scene tells the player about kills and score, and what a win writes to
 * the store. Most tests build a level through CombatKit, start and disarm it, then kill enemies or
 * add points by hand and compare HUD text with the manager's counters and saved keys. The last
 * test opens the map instead and reads the best-score labels that such saved keys produce. Saved
 * values must be seeded while the level or map is being opened.
 */
using HeroArcade.Game.Drone.Combat;
using HeroArcade.Game.Drone.Combat.Scene;
using HeroArcade.Game.Drone.Frontend;
using HeroArcade.Game.Tests.Drone;

namespace HeroArcade.Game.Tests.Drone.Combat;

public class KillLineTests
{
    /// <summary>
    /// Passing a third earns the second star and passing two thirds the third. With 21 enemies,
    /// exactly 7 or 14 kills still shows the lower award; with 10, the limits truncate to 3 and 6,
    /// so 4 and 7 are the first counts above them.
    /// </summary>
    [Theory]
    [InlineData(0, 21, "Kills 0/21 · ★☆☆")]
    [InlineData(7, 21, "Kills 7/21 · ★☆☆")]
    [InlineData(8, 21, "Kills 8/21 · ★★☆")]
    [InlineData(14, 21, "Kills 14/21 · ★★☆")]
    [InlineData(15, 21, "Kills 15/21 · ★★★")]
    [InlineData(4, 10, "Kills 4/10 · ★★☆")]
    [InlineData(7, 10, "Kills 7/10 · ★★★")]
    public void The_kill_line_counts_kills_of_the_level_s_enemies_and_the_stars_they_earn(int kills, int total, string line)
    {
        Assert.Equal(line, KillCount.Line(kills, total));
    }

    [Fact]
    public void The_kill_line_follows_the_run_and_the_win_awards_the_stars_it_showed()
    {
        var g = CombatKit.Level(level: 2).Play().Disarmed();
        var w = g.World;
        g.Waves(new() { CombatKit.Wave(w, 2) }, new() { CombatKit.Wave(w, 1) }, new());
        // The level's own first enemies went with the old generator: start the count afresh.
        g.Manager().countEnemy = 0;
        g.Frames(2);
        Assert.Equal("Kills 0/3 · ★☆☆", g.Text("Kill count"));
        var seen = new List<string>();
        while (g.Manager().gameState == GameState.Play && seen.Count < 10)
        {
            var e = g.Enemies().FirstOrDefault();
            if (e != null) { e._Hp = 0f; e.enemyDie(); }
            g.Frames(2);
            // Text is recorded only when it changes, because a round with no enemy on screen
            // leaves the line as it was.
            if (seen.Count == 0 || seen[^1] != g.Text("Kill count")) seen.Add(g.Text("Kill count"));
        }
        Assert.Equal(new[] { "Kills 1/3 · ★☆☆", "Kills 2/3 · ★★☆", "Kills 3/3 · ★★★" }, seen);
        Assert.Equal((3, 3), (g.Hud().StarsShown, g.Int("star2")));
    }

    [Fact]
    public void Level_1_counts_all_the_enemies_its_waves_send()
    {
        var g = CombatKit.Level(level: 1).Play().Disarmed();
        // The shield keeps enemy fire from ending the run, so play can stop only by winning.
        g.Plane().isShield = true;
        g.Frames(2);
        int total = g.Single<KillCount>().Total;
        Assert.Equal($"Kills 0/{total} · ★☆☆", g.Text("Kill count"));
        g.RunUntil(() =>
        {
            foreach (var e in g.Enemies()) { e._Hp = 0f; e.enemyDie(); }
            return g.Manager().gameState != GameState.Play;
        }, 300f, "level 1 is won");
        // The total announced before the first kill must match both the enemies counted in and
        // those killed by the end.
        Assert.Equal((total, total), (g.Manager().countEnemy, g.Manager().countEnemyDie));
    }

    [Fact]
    public void A_win_saves_the_level_s_best_score_and_a_lower_one_leaves_it()
    {
        var g = CombatKit.Level(level: 3, more: s => s.SetInt("best3", 250)).Play().Disarmed();
        g.Manager().addPoint(300);
        g.Manager().gameWin();
        Assert.Equal((300, true), (g.Int("best3"), g.Hud().NewBest));
        Assert.Equal("SCORE: 300   NEW BEST!", g.Hud().txtScoreWin!.Text);

        // The second run starts from a fresh store seeded with 300, so a score of 200 must leave
        // that value and drop the NEW BEST suffix.
        var again = CombatKit.Level(level: 3, more: s => s.SetInt("best3", 300)).Play().Disarmed();
        again.Manager().addPoint(200);
        again.Manager().gameWin();
        Assert.Equal((300, false), (again.Int("best3"), again.Hud().NewBest));
        Assert.Equal("SCORE: 200", again.Hud().txtScoreWin!.Text);
    }

    [Fact]
    public void The_score_holds_at_the_largest_int_instead_of_wrapping()
    {
        var g = CombatKit.Level().Play().Disarmed();
        // The second award would pass the limit by 50, which plain int addition would turn into a
        // negative score.
        g.Manager().addPoint(int.MaxValue - 50);
        g.Manager().addPoint(100);
        Assert.Equal(int.MaxValue, g.Manager().point);
    }

    [Theory]
    [InlineData(4, 12300, 2, "Best 12,300")]
    [InlineData(1, 100, 1, "Best 100")]
    [InlineData(2, 0, 0, null)]
    [InlineData(6, -40, 0, null)]
    public void The_map_shows_each_open_level_s_best_score_under_its_stars(int n, int best, int stars, string? shown)
    {
        var game = DroneTestKit.Open("8", DroneTestKit.Played(more: s =>
        {
            // Zero rows leave the key unwritten, covering a level with no saved best, while -40 is
            // really stored and must be hidden too.
            s.SetInt("lock" + n, 1);
            if (best != 0) s.SetInt("best" + n, best);
            if (stars != 0) s.SetInt("star" + n, stars);
        }));
        var level = game.World.FindAll<Unlock>().Single(u => u.numberlevel == n);
        var label = level.GetComponent<BestScore>()!.label!;
        Assert.Equal(shown != null, label.GameObject.ActiveInHierarchy);
        if (shown != null) Assert.Contains(shown, game.VisibleTexts());
        // A locked level shows no best, as it shows no stars.
        var locked = game.World.FindAll<Unlock>().Single(u => u.numberlevel == 12);
        Assert.False(locked.GetComponent<BestScore>()!.label!.GameObject.ActiveInHierarchy);
    }
}
