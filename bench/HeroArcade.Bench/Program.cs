using HeroArcade.Bench;

// Run by hand: dotnet run -c Release --project bench/HeroArcade.Bench [frames|city|store|all]
string what = args.Length > 0 ? args[0] : "all";
if (what is "frames" or "all") FrameBench.Run();
if (what is "city" or "all") CityBench.Run();
if (what is "store" or "all") StoreWriteBench.Run();
