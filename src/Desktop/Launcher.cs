using HeroArcade.Desktop.Hosting;
using HeroArcade.Desktop.Platform;
using HeroArcade.Desktop.Rendering;
using HeroArcade.Engine.Audio;
using HeroArcade.Engine.Automation;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Platform;
using HeroArcade.Engine.Storage;
using HeroArcade.Game;
using HeroArcade.Game.Drone.Combat.Scene;
using HeroArcade.Game.Shared.Records;
using HeroArcade.Kits.Notices;

namespace HeroArcade.Desktop;

/// <summary>Builds the world the options ask for and hands it to the headless loop or the window.</summary>
public static class Launcher
{
    /// <summary>
    /// ExitUsage answers input that cannot be used, such as a bad script, replay, scene or
    /// recording path. ExitFailed answers a run that could not be carried out, or a replay that
    /// ended differently.
    /// </summary>
    public const int ExitOk = 0, ExitFailed = 1, ExitUsage = 2;

    public static int Run(LaunchOptions o)
    {
        List<ScriptCommand>? script = null;
        if (o.Script != null && !o.ScriptFromInput && !TryLoadScript(o.Script, out script)) return ExitUsage;
        ReplayFile? replay = null;
        string? replayDir = null;
        bool replayDirTemporary = false;
        if (o.Replay != null)
        {
            try { replay = ReplayFile.Read(o.Replay, Replays.GameVersion); }
            catch (ReplayRefused e)
            {
                Console.Error.WriteLine($"HeroArcade: {e.Message}");
                return ExitUsage;
            }
            if (Replays.ForeignFile(replay.Header) is string foreign)
            {
                Console.Error.WriteLine($"HeroArcade: replay {o.Replay} is damaged: {foreign}");
                return ExitUsage;
            }
            if (!CommandLine.SizeAllowed(replay.Header.Width, replay.Header.Height, out var sizeError))
            {
                Console.Error.WriteLine($"HeroArcade: replay {o.Replay} asks for a {replay.Header.Width}x{replay.Header.Height} window: {sizeError}");
                return ExitUsage;
            }
            replayDir = Replays.PrepareFolder(o.DataDir, replay.Header, out replayDirTemporary, out var folderError);
            if (replayDir == null)
            {
                Console.Error.WriteLine($"HeroArcade: {folderError}");
                return ExitUsage;
            }
            o = o with { DataDir = replayDir, Scene = replay.Header.Scene, Seed = replay.Header.Seed, Width = replay.Header.Width, Height = replay.Header.Height };
        }
        if (o.Record != null && Replays.RecordingClash(o.Record, StoreLocation.Resolve(o.DataDir)) is string clash)
        {
            Console.Error.WriteLine($"HeroArcade: {clash}");
            return ExitUsage;
        }
        bool crashed = false;
        try { return Run(o, script, replay); }
        catch (Exception e)
        {
            crashed = true;
            return CrashReport.Handle(e, o);
        }
        // A replay's own folder goes, unless it now holds the crash report.
        finally { if (replayDirTemporary && !crashed) Replays.RemoveQuietly(replayDir!); }
    }

