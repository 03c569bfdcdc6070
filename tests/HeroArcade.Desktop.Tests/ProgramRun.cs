namespace HeroArcade.Desktop.Tests;

/// <summary>Whether a window can open here: an X display that answers on Linux, any desktop elsewhere.</summary>
public static class Display
{
    /// <summary>Skips the calling window test, with the reason, where no window can open; the note tells the run why.</summary>
    public static void Require(WindowSkips note)
    {
        var why = MissingReason();
        if (why != null) note.Skipped(why);
        Skip.If(why != null, why);
    }

    public static string? MissingReason()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display)) return "no X display: DISPLAY is not set (run the tests under xvfb-run to include the window tests)";
        // ":99" or ":99.0" is a local display served through a socket; check that the server is there.
        if (display.StartsWith(':'))
        {
            var number = display[1..].Split('.')[0];
            if (!File.Exists($"/tmp/.X11-unix/X{number}") && !Directory.Exists($"/tmp/.X11-unix/X{number}"))
                return $"no X server answers on DISPLAY={display} (/tmp/.X11-unix/X{number} is missing)";
        }
        return null;
    }
}

/// <summary>
/// The test runner's console lists skipped tests without their reason, so the window tests' class says
/// why once, when it ends: one line for each reason, with how many tests it skipped.
/// </summary>
public sealed class WindowSkips(Xunit.Abstractions.IMessageSink sink) : IDisposable
{
    readonly System.Collections.Concurrent.ConcurrentDictionary<string, int> _reasons = new();

    public void Skipped(string why) => _reasons.AddOrUpdate(why, 1, (_, n) => n + 1);

    public void Dispose()
    {
        foreach (var (why, n) in _reasons)
            sink.OnMessage(new Xunit.Sdk.DiagnosticMessage($"{n} window test{(n == 1 ? "" : "s")} skipped: {why}"));
    }
}
