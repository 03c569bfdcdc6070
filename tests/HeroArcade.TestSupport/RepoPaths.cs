namespace HeroArcade.TestSupport;

/// <summary>Where the checkout the tests were built from lies, for tests that read its sources and pages.</summary>
public static class RepoPaths
{
    public static string Root { get; } = Find();

    static string Find()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "HeroArcade.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("no HeroArcade.slnx above " + AppContext.BaseDirectory);
    }
}
