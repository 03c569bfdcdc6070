using HeroArcade.Engine.Storage;

namespace HeroArcade.StoreCrashChild;

/// <summary>Where in a save the writer stops for the test to kill it.</summary>
public enum KillPoint
{
    /// <summary>Half of the file being written is on the disk.</summary>
    InsideTheWrite,
    /// <summary>A file other than the store itself has been written and flushed.</summary>
    AfterTheTemporaryWrite,
    /// <summary>Just before a file is renamed to the store's name.</summary>
    BeforeTheRename,
    /// <summary>Just after that rename, before the write returns.</summary>
    AfterTheRename,
}

/// <summary>
/// The real disk, except that once armed the first save to reach <see cref="At"/> prints
/// "paused &lt;point&gt; &lt;write&gt;" and stops there for good, so the kill lands on that step.
/// </summary>
internal sealed class PausingFiles(KillPoint at) : IStoreFiles
{
    readonly IStoreFiles _disk = DiskFiles.Instance;

    public KillPoint At { get; } = at;
    public bool Armed { get; set; }
    /// <summary>The write under way, for the pause line.</summary>
    public int Write { get; set; }

    static bool IsStore(string path) => Path.GetFileName(path) == FileStore.FileName;

    void PauseAt(KillPoint point)
    {
        if (!Armed || point != At) return;
        Console.Out.WriteLine($"paused {point} {Write}");
        Console.Out.Flush();
        Thread.Sleep(Timeout.Infinite);
    }

    public void WriteDurably(string path, byte[] bytes)
    {
        if (Armed && At == KillPoint.InsideTheWrite)
        {
            using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
            file.Write(bytes, 0, bytes.Length / 2);
            file.Flush(flushToDisk: true);
            PauseAt(KillPoint.InsideTheWrite);
        }
        _disk.WriteDurably(path, bytes);
        if (!IsStore(path)) PauseAt(KillPoint.AfterTheTemporaryWrite);
    }

    public void Move(string from, string to)
    {
        if (IsStore(to)) PauseAt(KillPoint.BeforeTheRename);
        _disk.Move(from, to);
        if (IsStore(to)) PauseAt(KillPoint.AfterTheRename);
    }

    public bool Exists(string path) => _disk.Exists(path);
    public bool IsFolder(string path) => _disk.IsFolder(path);
    public byte[] ReadAll(string path) => _disk.ReadAll(path);
    public void Copy(string from, string to) => _disk.Copy(from, to);
    public void Delete(string path) => _disk.Delete(path);
    public void CreateFolder(string path) => _disk.CreateFolder(path);
    public LockResult Lock(string path, out IDisposable? held) => _disk.Lock(path, out held);
}
