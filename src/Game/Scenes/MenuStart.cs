using HeroArcade.Engine.Core;

namespace HeroArcade.Game.Scenes;

/// <summary>Which page "Menu" opens on: the street fight's way out asks for its set-up page; every other way in gets the title page.</summary>
public static class MenuStart
{
    static readonly WorldStatic<bool> _fightSetupNext = new(false);

    /// <summary>Loads "Menu" open on the street fight's set-up page.</summary>
    public static void OpenFightSetup(World w)
    {
        _fightSetupNext.Set(w, true);
        w.Scenes.Load("Menu");
    }

    /// <summary>True once after <see cref="OpenFightSetup"/>; the menu asks as it starts.</summary>
    public static bool TakeFightSetup(World w)
    {
        bool next = _fightSetupNext.In(w);
        _fightSetupNext.Set(w, false);
        return next;
    }
}
