/*
 * Writes a store file with one malformed entry, opens it through FileStore, and checks what is
 * salvaged, what is reported and what is left on disk. Each test then opens the folder a second
 * time, because only that shows that the repair was saved and not just held in memory. The first
 * store is disposed before its folder is opened again.
 */
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Storage;

namespace HeroArcade.Engine.Tests.Storage;

/// <summary>One malformed entry costs only itself: the others load, the bad key falls back to the backup.</summary>
public sealed class FileStoreEntryDamageTests : StoreFolderTest
{
    /// <summary>
    /// The float is stored as its raw bits: 1065353216 is 0x3F800000, which is 1.0 in IEEE 754 and
    /// is read back below as 1f.
    /// </summary>
    const string Good = """
        "coins":{"type":"int","value":40},"name":{"type":"string","value":"ace"},"vol":{"type":"float","bits":1065353216}
        """;

    static List<LogLine> Warnings(EngineLog log) =>
        log.Last(EngineLog.KeptLines).Where(l => l.Level == LogLevel.Warning).ToList();

    /// <summary>bad entry in store.json; backup content (or null for none); what "bad" reads as afterwards.</summary>
    public static TheoryData<string, string?, int?> Cases => new()
    {
        { """{"type":"int","value":"seven"}""", """{"version":1,"entries":{"bad":{"type":"int","value":3}}}""", 3 },
        { """{"type":"float","bits":1.5}""", """{"version":1,"entries":{"bad":{"type":"int","value":4}}}""", 4 },
        { """{"value":1}""", """{"version":1,"entries":{}}""", null },
        { """[1]""", null, null },
        { """{"type":"int"}""", """{"version":1,"entries":{"bad":{"type":"int","value":"also bad"}}}""", null },
        { """{"type":"int"}""", "not json", null },
    };

    /// <summary>
    /// The bad key takes its value from the backup only if the entry there is itself readable. With
    /// a backup of 3 it reads 3; with no backup, a broken one, or one lacking the key, it is simply
    /// absent.
    /// </summary>
    [Theory, MemberData(nameof(Cases))]
    public void Valid_entries_survive_a_bad_one(string badEntry, string? backup, int? expected)
    {
        // Kept as bytes so that the copy set aside can be compared exactly.
        byte[] original = System.Text.Encoding.UTF8.GetBytes(Json(Good + ",\"bad\":" + badEntry));
        File.WriteAllBytes(StorePath, original);
        if (backup != null) File.WriteAllText(BackupPath, backup);
        var log = new EngineLog();

        using (var store = FileStore.Open(Folder.Path, log))
        {
            Assert.Equal(40, store.GetInt("coins"));
            Assert.Equal("ace", store.GetString("name"));
            Assert.Equal(1f, store.GetFloat("vol"));
            Assert.Equal(expected.HasValue, store.HasKey("bad"));
            if (expected.HasValue) Assert.Equal(expected.Value, store.GetInt("bad"));
            // A damaged entry must not stop the store from saving.
            Assert.Null(store.NotSavingReason);
        }

        // Reported once, the original kept aside byte for byte, and the repaired values already on disk.
        var warning = Assert.Single(Warnings(log), w => w.Text.Contains(StorePath) && w.Text.Contains("\"bad\""));
        string aside = Assert.Single(Directory.GetFiles(Folder.Path, FileStore.FileName + ".damaged-*"));
        Assert.Contains(aside, warning.Text);
        Assert.Equal(original, File.ReadAllBytes(aside));
        // The repair reads the backup but must leave its content as it was, even when it is not
        // valid JSON.
        if (backup != null) Assert.Equal(backup, File.ReadAllText(BackupPath));

        var reopenLog = new EngineLog();
        using var reopened = FileStore.Open(Folder.Path, reopenLog);
        Assert.Equal(40, reopened.GetInt("coins"));
        Assert.Equal(expected.HasValue, reopened.HasKey("bad"));
        // A second open without warnings means the file on disk is whole again.
        Assert.Empty(Warnings(reopenLog));
    }

    [Fact]
    public void Next_write_after_a_repair_keeps_the_repaired_values_and_a_good_backup()
    {
        File.WriteAllText(StorePath, Json(Good + ",\"bad\":{\"type\":\"int\"}"));
        File.WriteAllText(BackupPath, """{"version":1,"entries":{"bad":{"type":"int","value":8}}}""");
        // Opening repairs the file, with coins at 40 and bad at 8 from the backup; the write of 41
        // then comes on top of that.
        using (var store = FileStore.Open(Folder.Path, new EngineLog())) store.SetInt("coins", 41);

        using var reopened = FileStore.Open(Folder.Path, new EngineLog());
        Assert.Equal(41, reopened.GetInt("coins"));
        Assert.Equal(8, reopened.GetInt("bad"));
        // No damaged file ever became the backup.
        Assert.Equal(40, ReadInt(BackupPath, "coins"));
    }

    static string Json(string entries) => "{\"version\":1,\"entries\":{" + entries + "}}";

    /// <summary>
    /// Reads the file directly, without opening a store that might repair it. The key must occur
    /// exactly once or Single throws; a value that is not an int gives -1.
    /// </summary>
    static int ReadInt(string path, string key) =>
        StoreFileFormat.Read(File.ReadAllBytes(path)).Entries.Single(e => e.Key == key).Value is int i ? i : -1;
}
