/*
 * Checks that a file store whose folder cannot be written keeps working from memory, logs one
 * error for the whole run of failures, and saves everything once writing works again. Both tests
 * block the folder with a regular file, one from the start and one in mid-session.
 */
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Storage;

namespace HeroArcade.Engine.Tests.Storage;

/// <summary>
/// A regular file where the folder should be blocks writing even for root, for whom
/// read-only permissions would not.
/// </summary>
public sealed class FileStoreUnwritableTests : FolderTest
{
    static List<LogLine> Errors(EngineLog log) =>
        log.Last(EngineLog.KeptLines).Where(l => l.Level == LogLevel.Error).ToList();

    [Fact]
    public void Folder_that_cannot_be_created_keeps_values_in_memory_with_one_error()
    {
        string blocker = Folder.File("blocker");
        File.WriteAllText(blocker, "not a folder");
        string dataDir = Path.Combine(blocker, "data");
        var log = new EngineLog();

        using var store = FileStore.Open(dataDir, log);
        store.SetInt("a", 1);
        store.SetFloat("b", 2f);
        store.SetString("c", "three");
        store.DeleteKey("a");

        // All four changes, the delete included, took effect in memory.
        Assert.Equal([new StoredEntry("b", StoredType.Float, 2f), new StoredEntry("c", StoredType.String, "three")], store.Entries());
        var error = Assert.Single(Errors(log));
        // Only the start is compared, because the rest of the message comes from the system and
        // varies by platform.
        Assert.StartsWith($"saved data cannot be written to {Path.Combine(dataDir, FileStore.FileName)}: ", error.Text);
    }

    [Fact]
    public void Folder_lost_mid_session_recovers_and_saves_everything_once_writable_again()
    {
        string dataDir = Folder.File("data");
        var log = new EngineLog();
        using var store = FileStore.Open(dataDir, log);
        store.SetInt("a", 1);

        Directory.Delete(dataDir, recursive: true);
        // With the folder's name taken by a file, the store cannot simply create the folder again
        // at the next write.
        File.WriteAllText(dataDir, "in the way");
        store.SetInt("b", 2);
        store.SetInt("c", 3);
        Assert.Single(Errors(log));
        Assert.Equal(2, store.GetInt("b"));

        // This leaves no folder at all, so the next save has to create it.
        File.Delete(dataDir);
        store.SetInt("c", 3); // same value, but nothing has reached disk since the failure
        Assert.Single(Errors(log));

        store.Dispose();
        using var reopened = FileStore.Open(dataDir, new EngineLog());
        // Entries come sorted by key, so these are a, b and c. The file holding a was deleted with
        // the folder, so the save must have written all the entries and not just the latest
        // change.
        Assert.Equal([1, 2, 3], reopened.Entries().Select(e => (int)e.Value));
    }
}
