using HeroArcade.Engine.Audio;
using HeroArcade.Engine.Automation;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Platform;

namespace HeroArcade.Game.Shared.Records;

/// <summary>
/// A kept best run played back in a world of its own, built from the recording's start files in a fresh
/// folder, so the player's own saved data is never touched. The host steps it frame by frame with the
/// recorded frame times and draws it in place of the game's world.
/// </summary>
public sealed class BestRunPlayback : IDisposable
{
    readonly string _folder;
    readonly ReplayPlayer _player;
    readonly World? _over;

    BestRunPlayback(World world, string folder, ReplayFile file, World? over)
    {
        World = world;
        _over = over;
        _folder = folder;
        File = file;
        _player = new ReplayPlayer(world, file.Frames);
    }

    public World World { get; }
    public ReplayFile File { get; }
    public bool Finished => _player.Finished;

    /// <summary>Reads and opens the recording; null, with the reason, for another version's or a damaged one.</summary>
    /// <param name="over">
    /// The game's world it is watched over: its sound (the music) holds until the playback ends. The playback
    /// itself plays muted: its world gets no sound device.
    /// </param>
    public static BestRunPlayback? Open(string path, bool headless, out string refused, World? over = null)
    {
        refused = "";
        ReplayFile file;
        try { file = ReplayFile.Read(path, BestRuns.GameVersion); }
        catch (ReplayRefused e) { refused = e.Message; return null; }
        string folder = "";
        try
        {
            folder = Directory.CreateTempSubdirectory("heroarcade-watch-").FullName;
            foreach (var (name, bytes) in file.Header.Files) System.IO.File.WriteAllBytes(Path.Combine(folder, name), bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            refused = $"replay {path} cannot be played ({e.Message})";
            Remove(folder);
            return null;
        }
        var world = GameApp.CreateWorld(new GameOptions
        {
            DataDir = folder, Seed = file.Header.Seed, Headless = headless, Log = new EngineLog(), UrlOpener = new RecordingUrlOpener(),
        });
        BestRuns.For(world).Off = true;
        world.Screen.Width = file.Header.Width;
        world.Screen.Height = file.Header.Height;
        world.Screen.HasWindow = !headless;
        var scene = GameApp.ResolveScene(world, file.Header.Scene, out _);
        if (scene == null)
        {
            refused = $"replay {path} starts in a scene this version does not have ({file.Header.Scene})";
            world.Log.Close();
            (world.Store as IDisposable)?.Dispose();
            Remove(folder);
            return null;
        }
        ReplayPlayer.Prime(world, file);
        GameApp.Start(world, scene);
        over?.Audio.Hold(true);
        return new BestRunPlayback(world, folder, file, over);
    }

    /// <summary>Feeds the next recorded frame; its real time, or null once every frame has played.</summary>
    public float? Next() => _player.BeforeFrame();

    /// <summary>
    /// After the last recorded frame the run goes on untouched for this long (real seconds), so its end panel
    /// shows: a level's end can land a frame or two later than in the run that was recorded, which began
    /// mid-session with its own clock and physics step phase.
    /// </summary>
    public const float EndHold = 3f;

    /// <summary>Plays every recorded frame at once: where a replay of the file ends.</summary>
    public void PlayFrames()
    {
        while (Next() is float dt) World.Step(dt);
    }

    /// <summary>Plays every frame at once and holds the end (tests, a check without a window).</summary>
    public void PlayToEnd()
    {
        PlayFrames();
        for (int i = 0; i < EndHold * 60; i++) World.Step(1f / 60f);
    }

    bool _disposed;

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _over?.Audio.Hold(false);
        World.Log.Close();
        (World.Store as IDisposable)?.Dispose();
        Remove(_folder);
    }

    static void Remove(string folder)
    {
        if (folder.Length == 0) return;
        try { Directory.Delete(folder, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
