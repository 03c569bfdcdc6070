/*
 * Plays each game in its own scene, by script, button presses or direct calls on its objects, and
 * then reads the record book of the same world. Where a result depends on play, the record is
 * compared with what the game itself shows or holds, or with a range, and not with a fixed number.
 * Most tests also check one achievement, both in the book and as a notice on screen.
 */
using System.Numerics;
using HeroArcade.Game.Drone.Combat;
using HeroArcade.Game.Minigames;
using HeroArcade.Game.Shared.Records;
using HeroArcade.Game.StreetFight.Template;
using HeroArcade.Game.Tests.Drone;
using HeroArcade.Game.Tests.Drone.Combat;
using HeroArcade.Kits.Notices;

namespace HeroArcade.Game.Tests.Records;

/// <summary>Each game played through its own scene moves its records and unlocks one of its achievements.</summary>
public class RecordsPlayTests
{
    static RecordBook Book(GameHarness g) => PlayerRecords.For(g.World).Book;

    /// <summary>
    /// Finds the achievement by its displayed name; Single throws if the name is missing or used
    /// twice. The notice must still be showing, so call this soon after the unlock.
    /// </summary>
    static void AssertUnlockedHere(GameHarness g, string name)
    {
        var a = Achievements.All.Single(x => x.Name == name);
        Assert.True(Book(g).IsUnlocked(a.Id), $"{name} is unlocked");
        Assert.Contains(Notices.For(g.World).Shown, s => s.StartsWith("Achievement unlocked: " + name, StringComparison.Ordinal));
    }

    [Fact]
    public void A_city_mission_with_a_rescue_counts_the_rescue_and_the_mission_it_lasted()
    {
        var game = GameHarness.Open("1").Frames(2);
        var hostage = game.World.FindWithTag("hostage")!;
        var at = hostage.Transform.Position;
        // The hero is put on the hostage's own position to set off the rescue. Invariant
        // formatting keeps a decimal point in the script on computers that write a comma.
        game.Script(FormattableString.Invariant($"move Hero {at.X} {at.Y} {at.Z}\nframes 3"));
        Assert.Equal((1.0, 1.0), (Book(game)[CityRecords.Rescues], Book(game)[CityRecords.BestRescues]));
        AssertUnlockedHere(game, "First rescue");
        // The rescue counts at once, but the mission's length stays zero until the mission ends.
        Assert.Equal(0.0, Book(game)[CityRecords.LongestMission]);

        // Either sign of the end stops the run; the checks below then require the record itself.
        game.RunUntil(() => game.Shows("Interval") || Book(game)[CityRecords.LongestMission] > 0, 80f, "the mission ends");
        Assert.InRange(Book(game)[CityRecords.LongestMission], 35.0, 60.0);
        Assert.True(Book(game)[RecordGames.SecondsKey(RecordGame.City)] > 0);
        game.AssertNoErrors();
    }

    [Fact]
    public void A_duel_won_with_the_power_buttons_counts_a_win_and_its_time()
    {
        var game = GameHarness.Open("2").Frames(2);
        var fighter = game.Single<playerFighter>();
        game.RunUntil(() =>
        {
            // Presses again only when no power is in use and the duel is still on, so the
            // condition can run over and over.
            if (!fighter.isPowerUsed && !fighter.GameOver) game.Press("Power 1");
            return fighter.GameOver;
        }, 60f, "the duel ends");
        Assert.Equal((1.0, 1.0), (Book(game)[ArenaRecords.Duels], Book(game)[ArenaRecords.DuelsWon]));
        Assert.InRange(Book(game)[ArenaRecords.FastestWin], 20.0, 40.0);
        AssertUnlockedHere(game, "Giant slayer");
        game.AssertNoErrors();
    }

    [Fact]
    public void A_drone_level_cleared_keeps_its_stars_score_and_kills()
    {
        var g = CombatKit.Level(level: 1).Play();
        g.RunUntil(() =>
        {
            // Enemies not yet active are left alone and fall in a later pass, once the level has
            // brought them in.
            foreach (var e in g.Enemies()) if (e.GameObject.ActiveInHierarchy) { e._Hp = 0f; e.enemyDie(); }
            return g.Manager().gameState == GameState.EndGame;
        }, 400f, "the level ends");
        Assert.True(g.Hud().uiWin!.ActiveSelf);
        var b = Book(g);
        // Stars, score and kills are compared with the win screen and the manager, so the test
        // holds whatever the level happens to award.
        Assert.Equal(g.Hud().StarsShown, (int)b[DroneRecords.Stars(1)]);
        Assert.Equal(g.Manager().point, (int)b[DroneRecords.Score(1)]);
        Assert.Equal(g.Manager().countEnemyDie, (int)b[DroneRecords.Kills]);
        Assert.Equal(1, DroneRecords.LevelsCleared(b));
        AssertUnlockedHere(g, "First sortie");
        g.AssertNoErrors();
    }

    [Fact]
    public void A_street_fight_level_cleared_counts_for_its_difficulty_and_the_blows_make_a_combo()
    {
        var game = GameHarness.Open("Level").Frames(2);
        // With landed true, each blow is also reported to the director, which the combo check
        // below relies on.
        FightWin.ByOneBlows(game, landed: true);
        var b = Book(game);
        // Difficulty 0 is the easiest, and its best is the highest level cleared, here level 1.
        Assert.Equal((1.0, 1.0), (b[FightRecords.Clears], b[FightRecords.Best(0)]));
        Assert.True(b[FightRecords.LongestCombo] >= 2);
        AssertUnlockedHere(game, "Street wise");
        game.AssertNoErrors();
    }

    [Fact]
    public void An_escape_run_won_with_the_shoot_buttons_counts_once_with_its_health_left()
    {
        var game = GameHarness.Open("7").Frames(2);
        var player = game.Single<escapeScript>();
        int n = 0;
        game.RunUntil(() =>
        {
            if (player.WinUI.ActiveSelf || player.OverUI.ActiveSelf) return true;
            // n picks the side and is raised before the click test, so clicks come on two passes
            // in eight. With n at 7 the right button is picked and clicked (8 % 8 = 0), with n at
            // 8 the left (9 % 8 = 1), then six passes go by without a click.
            var b = game.World.Find(n++ % 2 == 0 ? "Shoot left" : "Shoot right")?.GetComponent<Engine.UI.UiButton>();
            if (b != null && b.EffectiveInteractable && n % 8 < 2) b.Click();
            return false;
        }, 90f, "the run ends");
        // Ten more frames on the end screen would show up a win that is counted again each frame.
        game.Frames(10);
        var b = Book(game);
        Assert.True(player.WinUI.ActiveSelf);
        Assert.Equal((1.0, (double)player.Health), (b[EscapeRecords.Wins], b[EscapeRecords.BestHealth]));
        AssertUnlockedHere(game, "Escape artist");
    }

    [Fact]
    public void A_chase_run_flown_to_its_end_counts_as_a_run()
    {
        var game = GameHarness.Open("4").Frames(2);
        // 25.2 seconds carry the run past its end, by which time scene 1 is active; the records
        // are read from there.
        game.Run(25.2f);
        Assert.Equal(1, game.World.Scenes.ActiveIndex);
        Assert.Equal(1.0, Book(game)[ChaseRecords.Runs]);
        Assert.True(Book(game)[RecordGames.SecondsKey(RecordGame.Chase)] >= 25.0);
    }
}
