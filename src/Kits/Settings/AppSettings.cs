using HeroArcade.Engine.Core;
using HeroArcade.Kits.Ads;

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

    /// <summary>Promoted games the city's links panel has buttons for; later ones in the list are not offered.</summary>
    public const int PromotedGamesShown = 9;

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

    /// <summary>As <see cref="Load(string, string?, EngineLog)"/>, with the program's own folder.</summary>
    public static AppSettingsResult Load(string? dataDir, EngineLog log) => Load(AppContext.BaseDirectory, dataDir, log);
}

/// <summary>The ad SDK's key, the five ad units and how the simulated network behaves.</summary>
public sealed record AdsSettings(
    string SdkKey,
    string BannerId,
    string MRecId,
    string InterstitialId,
    string RewardedId,
    string AppOpenId,
    float FillRate = 1f,
    float LoadLatencySeconds = 0.5f,
    bool ForceFailure = false,
    float CountdownSeconds = 3f,
    bool Enabled = true)
{
    public AdSdkOptions ToSdkOptions() => new()
    {
        FillRate = FillRate,
        LoadLatency = LoadLatencySeconds,
        ForceFailure = ForceFailure,
        CountdownSeconds = CountdownSeconds,
        Enabled = Enabled,
    };

    // The generated record printer would show the key in full.
    public override string ToString() =>
        $"AdsSettings {{ SdkKey = {SecretText.Mask(SdkKey)}, BannerId = {BannerId}, MRecId = {MRecId}, " +
        $"InterstitialId = {InterstitialId}, RewardedId = {RewardedId}, AppOpenId = {AppOpenId}, FillRate = {FillRate}, " +
        $"LoadLatencySeconds = {LoadLatencySeconds}, ForceFailure = {ForceFailure}, CountdownSeconds = {CountdownSeconds}, Enabled = {Enabled} }}";
}

/// <summary>Another of the maker's games, offered from the menu.</summary>
public sealed record PromotedGame(string Package, string ShortName)
{
    public const string StorePrefix = "market://details?id=";
    public const string LabelSuffix = "_android";

    public string StoreAddress => StorePrefix + Package;

    /// <summary>The cross-promotion label the city logs for this game, or null (nothing logged) when it has no short name.</summary>
    public string? Label => ShortName.Length == 0 ? null : ShortName + LabelSuffix;
}

/// <summary>The maker's pages; an empty address means the link is off.</summary>
public sealed record LinkSettings(string LinkPage, string VideoChannel);

public sealed record AnalyticsSettings(bool Enabled = true);
