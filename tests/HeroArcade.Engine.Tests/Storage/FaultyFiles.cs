/*
 * Wraps the real disk for storage tests, so that a test can make chosen operations fail and see
 * which changes were attempted. Reads and changes first pass Check, which throws the planned
 * exception; changes are then noted and handed to the disk.
 */
using HeroArcade.Engine.Storage;

namespace HeroArcade.Engine.Tests.Storage;

/// <summary>The real disk, except that chosen operations on chosen files throw.</summary>
sealed class FaultyFiles : IStoreFiles
{
    readonly IStoreFiles _disk = DiskFiles.Instance;
    readonly List<(string Op, string Name, Func<Exception> Make)> _faults = new();

    /// <summary>Every <paramref name="op"/> on a file named <paramref name="name"/> throws.</summary>
    public FaultyFiles Fail(string op, string name, Func<Exception> make)
    {
        _faults.Add((op, name, make));
        return this;
    }

    public void Heal() => _faults.Clear();

    /// <summary>Operations that changed the folder, as "op name".</summary>
    public List<string> Changes { get; } = new();

    /// <summary>
    /// Compares the file name only, whatever the folder. The names in use are read, write, move,
    /// copy and delete; the first matching fault throws.
    /// </summary>
    void Check(string op, string path)
    {
        foreach (var f in _faults)
            if (f.Op == op && Path.GetFileName(path) == f.Name) throw f.Make();
    }

    void Changed(string op, string path) => Changes.Add($"{op} {Path.GetFileName(path)}");

    public bool Exists(string path) => _disk.Exists(path);
    public bool IsFolder(string path) => _disk.IsFolder(path);
    public byte[] ReadAll(string path) { Check("read", path); return _disk.ReadAll(path); }
    /// <summary>
    /// Checked before it is noted, so a planned failure leaves neither a record nor a change on
    /// disk.
    /// </summary>
    public void WriteDurably(string path, byte[] bytes) { Check("write", path); Changed("write", path); _disk.WriteDurably(path, bytes); }
    /// <summary>
    /// Both the fault and the record go by the source name, not the target.
    /// </summary>
    public void Move(string from, string to) { Check("move", from); Changed("move", from); _disk.Move(from, to); }
    public void Copy(string from, string to) { Check("copy", from); Changed("copy", from); _disk.Copy(from, to); }
    /// <summary>
    /// Deleting a file that is not there changes nothing and is not noted.
    /// </summary>
    public void Delete(string path) { Check("delete", path); if (File.Exists(path)) Changed("delete", path); _disk.Delete(path); }
    public void CreateFolder(string path) => _disk.CreateFolder(path);
    public LockResult Lock(string path, out IDisposable? held) => _disk.Lock(path, out held);
}
