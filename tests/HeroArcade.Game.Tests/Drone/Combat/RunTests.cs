/*
 * Follows a run from the wait before Start to its end: pausing, sending waves, bombs, winning,
 * leaving, and the saved values it reads and writes. GameManager's state decides what may happen,
 * the UI manager's panels and buttons drive and show it, and the store carries coins, bombs, stars
 * and unlocked levels between scenes. Most tests open one level through CombatKit and set counters
 * or enemies directly; the last one plays from the map through a win to an upgrade. Seeded store
 * values must be in place before the scene opens, because the run takes its settings from them.
 */
using System.Numerics;
using HeroArcade.Engine.Audio;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Input;
using HeroArcade.Engine.Storage;
using HeroArcade.Game.Drone.Combat;
using HeroArcade.Game.Drone.Frontend.Scene;
using HeroArcade.Game.Drone.Frontend;
using HeroArcade.Kits.BulletPatterns;

namespace HeroArcade.Game.Tests.Drone.Combat;

public class RunTests
{
    [Fact]
    public void The_run_waits_in_None_until_Start_and_pause_does_nothing_before_it()
    {
        var g = CombatKit.Level();
        var gm = g.Manager();
        Assert.Equal(GameState.None, gm.gameState);
        Assert.Contains("Start [Enter]", g.ButtonLabels());
        Assert.DoesNotContain("Pause [Space]", g.ButtonLabels());
        // No Pause button is offered yet, so the method is called directly to show that it ignores
        // the request in None.
        g.Hud().pauseGame();
        Assert.Equal((false, 1f), (g.Hud().uiPause!.ActiveSelf, g.World.Time.TimeScale));
        g.Run(3f);
        Assert.Empty(g.Enemies());

        g.Script("key Enter\nframes 2");
        Assert.Equal(GameState.Play, gm.gameState);
        g.Press("Pause").Frames(1);
        Assert.Equal((GameState.Pause, 0f, true), (gm.gameState, g.World.Time.TimeScale, g.Hud().uiPause!.ActiveSelf));
        g.Press("Resume").Frames(1);
        Assert.Equal((GameState.Play, 1f), (gm.gameState, g.World.Time.TimeScale));
    }

    [Fact]
    public void Three_lists_of_3_0_and_2_waves_win_only_when_all_are_cleared_and_pay_the_bonus()
    {
        // Level 4 is used so that the win has a next level to open, seen as lock5. The 10 coins
        // grow by 60 to 70.
        var g = CombatKit.Level(level: 4, more: s => s.SetInt("money", 10)).Play().Disarmed();
        var w = g.World;
        var gen = g.Waves(new() { CombatKit.Wave(w, 2), CombatKit.Wave(w, 1), CombatKit.Wave(w, 1) }, new(), new() { CombatKit.Wave(w, 1), CombatKit.Wave(w, 2) });
        // Waves arrive only as earlier ones are cleared, so each round gives the generator two
        // frames and then kills whoever is present. The cap of 40 rounds stops a run that never
        // ends.
        for (int round = 0; round < 40 && g.Manager().gameState == GameState.Play; round++)
        {
            g.Frames(2);
            foreach (var e in g.Enemies()) { e._Hp = 0f; e.enemyDie(); }
        }
        // The lists hold 2+1+1, none and 1+2 enemies, so a win before the seventh kill would mean
        // that a list was skipped.
        Assert.Equal(7, g.Manager().countEnemyDie);
        Assert.Equal(GameState.EndGame, g.Manager().gameState);
        Assert.True(gen.IsDestroyed);
        Assert.True(g.Hud().uiWin!.ActiveSelf);
        Assert.Equal((70, 3, 1), (g.Int("money"), g.Int("boom"), g.Int("lock5")));
        Assert.InRange(g.Int("star4"), 1, 3);
        Assert.Equal("+60 coins   +1 bomb", g.Hud().txtBonus!.Text);
        Assert.Equal("KILL ENEMY: 7", g.Hud().txtCountKill!.Text);
        Assert.Contains("Next [N]", g.ButtonLabels());
    }

    [Fact]
    public void While_paused_no_new_wave_is_sent_even_when_the_current_one_is_cleared()
    {
        var g = CombatKit.Level().Play().Disarmed();
        g.Waves(new() { CombatKit.Wave(g.World, 1), CombatKit.Wave(g.World, 1) }, new(), new());
        g.Frames(2);
        g.Enemies().Single()._Hp = 0f;
        g.Enemies().Single().enemyDie();
        // The pause comes right after the kill, before another frame can send the second wave.
        // That wave must wait through 30 paused frames and appear only after Resume.
        g.Press("Pause");
        g.Frames(30);
        Assert.Empty(g.Enemies());
        g.Press("Resume").Frames(3);
        Assert.Single(g.Enemies());
    }

