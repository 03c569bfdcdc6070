/*
 * Covers the rules of the duel in scene "2": its clock, the giant's health, the cool-down between
 * powers, the choice of body and the fighter's circle. Tests that need exact hit counts skip the
 * flying shots and pass a tagged collider from Contact to Hit, which raises the contact on the
 * giant directly. Results are read from bigEnemyScript and playerFighter, from the floating text
 * history and from the visible texts. Time advances with Run in game seconds, or with
 * Host.RunForReal where slow motion makes the two differ.
 */
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Physics;
using HeroArcade.Engine.UI;
using HeroArcade.Game.Minigames.Scene.Arena;
using HeroArcade.Game.Minigames;
using HeroArcade.Game.Shared;
using HeroArcade.Kits.FloatingText;

namespace HeroArcade.Game.Tests.Minigames;

public class ArenaDuelTests
{
    /// <summary>
    /// The seed fixes the random choices, so a test gets the same duel at each run. One frame is
    /// already spent on return, which is why the 61-second test opens the scene itself.
    /// </summary>
    static GameHarness Duel(int seed = 1) => GameHarness.Open("2", seed: seed).Frames(1);

    /// <summary>
    /// Makes a collider with the given tag, 500 units out along x, so it does not touch anything in
    /// the arena and the contacts are those a test raises through Hit. One collider can be reused
    /// for many hits.
    /// </summary>
    static SphereCollider Contact(World w, string tag)
    {
        var go = w.Create("shot " + tag);
        go.Tag = tag;
        go.Transform.Position = new System.Numerics.Vector3(500, 0, 0);
        return go.AddComponent<SphereCollider>();
    }

    // The contact hook as the physics step calls it.
    static void Hit(bigEnemyScript enemy, Collider c) => Contacts.Begin(enemy, c);

    [Fact]
    public void With_no_hits_the_clock_ends_the_duel_61_seconds_after_set_up()
    {
        var game = GameHarness.Open("2");
        var f = game.Single<playerFighter>();
        // At 60.9 s the count already reads 0 but the duel goes on; it ends a second after
        // reaching 0, at 61 s, which 60.9 + 0.2 = 61.1 passes.
        game.Run(60.9f);
        Assert.False(f.GameOver);
        Assert.True(f.duringUI.ActiveSelf);
        Assert.Equal(0, f.TimeCount);
        game.Run(0.2f);
        Assert.True(f.GameOver);
        Assert.False(f.duringUI.ActiveSelf);
        Assert.True(f.finishUI.ActiveSelf);
        Assert.Contains(ArenaScreens.TimeUpText, game.VisibleTexts());
        Assert.Equal(new[] { "Back to city [B]" }, game.ButtonLabels());
    }

    [Fact]
    public void The_clock_on_screen_counts_down_in_whole_seconds()
    {
        var game = Duel();
        Assert.Contains("60", game.VisibleTexts());
        // Ten ticks from 60 leave 50; the extra 0.05 s carries the run just past the tenth tick.
        game.Run(10.05f);
        Assert.Contains("50", game.VisibleTexts());
    }

    [Fact]
    public void Ten_hits_show_minus_ten_each_and_the_eleventh_wins_with_slow_motion()
    {
        var game = Duel();
        var enemy = game.Single<bigEnemyScript>();
        var f = game.Single<playerFighter>();
        var missile = Contact(game.World, "missile");
        // Ten hits of 10 take the health from 100 to exactly 0, and that alone does not end the
        // duel; it takes a further hit at 0.
        for (int i = 0; i < 10; i++) Hit(enemy, missile);
        Assert.Equal(0, enemy.health);
        Assert.False(f.GameOver);
        Assert.Equal(Enumerable.Repeat("-10", 10), FloatingTextService.For(game.World).History);
        Assert.Equal(1f, game.World.Time.TimeScale);

        Hit(enemy, missile);
        Assert.Equal("You Win", FloatingTextService.For(game.World).History[^1]);
        Assert.Equal(0.05f, game.World.Time.TimeScale);
        Assert.True(f.GameOver);
        Assert.Equal(1, enemy.DeadFD!.PlayCount);
        // The texts change on the next frame, so the finish screen is read after one.
        game.Frames(1);
        Assert.Contains(ArenaScreens.WonText, game.VisibleTexts());
        Assert.DoesNotContain(ArenaScreens.TimeUpText, game.VisibleTexts());
    }

