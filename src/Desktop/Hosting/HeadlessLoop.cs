/*
 * Starts a scene at the option-given screen size, then repeats script or replay input, recording,
 * world step and audio update until a frame limit, quit request or input's end stops it.
 */
using HeroArcade.Engine.Audio;
using HeroArcade.Engine.Automation;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Hosting;
using HeroArcade.Game;

namespace HeroArcade.Desktop.Hosting;

/// <summary>Steps the world with fixed 1/60 s frames, as fast as it can, without touching raylib.</summary>
public static class HeadlessLoop
{
    public static int Run(World world, SceneEntry scene, LaunchOptions o, HostRun run)
    {
        world.Screen.Width = o.Width;
        world.Screen.Height = o.Height;
        world.Screen.HasWindow = false;
        var host = new HeadlessHost(world);
        GameApp.Start(world, scene);
        var runner = run.MakeRunner(world);
        // With no SmokeFrames the frame test is true on each pass; with 0 the scene starts but no
        // frame is stepped.
        for (int frame = 0; (o.SmokeFrames is not int n || frame < n) && !world.QuitRequested; frame++)
        {
            float seconds = host.FrameTime;
            try
            {
                if (runner != null && !runner.BeforeFrame()) break;
                if (run.Replay != null)
                {
                    if (run.Replay.BeforeFrame() is not float recorded) break;
                    // The recorded time replaces the host's, so recorder and step below both get
                    // it.
                    seconds = recorded;
                }
            }
            catch (ScriptError e)
            {
                Console.Error.WriteLine($"HeroArcade: {(run.Replay != null ? "replay " + o.Replay : "script " + o.Script)}, {e.Message}");
                return Launcher.ExitUsage;
            }
            run.Recorder?.Frame(world, seconds);
            // The loop counts from 0, so the first frame is passed as 1.
            CrashReport.Drill(frame + 1);
            world.Step(seconds);
            world.Audio.Update();
        }
        return Launcher.ExitOk;
    }
}
