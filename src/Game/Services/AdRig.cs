using HeroArcade.Engine.Core;

namespace HeroArcade.Game.Services;

/// <summary>The ad controller with its app-open manager, as every scene that shows ads carries it.</summary>
public static class AdRig
{
    public static maxads Add(GameObject go)
    {
        var open = go.AddComponent<AppOpenManager>();
        var ads = go.AddComponent<maxads>();
        ads.AppOpenManager = open;
        return ads;
    }
}
