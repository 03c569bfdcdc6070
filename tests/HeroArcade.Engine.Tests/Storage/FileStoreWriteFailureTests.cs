/*
 * Checks how a file store reports failed saves and when it tries again. FaultyFiles makes a chosen
 * file operation fail until Heal is called. A failed write is retried at the next one, even if
 * that sets an unchanged value, whereas a store that could not be read at opening stays off for
 * the session.
 */
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Storage;

namespace HeroArcade.Engine.Tests.Storage;

/// <summary>A write that does not reach the disk is visible on the store until a later write gets through.</summary>
public sealed class FileStoreWriteFailureTests : FolderTest
{
    /// <summary>
    /// The rows follow the order of a save: write the temp file, move the current file to the
    /// backup, move the temp file into place. For a move, the name is that of the source.
    /// </summary>
    public static TheoryData<string, string> Steps => new()
    {
        { "write", FileStore.FileName + ".tmp" },   // disk full, read-only folder
        { "move", FileStore.FileName },             // the current file cannot become the backup
        { "move", FileStore.FileName + ".tmp" },    // the new file cannot take its place
    };

    [Theory, MemberData(nameof(Steps))]
    public void Failed_write_is_reported_and_retried_at_the_next_write(string op, string file)
    {
        var files = new FaultyFiles();
        var log = new EngineLog();
        using var store = FileStore.Open(Folder.Path, log, files);
        // This save must succeed first, or there would be no current file to move and the second
        // row could not fail.
        store.SetInt("a", 1);
        Assert.False(store.LastWriteFailed);

        files.Fail(op, file, () => new IOException("No space left on device"));
        store.SetInt("b", 2);
        store.SetInt("c", 3);
        Assert.True(store.LastWriteFailed);
        Assert.Equal("No space left on device", store.LastWriteError);
        Assert.Equal("No space left on device", store.NotSavingReason);
        // A failed write gives a reason for not saving, but it does not switch saving off, so
        // later writes still try.
        Assert.Null(store.SavingOffReason);
        Assert.Single(log.Last(EngineLog.KeptLines), l => l.Level == LogLevel.Error);

        files.Heal();
        store.SetInt("c", 3); // unchanged, but still unsaved
        Assert.False(store.LastWriteFailed);
        Assert.Null(store.NotSavingReason);

        store.Dispose();
        using var reopened = FileStore.Open(Folder.Path, new EngineLog());
        Assert.Equal([1, 2, 3], reopened.Entries().Select(e => (int)e.Value));
    }

    [Fact]
    public void After_an_unreadable_store_no_write_is_even_tried()
    {
        using (var first = FileStore.Open(Folder.Path, new EngineLog())) first.SetInt("a", 1);
        var files = new FaultyFiles().Fail("read", FileStore.FileName, () => new IOException("Input/output error"));

        using var store = FileStore.Open(Folder.Path, new EngineLog(), files);
        // The disk works again before the first write, so an attempt would succeed and show up in
        // Changes. The empty list therefore means that none was made.
        files.Heal();
        for (int i = 0; i < 5; i++) store.SetInt("b", i);

        Assert.Empty(files.Changes);
        Assert.Contains("Input/output error", store.NotSavingReason);
        Assert.False(store.LastWriteFailed);
    }
}
