using HeroArcade.Engine.Core;
using HeroArcade.Engine.UI;

namespace HeroArcade.Game.City.Scene;

/// <summary>
/// Keeps the city's HUD in step with the hero: the mission clock's seconds left (the clock ends the
/// mission without warning otherwise), and the laser button dimmed while flying, when it cannot fire.
/// </summary>
public sealed class CityHud : Component
{
    public PlayerScript player = null!;
    public UiText clock = null!;
    public UiButton laser = null!;

    int _shown = int.MinValue;

    protected override void OnLateFrame()
    {
        int left = Math.Max(0, player.TimeCount);
        if (left != _shown)
        {
            _shown = left;
            clock.Text = left.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        laser.Interactable = !player.isFlying;
    }
}
