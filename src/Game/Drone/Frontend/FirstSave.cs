using HeroArcade.Engine.Core;

namespace HeroArcade.Game.Drone.Frontend;

/// <summary>Writes the drone game's first-run defaults once, and again after the store was wiped.</summary>
public sealed class FirstSave : Component
{
    protected override void OnCreated()
    {
        if (World.Store.GetInt(MenuScript.FIRST_GAME_CHECK) == MenuScript.TRUE_RESULT) return;
        Log.Info("save first");
        setUp_firstGame();
        World.Store.SetInt(MenuScript.FIRST_GAME_CHECK, MenuScript.TRUE_RESULT);
    }

    public void setUp_firstGame()
    {
        var s = World.Store;
        s.SetInt(PlaneInformation.LEVEL_PLANE + 0, 1);
        s.SetInt(PlaneInformation.LEVEL_PLANE + 1, 0);
        s.SetInt(PlaneInformation.LEVEL_PLANE + 2, 0);
        s.SetInt(MenuScript.BOOM_KEY, 2);
        s.SetInt(MenuScript.MONEY_KEY, 0);
        s.SetInt(MenuScript.LOCK_KEY + 1, 1);
        s.SetFloat(MenuScript.SOUND_KEY, 1.0f);
        s.SetFloat(MenuScript.SFX_KEY, 0.5f);
    }

    protected override void OnFrame() { }
}