    [Fact]
    public void Hits_after_the_defeat_repeat_the_defeat_reaction()
    {
        var game = Duel();
        var enemy = game.Single<bigEnemyScript>();
        var missile = Contact(game.World, "missile");
        for (int i = 0; i < 11; i++) Hit(enemy, missile);
        // Real seconds are used because game time runs at a twentieth of the speed after the win.
        // Three of them are enough for the time scale to climb back to 1, so the next drop to 0.05
        // can be put down to the twelfth hit.
        game.Host.RunForReal(3f);
        Assert.Equal(1f, game.World.Time.TimeScale, 3);
        Hit(enemy, missile);
        Assert.Equal(0.05f, game.World.Time.TimeScale);
        Assert.Equal(2, enemy.DeadFD!.PlayCount);
        Assert.Equal(new[] { "You Win", "You Win" }, FloatingTextService.For(game.World).History.TakeLast(2));
        Assert.Equal(0, enemy.health);
    }

    /// <summary>
    /// The "Missile" row shows that the tag is compared with case: only "missile" counts.
    /// </summary>
    [Theory]
    [InlineData("fire")]
    [InlineData("Player")]
    [InlineData("Untagged")]
    [InlineData("Missile")]
    public void A_contact_with_any_other_tag_changes_nothing(string tag)
    {
        var game = Duel();
        var enemy = game.Single<bigEnemyScript>();
        Hit(enemy, Contact(game.World, tag));
        Assert.Equal(100, enemy.health);
        Assert.Empty(FloatingTextService.For(game.World).History);
        Assert.Equal(0, enemy.DamageFD!.PlayCount);
    }

    [Fact]
    public void A_time_out_after_ten_hits_still_reads_as_time_up()
    {
        var game = Duel();
        var enemy = game.Single<bigEnemyScript>();
        var missile = Contact(game.World, "missile");
        for (int i = 0; i < 10; i++) Hit(enemy, missile);
        // With health at 0 and no eleventh hit the clock still decides, so the ending must not be
        // worked out from health alone.
        game.Run(61f);
        Assert.True(game.Single<playerFighter>().GameOver);
        Assert.Equal(0, enemy.health);
        Assert.Contains(ArenaScreens.TimeUpText, game.VisibleTexts());
    }

    /// <summary>
    /// The rows lie on both sides of the two-second limit: 1.9 s is still refused, 2.05 s is
    /// accepted.
    /// </summary>
    [Theory]
    [InlineData(1.0f, false)]
    [InlineData(1.9f, false)]
    [InlineData(2.05f, true)]
    public void A_second_power_works_only_two_game_seconds_after_the_first(float after, bool fires)
    {
        var game = Duel();
        var f = game.Single<playerFighter>();
        game.Press("Power 1");
        Assert.True(f.isPowerUsed);
        Assert.True(f.anim.GetBool("p1"));
        Assert.Equal(1, Copies(game.World, f.bullet1));
        game.Run(after);
        // The button is greyed while a shot runs; the operation itself refuses too.
        Assert.Equal(fires, game.World.Find("Power 2")!.GetComponent<UiButton>()!.Interactable);
        // Calls the method past the button, so the refusal must come from power2 itself. When it
        // refuses, neither a copy of the shot nor the p2 animation flag may appear.
        f.power2();
        Assert.Equal(fires ? 1 : 0, Copies(game.World, f.bullet2));
        Assert.Equal(fires, f.anim.GetBool("p2"));
    }

    [Fact]
    public void The_cool_down_runs_in_game_time_so_slow_motion_stretches_it()
    {
        var game = Duel();
        var f = game.Single<playerFighter>();
        game.Press("Power 3");
        game.Single<TimeManager>().DoSlowmotion();
        // At a scale starting from 0.05, 1.5 real seconds amount to less than two game seconds, so
        // the power still counts as used. The button, the key and the direct call are then tried
        // in turn.
        game.Host.RunForReal(1.5f);
        Assert.True(f.isPowerUsed);
        Assert.False(game.World.Find("Power 2")!.GetComponent<UiButton>()!.Interactable);
        game.Script("key Digit2 0.1");
        f.power2();
        Assert.Equal(0, Copies(game.World, f.bullet2));
        // By now 3.5 real seconds have passed and the scale has recovered enough for the two game
        // seconds to be complete.
        game.Host.RunForReal(2f);
        Assert.False(f.isPowerUsed);
        Assert.False(f.anim.GetBool("p3"));
        game.Frames(1);
        Assert.True(game.World.Find("Power 2")!.GetComponent<UiButton>()!.Interactable);
    }

