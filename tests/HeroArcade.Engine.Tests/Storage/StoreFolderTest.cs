using HeroArcade.Engine.Storage;

namespace HeroArcade.Engine.Tests.Storage;

/// <summary>A folder for one file store, with the paths of its file and its backup.</summary>
public abstract class StoreFolderTest : FolderTest
{
    protected string StorePath => Folder.File(FileStore.FileName);
    protected string BackupPath => StorePath + ".bak";
}
