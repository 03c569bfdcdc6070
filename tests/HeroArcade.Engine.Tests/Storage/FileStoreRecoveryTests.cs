/*
 * Checks what a file store does on opening when its files are damaged, missing or left over from
 * an interrupted save. WriteTwoValues builds a healthy store with a backup one write behind, Spoil
 * replaces a file with one named kind of damage, and the test opens the folder and looks at the
 * entries, the warnings and the files set aside. A damaged file is moved to a new name and
 * reported, while a missing store or a stray temp file is dealt with quietly.
 */
using System.Text;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Storage;

namespace HeroArcade.Engine.Tests.Storage;

public sealed class FileStoreRecoveryTests : StoreFolderTest
{
    static List<LogLine> Lines(EngineLog log, LogLevel level) =>
        log.Last(EngineLog.KeptLines).Where(l => l.Level == level).ToList();

    /// <summary>Leaves store.json holding a=1, b=2 and the backup holding a=1.</summary>
    byte[] WriteTwoValues()
    {
        // The return expression runs before the using declaration disposes the store, so the bytes
        // are complete only because SetInt has already saved when it returns.
        using var store = FileStore.Open(Folder.Path, new EngineLog());
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        return File.ReadAllBytes(StorePath);
    }

    /// <summary>
    /// 300 bytes drawn from all 256 values. The fixed seed gives each run the same bytes, so a
    /// failure can be repeated.
    /// </summary>
    static readonly byte[] Garbage = new Random(7).GetItems<byte>(Enumerable.Range(0, 256).Select(i => (byte)i).ToArray(), 300);

    /// <summary>
    /// These names are the keys Spoil looks up, so a new one needs a case there too or it throws
    /// ArgumentException.
    /// </summary>
    static readonly string[] WholeFile = ["garbage", "truncated", "empty", "top level array", "unknown version", "directory in the way"];
    static readonly string[] OneEntry = ["int held as text", "float bits not an integer", "entry without type"];

    /// <summary>Damage to the file as a whole.</summary>
    public static TheoryData<string> FileDamage => new(WholeFile);

    /// <summary>A well-formed file whose only entry is bad.</summary>
    public static TheoryData<string> EntryDamage => new(OneEntry);

    public static TheoryData<string> Damage => new([.. WholeFile, .. OneEntry]);

    /// <summary>
    /// Puts the named damage in place of the file at the path. The good bytes matter only to
    /// "truncated", which keeps the first half of them.
    /// </summary>
    void Spoil(string path, string damage, byte[] good)
    {
        // The file goes first because a directory cannot take a name in use. The inner folder
        // makes the directory non-empty, so a plain delete would not clear it away.
        if (damage == "directory in the way")
        {
            File.Delete(path);
            Directory.CreateDirectory(Path.Combine(path, "inner"));
            return;
        }
        byte[] bytes = damage switch
        {
            "garbage" => Garbage,
            "truncated" => good[..(good.Length / 2)],
            "empty" => [],
            "top level array" => "[1,2,3]"u8.ToArray(),
            "unknown version" => """{"version":2,"entries":{}}"""u8.ToArray(),
            "int held as text" => """{"version":1,"entries":{"a":{"type":"int","value":"seven"}}}"""u8.ToArray(),
            "float bits not an integer" => """{"version":1,"entries":{"a":{"type":"float","bits":1.5}}}"""u8.ToArray(),
            "entry without type" => """{"version":1,"entries":{"a":{"value":1}}}"""u8.ToArray(),
            _ => throw new ArgumentException(damage),
        };
        File.WriteAllBytes(path, bytes);
    }

