using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Input;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.UI;

namespace HeroArcade.Game.Scenes;

/// <summary>A scene still to come: it says what it will hold and offers the ways out the game already has.</summary>
public static class PlaceholderScene
{
    public static Action<World> Builder(string title, string description, Rgba accent, params (string Label, string Target)[] exits) => w =>
    {
        SceneKit.CameraRig(w, new Vector3(0, 5, -10), Vector3.Zero);
        var canvas = SceneKit.Backdrop(w, "Canvas", SceneKit.Dusk, SceneKit.Night);
        SceneKit.Title(canvas.Transform, title, 90, 64, accent);
        var soon = UiFactory.Label(canvas.Transform, "Coming soon", "Coming soon", SceneKit.Top, new Vector2(0, 185), new Vector2(600, 40), 26);
        soon.Color = SceneKit.Soft.WithAlpha(0.75f);
        var card = UiFactory.Panel(canvas.Transform, "Card", SceneKit.Center, new Vector2(0, -10), new Vector2(860, 200), Rgba.Black.WithAlpha(0.35f));
        card.GetComponent<UiImage>()!.RaycastTarget = false;
        var text = UiFactory.Label(card.Transform, "Description", description, SceneKit.Center, Vector2.Zero, new Vector2(820, 180), 28);
        text.Color = SceneKit.Soft;
        float width = 300, gap = 30;
        float x0 = -(exits.Length - 1) * (width + gap) / 2;
        // Esc is the first way back; the others take 1, 2, … from the left. The object keeps the bare
        // label as its name, so `press Back to city` still finds the button.
        var buttons = new ButtonTable(w, exits.Select((e, i) => new ButtonRow(e.Label, e.Label, () => SceneKit.LoadScene(w, e.Target), ExitKey(i))));
        for (int i = 0; i < exits.Length; i++)
            buttons.Make(canvas.Transform, exits[i].Label, SceneKit.Bottom, new Vector2(x0 + i * (width + gap), -90), new Vector2(width, 80),
                i == 0 ? accent : UiFactory.ButtonColor);
    };

    public static Key ExitKey(int index) => index == 0 ? Key.Escape : Key.Digit0 + index;
}
