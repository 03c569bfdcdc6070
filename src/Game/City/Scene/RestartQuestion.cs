using System.Numerics;
using static HeroArcade.Game.Scenes.SceneKit;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Input;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.UI;
using HeroArcade.Game.Shared;

namespace HeroArcade.Game.City.Scene;

/// <summary>
/// Scene glue: "Restart mission" wipes the whole store, the other games' coins, planes and levels included,
/// so it asks first whenever the wipe would lose any of them; with nothing to lose it restarts at once.
/// </summary>
public sealed class RestartQuestion : Component
{
    public const string Question = "Restarting wipes all saved progress: coins, planes, levels.\nYour records and achievements stay.";

    public PlayerScript? player;
    public GameObject? dialog;

    public void Ask()
    {
        if (FirstRunValues.FirstLostByWipe(World.Store) == null) player?.RestartGame();
        else dialog?.SetActive(true);
    }

    public void Confirm()
    {
        dialog?.SetActive(false);
        player?.RestartGame();
    }

    public void Cancel() => dialog?.SetActive(false);

    /// <summary>The question, hidden, over everything else on the city's canvas; returns what the Restart button calls.</summary>
    public static RestartQuestion Build(Transform root, PlayerScript p, ButtonTable buttons)
    {
        var dim = UiFactory.FullPanel(root, "RestartQuestion", Night.WithAlpha(0.8f));
        var panel = UiFactory.Panel(dim.Transform, "Panel", Center, Vector2.Zero, new Vector2(760, 300), Rgba.Hex(0x1B1F2A));
        var img = panel.GetComponent<UiImage>()!;
        img.OutlineColor = Hero.WithAlpha(0.9f);
        img.OutlineWidth = 3f;
        var title = UiFactory.Label(panel.Transform, "Title", "Restart the mission?", Top, new Vector2(0, 20), new Vector2(700, 56), 40);
        title.Bold = true;
        title.Color = Gold;
        var text = UiFactory.Label(panel.Transform, "Text", Question, Top, new Vector2(0, 92), new Vector2(700, 70), 26);
        text.Color = Soft;
        var q = dim.AddComponent<RestartQuestion>();
        q.player = p;
        q.dialog = dim;
        buttons.Make(panel.Transform, "ConfirmRestart", Bottom, new Vector2(-150, -28), new Vector2(260, 72), Hero);
        buttons.Make(panel.Transform, "CancelRestart", Bottom, new Vector2(150, -28), new Vector2(260, 72), UiFactory.ButtonColor);
        dim.SetActive(false);
        return q;
    }
}
