using HeroArcade.Engine;

namespace HeroArcade.Kits.Settings;

/// <summary>What came of loading the settings: the values in force and every problem found.</summary>
public sealed record AppSettingsResult(AppSettings Settings, IReadOnlyList<string> Problems);

/// <summary>The game's settings, read from appsettings.json beside the program and in the data folder.</summary>
public sealed record AppSettings(
    AdsSettings Ads,
    LinkSettings Links,
    IReadOnlyList<PromotedGame> PromotedGames,
    AnalyticsSettings Analytics)
{
    public const string FileName = "appsettings.json";

    /// <summary>The values shipped with the game; src/Game/appsettings.json holds the same.</summary>
    public static AppSettings Defaults { get; } = new(
        new AdsSettings(
            SdkKey: "lNyFBInOF9689rBgVWsw9P-QvGrFQ8zhIfJszxbxZ9EakCnsuwUZ3Qf4OfYxSIG2RPBzUJhyB5lClnJxqR9Upm",
            BannerId: "ce628eb7213b7b2e",
            MRecId: "55769f310e3f5703",
            InterstitialId: "a1d3c7e3ffad656e",
            RewardedId: "dc22b54971a9f372",
            AppOpenId: "68e85c838df7b96d"),
        new LinkSettings("https://heroarcade.example/links", "https://video.example/@heroarcade"),
        new PromotedGame[]
        {
            new("com.heroarcade.skyrunner", "skyrunner"),
            new("com.heroarcade.pixelknight", "knight"),
            new("com.heroarcade.rocketpup", "rocketpup"),
            new("com.heroarcade.cavequest", "cavequest"),
            new("com.heroarcade.bubblebrawl", "bubble"),
            new("com.heroarcade.turbotaxi", "taxi"),
            new("com.heroarcade.frostbite_falls", "frost"),
            new("com.heroarcade.moonminer", "moonminer"),
            new("com.heroarcade.tinytanks", ""),
        },
        new AnalyticsSettings());

    /// <summary>
    /// Reads <paramref name="programDir"/>/appsettings.json, then lets the one in <paramref name="dataDir"/>
    /// override it key by key. Never throws: bad values are reported by setting name and replaced.
    /// </summary>
    public static AppSettingsResult Load(string programDir, string? dataDir, EngineLog log) =>
        SettingsLoader.Load(programDir, dataDir, log);
}
