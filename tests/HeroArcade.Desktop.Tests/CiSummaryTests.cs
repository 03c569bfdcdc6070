using System.Diagnostics;

namespace HeroArcade.Desktop.Tests;

/// <summary>The CI script's summary over test-result files shaped as the test runner writes them.</summary>
public sealed class CiSummaryTests : FolderTest
{
    static string Script()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "HeroArcade.slnx"))) dir = dir.Parent;
        return Path.Combine(dir!.FullName, ".ci", "summary");
    }

    const string WindowReason = "no X display: DISPLAY is not set (run the tests under xvfb-run to include the window tests)";

    /// <summary>One result file: passed and failed tests, and skipped ones with their reasons.</summary>
    void Results(string name, int passed, int failed, params string[] skipReasons)
    {
        var results = string.Concat(skipReasons.Select((r, i) => $"""
                <UnitTestResult executionId="e{i}" testName="T.Skipped{i}" outcome="NotExecuted">
                  <Output>
                    <ErrorInfo>
                      <Message>{r}</Message>
                    </ErrorInfo>
                  </Output>
                </UnitTestResult>

            """)) + string.Concat(Enumerable.Range(0, passed).Select(i => $"""    <UnitTestResult executionId="p{i}" testName="T.Passed{i}" outcome="Passed" />{"\n"}"""));
        int total = passed + failed + skipReasons.Length;
        File.WriteAllText(Path.Combine(Folder.Path, name + ".trx"), $"""
            <?xml version="1.0" encoding="utf-8"?>
            <TestRun>
              <Results>
            {results}  </Results>
              <ResultSummary outcome="Completed">
                <Counters total="{total}" executed="{passed + failed}" passed="{passed}" failed="{failed}" error="0" notExecuted="0" />
              </ResultSummary>
            </TestRun>
            """);
    }

    (int Code, string[] Lines) Summary(int dotnetExit, string display)
    {
        var info = new ProcessStartInfo("bash") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { Script(), Folder.Path, dotnetExit.ToString(), display }) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, output.TrimEnd('\n').Split('\n'));
    }

    [SkippableTheory]
    // display there, window tests ran: skips for other reasons are only counted
    [InlineData("yes", 0, false, 0, "2 skipped", "13 passed, 0 failed")]
    // display there, window tests skipped: the run fails
    [InlineData("yes", 0, true, 1, "4 skipped", "13 passed, 1 failed")]
    // no display could be had: skipped window tests are expected
    [InlineData("no", 0, true, 0, "4 skipped", "13 passed, 0 failed")]
    // a test run that failed without a counted failure (a build error) still ends in a failure
    [InlineData("no", 1, false, 1, "2 skipped", "13 passed, 1 failed")]
    public void The_last_two_lines_count_skipped_then_passed_and_failed(string display, int dotnetExit, bool windowSkipped,
        int code, string skippedLine, string lastLine)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the CI summary is a bash script run on Linux");
        Results("engine", 10, 0, "needs a read-only folder (running as root)");
        Results("desktop", 3, 0,
            windowSkipped ? new[] { "slow case", WindowReason, "no X server answers on DISPLAY=:99 (/tmp/.X11-unix/X99 is missing)" } : new[] { "slow case" });

        var (exit, lines) = Summary(dotnetExit, display);
        Assert.Equal(code, exit);
        Assert.Equal(new[] { skippedLine, lastLine }, lines[^2..]);
        if (display == "yes" && windowSkipped)
            Assert.Equal($"the virtual display was there, yet 2 window tests skipped: {WindowReason}", lines[^3]);
        else Assert.Equal(2, lines.Length);
    }
}
