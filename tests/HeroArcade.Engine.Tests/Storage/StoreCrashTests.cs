using System.Diagnostics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Storage;
using HeroArcade.StoreCrashChild;

namespace HeroArcade.Engine.Tests.Storage;

/// <summary>
/// Kills a writer process mid-stream and checks the store it leaves: it must load cleanly and hold
/// every write the writer had seen return. (A killed process still has its data in the OS cache;
/// this checks the file sequence, not power loss.)
/// </summary>
public sealed class StoreCrashTests
{
    const int WritesPerChild = 2000;

    public static TheoryData<int> Seeds
    {
        get
        {
            var seeds = new TheoryData<int>();
            for (int seed = 1; seed <= 30; seed++) seeds.Add(seed);
            return seeds;
        }
    }

    [Theory, MemberData(nameof(Seeds))]
    public void Killed_writer_leaves_a_store_with_every_reported_write(int seed)
    {
        using var folder = new TempFolder();
        var rng = new Random(seed);
        int killAfter = rng.Next(1, 120);
        int extraSpin = rng.Next(0, 200_000);

        int reported = RunAndKill(folder.Path, seed, killAfter, extraSpin);

        var log = new EngineLog();
        string actual;
        using (var store = FileStore.Open(folder.Path, log)) actual = Describe(store.Entries());
        Assert.DoesNotContain(log.Last(EngineLog.KeptLines), l => l.Level != LogLevel.Info);
        Assert.Empty(Directory.GetFiles(folder.Path, "*.damaged-*"));

        var writes = CrashWorkload.Writes(seed, WritesPerChild);
        var expected = new MemoryStore();
        for (int i = 0; i < reported; i++) writes[i](expected);
        string afterReported = Describe(expected.Entries());
        if (reported < writes.Count) writes[reported](expected);
        string afterInFlight = Describe(expected.Entries());
        Assert.Contains(actual, new[] { afterReported, afterInFlight });
    }

    /// <returns>The last write the child reported as done.</returns>
    static int RunAndKill(string folder, int seed, int killAfter, int extraSpin)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "HeroArcade.StoreCrashChild.dll"));
        start.ArgumentList.Add(folder);
        start.ArgumentList.Add(seed.ToString());
        start.ArgumentList.Add(WritesPerChild.ToString());

        using var child = Process.Start(start)!;
        var errors = child.StandardError.ReadToEndAsync();
        int reported = 0;
        try
        {
            while (reported < killAfter && child.StandardOutput.ReadLine() is { } line) reported = Done(line);
            Thread.SpinWait(extraSpin); // land the kill at varying points inside the next write
        }
        finally
        {
            child.Kill();
        }
        // Lines written before the kill are still in the pipe.
        while (child.StandardOutput.ReadLine() is { } line) reported = Done(line);
        child.WaitForExit();
        Assert.True(reported >= killAfter || reported == WritesPerChild, $"writer stopped early: {errors.Result}");
        return reported;
    }

    static int Done(string line) =>
        line.StartsWith("done ") ? int.Parse(line.AsSpan(5)) : throw new InvalidOperationException($"unexpected writer output: {line}");

    internal static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        string? self = Environment.ProcessPath;
        return self != null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }

    static string Describe(IEnumerable<StoredEntry> entries) => string.Join("\n", entries.Select(e =>
        $"{e.Key}|{e.Type}|{(e.Value is float f ? BitConverter.SingleToInt32Bits(f).ToString() : e.Value)}"));
}
