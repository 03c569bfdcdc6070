using HeroArcade.Engine.Core;
using HeroArcade.Game.Services;

namespace HeroArcade.Game;

/// <summary>Templates the game loads by name.</summary>
public static class GameResources
{
    public static void Register(World world)
    {
        // The ad controller the splash creates once, so the SDK starts with the app.
        world.Resources.Register("AdManager", AdManager);
    }

    public static GameObject AdManager(World w)
    {
        var t = w.CreateTemplate("AdManager");
        AdRig.Add(t);
        return t;
    }
}
