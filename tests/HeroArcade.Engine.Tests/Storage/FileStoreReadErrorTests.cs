/*
 * Checks how a file store treats a store or backup file that is there but fails to read, which
 * must not be handled like a damaged one. Prepare leaves a known set of files, a FaultyFiles or a
 * Unix permission makes one of them unreadable, and the test then opens a store and writes to it.
 * Snapshots taken before and after show whether the folder changed. Reopen then loads the folder
 * without the injected fault, to see which values survived on disk.
 */
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Storage;

namespace HeroArcade.Engine.Tests.Storage;

/// <summary>A store file that exists but cannot be read is intact as far as we know: nothing may touch it.</summary>
public sealed class FileStoreReadErrorTests : StoreFolderTest
{
    /// <summary>store.json holds coins=2 (newest), the backup coins=1; a stray temp file is left too.</summary>
    Dictionary<string, byte[]> Prepare()
    {
        // Two writes are needed: the first creates store.json with coins=1, and the second turns
        // that file into the backup and puts coins=2 in its place. The block disposes the store
        // before the files are read.
        using (var store = FileStore.Open(Folder.Path, new EngineLog()))
        {
            store.SetInt("coins", 1);
            store.SetInt("coins", 2);
        }
        File.WriteAllText(StorePath + ".tmp", "half a write");
        return Snapshot();
    }

    /// <summary>
    /// Maps file names to contents. The lock file is left out because it comes from opening a store
    /// and holds no saved values.
    /// </summary>
    Dictionary<string, byte[]> Snapshot() =>
        Directory.GetFiles(Folder.Path).Where(f => !f.EndsWith(FileStore.LockFileName))
            .ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);

    public static TheoryData<string, string> Failures => new()
    {
        { FileStore.FileName, "permission" },
        { FileStore.FileName, "locked" },
        { FileStore.FileName, "device" },
    };

    /// <summary>
    /// UnauthorizedAccessException does not derive from IOException, so the store has to handle
    /// both types. Any unknown kind gives the device error.
    /// </summary>
    static Exception Make(string kind) => kind switch
    {
        "permission" => new UnauthorizedAccessException("Access to the path is denied."),
        "locked" => new IOException("The process cannot access the file because it is being used by another process."),
        _ => new IOException("Input/output error"),
    };

    [Theory, MemberData(nameof(Failures))]
    public void Unreadable_store_touches_no_file_plays_from_memory_and_says_so(string file, string kind)
    {
        var before = Prepare();
        var files = new FaultyFiles().Fail("read", file, () => Make(kind));
        var log = new EngineLog();

        using var store = FileStore.Open(Folder.Path, log, files);
        store.SetInt("coins", 5);
        store.SetInt("gems", 1);

        Assert.Equal(5, store.GetInt("coins"));
        // Checked from two sides: no change went through the file layer, and the names and bytes
        // on disk are as before. Comparing names also catches a new damaged copy or a removed temp
        // file.
        Assert.Empty(files.Changes);
        Assert.Equal(before.Keys.Order(), Snapshot().Keys.Order());
        foreach (var (name, bytes) in before) Assert.Equal(bytes, File.ReadAllBytes(Folder.File(name)));
        Assert.NotNull(store.SavingOffReason);
        Assert.Contains(StorePath, store.NotSavingReason);
        Assert.Contains(StorePath, Assert.Single(log.Last(EngineLog.KeptLines), l => l.Level == LogLevel.Error).Text);

        // Once it can be read again, the newer coins are still there: no rollback.
        using var later = Reopen(store);
        // 2 is the value in the store file. 5 would mean the values in memory had been saved, and
        // 1 that the backup had replaced the newer file.
        Assert.Equal(2, later.GetInt("coins"));
    }

    /// <summary>
    /// Disposes first because the open store may hold the folder's lock, which would keep the new
    /// one from saving. The new store gets no FaultyFiles, so it reads the real disk.
    /// </summary>
    FileStore Reopen(FileStore store)
    {
        store.Dispose();
        return FileStore.Open(Folder.Path, new EngineLog());
    }

    [Fact]
    public void Unreadable_store_starts_from_the_backup_in_memory()
    {
        Prepare();
        var files = new FaultyFiles().Fail("read", FileStore.FileName, () => Make("permission"));

        using var store = FileStore.Open(Folder.Path, new EngineLog(), files);

        // 1 comes from the backup, one write behind the 2 that cannot be read.
        Assert.Equal(1, store.GetInt("coins"));
        // Saving being switched off does not count as a failed write.
        Assert.True(store.LastWriteFailed is false);
    }

    [Fact]
    public void Missing_store_with_an_unreadable_backup_touches_nothing()
    {
        Prepare();
        File.Delete(StorePath);
        // Taken after the delete, so the absence of store.json is part of the state that must be
        // kept.
        var before = Snapshot();
        var files = new FaultyFiles().Fail("read", FileStore.FileName + ".bak", () => Make("device"));

        using var store = FileStore.Open(Folder.Path, new EngineLog(), files);
        store.SetInt("coins", 9);

        Assert.Empty(files.Changes);
        // With no store file, the backup may hold the only saved values, so failing to read it
        // switches saving off and the reason names the backup.
        Assert.Contains(BackupPath, store.NotSavingReason);
        Assert.Equal(before.Keys.Order(), Snapshot().Keys.Order());
    }

    [Fact]
    public void Good_store_with_an_unreadable_backup_is_used_and_saved_as_usual()
    {
        Prepare();
        var files = new FaultyFiles().Fail("read", FileStore.FileName + ".bak", () => Make("device"));

        using var store = FileStore.Open(Folder.Path, new EngineLog(), files);
        store.SetInt("coins", 3);

        // The same backup fault does no harm here, because the store file loaded and the backup
        // was not needed.
        Assert.Null(store.NotSavingReason);
        Assert.Equal(3, Reopen(store).GetInt("coins"));
    }

    /// <summary>The real thing: a permission bit. Root reads through it, so the case says nothing there.</summary>
    [SkippableFact, System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void Store_without_read_permission_is_left_alone()
    {
        Skip.If(OperatingSystem.IsWindows(), "no Unix permission bits");
        Skip.If(Environment.UserName == "root", "root reads a file whatever its permission bits");
        Prepare();
        File.SetUnixFileMode(StorePath, UnixFileMode.None);
        try
        {
            var log = new EngineLog();
            using var store = FileStore.Open(Folder.Path, log);
            store.SetInt("coins", 7);

            Assert.NotNull(store.SavingOffReason);
            // A file set aside as damaged would show up under this pattern.
            Assert.Empty(Directory.GetFiles(Folder.Path, "*.damaged-*"));
            // Readable again before Reopen, which would otherwise meet the same refusal. The
            // finally block repeats this for the case where an earlier assertion throws and leaves
            // the file locked down.
            File.SetUnixFileMode(StorePath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            Assert.Equal(2, Reopen(store).GetInt("coins"));
        }
        finally
        {
            File.SetUnixFileMode(StorePath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
    }
}
