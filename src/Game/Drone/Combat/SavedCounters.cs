using HeroArcade.Engine.Audio;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Hosting;
using HeroArcade.Engine.Input;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Physics;
using HeroArcade.Engine.Pooling;
using HeroArcade.Engine.Rendering;
using HeroArcade.Engine.Storage;
using HeroArcade.Engine.UI;
using HeroArcade.Game.Drone.Frontend.Scene.Look;
using HeroArcade.Game.Drone.Frontend.Scene;
using HeroArcade.Game.Drone.Frontend;
using HeroArcade.Game.Scenes;

namespace HeroArcade.Game.Drone.Combat;

/// <summary>Adds to a saved counter without wrapping past int.MaxValue (or below int.MinValue).</summary>
internal static class SavedCounters
{
    public static int Add(IKeyValueStore store, string key, int amount)
    {
        long sum = (long)store.GetInt(key) + amount;
        int value = (int)Math.Clamp(sum, int.MinValue, int.MaxValue);
        store.SetInt(key, value);
        return value;
    }
}
