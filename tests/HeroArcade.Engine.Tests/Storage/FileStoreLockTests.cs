/*
 * Checks that only one store at a time writes to a data folder, whether its rival lives in the
 * same process or in another one. Each test opens stores on the same temporary folder, in an order
 * that decides who holds the lock. What reached disk is judged by opening the folder again, which
 * has to wait until the holder is disposed or killed, because a store opened before then would not
 * save.
 */
using System.Diagnostics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Storage;

namespace HeroArcade.Engine.Tests.Storage;

/// <summary>One data folder, one writer: a second copy of the game plays without saving and says so.</summary>
public sealed class FileStoreLockTests : FolderTest
{
    [Fact]
    public void Second_store_on_the_folder_reads_but_never_writes()
    {
        using var first = FileStore.Open(Folder.Path, new EngineLog());
        first.SetInt("a", 1);
        var log = new EngineLog();

        using var second = FileStore.Open(Folder.Path, log);
        Assert.Equal(1, second.GetInt("a"));
        // The writes alternate, so the refused store has 50 chances to overwrite the file while
        // the first one is saving.
        for (int i = 0; i < 50; i++) { first.SetInt("first" + i, i); second.SetInt("second" + i, i); }

        Assert.Null(first.NotSavingReason);
        Assert.Contains("another copy of the game", second.NotSavingReason);
        // Fifty refused writes still log one error, and it names the folder.
        Assert.Single(log.Last(EngineLog.KeptLines), l => l.Level == LogLevel.Error && l.Text.Contains(Folder.Path));
        // Frees the lock before reopening. The using declaration disposes the store again at the
        // end, so Dispose has to tolerate a second call.
        first.Dispose();
        using var reopened = FileStore.Open(Folder.Path, new EngineLog());
        // 51 is the key "a" plus first0 to first49.
        Assert.Equal(51, reopened.Entries().Count);
        Assert.DoesNotContain(reopened.Entries(), e => e.Key.StartsWith("second"));
    }

    [Fact]
    public void Lock_is_released_on_dispose()
    {
        FileStore.Open(Folder.Path, new EngineLog()).Dispose();
        using var next = FileStore.Open(Folder.Path, new EngineLog());
        next.SetInt("a", 1);
        Assert.Null(next.NotSavingReason);
    }

    [Fact]
    public void Store_held_by_another_process_is_not_written()
    {
        using var child = StartChildWriter(Folder.Path);
        try
        {
            Assert.StartsWith("done", child.StandardOutput.ReadLine()); // it holds the lock now
            using var store = FileStore.Open(Folder.Path, new EngineLog());
            store.SetInt("mine", 1);
            Assert.NotNull(store.SavingOffReason);
        }
        finally
        {
            child.Kill();
            child.WaitForExit();
        }
        using var after = FileStore.Open(Folder.Path, new EngineLog());
        Assert.False(after.HasKey("mine"));
    }

    /// <summary>
    /// Passes the folder, seed 1 and a count of 100000 writes, enough to keep the child busy until
    /// the test kills it.
    /// </summary>
    static Process StartChildWriter(string folder)
    {
        var start = new ProcessStartInfo(StoreCrashTests.DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "HeroArcade.StoreCrashChild.dll"));
        start.ArgumentList.Add(folder);
        start.ArgumentList.Add("1");
        start.ArgumentList.Add("100000");
        return Process.Start(start)!;
    }
}
