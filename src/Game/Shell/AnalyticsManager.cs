namespace HeroArcade.Game.Shell;

/// <summary>Forms platform-prefixed event texts. They go nowhere yet: callers only need the call to return at once.</summary>
public static class AnalyticsManager
{
    public static void SendEventInfo(string eventMessage) => _ = EventText(eventMessage);

    public static string EventText(string eventMessage) =>
        (Config.platform == Platform.Android ? "N_g_" : "N_i_") + eventMessage;
}