    /// <summary>
    /// Stars rise only when kills exceed a limit. With 11 enemies the upper limit is 22 / 3 = 7, so
    /// 7 kills earn two stars; doubling 11 / 3 would give 6 and wrongly award three. With no
    /// enemies, 0 is not above 0, so one star remains.
    /// </summary>
    [Theory]
    [InlineData(9, 1, 1)]
    [InlineData(9, 5, 2)]
    [InlineData(9, 8, 3)]
    [InlineData(30, 21, 3)]
    [InlineData(9, 3, 1)]
    [InlineData(9, 6, 2)]
    [InlineData(0, 0, 1)]
    // Counts that do not divide by three: n / 3 and 2n / 3 truncated, 2n formed first.
    [InlineData(10, 3, 1)]
    [InlineData(10, 4, 2)]
    [InlineData(10, 6, 2)]
    [InlineData(10, 7, 3)]
    [InlineData(11, 3, 1)]
    [InlineData(11, 7, 2)]
    [InlineData(11, 8, 3)]
    [InlineData(8, 2, 1)]
    [InlineData(8, 3, 2)]
    [InlineData(8, 5, 2)]
    [InlineData(8, 6, 3)]
    public void Stars_by_the_share_killed_with_the_open_boundaries_getting_the_lower_award(int gone, int killed, int stars)
    {
        // Three stars are saved beforehand, so the rows with fewer also show that a win overwrites
        // the saved stars even with a lower result.
        var g = CombatKit.Level(level: 2, more: s => s.SetInt("star2", 3)).Play().Disarmed();
        var gm = g.Manager();
        gm.countEnemy = gone;
        gm.countEnemyDie = killed;
        gm.gameWin();
        Assert.Equal(stars, g.Int("star2"));
        Assert.Equal(stars, g.Hud().StarsShown);
        Assert.Equal(stars, g.Hud().star.Count(s => s.ActiveSelf));
    }

    [Fact]
    public void Win_bonuses_saturate_instead_of_wrapping()
    {
        // Both bonuses would overflow here: 60 coins on a balance 10 short of the limit, and one
        // bomb on a full count.
        var g = CombatKit.Level(more: s => { s.SetInt("money", int.MaxValue - 10); s.SetInt("boom", int.MaxValue); }).Play();
        g.Manager().gameWin();
        Assert.Equal((int.MaxValue, int.MaxValue), (g.Int("money"), g.Int("boom")));
    }

    [Fact]
    public void A_bomb_spends_one_from_the_store_clears_every_bullet_and_the_guns_fire_again()
    {
        var g = CombatKit.Level(more: s => s.SetInt("boom", 1)).Play();
        // Half a second of fire puts bullets in the air, and the list keeps these very objects so
        // that their destruction can be checked after the bomb.
        g.Run(0.5f);
        var inFlight = g.World.Objects.Where(o => o.Name == "Player shot").ToList();
        Assert.NotEmpty(inFlight);
        g.Press("Bomb").Frames(1);
        Assert.Equal((0, "0"), (g.Int("boom"), g.Hud().txtBoom!.Text));
        Assert.True(g.Hud().rocket!.ActiveSelf);
        Assert.All(inFlight, b => Assert.True(b.IsDestroyed));
        g.Hud().btBoom();
        // The two waits bracket the rocket's life: still shown after 1.45 s, gone 0.1 s later.
        g.Run(1.45f);
        Assert.True(g.Hud().rocket!.ActiveSelf);
        g.Run(0.1f);
        Assert.False(g.Hud().rocket!.ActiveSelf);
        // The pool is looked up afresh, since the bullets now in flight were fired after the bomb
        // destroyed the earlier ones.
        Assert.True(BulletPool.Find(g.World)!.InFlight > 0);
        // The stock is empty, so this press must neither show the rocket nor take the count below
        // zero.
        g.Hud().btBoom();
        Assert.Equal(0, g.Int("boom"));
        Assert.False(g.Hud().rocket!.ActiveSelf);
        g.AssertNoErrors();
    }

    [Theory]
    [InlineData("Menu", "MainMenu drone")]
    [InlineData("Back to city", "City mission")]
    [InlineData("Retry", "GamePlay drone")]
    public void Leaving_mid_run_keeps_what_was_saved_and_awards_nothing(string button, string scene)
    {
        var g = CombatKit.Level(level: 3, more: s => { s.SetInt("money", 40); s.SetInt("lock3", 1); s.SetInt("star3", 2); }).Play();
        g.Manager().addPoint(500);
        g.Press("Pause").Frames(1);
        // The snapshot is taken after points were scored and the game paused, so any difference
        // later comes from leaving.
        var before = g.World.Store.Entries().OrderBy(e => e.Key).Select(e => e.ToString()).ToList();
        g.Press(button).Frames(2);
        Assert.Equal(scene, g.Scene);
        if (button != "Back to city") Assert.Equal(1f, g.World.Time.TimeScale);
        // Only keys present in the snapshot are compared, matched by the start of each entry's
        // text. Keys added on leaving are dropped here, which is why lock4 is checked separately
        // below.
        var after = g.World.Store.Entries().Where(e => before.Any(b => b.StartsWith("StoredEntry { Key = " + e.Key + ","))).OrderBy(e => e.Key).Select(e => e.ToString()).ToList();
        Assert.Equal(before.Where(b => !b.Contains("firstGame")), after.Where(b => !b.Contains("firstGame")));
        Assert.Equal(0, g.Int("lock4"));
    }

