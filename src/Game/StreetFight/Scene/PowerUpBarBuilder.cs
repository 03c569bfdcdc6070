/*
 * Lays out the caption, the bar and the ready notice, then adds a PowerUpScript to the panel and
 * wires it to them and to the director. The script does the rest: it fills and drains the bar and
 * hides the notice.
 */
using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.UI;
using HeroArcade.Game.StreetFight.Template;
using HeroArcade.Game.StreetFight.Template.Scene;
using static HeroArcade.Game.Scenes.SceneKit;

namespace HeroArcade.Game.StreetFight.Scene;

/// <summary>The power-up bar in the player's panel, and its notice just under the panel.</summary>
public static class PowerUpBarBuilder
{
    public static PowerUpScript Build(Transform panel, Transform root, FightDirector director)
    {
        var caption = UiFactory.Label(panel, "Power caption", "Power", TopLeft, new Vector2(16, 78), new Vector2(80, 30), 20, TextAlign.Left);
        caption.Color = Gold;
        var bar = FightUi.Bar(panel, "PowerBar", new Vector2(96, 82), new Vector2(308, 20), Gold, Rgba.Hex(0x3A3010));
        // Hung from the root rather than the panel, so its offset is measured from the root's top
        // left corner.
        var info = UiFactory.Label(root, "PowerInfo", FightScreens.PowerReadyText, TopLeft, new Vector2(24, 152), new Vector2(440, 36), 26, TextAlign.Left);
        info.Bold = true;
        info.Color = Gold;
        var power = panel.GameObject.AddComponent<PowerUpScript>();
        power._gamePlay = director;
        power._powerUpBar = bar;
        power._powerUpInfoText = info;
        return power;
    }
}