    static int Run(LaunchOptions o, List<ScriptCommand>? script, ReplayFile? replay)
    {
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
        // What the recorded run starts from, read before the game touches the folder.
        var startFiles = o.Record != null && o.BenchShapes == null ? Replays.Snapshot(StoreLocation.Resolve(o.DataDir)) : new();
        // A window's world is built on a worker while this thread opens the window: each takes about as long.
        var building = o.Headless ? null : Task.Run(() => BuildWorld(o, log));
        if (building != null) WindowHost.Open(o);
        var (world, scene) = building?.GetAwaiter().GetResult() ?? BuildWorld(o, log);
        if (building != null) world.Enter();
        CrashReport.Watch(world, o);
        if (scene == null)
        {
            WindowHost.CloseIfOpen();
            return ExitUsage;
        }
        ReplayRecorder? recorder = null;
        if (o.Record != null)
        {
            try
            {
                recorder = new ReplayRecorder(o.Record, new ReplayHeader
                {
                    Game = Replays.GameVersion, Seed = o.Seed ?? 1, Scene = o.Scene, Width = o.Width, Height = o.Height, Files = startFiles,
                });
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Console.Error.WriteLine($"HeroArcade: recording {o.Record} cannot be written ({e.Message})");
                WindowHost.CloseIfOpen();
                world.Log.Close();
                return ExitUsage;
            }
        }
        var run = new HostRun(script, recorder, replay == null ? null : new ReplayPlayer(world, replay.Frames, text => Notices.For(world).Show(text)))
        {
            ScriptInput = o.ScriptFromInput ? Console.In : null,
        };
        WavAudioOutput? wav = null;
        if (o.AudioOut != null)
        {
            try { world.Audio = wav = WavAudioOutput.Create(o.AudioOut, () => world.Time.UnscaledTimeExact); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Console.Error.WriteLine($"HeroArcade: --audio-out {o.AudioOut} cannot be written ({e.Message})");
                recorder?.Dispose();
                WindowHost.CloseIfOpen();
                world.Log.Close();
                return ExitUsage;
            }
        }
        if (replay != null) ReplayPlayer.Prime(world, replay);
        try
        {
            int code = o.Headless ? HeadlessLoop.Run(world, scene!, o, run) : WindowHost.Run(world, scene!, o, run);
            recorder?.Finish(world);
            if (replay != null && code == ExitOk) code = EndReplay(world, replay);
            return code;
        }
        finally
        {
            recorder?.Dispose();
            wav?.Dispose();
            // Time played since the last save, and the best runs still being put in place.
            PlayerRecords.For(world).Save();
            BestRuns.For(world).WaitKept();
            world.Log.Close();
        }
    }

    /// <summary>The world the options ask for and its first scene; no scene when the one asked for is unknown.</summary>
    static (World World, SceneEntry? Scene) BuildWorld(LaunchOptions o, EngineLog log)
    {
        World world;
        SceneEntry? scene;
        if (o.BenchShapes is int bullets && o.BenchKind == BenchKind.Drone)
        {
            world = GameApp.CreateWorld(new GameOptions { InMemoryStore = true, Seed = o.Seed ?? 1, Log = log, UrlOpener = new RecordingUrlOpener() });
            scene = new SceneEntry(10, "GamePlay drone", w => DroneBench.Build(w, bullets));
        }
        else if (o.BenchShapes is int boxes)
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
            // A replay plays a run back; it keeps no best runs of its own.
            if (o.Replay != null) BestRuns.For(world).Off = true;
            scene = GameApp.ResolveScene(world, o.Scene, out var error);
            if (scene == null)
            {
                Console.Error.WriteLine($"HeroArcade: {error}");
                return (world, null);
            }
        }
        return (world, scene);
    }

    /// <summary>Prints the dump the replay ended with; one that differs from the recorded run's is a failure.</summary>
    static int EndReplay(World world, ReplayFile replay)
    {
        // The comparison is exact text equality, so one differing character fails the replay. The
        // dump goes to standard output even then, and the verdict to standard error, which keeps
        // the dump usable on its own.
        string dump = WorldDump.ToJson(world);
        Console.Out.WriteLine(dump);
        if (dump == replay.EndDump) return ExitOk;
        Console.Error.WriteLine("HeroArcade: the replay ended differently from the recorded run (its dump differs)");
        return ExitFailed;
    }

    /// <summary>
    /// On false the reason has already been printed and commands is null, so the caller only has to
    /// return. A missing file arrives as an IOException.
    /// </summary>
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

/// <summary>What drives a run besides the devices: a script, a recorder taking it down, a recording played back.</summary>
public sealed record HostRun(List<ScriptCommand>? Script, ReplayRecorder? Recorder, ReplayPlayer? Replay)
{
    /// <summary>Where the script's lines come from as the run goes (<c>--script -</c>), instead of <see cref="Script"/>.</summary>
    public TextReader? ScriptInput { get; init; }

    /// <summary>A script runner whose direct commands reach the recorder.</summary>
    public ScriptRunner? MakeRunner(World world, Func<string, bool>? screenshot = null)
    {
        ScriptRunner runner;
        if (ScriptInput != null) runner = new ScriptRunner(world, ScriptInput, Console.Out, screenshot);
        else if (Script != null) runner = new ScriptRunner(world, Script, Console.Out, screenshot);
        else return null;
        if (Recorder != null) runner.ActedDirectly += Recorder.Command;
        return runner;
    }
}
