using System.Reflection;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Platform;
using HeroArcade.Engine.Storage;
using HeroArcade.Game.Scenes;
using HeroArcade.Game.Services;
using HeroArcade.Game.Shell;
using HeroArcade.Kits.Ads;
using HeroArcade.Kits.Analytics;
using HeroArcade.Kits.Notices;
using HeroArcade.Kits.Settings;
using HeroArcade.Game.Shared.Records;

namespace HeroArcade.Game;

public sealed record GameOptions
{
    public string? DataDir { get; init; }
    public int Seed { get; init; } = 1;
    public bool Headless { get; init; }
    /// <summary>The system's opener; null keeps a recording one that never starts a browser.</summary>
    public IUrlOpener? UrlOpener { get; init; }
    public EngineLog? Log { get; init; }
    /// <summary>The host's id source for the analytics session; null counts from "run-1" (tests).</summary>
    public IIdSource? Ids { get; init; }
    /// <summary>Where appsettings.json ships; the program's folder unless a test says otherwise.</summary>
    public string? ProgramDir { get; init; }
    /// <summary>Tests keep everything in memory.</summary>
    public bool InMemoryStore { get; init; }
}

/// <summary>Makes a world holding the game's scenes, saved data, settings and services, and opens the first scene.</summary>
public static class GameApp
{
    public const string LogFileName = "heroarcade.log";

    /// <summary>The game's version, as the build sets it once for every assembly.</summary>
    public static string Version { get; } =
        typeof(GameApp).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    public static IReadOnlyList<SceneEntry> Catalog => GameScenes.All;

    /// <summary>The schemes the game hands to the system's opener.</summary>
    public static UrlPolicy LinkPolicy() => new("http", "https", "market");

    public static World CreateWorld(GameOptions options)
    {
        var log = options.Log ?? new EngineLog();
        var world = new World(log, options.Seed);
        world.Scenes.SetCatalog(Catalog);
        string? dataDir = options.InMemoryStore ? null : PrepareDataDir(options.DataDir, log);
        if (dataDir != null)
        {
            log.OpenFile(Path.Combine(dataDir, LogFileName));
            var store = FileStore.Open(dataDir, log);
            world.Store = store;
            SaveNotice.Watch(world, store);
        }
        else if (!options.InMemoryStore)
            SaveNotice.Always(world, "the data folder cannot be used");
        var playerOptions = PlayerOptions.Load(dataDir, log);
        KeyBindings.CheckLoaded(playerOptions, log);
        // Only the copy that holds the folder writes to it, options included.
        if (world.Store is FileStore { HeldByAnotherCopy: true } held) playerOptions.NotSavingReason = held.SavingOffReason;
        OptionsRig.Use(world, playerOptions);
        // A second copy on the same folder reads the records but leaves their files to the first.
        bool holder = world.Store is not FileStore { HeldByAnotherCopy: true };
        PlayerRecords.Use(world, dataDir, writable: holder);
        BestRuns.Use(world, holder ? dataDir : null);
        var settings = AppSettings.Load(options.ProgramDir ?? AppContext.BaseDirectory, dataDir, log).Settings;
        world.SetService(settings);
        AdSdk.Configure(world, settings.Ads.ToSdkOptions());
        AnalyticsService.Configure(world, dataDir, settings.Analytics.Enabled, (options.Ids ?? new CountingIdSource()).NewId());
        world.Urls = new CheckedUrlOpener(options.UrlOpener ?? new RecordingUrlOpener(), LinkPolicy(), log.Warning);
        if (options.UrlOpener is IReportsLateFailures late)
            late.Failed += (url, _) => Notices.For(world).Post(ExternalLinks.FailureNotice(url));
        GameResources.Register(world);
        PauseMenu.Use(world);
        ButtonSounds.Use(world);
        return world;
    }

    /// <summary>Finds a scene by build index or by name; the message lists what exists.</summary>
    public static SceneEntry? ResolveScene(World world, string? indexOrName, out string error)
    {
        error = "";
        if (string.IsNullOrWhiteSpace(indexOrName)) return world.Scenes.Lookup(0);
        var found = int.TryParse(indexOrName, out int i) ? world.Scenes.Lookup(i) : world.Scenes.Lookup(indexOrName);
        if (found == null)
            error = $"unknown scene '{indexOrName}'; scenes are: " + string.Join(", ", Catalog.Select(e => $"{e.BuildIndex} \"{e.Name}\""));
        return found;
    }

    public static void Start(World world, SceneEntry scene) => world.Scenes.LoadNow(scene);

    static string? PrepareDataDir(string? requested, EngineLog log)
    {
        string dir = StoreLocation.Resolve(requested);
        try
        {
            Directory.CreateDirectory(dir);
            return dir;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"data folder {dir} cannot be used ({e.Message}); progress is kept in memory this session only");
            return null;
        }
    }
}
