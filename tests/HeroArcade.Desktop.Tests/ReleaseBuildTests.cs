using System.Diagnostics;
using System.Text.Json;

namespace HeroArcade.Desktop.Tests;

/// <summary>
/// A Release build compiles ahead of time; what that pass needs must be asked for at restore time, or a
/// machine whose package cache never saw the compiler fails to build (CI builds once from an empty cache).
/// </summary>
public class ReleaseBuildTests
{
    [Theory]
    [InlineData("Release", "true")]
    [InlineData("Debug", "")]
    public void A_release_restore_asks_for_the_ahead_of_time_compiler(string configuration, string readyToRun)
    {
        var project = Path.Combine(Path.GetDirectoryName(ProgramRun.SolutionFile())!, "src", "Desktop", "HeroArcade.Desktop.csproj");
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "msbuild", project, "-getProperty:PublishReadyToRun", "-getProperty:RuntimeIdentifiers", $"-p:Configuration={configuration}" })
            info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, output + p.StandardError.ReadToEnd());
        var props = JsonDocument.Parse(output).RootElement.GetProperty("Properties");
        Assert.Equal(readyToRun, props.GetProperty("PublishReadyToRun").GetString());
        Assert.NotEqual("", props.GetProperty("RuntimeIdentifiers").GetString());
    }
}
