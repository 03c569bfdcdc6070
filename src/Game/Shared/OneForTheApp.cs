using HeroArcade.Engine.Core;

namespace HeroArcade.Game.Shared;

/// <summary>Objects the app keeps exactly one of, across every scene change (save data, music, ads).</summary>
public static class OneForTheApp
{
    public static bool IsLive(Component? c) => c != null && !c.IsDestroyed && c.GameObject.IsLive;

    /// <summary>
    /// False (and <paramref name="self"/>'s object gone at once) when <paramref name="current"/> is another
    /// live one; else true, with self's object kept across scene changes.
    /// </summary>
    public static bool Keep(Component self, Component? current)
    {
        if (IsLive(current) && current != self)
        {
            self.World.DestroyNow(self.GameObject);
            return false;
        }
        self.World.KeepAlive(self.GameObject);
        return true;
    }
}
