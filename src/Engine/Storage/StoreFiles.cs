namespace HeroArcade.Engine.Storage;

internal enum LockResult { Held, HeldElsewhere, Unavailable }

/// <summary>The file operations the store makes: a seam so tests can fail any one of them, also as root.</summary>
internal interface IStoreFiles
{
    bool Exists(string path);
    bool IsFolder(string path);
    /// <exception cref="FileNotFoundException">Also <see cref="DirectoryNotFoundException"/>: the file is not there.</exception>
    byte[] ReadAll(string path);
    /// <summary>Creates or replaces the file and returns once its bytes are flushed to the device.</summary>
    void WriteDurably(string path, byte[] bytes);
    /// <summary>Renames a file or folder, replacing a file at <paramref name="to"/>.</summary>
    void Move(string from, string to);
    void Copy(string from, string to);
    void Delete(string path);
    void CreateFolder(string path);
    /// <summary>Opens the lock file exclusively; <paramref name="held"/> keeps it until disposed.</summary>
    LockResult Lock(string path, out IDisposable? held);
}

internal sealed class DiskFiles : IStoreFiles
{
    public static readonly DiskFiles Instance = new();

    public bool Exists(string path) => File.Exists(path) || Directory.Exists(path);
    public bool IsFolder(string path) => Directory.Exists(path);
    public byte[] ReadAll(string path) => File.ReadAllBytes(path);

    public void WriteDurably(string path, byte[] bytes)
    {
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        file.Write(bytes);
        file.Flush(flushToDisk: true);
    }

    public void Move(string from, string to)
    {
        if (Directory.Exists(from)) Directory.Move(from, to);
        else File.Move(from, to, overwrite: true);
    }

    public void Copy(string from, string to) => File.Copy(from, to, overwrite: false);
    public void Delete(string path) => File.Delete(path);
    public void CreateFolder(string path) => Directory.CreateDirectory(path);

    public LockResult Lock(string path, out IDisposable? held)
    {
        held = null;
        try
        {
            // FileShare.None takes an exclusive flock on Unix and a sharing lock on Windows.
            held = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return LockResult.Held;
        }
        catch (IOException e) when (IsContention(e))
        {
            return LockResult.HeldElsewhere;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return LockResult.Unavailable;
        }
    }

    // EWOULDBLOCK (Linux 11, macOS 35) or a Windows sharing/lock violation; a read-only folder is something else.
    static bool IsContention(IOException e) =>
        e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);
}
