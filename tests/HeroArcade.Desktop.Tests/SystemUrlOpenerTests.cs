/*
 * Covers the two ways a link can fail to open. A program that cannot start makes Open return false
 * and log a warning at once; one that starts and then exits with an error lets Open return true
 * and raises Failed later. The second path runs the real true and false commands, and is skipped
 * on Windows or where they are missing.
 */
using HeroArcade.Desktop.Platform;
using HeroArcade.Engine.Core;

namespace HeroArcade.Desktop.Tests;

/// <summary>The system's opener tells the game when an address went nowhere.</summary>
public class SystemUrlOpenerTests
{
    [Fact]
    public void Missing_opener_program_is_refused_at_once()
    {
        var log = new EngineLog();
        var opener = new SystemUrlOpener(log, "/nonexistent/heroarcade-opener");
        Assert.False(opener.Open("market://details?id=com.heroarcade.skyrunner"));
        Assert.Contains(log.Last(EngineLog.KeptLines), l => l.Level == LogLevel.Warning && l.Text.Contains("could not open"));
    }

    [SkippableTheory]
    [InlineData("false", true)]
    [InlineData("true", false)]
    public async Task Opener_that_exits_with_an_error_is_reported_afterwards(string program, bool fails)
    {
        string? path = new[] { "/bin/" + program, "/usr/bin/" + program }.FirstOrDefault(File.Exists);
        Skip.If(path == null || OperatingSystem.IsWindows(), $"no {program} command here");
        var opener = new SystemUrlOpener(new EngineLog(), path);
        var failed = new TaskCompletionSource<string>();
        var finished = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // Failed has to be raised before Finished: the test looks at this task only once Finished
        // has come, and takes an incomplete one as success.
        opener.Failed += (url, reason) => failed.TrySetResult($"{url} | {reason}");
        opener.Finished += _ => finished.TrySetResult();

        Assert.True(opener.Open("market://details?id=com.heroarcade.skyrunner"));
        // The wait only guards against a hang; the verdict comes from the opener's own signal.
        await finished.Task.WaitAsync(SystemUrlOpener.ExitWait + TimeSpan.FromSeconds(30));

        Assert.Equal(fails, failed.Task.IsCompleted);
        if (fails) Assert.Equal("market://details?id=com.heroarcade.skyrunner | " + path + " exited with code 1", await failed.Task);
    }
}
