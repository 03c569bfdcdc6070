/*
 * Measures overwriting an int entry in a store that stays open for the whole run. Setup fills 200
 * keys of three value types in a temp folder, and Write then walks through the int ones. Cleanup
 * removes the folder.
 */
using BenchmarkDotNet.Attributes;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Storage;

namespace HeroArcade.Bench;

/// <summary>One durable store write (a new value for an existing key, flushed to disk) with 200 keys stored.</summary>
[MemoryDiagnoser, MedianColumn, MinColumn, MaxColumn]
public class StoreWriteBenchmarks
{
    const int Keys = 200;
    string _folder = "";
    FileStore _store = null!;
    int _n;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "heroarcade-store-bench-" + Guid.NewGuid().ToString("N"));
        _store = FileStore.Open(_folder, new EngineLog());
        for (int i = 0; i < Keys; i++)
        {
            if (i % 3 == 0) _store.SetInt("stat." + i, i);
            else if (i % 3 == 1) _store.SetFloat("volume." + i, i * 0.25f);
            else _store.SetString("name." + i, "player name " + i);
        }
    }

    [Benchmark]
    public void Write()
    {
        // Counting up first makes the value differ from the stored one: call 1 puts 1 in stat.3,
        // which held 3, and call 66 wraps to stat.0.
        _n++;
        _store.SetInt("stat." + _n % (Keys / 3) * 3, _n);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
