using HeroArcade.Desktop.Platform;
using HeroArcade.Desktop.Rendering;
using HeroArcade.Engine.Audio;
using HeroArcade.Engine.Automation;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.UI;
using HeroArcade.Engine.Input;
using HeroArcade.Engine.Storage;
using HeroArcade.Game;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace HeroArcade.Desktop.Hosting;

/// <summary>Runs the world in a window: input in, one step, one drawn frame, until closed or done.</summary>
public static class WindowHost
{
    const float AutomatedFrameTime = 1f / 60f;

    static bool _opened, _hidden;

    /// <summary>
    /// Opens the window before the world exists. Where the player's saved size applies it opens hidden, and
    /// <see cref="Run"/> gives it that size before showing it.
    /// </summary>
    public static void Open(LaunchOptions o)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        _hidden = WindowOptions.SavedSizeApplies(o);
        SetConfigFlags(ConfigFlags.ResizableWindow | (_hidden ? ConfigFlags.HiddenWindow : 0));
        InitWindow(o.Width, o.Height, "HeroArcade");
        _opened = true;
        StartupTimes.Mark("window and GL");
    }

    /// <summary>Closes a window <see cref="Open"/> opened when the run ends before it starts.</summary>
    public static void CloseIfOpen()
    {
        if (!_opened) return;
        _opened = false;
        if (IsWindowReady()) CloseWindow();
    }

    public static int Run(World world, SceneEntry scene, LaunchOptions o, HostRun run)
    {
        StartupTimes.Mark("world built");
        if (!_opened) Open(o);
        _opened = false;
        if (IsWindowReady() && _hidden)
        {
            WindowOptions.FitSaved(PlayerOptions.For(world), world.Log);
            var (width, height) = WindowOptions.OpeningSize(PlayerOptions.For(world), o);
            if (width != o.Width || height != o.Height) SetWindowSize(width, height);
            ClearWindowState(ConfigFlags.HiddenWindow);
        }
        if (!IsWindowReady())
        {
            Console.Error.WriteLine("HeroArcade: no window could be opened (is a display available? try --headless)");
            return Launcher.ExitFailed;
        }
        // Escape belongs to the game (back, pause), not to closing the window.
        SetExitKey(KeyboardKey.Null);
        var windowOptions = new WindowOptions(world, o);
        windowOptions.AfterOpen(o);
        // --audio-out has put its own output in place of the device.
        var audio = o.AudioOut != null ? world.Audio : o.Automated ? new SilentAudioOutput() : RaylibAudioOutput.OpenOrSilent();
        world.Audio = audio;
        StartupTimes.Mark("audio");
        var renderer = new SceneRenderer(world.Log);
        StartupTimes.Mark("renderer");
        try
        {
            FeedScreen(world);
            GameApp.Start(world, scene);
            StartupTimes.Mark("scene started");
            return Loop(world, o, run, renderer, windowOptions);
        }
        finally
        {
            windowOptions.BeforeClose();
            renderer.Dispose();
            if (o.AudioOut == null) (audio as IDisposable)?.Dispose();
            CloseWindow();
        }
    }

    static int Loop(World world, LaunchOptions o, HostRun run, SceneRenderer renderer, WindowOptions windowOptions)
    {
        var focus = new FocusTracker();
        var meter = o.BenchShapes is int n ? new FrameRateMeter(n, o.BenchKind switch { BenchKind.Sprites => "sprites", BenchKind.Drone => "drone bullets", _ => "boxes" }) : null;
        FramePacing? pacing = null;
        if (meter != null) Console.WriteLine("bench: frames are not capped (no frame-rate cap, no vsync)");
        var runner = run.MakeRunner(world, path => ScriptShot(world, renderer, path));
        var stats = new FrameStats();
        stats.Attach(world);
        using var clicks = run.Replay == null && runner == null ? QuickClicks.Open() : null;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        string dataDir = (world.Store as FileStore)?.Folder ?? StoreLocation.Resolve(o.DataDir);
        for (int frame = 1; !WindowShouldClose() && !world.QuitRequested; frame++)
        {
            pacing = ApplyPacing(world, o, pacing, windowOptions.VSync);
            if (!o.Automated && focus.Update(IsWindowFocused()) is bool paused)
            {
                world.ReportAppPaused(paused);
                run.Recorder?.AppPaused(paused);
            }
            float? recorded = null;
            if (run.Replay != null)
            {
                try { if ((recorded = run.Replay.BeforeFrame()) == null) break; }
                catch (ScriptError e)
                {
                    Console.Error.WriteLine($"HeroArcade: replay {o.Replay}, {e.Message}");
                    return Launcher.ExitUsage;
                }
            }
            else if (runner == null) InputFeeder.Feed(world.Input, clicks);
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
            windowOptions.Frame(world.Input.WasPressed(Key.F11));
            if (world.Input.WasPressed(Key.F3)) stats.Toggle();
            bool shoot = world.Input.WasPressed(Key.F12);
            // Read every frame, after the toggle: the layout follows a resized window at once.
            // A replay keeps the screen it was recorded at, so clicks land where they did.
            if (recorded == null) FeedScreen(world);
            float seconds = recorded ?? (o.Automated ? AutomatedFrameTime : (float)FrameWait.Window.FrameSeconds);
            run.Recorder?.Frame(world, seconds);
            CrashReport.Drill(frame);
            world.Step(seconds);
            world.Audio.Update();
            // A best run the game asked to watch plays here, in the window, before the game goes on.
            BestRunWindow.PlayIfAsked(world);
            if (frame == 1) StartupTimes.Mark("first step");
            // The player's screenshot is the scene alone: taken before the overlay, and before its own notice shows.
            // A replay shows the recorded run's notice instead and takes no picture of its own.
            if (shoot && run.Replay == null)
            {
                string said = PlayerShots.Take(world, dataDir, DateTimeOffset.UtcNow, path => ScriptShot(world, renderer, path));
                run.Recorder?.HostNotice(said);
            }
            BeginDrawing();
            renderer.Draw(world);
            int drawCalls = DrawStats.Take() + 1;
            FrameOverlay.Draw(stats, renderer.Fonts, UiSystem.For(world).DrawList, world.Screen.Width, world.Screen.Height);
            if (frame == 1) StartupTimes.Mark("first draw");
            bool last = frame == o.SmokeFrames;
            if (last && o.Screenshot != null && !Screenshot.Save(o.Screenshot, out var error))
            {
                EndDrawing();
                Console.Error.WriteLine($"HeroArcade: {error}");
                return Launcher.ExitFailed;
            }
            FrameWait.EndWindowFrame();
            if (frame == 1)
            {
                StartupTimes.FirstFrame();
                JitProfile.FirstFrame();
            }
            stats.EndFrame(world, clock.Elapsed.TotalSeconds, drawCalls);
            clock.Restart();
            meter?.Tick(world);
            if (last) break;
        }
        meter?.Report(world);
        return Launcher.ExitOk;
    }

    /// <summary>A script's screenshot shows the world as it stands now, so the frame is drawn again first (without the F3 overlay).</summary>
    static bool ScriptShot(World world, SceneRenderer renderer, string path)
    {
        BeginDrawing();
        renderer.Draw(world);
        bool ok = Screenshot.Save(path, out var error);
        EndDrawing();
        if (!ok) world.Log.Error(error);
        return ok;
    }

    static FramePacing ApplyPacing(World world, LaunchOptions o, FramePacing? before, bool vsyncOption)
    {
        var now = FramePacing.Decide(world.Time.TargetFrameRate, world.Time.VSyncCount, o.Automated || o.BenchShapes != null, vsyncOption);
        if (before == now) return now;
        // The host waits itself (FrameWait), without raylib's spin.
        SetTargetFPS(0);
        FrameWait.Window.Fps = now.TargetFps;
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
