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

namespace HeroArcade.Game.Drone.Combat.Scene;

/// <summary>Shows the pause and bomb buttons only in play, so no panel ever lies over a live button.</summary>
public sealed class PlayButtons : Component
{
    public GameObject[] buttons = Array.Empty<GameObject>();
    public GameManager? gm;

    protected override void OnCreated() => Show();
    protected override void OnLateFrame() => Show();

    void Show()
    {
        bool play = gm != null && gm.gameState == GameState.Play;
        for (int i = 0; i < buttons.Length; i++)
            if (buttons[i].ActiveSelf != play) buttons[i].SetActive(play);
    }
}
