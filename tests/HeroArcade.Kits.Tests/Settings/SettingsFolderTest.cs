
namespace HeroArcade.Kits.Tests.Settings;

/// <summary>Settings come from two places: the program folder and the player's data folder.</summary>
public abstract class SettingsFolderTest : FolderTest
{
    protected readonly TempFolder ProgramFolder = new();
    protected TempFolder DataFolder => Folder;

    public override void Dispose()
    {
        ProgramFolder.Dispose();
        base.Dispose();
    }
}
