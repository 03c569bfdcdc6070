/*
 * Times opening a populated store on disk and writing one integer to it. Setup fills a uniquely
 * named temp folder with 200 mixed entries and closes the store, so the benchmarks start from
 * saved data. OpenAndClose then opens its own instance, while Write uses one held in _store until
 * Cleanup.
 */
using BenchmarkDotNet.Attributes;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Storage;

namespace HeroArcade.Bench;

/// <summary>Start-up cost of the saved data (lock, read, check every entry) and one durable write, 200 keys.</summary>
[MemoryDiagnoser]
public class StoreBenchmarks
{
    const int Keys = 200;
    string _folder = "";
    FileStore? _store;
    int _n;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "heroarcade-store-bdn-" + Guid.NewGuid().ToString("N"));
        using var store = FileStore.Open(_folder, new EngineLog());
        for (int i = 0; i < Keys; i++)
        {
            if (i % 3 == 0) store.SetInt("stat." + i, i);
            else if (i % 3 == 1) store.SetFloat("volume." + i, i * 0.25f);
            else store.SetString("name." + i, "player name " + i);
        }
    }

    /// <summary>
    /// The target limits this to Write, so _store stays null while OpenAndClose runs; ??= keeps one
    /// open store across iterations.
    /// </summary>
    [IterationSetup(Target = nameof(Write))]
    public void OpenForWrite() => _store ??= FileStore.Open(_folder, new EngineLog());

    [Benchmark]
    public int OpenAndClose()
    {
        using var store = FileStore.Open(_folder, new EngineLog());
        return store.Entries().Count;
    }

    [Benchmark]
    public void Write() => _store!.SetInt("stat.0", ++_n);

    [GlobalCleanup]
    public void Cleanup()
    {
        _store?.Dispose();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
