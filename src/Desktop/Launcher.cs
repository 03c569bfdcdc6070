using HeroArcade.Desktop.Hosting;
using HeroArcade.Desktop.Platform;
using HeroArcade.Desktop.Rendering;
using HeroArcade.Engine.Automation;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Platform;
using HeroArcade.Game;

namespace HeroArcade.Desktop;

/// <summary>Builds the world the options ask for and hands it to the headless loop or the window.</summary>
public static class Launcher
{
    public const int ExitOk = 0, ExitFailed = 1, ExitUsage = 2;

    public static int Run(LaunchOptions o)
    {
        List<ScriptCommand>? script = null;
        if (o.Script != null && !TryLoadScript(o.Script, out script)) return ExitUsage;
        if (!o.Headless && DisplayCheck.Missing() is string noDisplay)
        {
            Console.Error.WriteLine(noDisplay);
            return ExitFailed;
        }
        // The glyphs rasterise on a worker while the world is built and the window opens.
        if (!o.Headless) FontBook.StartBaking();

        // Automated runs keep the console for errors, dumps and their own reports.
        var log = new EngineLog(new SystemWallClock(), new StandardConsole())
        {
            ConsoleLevel = o.Automated ? LogLevel.Error : LogLevel.Info,
        };
        Func<World> build = o.BenchShapes is int boxes
            ? () => BenchScene.CreateWorld(boxes, log, o.BenchKind)
            : () => GameApp.CreateWorld(new GameOptions
            {
                DataDir = o.DataDir,
                Seed = o.Seed ?? 1,
                Headless = o.Headless,
                Log = log,
                Ids = new GuidIdSource(),
                // Automated runs must never start a browser.
                UrlOpener = o.Automated ? new RecordingUrlOpener() : new SystemUrlOpener(log),
            });
        if (!o.Headless && (o.BenchShapes != null || KnownScene(o.Scene)))
        {
            // The world is built on a worker while the window opens: nothing in it touches the window.
            var building = Task.Run(build);
            return WindowHost.Run(building, w => SceneOf(w, o, out _)!, o, script);
        }
        var world = build();
        try
        {
            var scene = SceneOf(world, o, out var error);
            if (scene == null)
            {
                Console.Error.WriteLine($"HeroArcade: {error}");
                return ExitUsage;
            }
            return o.Headless ? HeadlessLoop.Run(world, scene, o, script) : WindowHost.Run(world, scene, o, script);
        }
        finally { world.Log.Close(); }
    }

    static SceneEntry? SceneOf(World world, LaunchOptions o, out string error)
    {
        error = "";
        return o.BenchShapes != null ? world.Scenes.Lookup(0) : GameApp.ResolveScene(world, o.Scene, out error);
    }

    /// <summary>Whether the scene asked for is in the game's catalog, before any world exists.</summary>
    static bool KnownScene(string? indexOrName) =>
        string.IsNullOrWhiteSpace(indexOrName)
        || GameApp.Catalog.Any(e => int.TryParse(indexOrName, out int i) ? e.BuildIndex == i : e.Name == indexOrName);

    static bool TryLoadScript(string path, out List<ScriptCommand>? commands)
    {
        commands = null;
        try
        {
            commands = ScriptParser.Parse(File.ReadAllText(path));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"HeroArcade: script {path} cannot be read ({e.Message})");
        }
        catch (ScriptError e)
        {
            Console.Error.WriteLine($"HeroArcade: script {path}, {e.Message}");
        }
        return false;
    }
}
