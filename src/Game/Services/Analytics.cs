using HeroArcade.Engine.Core;
using HeroArcade.Kits.Analytics;

namespace ZelkGames.Analytics;

/// <summary>The game's analytics events, with fixed names, sent to the running world's event service.</summary>
public sealed class ZelkANLTC : Component
{
    const string EVENT_GAME_START = "game_start";
    public const string SCREEN_MAIN = "main";
    public const string SCREEN_GAME = "game";

    // A world without the service (engine tests, tools) drops the events.
    static readonly WorldService<AnalyticsService> _service = new();
    static AnalyticsService? Service => _service.Value;

    public static void LogGameStart() => Service?.LogEvent(EVENT_GAME_START);
    public static void LogLevelStart(string levelName) => Service?.LogLevelStart(levelName);
    public static void Log_cross_promo(string GameName) => Service?.LogEvent("crossPromo", "gameclicked", GameName);
    public static void Log_youtube() => Service?.LogEvent("youtubeOpened");
    public static void LogLevel_AD(string levelName_with_AdType) => Service?.LogEvent(levelName_with_AdType);
    public static void Log_feature_request() => Service?.LogEvent("superheroteam_request");
}
