namespace HeroArcade.Desktop.Hosting;

/// <summary>What the game leaves in its data folder's crashes/ when something outside the components fails.</summary>
public static class CrashReport
{
    public const string Folder = "crashes";
}
