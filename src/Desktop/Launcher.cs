using HeroArcade.Desktop.Hosting;
using HeroArcade.Desktop.Platform;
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

        // Automated runs keep the console for errors, dumps and their own reports.
        var log = new EngineLog(new SystemWallClock(), new StandardConsole())
        {
            ConsoleLevel = o.Automated ? LogLevel.Error : LogLevel.Info,
        };
        World world;
        SceneEntry? scene;
        if (o.BenchShapes is int boxes)
        {
            world = BenchScene.CreateWorld(boxes, log, o.BenchKind);
            scene = world.Scenes.Lookup(0);
        }
        else
        {
            world = GameApp.CreateWorld(new GameOptions
            {
                DataDir = o.DataDir,
                Seed = o.Seed ?? 1,
                Headless = o.Headless,
                Log = log,
                Ids = new GuidIdSource(),
                // Automated runs must never start a browser.
                UrlOpener = o.Automated ? new RecordingUrlOpener() : new SystemUrlOpener(log),
            });
            scene = GameApp.ResolveScene(world, o.Scene, out var error);
            if (scene == null)
            {
                Console.Error.WriteLine($"HeroArcade: {error}");
                return ExitUsage;
            }
        }
        try
        {
            return o.Headless ? HeadlessLoop.Run(world, scene!, o, script) : WindowHost.Run(world, scene!, o, script);
        }
        finally { world.Log.Close(); }
    }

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
