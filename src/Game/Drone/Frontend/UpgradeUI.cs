using HeroArcade.Engine.Core;
using HeroArcade.Engine.UI;

namespace HeroArcade.Game.Drone.Frontend;

/// <summary>References a hangar row holds for the scene: a value, a price, a bar and a button. Nothing reads it.</summary>
public sealed class UpgradeUI : Component
{
    public UiText? Value;
    public UiText? Price;
    public UiImage? Bar;
    public GameObject? Btn;
}
