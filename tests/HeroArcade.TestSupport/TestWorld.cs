using System.Numerics;
using HeroArcade.Engine.Automation;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Hosting;
using HeroArcade.Engine.Input;
using Xunit;

namespace HeroArcade.TestSupport;

/// <summary>A headless world stepped at a fixed frame time: the set-up every engine, kit and game test shares.</summary>
public class TestWorld
{
    public TestWorld(int seed = 1, float frameTime = 1f / 60f, EngineLog? log = null, int width = 1280, int height = 720)
        : this(new World(log, seed), frameTime, width, height) { }

    public TestWorld(World world, float frameTime = 1f / 60f, int width = 1280, int height = 720)
    {
        World = world;
        World.Screen.Width = width;
        World.Screen.Height = height;
        Host = new HeadlessHost(world, frameTime);
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    public EngineLog Log => World.Log;

    public void Frame() => Host.Frame();
    public void Frames(int n) => Host.Frames(n);

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void RunFor(float seconds) => Host.RunFor(seconds);

    /// <summary>Runs frames until <paramref name="seconds"/> of real (unscaled) time have passed.</summary>
    public void RunForReal(float seconds) => Host.RunForReal(seconds);

    /// <summary>
    /// Steps frames until <paramref name="condition"/> holds; fails the test with <paramref name="why"/> when
    /// <paramref name="maxSeconds"/> of unscaled time pass first.
    /// </summary>
    public void RunUntil(Func<bool> condition, float maxSeconds, string why)
    {
        double end = World.Time.UnscaledTimeExact + maxSeconds;
        while (!condition())
        {
            if (World.Time.UnscaledTimeExact >= end) Assert.Fail($"not within {maxSeconds} s: {why}");
            Host.Frame();
        }
    }

    /// <summary>Moves the pointer to <paramref name="screen"/>, held or not, and steps one frame.</summary>
    public void Pointer(Vector2 screen, bool held)
    {
        World.Input.SetPointer(screen, held);
        Host.Frame();
    }

    /// <summary>Presses, holds and releases the pointer at one spot, a frame each.</summary>
    public void Tap(Vector2 screen)
    {
        Pointer(screen, true);
        Pointer(screen, true);
        Pointer(screen, false);
    }

    /// <summary>Holds <paramref name="key"/> down for one frame, then lets it go for one.</summary>
    public void TapKey(Key key)
    {
        World.Input.SetKey(key, true);
        Host.Frame();
        World.Input.SetKey(key, false);
        Host.Frame();
    }

    /// <summary>Sets the scene catalogue to <paramref name="scenes"/> and builds the first one at once.</summary>
    public void LoadScenes(params SceneEntry[] scenes)
    {
        World.Scenes.SetCatalog(scenes);
        World.Scenes.LoadNow(World.Scenes.Lookup(scenes[0].BuildIndex)!);
    }

    /// <summary>
    /// Runs a test script to its end, a frame at a time, as the hosts do before each frame; fails the test
    /// when it has not ended after a million frames.
    /// </summary>
    public void RunScript(string script, TextWriter? output = null)
    {
        var runner = new ScriptRunner(World, ScriptParser.Parse(script), output ?? TextWriter.Null);
        const int MaxFrames = 1_000_000; // a script stuck waiting must not hang the test run
        for (int frames = 0; runner.BeforeFrame(); frames++)
        {
            if (frames >= MaxFrames) Assert.Fail($"the script did not end within {MaxFrames:N0} frames");
            Host.Frame();
        }
    }

    public GameObject Create(string name, Transform? parent = null) => World.Create(name, parent);

    public T Add<T>(string name) where T : Component, new() => World.Create(name).AddComponent<T>();

    public IEnumerable<string> Errors() =>
        World.Log.Last(EngineLog.KeptLines).Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    public void AssertNoErrors()
    {
        var errors = Errors().ToList();
        Assert.True(errors.Count == 0, "errors logged:\n" + string.Join("\n", errors));
    }
}
