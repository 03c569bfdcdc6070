/*
 * Times a UI refresh of the city scene with its interval screen showing, once per window shape.
 * Setup loads the scene, switches the panels and keeps the world's UiSystem, so the benchmark
 * repeats only the refresh and runs no frames.
 */
using BenchmarkDotNet.Attributes;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Hosting;
using HeroArcade.Engine.UI;
using HeroArcade.Game.City;
using HeroArcade.Game;

namespace HeroArcade.Bench;

/// <summary>One full UI layout of the city's interval screen (the busiest screen) at several window shapes.</summary>
[MemoryDiagnoser, MedianColumn, MinColumn, MaxColumn]
public class LayoutBench
{
    World _world = null!;
    UiSystem _ui = null!;

    [Params("1280x720", "720x720", "1280x400", "2560x1080")]
    public string Size { get; set; } = "1280x720";

    [GlobalSetup]
    public void Setup()
    {
        _world = GameApp.CreateWorld(new GameOptions { InMemoryStore = true, Headless = true });
        // Size must be width, an x and height: "1280x400" gives 1280 and 400. The screen is sized
        // before the scene loads, so the UI is built for that shape.
        var parts = Size.Split('x');
        _world.Screen.Width = int.Parse(parts[0]);
        _world.Screen.Height = int.Parse(parts[1]);
        _world.Scenes.LoadNow(_world.Scenes.Lookup(1)!);
        var host = new HeadlessHost(_world);
        host.Frames(2);
        var player = _world.FindSingle<PlayerScript>()!;
        player.interval!.SetActive(true);
        player.controlUI!.SetActive(false);
        _ui = UiSystem.For(_world);
        _ui.Refresh();
    }

    [Benchmark]
    public int Refresh()
    {
        _ui.Refresh();
        // Returning the count gives the benchmark a result that depends on the refresh.
        return _ui.DrawList.Count;
    }
}
