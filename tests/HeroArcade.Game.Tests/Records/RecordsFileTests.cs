/*
 * Follows records.json on disk through saving, the city's restart and damage, using a temporary
 * data folder for each test. Rescues are reported straight to the city's records, and the results
 * are read both from the file's text and from the record book. The damage tests must write their
 * files before Open, since the book is compared with what those files held.
 */
using HeroArcade.Engine.Core;
using HeroArcade.Game.Shared.Records;

namespace HeroArcade.Game.Tests.Records;

/// <summary>records.json: written as the store is, read back, and kept through damage and the city's restart.</summary>
public class RecordsFileTests : IDisposable
{
    readonly TempFolder _dir = new();
    public void Dispose() => _dir.Dispose();

    string RecordsPath => _dir.File("records.json");

    GameHarness Open(string scene = "1") => GameHarness.Open(scene, dataDir: _dir.Path).Frames(2);

    static void Rescue(GameHarness g) => PlayerRecords.For(g.World).City.HostageRescued();

    /// <summary>
    /// Counts log lines of warning level or worse that mention "records", so the damage tests can
    /// demand exactly one.
    /// </summary>
    int Warnings(GameHarness g) => g.World.Log.Last(EngineLog.KeptLines).Count(l => l.Level >= LogLevel.Warning && l.Text.Contains("records", StringComparison.Ordinal));

    [Fact]
    public void Each_save_replaces_the_file_whole_and_keeps_the_one_before_as_the_backup()
    {
        var g = Open();
        Rescue(g);
        Assert.Contains("\"city.rescues\": 1", File.ReadAllText(RecordsPath));
        Rescue(g);
        // The second rescue is looked for in the file only after a scene load, unlike the first,
        // which is read back straight away.
        g.World.Scenes.Load(1);
        g.Frames(2);
        Assert.Contains("\"city.rescues\": 2", File.ReadAllText(RecordsPath));
        Assert.True(File.Exists(RecordsPath + ".bak"));
        // No temporary file may be left beside the finished one and its backup.
        Assert.False(File.Exists(RecordsPath + ".tmp"));
        Assert.Contains("city-first-rescue", File.ReadAllText(RecordsPath));
    }

    [Fact]
    public void The_city_restart_wipes_the_store_but_not_the_records_and_the_question_says_so()
    {
        var g = Open();
        Rescue(g);
        g.World.Store.SetInt("money", 40);
        // 41.2 seconds take the city past its mission to where R asks about a restart; Y then
        // confirms it.
        g.Run(41.2f).Script("key R\nframes 2");
        Assert.Contains("Your records and achievements stay.", string.Join(" ", g.VisibleTexts()));
        g.Script("key Y\nframes 3");
        Assert.False(g.World.Store.HasKey("money"));
        Assert.Equal(1.0, PlayerRecords.For(g.World).Book[CityRecords.Rescues]);

        (g.World.Store as IDisposable)?.Dispose();
        // A second game on the same folder has its own world, so its values must have come from
        // disk.
        var again = GameHarness.Open("1", dataDir: _dir.Path);
        Assert.Equal(1.0, PlayerRecords.For(again.World).Book[CityRecords.Rescues]);
        Assert.True(PlayerRecords.For(again.World).Book.IsUnlocked("city-first-rescue"));
    }

    /// <summary>
    /// Each text breaks one rule: complete JSON, format version 1, records that are numbers and not
    /// negative, achievements as a list of strings.
    /// </summary>
    public static TheoryData<string, string> Damaged() => new()
    {
        { "not JSON", "{ \"version\": 1, " },
        { "another format version", "{ \"version\": 2, \"records\": {} }" },
        { "a record that is text", "{ \"version\": 1, \"records\": { \"city.rescues\": \"7\" } }" },
        { "a negative record", "{ \"version\": 1, \"records\": { \"city.rescues\": -1 } }" },
        { "achievements that are not a list", "{ \"version\": 1, \"achievements\": { \"a\": 1 } }" },
        { "an achievement that is a number", "{ \"version\": 1, \"achievements\": [ 3 ] }" },
    };

    [Theory, MemberData(nameof(Damaged))]
    public void A_damaged_or_wrong_typed_file_is_one_log_line_and_the_last_good_copy_is_used(string _, string text)
    {
        // The backup holds 4 rescues, a number none of the damaged texts contain, so reading 4
        // shows which file was used.
        _dir.Write("records.json.bak", "{ \"version\": 1, \"records\": { \"city.rescues\": 4 }, \"achievements\": [ \"city-first-rescue\" ] }");
        _dir.Write("records.json", text);
        var g = Open();
        var book = PlayerRecords.For(g.World).Book;
        Assert.Equal(4.0, book[CityRecords.Rescues]);
        Assert.True(book.IsUnlocked("city-first-rescue"));
        Assert.Equal(1, Warnings(g));
        // The damaged file is kept aside, and the next save does not push the good copy out of the backup.
        Assert.Single(Directory.GetFiles(_dir.Path, "records.json.damaged-*"));
        // One more rescue on top of the backup's 4 must save as 5, so counting goes on from the
        // restored value.
        Rescue(g);
        g.World.Scenes.Load(1);
        g.Frames(2);
        Assert.Contains("\"city.rescues\": 5", File.ReadAllText(RecordsPath));
    }

    [Fact]
    public void A_damaged_file_without_a_backup_starts_afresh_with_one_line()
    {
        // An empty list is valid JSON but not the object a records file needs, and there is no
        // backup to turn to.
        _dir.Write("records.json", "[]");
        var g = Open();
        // Has tells a record that was never set from one that is zero.
        Assert.False(PlayerRecords.For(g.World).Book.Has(CityRecords.Rescues));
        Assert.Equal(1, Warnings(g));
    }
}
