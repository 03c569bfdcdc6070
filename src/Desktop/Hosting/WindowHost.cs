using HeroArcade.Desktop.Platform;
using HeroArcade.Desktop.Rendering;
using HeroArcade.Engine.Audio;
using HeroArcade.Engine.Automation;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Input;
using HeroArcade.Game;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace HeroArcade.Desktop.Hosting;

/// <summary>Runs the world in a window: input in, one step, one drawn frame, until closed or done.</summary>
public static class WindowHost
{
    const float AutomatedFrameTime = 1f / 60f;

    public static int Run(World world, SceneEntry scene, LaunchOptions o, List<ScriptCommand>? script)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow);
        InitWindow(o.Width, o.Height, "HeroArcade");
        if (!IsWindowReady())
        {
            Console.Error.WriteLine("HeroArcade: no window could be opened (is a display available? try --headless)");
            return Launcher.ExitFailed;
        }
        // Escape belongs to the game (back, pause), not to closing the window.
        SetExitKey(KeyboardKey.Null);
        var audio = o.Automated ? new SilentAudioOutput() : RaylibAudioOutput.OpenOrSilent();
        world.Audio = audio;
        var renderer = new SceneRenderer(world.Log);
        try
        {
            FeedScreen(world);
            GameApp.Start(world, scene);
            return Loop(world, o, script, renderer);
        }
        finally
        {
            renderer.Dispose();
            (audio as IDisposable)?.Dispose();
            CloseWindow();
        }
    }

    static int Loop(World world, LaunchOptions o, List<ScriptCommand>? script, SceneRenderer renderer)
    {
        var focus = new FocusTracker();
        var meter = o.BenchShapes is int n ? new FrameRateMeter(n, o.BenchKind == BenchKind.Sprites ? "sprites" : "boxes") : null;
        FramePacing? pacing = null;
        var runner = script == null ? null : new ScriptRunner(world, script, Console.Out, path => ScriptShot(world, renderer, path));
        for (int frame = 1; !WindowShouldClose(); frame++)
        {
            pacing = ApplyPacing(world, o, pacing);
            if (!o.Automated && focus.Update(IsWindowFocused()) is bool paused) world.ReportAppPaused(paused);
            if (runner == null) InputFeeder.Feed(world.Input);
            else
            {
                try { if (!runner.BeforeFrame()) break; }
                catch (ScriptError e)
                {
                    Console.Error.WriteLine($"HeroArcade: script {o.Script}, {e.Message}");
                    return Launcher.ExitUsage;
                }
            }
            // The window's own key: it goes through the world's input so scripts can press it too.
            if (world.Input.WasPressed(Key.F11)) ToggleBorderlessWindowed();
            // Read every frame, after the toggle: the layout follows a resized window at once.
            FeedScreen(world);
            world.Step(o.Automated ? AutomatedFrameTime : GetFrameTime());
            world.Audio.Update();
            BeginDrawing();
            renderer.Draw(world);
            bool last = frame == o.SmokeFrames;
            if (last && o.Screenshot != null && !Screenshot.Save(o.Screenshot, out var error))
            {
                EndDrawing();
                Console.Error.WriteLine($"HeroArcade: {error}");
                return Launcher.ExitFailed;
            }
            EndDrawing();
            meter?.Tick(world);
            if (last) break;
        }
        meter?.Report(world);
        return Launcher.ExitOk;
    }

    /// <summary>A script's screenshot shows the world as it stands now, so the frame is drawn again first.</summary>
    static bool ScriptShot(World world, SceneRenderer renderer, string path)
    {
        BeginDrawing();
        renderer.Draw(world);
        bool ok = Screenshot.Save(path, out var error);
        EndDrawing();
        if (!ok) world.Log.Error(error);
        return ok;
    }

    static FramePacing ApplyPacing(World world, LaunchOptions o, FramePacing? before)
    {
        var now = FramePacing.Decide(world.Time.TargetFrameRate, world.Time.VSyncCount, o.Automated);
        if (before == now) return now;
        SetTargetFPS(now.TargetFps);
        if (now.VSync) SetWindowState(ConfigFlags.VSyncHint);
        else ClearWindowState(ConfigFlags.VSyncHint);
        return now;
    }

    static void FeedScreen(World world)
    {
        world.Screen.Width = Math.Max(1, GetRenderWidth());
        world.Screen.Height = Math.Max(1, GetRenderHeight());
        world.Screen.HasWindow = true;
    }
}
