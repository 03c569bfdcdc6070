using HeroArcade.Engine.Core;
using HeroArcade.Engine.Storage;
using HeroArcade.StoreCrashChild;

// Usage: <folder> <seed> <count> [<kill point> <from write>]. Prints "done <n>" once write n has returned;
// with a kill point, the first save from that write on stops there and prints "paused <point> <n>".
var files = args.Length > 3 ? new PausingFiles(Enum.Parse<KillPoint>(args[3])) : null;
int pauseFrom = args.Length > 4 ? int.Parse(args[4]) : int.MaxValue;
var store = files != null ? FileStore.Open(args[0], new EngineLog(), files) : FileStore.Open(args[0], new EngineLog());
var writes = CrashWorkload.Writes(int.Parse(args[1]), int.Parse(args[2]));
for (int n = 1; n <= writes.Count; n++)
{
    if (files != null) (files.Write, files.Armed) = (n, n >= pauseFrom);
    writes[n - 1](store);
    Console.Out.WriteLine($"done {n}");
    Console.Out.Flush();
}
