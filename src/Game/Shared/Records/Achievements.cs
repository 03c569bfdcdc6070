/*
 * Describes the achievements as data: each row pairs its display text with a test that reads only
 * the RecordBook passed in. Nothing here unlocks, stores or announces anything, so a caller has to
 * update the book first, then run Met and remember the result itself. The tests keep no state and
 * can be run again on the same book. Game is null on the rows that draw on several games.
 */
namespace HeroArcade.Game.Shared.Records;

/// <summary>One achievement: unlocked, once and for good, by the first event after which <see cref="Met"/> holds.</summary>
public sealed record Achievement(string Id, RecordGame? Game, string Name, string Condition, Func<RecordBook, bool> Met);

/// <summary>The achievements across the games, in the order the records page lists them.</summary>
public static class Achievements
{
    /// <summary>
    /// Row order is display order, so moving a row moves it on the page. Thresholds are inclusive:
    /// the third rescue in a mission meets "Rescue 3". The fastest win is the one test where lower
    /// is better, so Has must come first, or a book with no win time could pass as a quick one.
    /// Drone levels count from 1 through DroneRecords.Levels; Any needs three stars on one of them,
    /// All on each. The hour adds up seconds over the games, so 1800 in one and 1800 in another
    /// reach 3600.
    /// </summary>
    public static readonly IReadOnlyList<Achievement> All = new Achievement[]
    {
        new("city-first-rescue", RecordGame.City, "First rescue", "Rescue a hostage in the city.", b => b[CityRecords.Rescues] >= 1),
        new("city-three-rescues", RecordGame.City, "Rescue squad", "Rescue 3 hostages in one city mission.", b => b[CityRecords.BestRescues] >= 3),
        new("city-25-rescues", RecordGame.City, "Guardian of the city", "Rescue 25 hostages in all.", b => b[CityRecords.Rescues] >= 25),
        new("city-full-mission", RecordGame.City, "Full shift", "Stay standing until a city mission's clock runs out.", b => b[CityRecords.MissionsFinished] >= 1),
        new("arena-win", RecordGame.Arena, "Giant slayer", "Win an arena duel.", b => b[ArenaRecords.DuelsWon] >= 1),
        new("arena-fast", RecordGame.Arena, "Quick work", "Win an arena duel within 40 seconds.", b => b.Has(ArenaRecords.FastestWin) && b[ArenaRecords.FastestWin] <= 40),
        new("arena-five", RecordGame.Arena, "Champion", "Win 5 arena duels.", b => b[ArenaRecords.DuelsWon] >= 5),
        new("chase-hit", RecordGame.Chase, "Direct hit", "Hit a bomber with a missile in the chase run.", b => b[ChaseRecords.BestHits] >= 1),
        new("chase-ten", RecordGame.Chase, "Sharpshooter", "Hit 10 bombers in one chase run.", b => b[ChaseRecords.BestHits] >= 10),
        new("escape-win", RecordGame.Escape, "Escape artist", "Close both portals in the escape run.", b => b[EscapeRecords.Wins] >= 1),
        new("escape-unhurt", RecordGame.Escape, "Untouched", "Win the escape run without losing any health.", b => b[EscapeRecords.BestHealth] >= 15),
        new("drone-first", RecordGame.Drone, "First sortie", "Clear a drone level.", b => b[DroneRecords.Clears] >= 1),
        new("drone-three-stars", RecordGame.Drone, "Ace", "Clear a drone level with three stars.", b => Enumerable.Range(1, DroneRecords.Levels).Any(l => b[DroneRecords.Stars(l)] >= 3)),
        new("drone-level-12", RecordGame.Drone, "Last frontier", "Clear drone level 12.", b => b[DroneRecords.Stars(12)] >= 1),
        new("drone-all-stars", RecordGame.Drone, "Perfect sky", "Three stars on every drone level.", b => Enumerable.Range(1, DroneRecords.Levels).All(l => b[DroneRecords.Stars(l)] >= 3)),
        new("drone-100-kills", RecordGame.Drone, "Hundred down", "Shoot down 100 drone enemies in all.", b => b[DroneRecords.Kills] >= 100),
        new("fight-first", RecordGame.StreetFight, "Street wise", "Clear a street-fight level.", b => b[FightRecords.Clears] >= 1),
        new("fight-insane", RecordGame.StreetFight, "Insane", "Clear a street-fight level on Insane.", b => b[FightRecords.Best(3)] >= 1),
        new("fight-combo-10", RecordGame.StreetFight, "Combo of 10", "Land 10 blows in a row in the street fight.", b => b[FightRecords.LongestCombo] >= 10),
        new("fight-100-oranges", RecordGame.StreetFight, "Orange grove", "Collect 100 oranges in the street fight.", b => b[FightRecords.Oranges] >= 100),
        new("every-game", null, "All-rounder", "Win a duel, an escape, a drone and a fight level; finish a chase.",
            b => b[ArenaRecords.DuelsWon] >= 1 && b[EscapeRecords.Wins] >= 1 && b[DroneRecords.Clears] >= 1 && b[FightRecords.Clears] >= 1 && b[ChaseRecords.Runs] >= 1),
        new("hour", null, "Regular", "Play for an hour in all.", b => RecordGames.All.Sum(g => b[RecordGames.SecondsKey(g)]) >= 3600),
    };

    /// <summary>
    /// Scans the list for an exact, case-sensitive id and gives null for an unknown one. Ids must
    /// stay unique, since a later duplicate would never be found.
    /// </summary>
    public static Achievement? Find(string id) => All.FirstOrDefault(a => a.Id == id);
}