    [Fact]
    public void A_shot_copy_is_gone_one_and_a_half_seconds_after_it_was_fired()
    {
        var game = Duel();
        var f = game.Single<playerFighter>();
        game.Press("Power 2");
        // 1.45 s and then 1.55 s enclose the 1.5 s life of the copy.
        game.Run(1.45f);
        Assert.Equal(1, Copies(game.World, f.bullet2));
        game.Run(0.1f);
        Assert.Equal(0, Copies(game.World, f.bullet2));
    }

    [Fact]
    public void Each_duel_shows_exactly_one_body_each_about_a_third_of_the_time()
    {
        var counts = new Dictionary<string, int>();
        // Seeds 1 to 150 are fixed, so the tally is the same at each run and the range below
        // cannot fail by chance from one run to the next.
        for (int seed = 1; seed <= 150; seed++)
        {
            var game = Duel(seed);
            var shown = game.Single<bigEnemyScript>().BODY.Where(b => b.ActiveSelf).Select(b => b.Name).ToList();
            Assert.Single(shown);
            counts[shown[0]] = counts.GetValueOrDefault(shown[0]) + 1;
        }
        // All three bodies must have turned up. For 150 draws at one third the standard deviation
        // is about 5.8, so the 20 allowed either way is roughly 3.5 of them.
        Assert.Equal(3, counts.Count);
        // 50 expected each; 30–70 is beyond three standard deviations.
        Assert.All(counts.Values, n => Assert.InRange(n, 30, 70));
    }

    [Fact]
    public void Empty_feedback_references_are_skipped()
    {
        var game = Duel();
        var enemy = game.Single<bigEnemyScript>();
        enemy.DamageFD = null;
        enemy.DeadFD = null;
        var missile = Contact(game.World, "missile");
        // Eleven hits pass through both reactions, ten for damage and one for defeat, with neither
        // reference set.
        for (int i = 0; i < 11; i++) Hit(enemy, missile);
        Assert.True(game.Single<playerFighter>().GameOver);
        Assert.Equal("You Win", FloatingTextService.For(game.World).History[^1]);
        game.Frames(1);
        game.AssertNoErrors();
    }

    [Fact]
    public void The_fighter_circles_the_target_once_every_36_seconds_and_the_giant_faces_him()
    {
        var game = Duel();
        var f = game.Single<playerFighter>();
        var start = f.Transform.Position;
        // 9 s of 36 is a quarter turn. The distance is taken in the x-z plane from the origin,
        // which is therefore the centre of the circle.
        game.Run(9f);
        var quarter = f.Transform.Position;
        Assert.Equal(ArenaSceneBuilder.TrackRadius, new System.Numerics.Vector2(quarter.X, quarter.Z).Length(), 2);
        Assert.True(System.Numerics.Vector3.Distance(start, quarter) > 20f);
        var toFighter = System.Numerics.Vector3.Normalize(f.Transform.Position - game.Single<bigEnemyScript>().Transform.Position);
        // A dot product above 0.99 means that the giant looks within about 8 degrees of the
        // fighter.
        Assert.True(System.Numerics.Vector3.Dot(game.Single<bigEnemyScript>().Transform.Forward, toFighter) > 0.99f);
        // 9 + 27 = 36 s closes the circle, so he must be back where he began, within 0.3 units.
        game.Run(27f);
        Assert.True(System.Numerics.Vector3.Distance(start, f.Transform.Position) < 0.3f);
    }

    [Fact]
    public void Back_to_city_leads_to_the_city()
    {
        var game = GameHarness.Open("2");
        // Half a second beyond the 61 s clock, so the finish screen and its button are there to
        // press.
        game.Run(61.5f);
        game.Press("Back to city");
        game.Frames(2);
        Assert.Equal(1, game.World.Scenes.ActiveIndex);
        game.AssertNoErrors();
    }

    /// <summary>
    /// Counts live fired copies by the template's name. Asking for no parent leaves out objects of
    /// that name that sit under another one.
    /// </summary>
    static int Copies(World w, GameObject template) => w.Objects.Count(o => o.Name == template.Name && o.Transform.Parent == null && o.IsLive);
}
