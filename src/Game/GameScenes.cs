/*
 * Holds the table of scenes the app can open, each entry pairing a build index and name with the
 * builder method that fills a world and a note on how the player gets there. GameApp passes the
 * table to the world's scene catalog, and its ResolveScene finds an entry by number or by name,
 * listing these pairs when neither matches.
 */
using HeroArcade.Engine.Core;
using HeroArcade.Game.City.Scene;
using HeroArcade.Game.Drone.Combat.Scene;
using HeroArcade.Game.Drone.Frontend.Scene;
using HeroArcade.Game.Minigames.Scene.Arena;
using HeroArcade.Game.Minigames.Scene.Chase;
using HeroArcade.Game.Minigames.Scene.Escape;
using HeroArcade.Game.Shell.Scene;

namespace HeroArcade.Game;

/// <summary>Every scene of the build. Index 0 is where the app starts; index 1, the city, is where every way back leads.</summary>
public static class GameScenes
{
    /// <summary>
    /// The city's build index as text, not its name: GameApp.ResolveScene parses "1" to the number
    /// 1 and so reaches "City mission". Renumbering that entry means changing this too.
    /// </summary>
    public const string City = "1";

    /// <summary>
    /// Builders are given as method references, so making the table builds no scene.
    /// </summary>
    public static IReadOnlyList<SceneEntry> All { get; } = new[]
    {
        new SceneEntry(0, "Splash", SplashSceneBuilder.Build, "title card; loads \"Menu\" and hands over"),
        new SceneEntry(1, "City mission", CitySceneBuilder.Build, "the hub: every way back leads here; from Menu → City mission"),
        new SceneEntry(2, "Arena duel", ArenaSceneBuilder.Build, "from the city's fight buttons"),
        new SceneEntry(3, "MainMenu drone", DroneMenuBuilder.Build, "from the city's drone / alien-attack buttons"),
        new SceneEntry(4, "Chase run", ChaseSceneBuilder.Build,
            "from the city's team / quantum-war buttons"),
        new SceneEntry(5, "Level", StreetFight.Template.Scene.LevelSceneBuilder.Build, "from Menu → Street fight and the city's interval screen"),
        new SceneEntry(6, "Menu", MenuSceneBuilder.Build, "main menu; the splash hands over to it"),
        new SceneEntry(7, "Escape run", EscapeSceneBuilder.Build, "from the city's interval screen"),
        new SceneEntry(8, "Map drone", DroneMapBuilder.Build, "from the drone menu"),
        new SceneEntry(9, "Store drone", DroneHangarBuilder.Build, "from the level map"),
        new SceneEntry(10, "GamePlay drone", DroneGameBuilder.Build, "from the hangar's Play"),
    };
}