    /// <summary>
    /// Each row breaks one value: plane must lie in 0 to 2, level in 1 to 12, and the rung is held
    /// to its own range, as 9 becomes 4.
    /// </summary>
    [Theory]
    [InlineData(7, 1, 2, 2, 1, "plane 7 -> 2")]
    [InlineData(0, 9, 3, 0, 4, "level_plane0 9 -> 4")]
    [InlineData(1, 0, -4, 1, 1, "Level -4 -> 1")]
    [InlineData(-2, 1, 30, 0, 1, "Level 30 -> 12")]
    public void Odd_saved_values_fly_with_the_nearest_valid_ones_and_one_log_line(int plane, int rung, int level, int planeUsed, int rungUsed, string said)
    {
        var g = CombatKit.Level(level: level, plane: plane, more: s =>
        {
            // The rung is saved under the plane that will really fly: for plane 7 the key is
            // level_plane2.
            s.SetInt("level_plane" + Math.Clamp(plane, 0, 2), rung);
        });
        Assert.Equal((planeUsed, rungUsed), (GameSetting.name_plane, GameSetting.level_plane));
        Assert.InRange(GameSetting.level, 1, 12);
        var lines = g.World.Log.Last(200).Where(l => l.Text.StartsWith("drone run:")).ToList();
        Assert.Single(lines);
        Assert.Contains(said, lines[0].Text);
        Assert.NotNull(g.Manager()._planeController);
        g.Play().Run(1f);
        Assert.Empty(g.Fixture.Errors());
    }

    [Fact]
    public void Stats_come_from_the_saved_ratings_and_the_frame_settings_are_clamped()
    {
        var g = CombatKit.Level(armor: 0.3f, speed: 0.6f);
        // Armor is the rating times 40 and speed the rating times 20, so 0.3 and 0.6 both come to
        // 12.
        Assert.Equal((12f, 12f), (GameSetting.armor_plane, GameSetting.speed_plane));
        Assert.Equal(12f, g.Plane().HPmax);
        var gm = g.World.Create("Another").AddComponent<GameManager>();
        Assert.Equal((1, 60), (gm._VsyncCount, gm._FrameRate));
        // The odd settings go on a template, so they are already in place when the instantiated
        // copy starts and clamps them: -3 to 0 and 500 to 120.
        var odd = g.World.CreateTemplate("Odd");
        var t = odd.AddComponent<GameManager>();
        t._FrameRate = 500;
        t._VsyncCount = -3;
        var copy = g.World.Instantiate(odd).GetComponent<GameManager>()!;
        Assert.Equal((0, 120), (copy._VsyncCount, copy._FrameRate));
        Assert.Equal(120, g.World.Time.TargetFrameRate);
    }

    [Fact]
    public void A_new_player_wins_level_1_sees_stars_and_60_coins_finds_level_2_open_and_upgrades_with_the_winnings()
    {
        // The player starts with 100 coins. The win adds 60, and the 120-coin upgrade then leaves
        // 40, so it is affordable only with the winnings.
        var g = GameHarness.Open("Map drone", w => DroneTestKit.Played(100)(w.Store)).Frames(2);
        g.Press("Level 1").Frames(2);
        g.Press("Play").Frames(2);
        Assert.Equal("GamePlay drone", g.Scene);
        g.Press("Start").Frames(1);
        var plane = g.Single<PlaneController>();
        int guard = 0;
        // The guard allows 12000 frames, about 200 seconds of play, so a run that never finishes
        // fails at the win check instead of hanging.
        while (g.Single<GameManager>().gameState == GameState.Play && guard++ < 12000)
        {
            // A steady pilot: hit points kept up, the arrow keys line the guns up under the lowest enemy on screen.
            plane.preHP = plane.HPmax;
            NewPilot.Steer(g, plane);
            g.Frames(1);
        }
        Assert.True(g.Single<UIManager>().uiWin!.ActiveSelf, "level 1 won");
        Assert.InRange(g.Single<UIManager>().StarsShown, 1, 3);
        Assert.Equal((160, 3), (g.Int("money"), g.Int("boom")));
        g.Press("Next").Frames(2);
        Assert.Equal("Map drone", g.Scene);
        Assert.Equal(1, g.Int("lock2"));
        Assert.True(g.World.Find("Level 2")!.Transform.Find("unLock")!.GameObject.ActiveSelf);
        g.Press("Level 2").Frames(2);
        g.Press("Upgrade (120 coins)").Press("upgrade").Frames(2);
        Assert.Equal((40, 2), (g.Int("money"), g.Int("level_plane0")));
        g.AssertNoErrors();
    }
}
