/*
 * Runs one map button from its saved lock flag. OnStart reads the flag once, shows the open-level
 * objects only when it is 1, and hooks the button to playLevel, which for an open level saves its
 * number and then loads the store scene.
 */
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Rendering;
using HeroArcade.Engine.UI;

namespace HeroArcade.Game.Drone.Frontend;

/// <summary>A level button of the map: open or locked from the store, and the level's waves for <see cref="Data"/>.</summary>
public sealed class Unlock : Component
{
    public int numberlevel;
    public int checkLock;
    public UiButton? play;
    public GameObject? unLock;
    public GameObject? Star;
    public List<GameObject> enemy_normal_line = new();
    public List<GameObject> enemy_normal_curve = new();
    public List<GameObject> enemy_hard = new();
    public Material? backGround;

    protected override void OnStart()
    {
        // The level number is part of the key, so numberlevel must be set before OnStart.
        checkLock = World.Store.GetInt(MenuScript.LOCK_KEY + numberlevel);
        bool open = checkLock == 1;
        unLock?.SetActive(open);
        Star?.SetActive(open);
        play?.AddListener(playLevel);
    }

    public void playLevel()
    {
        if (checkLock == 1)
        {
            World.Store.SetInt(MenuScript.LEVEL_KEY, numberlevel);
            World.Scenes.Load(MenuScript.STORE_NAME);
        }
        Data.instance?.setData(enemy_normal_line, enemy_normal_curve, enemy_hard, backGround);
    }
}
