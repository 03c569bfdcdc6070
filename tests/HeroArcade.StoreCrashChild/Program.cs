using HeroArcade.Engine.Core;
using HeroArcade.Engine.Storage;
using HeroArcade.StoreCrashChild;

// Usage: <folder> <seed> <count>. Prints "done <n>" once write n has returned.
var store = FileStore.Open(args[0], new EngineLog());
var writes = CrashWorkload.Writes(int.Parse(args[1]), int.Parse(args[2]));
for (int n = 1; n <= writes.Count; n++)
{
    writes[n - 1](store);
    Console.Out.WriteLine($"done {n}");
    Console.Out.Flush();
}
