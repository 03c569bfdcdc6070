using HeroArcade.Engine.Core;
using HeroArcade.Engine.UI;

namespace HeroArcade.Game.Minigames.Scene.Escape;

/// <summary>Keeps the three health counters and the shoot buttons current and shows the shared end buttons under either end card.</summary>
public sealed class EscapeHud : Component
{
    public escapeScript player = null!;
    public enemyPortal left = null!;
    public enemyPortal right = null!;
    public UiText health = null!;
    public UiText leftHealth = null!;
    public UiText rightHealth = null!;
    public GameObject endButtons = null!;
    public UiButton shootLeft = null!;
    public UiButton shootRight = null!;

    protected override void OnLateFrame()
    {
        Show(health, player.Health < 0 ? 0 : player.Health);
        Show(leftHealth, left.GameObject.IsLive ? left.health : -1);
        Show(rightHealth, right.GameObject.IsLive ? right.health : -1);
        // A closed portal's button has nothing to shoot at: it dims.
        shootLeft.Interactable = left.GameObject.IsLive;
        shootRight.Interactable = right.GameObject.IsLive;
        bool ended = player.WinUI.ActiveSelf || player.OverUI.ActiveSelf;
        if (endButtons.ActiveSelf != ended) endButtons.SetActive(ended);
    }

    static void Show(UiText text, int value)
    {
        var s = value < 0 ? EscapeScreens.ClosedText : Numbers.Of(value);
        if (!ReferenceEquals(text.Text, s)) text.Text = s;
    }
}
