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

        string actual = LoadCleanly(folder.Path);
        string afterReported = After(seed, reported);
        string afterInFlight = After(seed, Math.Min(reported + 1, WritesPerChild));
        Assert.Contains(actual, new[] { afterReported, afterInFlight });
    }

    /// <summary>Each seed kills at one of the save's steps, taken in turn, from a write the seed picks.</summary>
    public static TheoryData<int, KillPoint> SeedsAndKillPoints
    {
        get
        {
            var rows = new TheoryData<int, KillPoint>();
            var points = Enum.GetValues<KillPoint>();
            for (int seed = 1; seed <= 30; seed++) rows.Add(seed, points[seed % points.Length]);
            return rows;
        }
    }

    [Theory, MemberData(nameof(SeedsAndKillPoints))]
    public void Writer_killed_at_a_chosen_step_of_a_save_leaves_the_writes_before_it_or_with_it_once_renamed(int seed, KillPoint at)
    {
        using var folder = new TempFolder();
        int from = new Random(seed).Next(1, 120);

        var (reported, pausedIn) = RunToPauseAndKill(folder.Path, seed, at, from);

        Assert.True(pausedIn >= from && reported == pausedIn - 1, $"paused in write {pausedIn}, {reported} reported done");
        string actual = LoadCleanly(folder.Path);
        Assert.Equal(After(seed, at == KillPoint.AfterTheRename ? pausedIn : pausedIn - 1), actual);
    }

    /// <summary>Opens the store a killed writer left: it must load with nothing set aside and no warning.</summary>
    static string LoadCleanly(string folder)
    {
        var log = new EngineLog();
        string actual;
        using (var store = FileStore.Open(folder, log)) actual = Describe(store.Entries());
        Assert.DoesNotContain(log.Last(EngineLog.KeptLines), l => l.Level != LogLevel.Info);
        Assert.Empty(Directory.GetFiles(folder, "*.damaged-*"));
        return actual;
    }

    /// <summary>The store's entries after the first <paramref name="count"/> writes of the seed's stream.</summary>
    static string After(int seed, int count)
    {
        var writes = CrashWorkload.Writes(seed, WritesPerChild);
        var expected = new MemoryStore();
        for (int i = 0; i < count; i++) writes[i](expected);
        return Describe(expected.Entries());
    }

    static ProcessStartInfo Writer(string folder, int seed, int count, params string[] more)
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
        start.ArgumentList.Add(count.ToString());
        foreach (string arg in more) start.ArgumentList.Add(arg);
        return start;
    }

    /// <returns>The last write the child reported as done, and the write it paused in.</returns>
    static (int Reported, int PausedIn) RunToPauseAndKill(string folder, int seed, KillPoint at, int from)
    {
        // A write that changes nothing saves nothing, so the pause may come a few writes later.
        using var child = Process.Start(Writer(folder, seed, from + 50, at.ToString(), from.ToString()))!;
        var errors = child.StandardError.ReadToEndAsync();
        int reported = 0, pausedIn = 0;
        try
        {
            while (pausedIn == 0 && child.StandardOutput.ReadLine() is { } line)
            {
                if (line.StartsWith("paused " + at + " ", StringComparison.Ordinal)) pausedIn = int.Parse(line.AsSpan(line.LastIndexOf(' ') + 1));
                else reported = Done(line);
            }
        }
        finally
        {
            child.Kill();
        }
        child.WaitForExit();
        Assert.True(pausedIn > 0, $"the writer never reached {at} from write {from} on (a store written in place has no such step); {errors.Result}");
        return (reported, pausedIn);
    }

    /// <returns>The last write the child reported as done.</returns>
    static int RunAndKill(string folder, int seed, int killAfter, int extraSpin)
    {
        using var child = Process.Start(Writer(folder, seed, WritesPerChild))!;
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
