using System.Diagnostics;
using System.Runtime.InteropServices;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Platform;

namespace HeroArcade.Desktop.Platform;

/// <summary>
/// Hands an address to the system's opener. No shell is involved and the address travels as one
/// argument, so nothing in it can be read as a command or an option.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener, IReportsLateFailures
{
    /// <summary>An opener still running after this long has handed the address on (a browser may keep it).</summary>
    public static readonly TimeSpan ExitWait = TimeSpan.FromSeconds(20);

    readonly EngineLog _log;
    readonly string? _program;

    /// <param name="program">The opener to run instead of the system's; tests use it.</param>
    public SystemUrlOpener(EngineLog log, string? program = null)
    {
        _log = log;
        _program = program;
    }

    /// <summary>The opener ran but ended in failure, e.g. nothing on this desktop handles "market:".</summary>
    public event Action<string, string>? Failed;

    /// <summary>Watching an opened address is over (the opener exited, or <see cref="ExitWait"/> ran out); after any <see cref="Failed"/>.</summary>
    public event Action<string>? Finished;

    public static ProcessStartInfo StartInfoFor(string url, OSPlatform os) => StartInfoFor(url, os, null);

    static ProcessStartInfo StartInfoFor(string url, OSPlatform os, string? program)
    {
        program ??= os == OSPlatform.Windows ? "explorer.exe" : os == OSPlatform.OSX ? "open" : "xdg-open";
        var info = new ProcessStartInfo(program) { UseShellExecute = false, CreateNoWindow = true };
        info.ArgumentList.Add(url);
        return info;
    }

    public static OSPlatform CurrentOs =>
        RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? OSPlatform.Windows
        : RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? OSPlatform.OSX
        : OSPlatform.Linux;

    public bool Open(string url)
    {
        var info = StartInfoFor(url, CurrentOs, _program);
        info.RedirectStandardError = true; // its complaint goes into our log, not over the console
        Process? process;
        try
        {
            process = Process.Start(info);
            if (process == null) return false;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            _log.Warning($"could not open {url}: {info.FileName} failed ({e.Message})");
            return false;
        }
        // explorer.exe reports nothing useful through its exit code.
        if (CurrentOs != OSPlatform.Windows || _program != null) _ = WatchAsync(process, url, info.FileName);
        else process.Dispose();
        return true;
    }

    async Task WatchAsync(Process process, string url, string program)
    {
        try { await WatchExitAsync(process, url, program).ConfigureAwait(false); }
        finally { Finished?.Invoke(url); }
    }

    async Task WatchExitAsync(Process process, string url, string program)
    {
        using (process)
        {
            var complaint = process.StandardError.ReadToEndAsync();
            using var timeout = new CancellationTokenSource(ExitWait);
            try { await process.WaitForExitAsync(timeout.Token).ConfigureAwait(false); }
            catch (OperationCanceledException) { return; }
            if (process.ExitCode == 0) return;
            string said = (await complaint.ConfigureAwait(false)).Trim();
            string reason = $"{program} exited with code {process.ExitCode}" + (said.Length > 0 ? $": {said}" : "");
            _log.Warning($"could not open {url}: {reason}");
            Failed?.Invoke(url, reason);
        }
    }
}
