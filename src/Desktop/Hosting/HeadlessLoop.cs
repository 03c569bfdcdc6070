using HeroArcade.Engine.Automation;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Hosting;
using HeroArcade.Game;

namespace HeroArcade.Desktop.Hosting;

/// <summary>Steps the world with fixed 1/60 s frames, as fast as it can, without touching raylib.</summary>
public static class HeadlessLoop
{
    public static int Run(World world, SceneEntry scene, LaunchOptions o, List<ScriptCommand>? script)
    {
        world.Screen.Width = o.Width;
        world.Screen.Height = o.Height;
        world.Screen.HasWindow = false;
        var host = new HeadlessHost(world);
        GameApp.Start(world, scene);
        var runner = script == null ? null : new ScriptRunner(world, script, Console.Out);
        for (int frame = 0; o.SmokeFrames is not int n || frame < n; frame++)
        {
            try
            {
                if (runner != null && !runner.BeforeFrame()) break;
            }
            catch (ScriptError e)
            {
                Console.Error.WriteLine($"HeroArcade: script {o.Script}, {e.Message}");
                return Launcher.ExitUsage;
            }
            host.Frame();
        }
        return Launcher.ExitOk;
    }
}
