using HeroArcade.Engine;
using HeroArcade.Kits.Analytics;

namespace ZelkGames.Analytics;

/// <summary>The game's analytics events, with fixed names, sent to the running game's event service.</summary>
public sealed class ZelkANLTC : Component
{
    const string EVENT_GAME_START = "game_start";
    public const string SCREEN_MAIN = "main";
    public const string SCREEN_GAME = "game";

    static AnalyticsService? _service;

    /// <summary>Points the static calls at this world's service; the game does it once at start-up.</summary>
    public static void Use(AnalyticsService? service) => _service = service;

    public static void LogGameStart() => _service?.LogEvent(EVENT_GAME_START);
    public static void LogLevelStart(string levelName) => _service?.LogLevelStart(levelName);
    public static void Log_cross_promo(string GameName) => _service?.LogEvent("crossPromo", "gameclicked", GameName);
    public static void Log_youtube() => _service?.LogEvent("youtubeOpened");
    public static void LogLevel_AD(string levelName_with_AdType) => _service?.LogEvent(levelName_with_AdType);
    public static void Log_feature_request() => _service?.LogEvent("superheroteam_request");
}
