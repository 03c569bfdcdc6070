using System.Diagnostics;
using System.Text.Json;

namespace HeroArcade.Desktop.Tests;

/// <summary>
/// What the desktop project says to the build: a Release build compiles ahead of time, and what that pass
/// needs must be asked for at restore time, or a machine whose package cache never saw the compiler fails
/// to build (CI builds once from an empty cache). The release folders carry the game's version.
/// </summary>
public class ReleaseBuildTests
{
    [Theory]
    [InlineData("Release", "true")]
    [InlineData("Debug", "")]
    public void A_release_restore_asks_for_the_ahead_of_time_compiler(string configuration, string readyToRun)
    {
        var props = Evaluate("-getProperty:PublishReadyToRun", "-getProperty:RuntimeIdentifiers", $"-p:Configuration={configuration}");
        Assert.Equal(readyToRun, props.GetProperty("PublishReadyToRun").GetString());
        Assert.NotEqual("", props.GetProperty("RuntimeIdentifiers").GetString());
    }

    [Theory]
    [InlineData("linux-x64", "HeroArcade-1.4.3-linux-x64")]
    [InlineData("win-x64", "HeroArcade-1.4.3-win-x64")]
    public void The_release_folder_is_named_with_the_version(string profile, string folder)
    {
        var props = Evaluate("-getProperty:PublishDir", "-getProperty:Version", $"-p:PublishProfile={profile}", "-p:Configuration=Release");
        Assert.Equal("1.4.3", props.GetProperty("Version").GetString());
        Assert.EndsWith($"artifacts/{folder}/", props.GetProperty("PublishDir").GetString()!.Replace('\\', '/'));
    }

    /// <summary>The properties asked for (two or more: with one, msbuild prints the bare value).</summary>
    static JsonElement Evaluate(params string[] args)
    {
        var project = Path.Combine(Path.GetDirectoryName(ProgramRun.SolutionFile())!, "src", "Desktop", "HeroArcade.Desktop.csproj");
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add("msbuild");
        info.ArgumentList.Add(project);
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, output + p.StandardError.ReadToEnd());
        return JsonDocument.Parse(output).RootElement.GetProperty("Properties");
    }
}
