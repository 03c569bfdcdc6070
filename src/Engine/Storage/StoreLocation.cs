using System.Collections;

namespace HeroArcade.Engine.Storage;

/// <summary>Where saved data lives: --data-dir, then HEROARCADE_DATA_DIR, then the platform's per-user data folder.</summary>
public static class StoreLocation
{
    public const string EnvironmentVariable = "HEROARCADE_DATA_DIR";
    public const string AppFolder = "HeroArcade";

    /// <param name="environment">Variables to read; null reads this process's environment.</param>
    public static string Resolve(string? commandLineDir, IDictionary? environment = null) =>
        Resolve(commandLineDir, environment ?? Environment.GetEnvironmentVariables(),
            useXdg: !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS());

    internal static string Resolve(string? commandLineDir, IDictionary environment, bool useXdg)
    {
        if (!string.IsNullOrWhiteSpace(commandLineDir)) return commandLineDir;
        if (Lookup(environment, EnvironmentVariable) is { } fromEnvironment) return fromEnvironment;
        if (!useXdg)
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppFolder);

        // A relative XDG_DATA_HOME is invalid and must be ignored.
        if (Lookup(environment, "XDG_DATA_HOME") is { } xdg && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, AppFolder);
        string home = Lookup(environment, "HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", AppFolder);
    }

    static string? Lookup(IDictionary environment, string name) =>
        environment[name] is string value && !string.IsNullOrWhiteSpace(value) ? value : null;
}
