using System.Diagnostics;
using System.Runtime.InteropServices;
using HeroArcade.Engine;

namespace HeroArcade.Desktop.Platform;

/// <summary>
/// Hands an address to the system's opener. No shell is involved and the address travels as one
/// argument, so nothing in it can be read as a command or an option.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    readonly EngineLog _log;

    public SystemUrlOpener(EngineLog log) => _log = log;

    public static ProcessStartInfo StartInfoFor(string url, OSPlatform os)
    {
        string program = os == OSPlatform.Windows ? "explorer.exe" : os == OSPlatform.OSX ? "open" : "xdg-open";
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
        var info = StartInfoFor(url, CurrentOs);
        try
        {
            using var process = Process.Start(info);
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            _log.Warning($"could not open {url}: {info.FileName} failed ({e.Message})");
            return false;
        }
    }
}
