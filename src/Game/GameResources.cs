using HeroArcade.Engine;

namespace HeroArcade.Game;

/// <summary>Templates the game loads by name.</summary>
public static class GameResources
{
    public static void Register(World world)
    {
        // The ad controller's object; filled in by the ads work, created once by the splash.
        world.Resources.Register("AdManager", w => w.CreateTemplate("AdManager"));
    }
}
