/*
 * Raises the records' game events directly, with no game scene behind them, and reads back which
 * achievements unlocked. Thresholds pairs an id with a number and an action; the main test runs
 * the action with the number less one and then with the number, each in a fresh world. Two further
 * tests cover the combo's resets and the unlock notice.
 */
using HeroArcade.Engine.Core;
using HeroArcade.Game.Shared.Records;
using HeroArcade.Kits.Notices;

namespace HeroArcade.Game.Tests.Records;

/// <summary>Each achievement's threshold, reached through its game's events: one short of it stays locked.</summary>
public class AchievementTests
{
    static readonly Action<PlayerRecords, int> Rescues = (r, n) => { for (int i = 0; i < n; i++) r.City.HostageRescued(); };

    /// <summary>
    /// The number is not always a repeat count: escape-unhurt compares Won(14) with Won(15), and
    /// drone-level-12 clears level 11 or 12. The 25 rescues change scene after every second one, so
    /// the total must carry across missions. The combo's ten blows land exactly 1.5 seconds apart,
    /// from 0 to 13.5, which still counts as unbroken.
    /// </summary>
    public static TheoryData<string, int, Action<PlayerRecords, int>> Thresholds() => new()
    {
        { "city-three-rescues", 3, Rescues },
        { "city-25-rescues", 25, (r, n) => { for (int m = 0; m < n; m++) { r.City.HostageRescued(); if (m % 2 == 1) Next(r); } } },
        { "arena-five", 5, (r, n) => { for (int i = 0; i < n; i++) { r.Arena.DuelWon(); Next(r); } } },
        { "chase-ten", 10, (r, n) => { for (int i = 0; i < n; i++) r.Chase.BomberHit(); } },
        { "escape-unhurt", 15, (r, n) => r.Escape.Won(n) },
        { "drone-100-kills", 100, (r, n) => { for (int i = 0; i < n; i++) r.Drone.EnemyDown(); } },
        { "drone-all-stars", 12, (r, n) => { for (int l = 1; l <= n; l++) r.Drone.LevelCleared(l, 3, 100); } },
        { "drone-level-12", 12, (r, n) => r.Drone.LevelCleared(n, 1, 0) },
        { "fight-combo-10", 10, (r, n) => { for (int i = 0; i < n; i++) r.Fight.BlowLanded(true, false, i * 1.5); } },
        { "fight-100-oranges", 100, (r, n) => { for (int i = 0; i < n; i++) r.Fight.OrangesTaken(1); } },
        { "fight-insane", 3, (r, n) => r.Fight.LevelCleared(n, 1) },
    };

    /// <summary>The next mission, duel or run: a scene change starts its counts again.</summary>
    static void Next(PlayerRecords r) => r.World.Scenes.LoadNow(r.World.Scenes.Lookup(0)!);

    /// <summary>
    /// The empty scene at index 0 is there for Next, which looks it up and loads it again.
    /// </summary>
    static TestWorld World()
    {
        var t = new TestWorld();
        t.LoadScenes(new SceneEntry(0, "Empty", _ => { }));
        return t;
    }

    [Theory, MemberData(nameof(Thresholds))]
    public void An_achievement_unlocks_at_its_threshold_and_not_one_before(string id, int threshold, Action<PlayerRecords, int> play)
    {
        var shortOf = World();
        play(PlayerRecords.For(shortOf.World), threshold - 1);
        Assert.False(PlayerRecords.For(shortOf.World).Book.IsUnlocked(id));

        var at = World();
        play(PlayerRecords.For(at.World), threshold);
        Assert.True(PlayerRecords.For(at.World).Book.IsUnlocked(id));
        Assert.Contains(at.World.Log.Last(EngineLog.KeptLines), l => l.Text == "achievement unlocked: " + Achievements.Find(id)!.Name);
    }

    [Fact]
    public void A_blow_taken_or_a_pause_longer_than_the_gap_starts_the_combo_again()
    {
        var t = new TestWorld();
        var r = PlayerRecords.For(t.World);
        // Blows at 0, 1 and 2 s make a run of three, and those at 3, 4 and 5 s another. Without
        // the reset by the blow taken the longest would be six; without the gap rule, four.
        for (int i = 0; i < 3; i++) r.Fight.BlowLanded(true, false, i);
        r.Fight.BlowLanded(false, true, 2.5);
        for (int i = 0; i < 3; i++) r.Fight.BlowLanded(true, false, 3 + i);
        // 1.6 s after the last blow: over the 1.5 s gap.
        r.Fight.BlowLanded(true, false, 6.6);
        Assert.Equal(3.0, r.Book[FightRecords.LongestCombo]);
    }

    [Fact]
    public void An_unlock_is_shown_once_and_kept_for_good()
    {
        var t = new TestWorld();
        var r = PlayerRecords.For(t.World);
        r.City.HostageRescued();
        Assert.Equal(new[] { "Achievement unlocked: First rescue (Rescue a hostage in the city.)" }, Notices.For(t.World).Shown);
        // Seven seconds let the first notice go. The next rescue is only the second, one short of
        // city-three-rescues, so nothing new may show.
        t.RunForReal(7f);
        r.City.HostageRescued();
        Assert.Empty(Notices.For(t.World).Shown);
        Assert.Equal(new[] { "city-first-rescue" }, r.Book.Unlocked);
    }
}
