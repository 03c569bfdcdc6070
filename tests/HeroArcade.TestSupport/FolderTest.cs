using HeroArcade.Engine.Core;

namespace HeroArcade.TestSupport;

/// <summary>Base for test classes that work on real files: a fresh folder and log for each test, the folder removed afterwards.</summary>
public abstract class FolderTest : IDisposable
{
    protected readonly TempFolder Folder = new();
    protected readonly EngineLog Log = new();

    public virtual void Dispose() => Folder.Dispose();
}
