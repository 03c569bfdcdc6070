/*
 * Builds the game-over screen in code and hands back the script that runs it. Fill adds a
 * GameOverScript to the screen, lays out a left and a right panel, and stores in the script each
 * control it will later write to or switch. The value texts start empty, so nothing meaningful
 * shows until the script fills them. RevivePulse supplies the animation for the revive button's
 * label.
 */
using System.Numerics;
using HeroArcade.Engine.Animation;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Input;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.UI;
using HeroArcade.Game.StreetFight.Template.Scene;
using static HeroArcade.Game.Scenes.SceneKit;

namespace HeroArcade.Game.StreetFight.Scene;

/// <summary>
/// The game-over screen's two halves: the revival offer on the left (its caption, and a button carrying a
/// canvas group whose first child pulses), the results on the right (taunt, completion, oranges).
/// </summary>
public static class GameOverScreenBuilder
{
    /// <param name="buttons">The level's button table, whose "Revive" row the offer's button takes.</param>
    public static GameOverScript Fill(GameObject screen, ButtonTable buttons)
    {
        var script = screen.AddComponent<GameOverScript>();
        var left = UiFactory.Panel(screen.Transform, "LeftSide", Center, new Vector2(-330, -40), new Vector2(420, 330), Rgba.Black.WithAlpha(0.45f));
        // The panel is a backdrop only, so it is kept out of pointer hits; the right one is
        // treated the same way.
        left.GetComponent<UiImage>()!.RaycastTarget = false;
        script._leftSide = left;
        script._reviveForOrangeCountText = UiFactory.Label(left.Transform, "ReviveCaption", "", Top, new Vector2(0, 24), new Vector2(380, 110), 38);
        script._reviveForOrangeCountText.Bold = true;
        script._reviveForOrangeCountText.Color = FightUi.OrangeColor;
        var button = buttons.Make(left.Transform, "Revive", Bottom, new Vector2(0, -40), new Vector2(320, 110), Mint);
        button.GameObject.AddComponent<CanvasGroup>();
        // The animator goes on the button's first child because the pulse looks for a UiText on
        // its own object. Another child placed first would take the animator, and the label would
        // stand still.
        button.Transform.GetChild(0).GameObject.AddComponent<Animator>().Controller = RevivePulse.Controller;
        script._reviveForOrangeBtn = button;

        var right = UiFactory.Panel(screen.Transform, "RightSide", Center, new Vector2(440, -40), new Vector2(380, 330), Rgba.Black.WithAlpha(0.45f));
        right.GetComponent<UiImage>()!.RaycastTarget = false;
        script._rightSide = right.GetComponent<UiRect>();
        script._getupMessageText = UiFactory.Label(right.Transform, "Taunt", "", Top, new Vector2(0, 16), new Vector2(360, 80), 30);
        script._getupMessageText.Color = Gold;
        script._levelCompletedPercentText = Row(right.Transform, "Level done", 110);
        script._collectedOrangesText = Row(right.Transform, "Oranges this level", 170);
        script._totalOrangesCountText = Row(right.Transform, "Oranges in total", 230);
        return script;
    }

    /// <summary>
    /// Lays a caption at the left and an empty value at the right of the same height, and returns
    /// only the value, since the caption never changes afterwards.
    /// </summary>
    static UiText Row(Transform parent, string caption, float y)
    {
        var c = UiFactory.Label(parent, caption, caption, TopLeft, new Vector2(20, y), new Vector2(240, 44), 24, TextAlign.Left);
        c.Color = Soft;
        var value = UiFactory.Label(parent, caption + " value", "", TopRight, new Vector2(-20, y), new Vector2(120, 44), 30, TextAlign.Right);
        value.Bold = true;
        return value;
    }
}

/// <summary>The revival button's label pulses while the player can pay.</summary>
public static class RevivePulse
{
    /// <summary>
    /// Built on first use and then shared, so a second game-over screen gets the same controller.
    /// </summary>
    static readonly Lazy<AnimatorController> _controller = new(() =>
    {
        var c = new AnimatorController("Pulse");
        c.AddState("Pulse", 0.9f, loop: true).WithPose((go, t) =>
        {
            var text = go.GetComponent<UiText>();
            // The size swings between 26 and 34 around 30: at t = 0.25 the sine is 1 and the text
            // is 34.
            if (text != null) text.FontSize = 30f + 4f * MathF.Sin(t * MathF.Tau);
        });
        return c;
    });

    public static AnimatorController Controller => _controller.Value;
}
