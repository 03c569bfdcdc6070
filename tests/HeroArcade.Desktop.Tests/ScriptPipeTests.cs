using System.Diagnostics;
using System.Text.Json;

namespace HeroArcade.Desktop.Tests;

/// <summary>`--script -`: another program plays the game step by step through a pipe, reading each dump before it sends the next command.</summary>
public class ScriptPipeTests : FolderTest
{
    readonly List<Process> _started = new();
    // Only a guard against a hang: a dump that never comes fails the test instead of blocking the run.
    static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);

    Process Start()
    {
        var info = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false, RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true,
        };
        foreach (var a in new[] { ProgramRun.ProgramPath, "--headless", "--scene", "Menu", "--script", "-", "--data-dir", Folder.Path })
            info.ArgumentList.Add(a);
        var p = Process.Start(info)!;
        _started.Add(p);
        return p;
    }

    // A failed test leaves no game waiting on its pipe.
    public override void Dispose()
    {
        foreach (var p in _started)
        {
            if (!p.HasExited) p.Kill(entireProcessTree: true);
            p.Dispose();
        }
        base.Dispose();
    }

    static JsonElement Ask(Process p, string commands)
    {
        p.StandardInput.Write(commands.Replace("\r\n", "\n"));
        p.StandardInput.Flush();
        var read = p.StandardOutput.ReadLineAsync();
        Assert.True(read.Wait(Patience), $"no dump answered {commands.Trim().Replace('\n', ';')} while the pipe stayed open");
        Assert.NotNull(read.Result);
        return JsonDocument.Parse(read.Result!).RootElement;
    }

    static IEnumerable<string> Labels(JsonElement dump) => dump.GetProperty("buttons").EnumerateArray().Select(b => b.GetProperty("label").GetString()!);

    [Fact]
    public void Each_dump_answers_before_the_next_command_is_sent_and_the_end_of_input_ends_the_run()
    {
        var p = Start();
        var first = Ask(p, "frames 2\ndump\n");
        Assert.Equal("Menu", first.GetProperty("scene").GetString());
        Assert.Contains("Start  [Enter]", Labels(first));

        // Decided on what the dump showed: the next page, and game time stood still while the pipe was quiet.
        var second = Ask(p, "press Start\nframes 2\ndump\n");
        Assert.Contains("City mission  [1]", Labels(second));
        Assert.Equal(first.GetProperty("time").GetDouble() + 4 / 60.0, second.GetProperty("time").GetDouble(), 3);

        p.StandardInput.Close();
        Assert.True(p.WaitForExit(Patience), "the run went on after its input ended");
        Assert.Equal(0, p.ExitCode);
        Assert.Equal("", p.StandardOutput.ReadToEnd().Trim());
    }

    [Fact]
    public void A_bad_line_from_the_pipe_ends_the_run_with_exit_2_and_its_line_number()
    {
        var p = Start();
        Ask(p, "frames 1\ndump\n");
        p.StandardInput.Write("\njump\n");
        p.StandardInput.Flush();
        Assert.True(p.WaitForExit(Patience), "a bad line did not end the run");
        Assert.Equal(2, p.ExitCode);
        Assert.Equal("HeroArcade: script -, line 4: unknown command 'jump'", p.StandardError.ReadToEnd().Trim());
    }
}