    [Theory, MemberData(nameof(FileDamage))]
    public void Damaged_store_is_set_aside_with_one_warning_and_the_backup_is_loaded(string damage)
    {
        // The argument WriteTwoValues() is evaluated before Spoil runs, so both files exist by the
        // time the store is damaged.
        Spoil(StorePath, damage, WriteTwoValues());
        var log = new EngineLog();

        using var store = FileStore.Open(Folder.Path, log);

        // The backup was made before b was written, so only a=1 comes back.
        Assert.Equal([new StoredEntry("a", StoredType.Int, 1)], store.Entries());
        var warning = Assert.Single(Lines(log, LogLevel.Warning));
        // Looks for files and directories alike, since in the "directory in the way" case it is a
        // directory that gets set aside.
        string aside = Assert.Single(Directory.GetFileSystemEntries(Folder.Path, FileStore.FileName + ".damaged-*"));
        Assert.Contains(StorePath, warning.Text);
        Assert.Contains(aside, warning.Text);
        // File.Exists is false for a directory, so both checks are needed to show that the name is
        // free.
        Assert.False(File.Exists(StorePath) || Directory.Exists(StorePath));

        // The next write starts a healthy store again.
        store.SetInt("c", 3);
        store.Dispose();
        var reopenLog = new EngineLog();
        using var reopened = FileStore.Open(Folder.Path, reopenLog);
        Assert.Equal(3, reopened.GetInt("c"));
        Assert.Empty(Lines(reopenLog, LogLevel.Warning));
    }

    /// <summary>
    /// Runs both kinds of damage. In the entry cases the only entry is the bad one, so nothing
    /// usable is left there either.
    /// </summary>
    [Theory, MemberData(nameof(Damage))]
    public void Damaged_store_without_a_backup_starts_empty(string damage)
    {
        Spoil(StorePath, damage, WriteTwoValues());
        File.Delete(BackupPath);
        var log = new EngineLog();

        using var store = FileStore.Open(Folder.Path, log);

        Assert.Empty(store.Entries());
        Assert.Contains(StorePath, Assert.Single(Lines(log, LogLevel.Warning)).Text);
    }

    [Fact]
    public void Damaged_store_and_backup_are_both_set_aside_and_it_starts_empty()
    {
        byte[] good = WriteTwoValues();
        Spoil(StorePath, "truncated", good);
        Spoil(BackupPath, "garbage", good);
        var log = new EngineLog();

        using var store = FileStore.Open(Folder.Path, log);

        Assert.Empty(store.Entries());
        Assert.Equal(2, Lines(log, LogLevel.Warning).Count);
        // The two patterns do not overlap: "store.json.damaged-*" does not match a name that
        // begins with "store.json.bak", so each file is counted once.
        Assert.Single(Directory.GetFiles(Folder.Path, FileStore.FileName + ".damaged-*"));
        Assert.Single(Directory.GetFiles(Folder.Path, FileStore.FileName + ".bak.damaged-*"));
    }

    [Fact]
    public void Earlier_damaged_files_are_never_overwritten()
    {
        // The rounds follow each other quickly, so the names given to damaged files must differ
        // even when made almost at the same moment. Nothing is saved in between, so no backup
        // comes into play.
        for (int i = 0; i < 3; i++)
        {
            File.WriteAllText(StorePath, "broken " + i);
            FileStore.Open(Folder.Path, new EngineLog()).Dispose();
        }
        // Sorted because the directory listing promises no order.
        var contents = Directory.GetFiles(Folder.Path, FileStore.FileName + ".damaged-*").Select(File.ReadAllText).Order();
        Assert.Equal(["broken 0", "broken 1", "broken 2"], contents);
    }

    [Fact]
    public void Missing_store_with_a_good_backup_loads_the_backup_quietly()
    {
        WriteTwoValues();
        File.Delete(StorePath); // as if the game stopped between the two renames of a write
        var log = new EngineLog();

        using var store = FileStore.Open(Folder.Path, log);

        Assert.Equal([new StoredEntry("a", StoredType.Int, 1)], store.Entries());
        Assert.Empty(Lines(log, LogLevel.Warning));
        Assert.Empty(Directory.GetFiles(Folder.Path, "*.damaged-*"));
    }

    [Fact]
    public void Leftover_temp_file_is_ignored_and_removed()
    {
        WriteTwoValues();
        File.WriteAllBytes(StorePath + ".tmp", Encoding.UTF8.GetBytes("{\"version\":1,\"entr"));
        var log = new EngineLog();

        using var store = FileStore.Open(Folder.Path, log);

        // b=2 is in store.json but not in the backup, so this shows that the temp file did not
        // push the store into falling back.
        Assert.Equal(2, store.GetInt("b"));
        Assert.Empty(Lines(log, LogLevel.Warning));
        // No write has happened since opening, so it is the opening that removes the file.
        Assert.False(File.Exists(StorePath + ".tmp"));
    }
}
