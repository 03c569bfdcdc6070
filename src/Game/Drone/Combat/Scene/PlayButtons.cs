using HeroArcade.Engine.Core;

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
