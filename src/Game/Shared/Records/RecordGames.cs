namespace HeroArcade.Game.Shared.Records;

/// <summary>The games the records page lists, in its order.</summary>
public enum RecordGame { City, Arena, Chase, Escape, Drone, StreetFight }

/// <summary>Which game a scene of the build belongs to, for the time played.</summary>
public static class RecordGames
{
    public static readonly RecordGame[] All = Enum.GetValues<RecordGame>();

    /// <summary>The game of build index <paramref name="buildIndex"/>; the splash and the start menu are none.</summary>
    public static RecordGame? Of(int buildIndex) => buildIndex switch
    {
        1 => RecordGame.City,
        2 => RecordGame.Arena,
        3 or 8 or 9 or 10 => RecordGame.Drone,
        4 => RecordGame.Chase,
        5 => RecordGame.StreetFight,
        7 => RecordGame.Escape,
        _ => null,
    };

    public static string Title(RecordGame g) => g switch
    {
        RecordGame.City => "City mission",
        RecordGame.Arena => "Arena duel",
        RecordGame.Chase => "Chase run",
        RecordGame.Escape => "Escape run",
        RecordGame.Drone => "Drone run",
        _ => "Street fight",
    };

    static readonly string[] Seconds = { "seconds.city", "seconds.arena", "seconds.chase", "seconds.escape", "seconds.drone", "seconds.fight" };

    /// <summary>The record of time played in <paramref name="g"/>'s scenes (read every frame: kept, not built).</summary>
    public static string SecondsKey(RecordGame g) => Seconds[(int)g];
}
