using HeroArcade.Engine.Core;
using HeroArcade.Game.City.Scene.Look.Powers;
using HeroArcade.Game.Fx;

namespace HeroArcade.Game.City.Scene.Look;

public sealed record PowerTemplates(GameObject Tornado, GameObject Magic, GameObject Electric, GameObject Rumble);

/// <summary>
/// Templates of the four power effects, for the game to copy where the hero is. Each keeps going
/// (looping, or long enough) for well over the three seconds a copy lives.
/// </summary>
public static class PowerLook
{
    public static PowerTemplates Build(World w)
    {
        var tornado = w.CreateTemplate("Power Tornado");
        // The scaler hands the root's scale to the funnel, which particle systems do not inherit.
        tornado.AddComponent<ChildParticlesScaler>();
        PowerEffects.Tornado(tornado.Transform);

        var magic = w.CreateTemplate("Power Magic");
        PowerEffects.Magic(magic.Transform);

        var electric = w.CreateTemplate("Power Electric");
        PowerEffects.Electric(electric.Transform);

        var rumble = w.CreateTemplate("Power Rumble");
        PowerEffects.Rumble(rumble.Transform);
        return new PowerTemplates(tornado, magic, electric, rumble);
    }
}
