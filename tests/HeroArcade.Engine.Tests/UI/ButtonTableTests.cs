using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Input;
using HeroArcade.Engine.UI;

namespace HeroArcade.Engine.Tests.UI;

public class ButtonTableTests
{
    static readonly Vector2 Centre = new(0.5f, 0.5f), Size = new(200, 60);

    // Two scenes that both have a "Back" button, on different keys, as the duel (B) and the menus (Esc) do.
    static SceneEntry Scene(int index, Key back, List<string> clicks) => new(index, "s" + index, w =>
    {
        var canvas = UiFactory.Canvas(w, "UI");
        var table = new ButtonTable(w, new ButtonRow[]
        {
            new("Back", "Back", () => clicks.Add("back " + index), back),
            new("Fly", "Take off", () => clicks.Add("fly " + index), Key.F, PadButton.South),
        });
        table.Make(canvas.Transform, "Back", Centre, new Vector2(0, -100), Size);
        table.Make(canvas.Transform, "Fly", Centre, new Vector2(0, 100), Size);
    });

    [Fact]
    public void A_row_gives_its_button_the_label_hint_key_and_gamepad_button()
    {
        var t = new TestWorld();
        var clicks = new List<string>();
        t.LoadScenes(Scene(0, Key.Escape, clicks));
        t.Frame();
        var labels = UiSystem.For(t.World).VisibleButtons().Select(b => b.Label).Order();
        Assert.Equal(new[] { "Back [Esc]", "Take off [F]" }, labels);

        t.TapKey(Key.F);
        t.World.Input.SetPadButton(PadButton.South, true);
        t.Frame();
        t.World.Input.SetPadButton(PadButton.South, false);
        t.Frame();
        t.TapKey(Key.Escape);
        Assert.Equal(new[] { "fly 0", "fly 0", "back 0" }, clicks);
    }

    // The player gives Fly another key while the scene runs: the hint follows, the old key lets go, and the
    // next scene binds the chosen key from the start; nothing of it stays bound after the scene that bound it.
    [Fact]
    public void A_chosen_key_moves_the_binding_and_the_hint_at_once()
    {
        var t = new TestWorld();
        var clicks = new List<string>();
        t.LoadScenes(Scene(0, Key.Escape, clicks), Scene(1, Key.B, clicks));
        t.Frame();
        t.World.Input.Actions.ChooseKey("Fly", Key.F, Key.K);
        t.Frame();
        Assert.Contains("Take off [K]", UiSystem.For(t.World).VisibleButtons().Select(b => b.Label));
        t.TapKey(Key.F);
        t.TapKey(Key.K);
        Assert.Equal(new[] { "fly 0" }, clicks);

        t.World.Scenes.Load(1);
        t.Frame();
        Assert.Contains("Take off [K]", UiSystem.For(t.World).VisibleButtons().Select(b => b.Label));
        t.TapKey(Key.K);
        Assert.Equal(new[] { "fly 0", "fly 1" }, clicks);
        t.World.Input.Actions.ChooseKey("Fly", Key.F, Key.None);
        t.Frame();
        t.TapKey(Key.K);
        t.TapKey(Key.F);
        Assert.Equal(new[] { "fly 0", "fly 1", "fly 1" }, clicks);
        Assert.Contains("Take off [F]", UiSystem.For(t.World).VisibleButtons().Select(b => b.Label));
    }

    // The first scene's keys are taken back when it ends: Esc no longer means Back where Back is on B.
    [Fact]
    public void A_scene_that_ends_takes_its_bindings_with_it()
    {
        var t = new TestWorld();
        var clicks = new List<string>();
        t.LoadScenes(Scene(0, Key.Escape, clicks), Scene(1, Key.B, clicks));
        t.World.Scenes.Load(1);
        t.Frame();
        t.TapKey(Key.Escape);
        t.TapKey(Key.B);
        Assert.Equal(new[] { "back 1" }, clicks);
        Assert.Equal("Back [B]", UiSystem.For(t.World).VisibleButtons().Single(b => b.GameObject.Name == "Back").Label);
    }

    // A dialog's button and the screen's button on one key: only the top-most clicks, as with plain shortcuts.
    [Fact]
    public void Two_actions_on_one_key_click_only_the_top_most_button()
    {
        var t = new TestWorld();
        var clicks = new List<string>();
        var canvas = UiFactory.Canvas(t.World, "UI");
        var table = new ButtonTable(t.World, new ButtonRow[]
        {
            new("Screen back", "Back", () => clicks.Add("screen"), Key.Escape),
            new("Close dialog", "Close", () => clicks.Add("dialog"), Key.Escape),
        });
        table.Make(canvas.Transform, "Screen back", Centre, new Vector2(-300, 0), Size);
        table.Make(canvas.Transform, "Close dialog", Centre, new Vector2(300, 0), Size);
        t.Frame();
        t.TapKey(Key.Escape);
        Assert.Equal(new[] { "dialog" }, clicks);
    }
}
