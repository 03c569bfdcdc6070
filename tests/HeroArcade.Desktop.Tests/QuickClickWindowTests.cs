using System.Diagnostics;
using HeroArcade.TestSupport;

namespace HeroArcade.Desktop.Tests;

/// <summary>
/// Real clicks from the window system: a click pressed and released between two frames (as a quick click
/// or a touchpad tap is) still presses the button. Runs on a virtual display of its own, so windows of
/// tests running beside it cannot take the clicks.
/// </summary>
public class QuickClickWindowTests(WindowSkips skips) : FolderTest, IClassFixture<WindowSkips>
{
    [SkippableFact]
    public void Two_quick_clicks_open_the_options_and_turn_vsync_on()
    {
        string? why = !OperatingSystem.IsLinux() ? "quick clicks are driven through X11 tools"
            : !OnPath("xvfb-run") ? "xvfb-run is not installed"
            : !OnPath("xdotool") ? "xdotool is not installed" : null;
        if (why != null) skips.Skipped(why);
        Skip.If(why != null, why);

        var data = Folder.File("data");
        // Options [O] on the menu (left of Records [R]), then VSync on the options screen, at 1280x720; xdotool's click is one event pair.
        string script = $$"""
            dotnet "{{ProgramRun.ProgramPath}}" --data-dir "{{data}}" --scene Menu &
            P=$!
            for i in $(seq 1 150); do W=$(xdotool search --pid $P 2>/dev/null | head -1); [ -n "$W" ] && break; sleep 0.2; done
            [ -n "$W" ] || { kill $P; echo "no window"; exit 3; }
            sleep 1.5
            xdotool mousemove --window $W 500 618 click 1; sleep 0.6
            xdotool mousemove --window $W 390 447 click 1; sleep 0.6
            kill $P; wait $P
            exit 0
            """;
        var info = new ProcessStartInfo("xvfb-run") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "bash", "-c", script }) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(TimeSpan.FromMinutes(2)), "the clicks did not finish in two minutes");
        Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}\n{output.Result}\n{errors.Result}");
        var options = Path.Combine(data, "options.json");
        Assert.True(File.Exists(options), "the options never opened: the first quick click was lost");
        Assert.True(Engine.Storage.PlayerOptions.FromJson(File.ReadAllText(options)).VSync, "the second quick click was lost");
    }

    static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, tool)));
}
