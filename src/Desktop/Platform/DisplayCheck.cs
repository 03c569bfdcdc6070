namespace HeroArcade.Desktop.Platform;

/// <summary>
/// Says why no window can open before raylib tries: without a display it prints two warnings and then
/// crashes the process instead of failing.
/// </summary>
public static class DisplayCheck
{
    public const string VirtualDisplayHint = "run it under a virtual display: xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet run --project src/Desktop (or add --headless)";

    /// <summary>One line for the player, or null when a display is there (or the platform needs none).</summary>
    public static string? Missing(Func<string, string?> environment, bool isLinux)
    {
        if (!isLinux) return null;
        if (!string.IsNullOrWhiteSpace(environment("DISPLAY")) || !string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"))) return null;
        return $"HeroArcade: no display to open a window on (neither DISPLAY nor WAYLAND_DISPLAY is set); {VirtualDisplayHint}";
    }

    public static string? Missing() => Missing(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux());
}
