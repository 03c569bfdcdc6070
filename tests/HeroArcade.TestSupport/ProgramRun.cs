using System.Diagnostics;

namespace HeroArcade.TestSupport;

/// <summary>Runs the built game program as a separate process, the way a player or CI would.</summary>
public sealed record ProgramRun(int ExitCode, string Output, string Errors)
{
    static readonly TimeSpan Limit = TimeSpan.FromMinutes(3);

    /// <summary>The program's own build output: beside the tests when it was copied there, else the desktop project's.</summary>
    public static string ProgramPath
    {
        get
        {
            var here = AppContext.BaseDirectory;
            if (File.Exists(Path.Combine(here, "HeroArcade.runtimeconfig.json")) && File.Exists(Path.Combine(here, "HeroArcade.dll"))) return Path.Combine(here, "HeroArcade.dll");
            var dir = new FileInfo(SolutionFile()).Directory!;
            var tfm = new DirectoryInfo(here).Name;
            var config = new DirectoryInfo(here).Parent!.Name;
            return Path.Combine(dir.FullName, "src", "Desktop", "bin", config, tfm, "HeroArcade.dll");
        }
    }

    /// <summary>The solution file above the tests' build output.</summary>
    public static string SolutionFile()
    {
        var here = AppContext.BaseDirectory;
        var dir = new DirectoryInfo(here);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "HeroArcade.slnx"))) dir = dir.Parent;
        if (dir == null) throw new InvalidOperationException($"no HeroArcade.slnx above {here}");
        return Path.Combine(dir.FullName, "HeroArcade.slnx");
    }

    public static ProgramRun Start(params string[] args) => StartWithout(Array.Empty<string>(), null, args);

    /// <summary>Runs the program with these environment variables removed, and DISPLAY set when <paramref name="display"/> is given.</summary>
    public static ProgramRun StartWithout(string[] unsetVariables, string? display, params string[] args) =>
        StartWith(new Dictionary<string, string>(), unsetVariables, display, args);

    /// <summary>Runs the program with these environment variables set, and those removed.</summary>
    public static ProgramRun StartWith(IReadOnlyDictionary<string, string> set, string[] unsetVariables, string? display, params string[] args)
    {
        // A virtual display busy with the windows of tests running beside it now and then turns a connection
        // away; that says nothing of the program, so the run is tried again. A display a test names is left as it is.
        for (int attempt = 1; ; attempt++)
        {
            var run = StartOnce(set, unsetVariables, display, args);
            if (display != null || attempt == 3 || !run.Output.Contains("Failed to open display", StringComparison.Ordinal)) return run;
            Thread.Sleep(500);
        }
    }

    static ProgramRun StartOnce(IReadOnlyDictionary<string, string> set, string[] unsetVariables, string? display, string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var v in unsetVariables) info.Environment.Remove(v);
        foreach (var (k, v) in set) info.Environment[k] = v;
        if (display != null) info.Environment["DISPLAY"] = display;
        info.ArgumentList.Add(ProgramPath);
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(Limit))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"HeroArcade {string.Join(' ', args)} did not finish within {Limit}");
        }
        return new ProgramRun(p.ExitCode, output.Result, errors.Result);
    }

    public override string ToString() => $"exit {ExitCode}\nstdout:\n{Output}\nstderr:\n{Errors}";
}
