using BenchmarkDotNet.Running;
using HeroArcade.Bench;

// dotnet run -c Release --project bench/HeroArcade.Bench -- --filter '*'   (BenchmarkDotNet, with memory figures)
// dotnet run -c Release --project bench/HeroArcade.Bench -- quick [frames|city|hazards|store|minigames|drone|streetfight]   (the older one-shot loops)
if (args.Length > 0 && args[0] == "quick")
{
    string what = args.Length > 1 ? args[1] : "all";
    if (what is "frames" or "all") FrameBench.Run();
    if (what is "city" or "all") CityBench.Run();
    if (what is "hazards" or "all") CityHazardsBench.Quick();
    if (what is "store" or "all") StoreWriteBench.Run();
    if (what is "minigames" or "all") MinigameWorlds.Run();
    if (what is "drone" or "all") DroneCombatWorld.Run();
    if (what == "rain") foreach (var n in args.Skip(2)) DroneRainWorld.Run(int.Parse(n), frames: int.Parse(Environment.GetEnvironmentVariable("RAIN_FRAMES") ?? "600"), warmUp: float.Parse(Environment.GetEnvironmentVariable("RAIN_WARMUP") ?? "10"));
    if (what is "streetfight" or "all") StreetFightBench.Run();
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(FrameBench).Assembly).Run(args);
