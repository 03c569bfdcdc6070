/*
 * Compares reading the city's input actions, running a normal city frame and running a frame while
 * an ad holds the game. Setup builds two separate city worlds, because the ad keeps its world held
 * and would spoil the other measurements. The action reads and the plain frame use the first
 * world, and the held frame uses the second.
 */
using BenchmarkDotNet.Attributes;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Hosting;
using HeroArcade.Engine.Input;
using HeroArcade.Game.City;
using HeroArcade.Game.City.Scene;
using HeroArcade.Game;
using HeroArcade.Kits.Ads;

namespace HeroArcade.Bench;

/// <summary>What the city pays per frame for its buttons' actions, and what a frame under a full-screen ad costs.</summary>
[MemoryDiagnoser, MedianColumn, MinColumn, MaxColumn]
public class InputActionsBench
{
    World _city = null!, _held = null!;
    HeadlessHost _cityHost = null!, _heldHost = null!;
    InputActions _actions = null!;
    string[] _cityActions = null!;

    [GlobalSetup]
    public void Setup()
    {
        _city = GameApp.CreateWorld(new GameOptions { InMemoryStore = true, Headless = true });
        _city.Scenes.LoadNow(_city.Scenes.Lookup(1)!);
        _cityHost = new HeadlessHost(_city);
        _cityHost.Frames(60);
        _actions = _city.Input.Actions;
        var hero = _city.FindSingle<PlayerScript>()!;
        // Collected once into an array, so ReadActions does not pay for building the rows or for
        // the LINQ query.
        _cityActions = CityBindings.Rows(hero).Select(r => r.ActionName).ToArray();
        // The three calls share one name, so a single read of Steer has to consider the keys, the
        // pad and the pointer.
        _actions.BindAxis("Steer", Key.Left, Key.Right).BindAxis("Steer", PadAxis.LeftX).BindAxis("Steer", PointerAxis.DragX);

        _held = GameApp.CreateWorld(new GameOptions { InMemoryStore = true, Headless = true });
        _held.Scenes.LoadNow(_held.Scenes.Lookup(1)!);
        _heldHost = new HeadlessHost(_held);
        // No load delay lets the ad be ready within the five frames before it is shown, and the
        // huge countdown keeps it up for as long as the measurement lasts.
        var sdk = AdSdk.Configure(_held, new AdSdkOptions { LoadLatency = 0f, CountdownSeconds = 1e9f });
        sdk.LoadInterstitial("bench");
        _heldHost.Frames(5);
        sdk.ShowInterstitial("bench");
        _heldHost.Frames(5);
        // Without this check HeldFrame could quietly measure an ordinary city frame.
        if (!_held.IsHeld) throw new InvalidOperationException("the ad did not hold the game");
    }

    [Benchmark(Description = "read 18 actions and one 3-binding axis")]
    public float ReadActions()
    {
        float sum = _actions.Value("Steer");
        // Setup presses nothing, so WasPressed is false and IsHeld is asked too: each action costs
        // both lookups.
        foreach (var action in _cityActions)
            if (_actions.WasPressed(action) || _actions.IsHeld(action)) sum += 1f;
        return sum;
    }

    [Benchmark(Description = "city frame")]
    public void CityFrame() => _cityHost.Frame();

    [Benchmark(Description = "city frame held by an interstitial")]
    public void HeldFrame() => _heldHost.Frame();
}
