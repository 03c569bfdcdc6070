/*
 * Plays whole fights headless with a fixed set of seeds and checks how the results spread, so a
 * change in fight balance shows up as a failed count. Each test has SimplePlayer.PlayAll run its
 * seeds at one difficulty, logs the outcomes and only then asserts, which keeps the details of a
 * failed batch in the output. The Normal and Hard classes borrow AssertWins and the seeds from the
 * Easy class.
 */
using Xunit.Abstractions;

namespace HeroArcade.Game.Tests.StreetFight;

/// <summary>Level 1 with the first fighter and no upgrades, played by <see cref="SimplePlayer"/> over ten seeds.</summary>
public class SimplePlayerEasyTests(ITestOutputHelper log)
{
    public static readonly int[] Seeds = { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 };

    [Fact]
    public void A_newcomer_who_attacks_what_stands_in_front_of_him_wins_level_1_on_Easy_in_most_seeds_some_with_health_to_spare()
    {
        var runs = SimplePlayer.PlayAll(Seeds, difficulty: 0);
        foreach (var r in runs) log.WriteLine(r.ToString());
        Assert.True(runs.Count(r => r.Won) >= 8, "won " + runs.Count(r => r.Won) + " of 10");
        // One win must also end with at least 40% health, so scraping through in each won seed is
        // not enough.
        Assert.Contains(runs, r => r.Won && r.HealthLeft >= 0.4f);
    }

    internal static void AssertWins(ITestOutputHelper log, int difficulty, int least, int most)
    {
        var runs = SimplePlayer.PlayAll(Seeds, difficulty);
        foreach (var r in runs) log.WriteLine(r.ToString());
        // Both bounds are inclusive: with 2 and 8, exactly two or eight wins still pass.
        Assert.InRange(runs.Count(r => r.Won), least, most);
    }
}

// Each difficulty in a class of its own, so xUnit plays them side by side.
public class SimplePlayerNormalTests(ITestOutputHelper log)
{
    [Fact]
    public void On_Normal_the_same_player_wins_some_seeds_and_loses_some() => SimplePlayerEasyTests.AssertWins(log, difficulty: 1, 2, 8);
}

public class SimplePlayerHardTests(ITestOutputHelper log)
{
    [Fact]
    public void On_Hard_the_same_player_rarely_wins() => SimplePlayerEasyTests.AssertWins(log, difficulty: 2, 0, 2);
}

public class SimplePlayerStandingTests(ITestOutputHelper log)
{
    [Fact]
    public void A_player_who_walks_up_and_stands_still_loses_level_1_on_Easy()
    {
        var runs = SimplePlayer.PlayAll(new[] { 1, 2, 3 }, difficulty: 0, attack: false);
        foreach (var r in runs) log.WriteLine(r.ToString());
        Assert.All(runs, r => Assert.False(r.Won, r.ToString()));
    }
}

public class SimplePlayerPowerTests(ITestOutputHelper log)
{
    [Fact]
    public void A_player_who_keeps_fighting_fills_the_power_up_bar_about_once_a_level()
    {
        // Play taps "Power up" only with usePower on, and PowerUps counts each change from
        // unpowered to powered.
        var runs = SimplePlayer.PlayAll(SimplePlayerEasyTests.Seeds, difficulty: 0, usePower: true);
        foreach (var r in runs) log.WriteLine(r.ToString());
        Assert.True(runs.Count(r => r.PowerUps >= 1) >= 8, "powered up in " + runs.Count(r => r.PowerUps >= 1) + " of 10");
        Assert.All(runs, r => Assert.InRange(r.PowerUps, 0, 2));
    }
}
