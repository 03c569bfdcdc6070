using System.Numerics;
using BenchmarkDotNet.Attributes;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Hosting;
using HeroArcade.Game;

namespace HeroArcade.Bench;

/// <summary>A headless frame of each drone screen, and a frame of the hangar while the pointer drags the carousel.</summary>
[MemoryDiagnoser, MedianColumn, MinColumn, MaxColumn]
public class DroneScreensBench
{
    World _world = null!;
    HeadlessHost _host = null!;
    float _x;
    float _dir = -1f;

    [Params("MainMenu drone", "Map drone", "Store drone")]
    public string Scene { get; set; } = "Store drone";

    [GlobalSetup]
    public void Setup()
    {
        _world = GameApp.CreateWorld(new GameOptions { InMemoryStore = true, Headless = true });
        _world.Screen.Width = 1280;
        _world.Screen.Height = 720;
        _world.Scenes.LoadNow(_world.Scenes.Lookup(Scene)!);
        _host = new HeadlessHost(_world);
        _host.Frames(120);
        _x = 900;
    }

    [Benchmark]
    public void Frame() => _host.Frame();

    /// <summary>The pointer held on the carousel and moving each frame, back and forth across the cards.</summary>
    [Benchmark]
    public void DragFrame()
    {
        _x += _dir * 6f;
        if (_x < 300 || _x > 980) _dir = -_dir;
        _world.Input.SetPointer(new Vector2(_x, 380), held: true);
        _host.Frame();
    }
}
