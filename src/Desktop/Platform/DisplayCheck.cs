
namespace HeroArcade.Desktop.Platform;

/// <summary>
/// Says why no window can open before raylib tries: without a display it prints two warnings and then
/// crashes the process instead of failing.
/// </summary>
public static class DisplayCheck
{
    public const string VirtualDisplayHint = "run it under a virtual display: xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet run --project src/Desktop (or add --headless)";

    /// <summary>One line for the player, or null when a display is there (or the platform needs none).</summary>
    public static string? Missing(Func<string, string?> environment, bool isLinux, Func<string, bool>? socketExists = null)
    {
        if (!isLinux) return null;
        var display = environment("DISPLAY");
        if (!string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"))) return null;
        if (string.IsNullOrWhiteSpace(display))
            return $"HeroArcade: no display to open a window on (neither DISPLAY nor WAYLAND_DISPLAY is set); {VirtualDisplayHint}";
        // A local display such as ":99" or ":99.0" is served through a socket file; a stale DISPLAY has none.
        if (display.StartsWith(':'))
        {
            var socket = $"/tmp/.X11-unix/X{display[1..].Split('.')[0]}";
            socketExists ??= static p => File.Exists(p) || Directory.Exists(p);
            if (!socketExists(socket))
                return $"HeroArcade: no X server answers on DISPLAY={display} ({socket} is missing); {VirtualDisplayHint}";
        }
        return null;
    }

    public static string? Missing() => Missing(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux());

}
