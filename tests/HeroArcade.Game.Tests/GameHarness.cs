/*
 * Starts the game headless on a chosen scene and wraps it for tests. Open is the only way in: it
 * creates the world, lets the caller prepare it, then resolves and starts the scene. Input and
 * time go through the TestWorld fixture, and the driving methods return the harness so that calls
 * can be chained. The remaining members read the scene, its texts and its buttons.
 */
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Hosting;
using HeroArcade.Engine.Platform;
using HeroArcade.Engine.UI;

namespace HeroArcade.Game.Tests;

/// <summary>Builds a real scene in a headless world and drives it the way a player would.</summary>
public sealed class GameHarness
{
    GameHarness(World world)
    {
        Fixture = new TestWorld(world);
        Urls = new RecordingUrlOpener();
    }

    /// <summary>The shared world + host fixture this harness drives.</summary>
    public TestWorld Fixture { get; }
    public World World => Fixture.World;
    public HeadlessHost Host => Fixture.Host;
    public RecordingUrlOpener Urls { get; private set; }

    /// <param name="dataDir">A real data folder (store, log, options); none keeps everything in memory.</param>
    public static GameHarness Open(string scene, Action<World>? beforeStart = null, int seed = 1, string? dataDir = null)
    {
        var urls = new RecordingUrlOpener();
        var world = GameApp.CreateWorld(new GameOptions { InMemoryStore = dataDir == null, DataDir = dataDir, Seed = seed, UrlOpener = urls, Headless = true });
        // Replaces the opener made in the constructor with the one the world was given; otherwise
        // Urls would stay empty whatever the game opened.
        var h = new GameHarness(world) { Urls = urls };
        // Runs before the scene is resolved and started, so stored values, screen size and statics
        // set here are in place when its components wake.
        beforeStart?.Invoke(world);
        var entry = GameApp.ResolveScene(world, scene, out var error) ?? throw new ArgumentException(error);
        GameApp.Start(world, entry);
        return h;
    }

    /// <summary>Taps the one visible, interactable button with this label or object name.</summary>
    public GameHarness Press(string label) => Script("press " + label);

    public GameHarness Script(string text) { Fixture.RunScript(text); return this; }

    public GameHarness Run(float seconds) { Fixture.RunFor(seconds); return this; }
    public GameHarness RunForReal(float seconds) { Fixture.RunForReal(seconds); return this; }
    public GameHarness Frames(int n) { Fixture.Frames(n); return this; }

    public GameHarness RunUntil(Func<bool> condition, float maxSeconds, string why)
    {
        Fixture.RunUntil(condition, maxSeconds, why);
        return this;
    }

    public string Scene => World.Scenes.ActiveName;

    public bool Shows(string objectName) => World.Find(objectName) != null;

    public List<string> VisibleTexts()
    {
        // Refreshed first, so the list reflects objects shown or hidden since the last frame.
        var ui = UiSystem.For(World);
        ui.Refresh();
        return ui.VisibleTexts().Select(t => t.Text).ToList();
    }

    public List<string> ButtonLabels()
    {
        var ui = UiSystem.For(World);
        ui.Refresh();
        return ui.VisibleButtons().Select(b => b.Label).ToList();
    }

    /// <summary>
    /// Fails with the type and scene named, which tells more than a null reference later in the
    /// test.
    /// </summary>
    public T Single<T>() where T : class => World.FindSingle<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} in {Scene}");

    public void AssertNoErrors() => Fixture.AssertNoErrors();
}
