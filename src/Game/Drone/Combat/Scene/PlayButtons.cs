using HeroArcade.Engine.Core;
using HeroArcade.Engine.UI;

namespace HeroArcade.Game.Drone.Combat.Scene;

/// <summary>
/// Shows the pause and bomb buttons only in play, so no panel ever lies over a live button. Out of play a
/// panel (start, pause, win, loss) lies over the dimmed field and holds still, so the canvas asks for it to be
/// kept in a layer: its texts and pickup pictures cost more drawn each frame on software GL. In play the HUD
/// keeps changing and draws cheaper directly.
/// </summary>
public sealed class PlayButtons : Component
{
    public GameObject[] buttons = Array.Empty<GameObject>();
    public GameManager? gm;
    Canvas? _canvas;

    protected override void OnCreated() => Show();
    protected override void OnLateFrame() => Show();

    void Show()
    {
        bool play = gm != null && gm.gameState == GameState.Play;
        for (int i = 0; i < buttons.Length; i++)
            if (buttons[i].ActiveSelf != play) buttons[i].SetActive(play);
        if ((_canvas ??= GetComponent<Canvas>()) is { } canvas) canvas.KeepSteady = canvas.KeepAnySize = !play;
    }
}
