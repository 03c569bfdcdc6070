using HeroArcade.Engine.Core;
using HeroArcade.Engine.UI;
using HeroArcade.Game.City.Scene;
using HeroArcade.Game.Shared;
using HeroArcade.Game.Tests.Layout;

namespace HeroArcade.Game.Tests.City;

public class RestartQuestionTests
{
    /// <summary>
    /// The size and the store are set in the setup callback, before the 41.2 seconds are played, so
    /// the game sees them from its start.
    /// </summary>
    static GameHarness AtInterval(Action<IKeyValueStore> store, int width = 1280, int height = 720) =>
        GameHarness.Open("1", w =>
        {
            w.Screen.Width = width;
            w.Screen.Height = height;
            store(w.Store);
        }).Run(41.2f);

    static void DroneFirstRun(IKeyValueStore s)
    {
        // Values are written with the type they are listed under, since the store keeps ints and
        // floats through separate setters.
        foreach (var d in FirstRunValues.Drone)
            if (d.Type == StoredType.Int) s.SetInt(d.Key, (int)d.Value); else s.SetFloat(d.Key, (float)d.Value);
        s.SetInt("firstGame", 1);
    }

    public static TheoryData<string, Action<IKeyValueStore>> NothingToLose() => new()
    {
        { "an empty store", _ => { } },
        { "the drone game's first-run values", DroneFirstRun },
        { "zeros the wipe brings back", s => { DroneFirstRun(s); s.SetInt("OC", 0); s.SetInt("star1", 0); s.SetString("note", ""); } },
    };

    [Theory, MemberData(nameof(NothingToLose))]
    public void With_nothing_to_lose_Restart_wipes_and_reloads_at_once(string _, Action<IKeyValueStore> store)
    {
        var game = AtInterval(store).Script("key R\nframes 2");
        Assert.Empty(game.World.Store.Entries());
        // The active scene is 1 either way, so the load count going from 1 to 2 is what shows the
        // reload.
        Assert.Equal((1, 2), (game.World.Scenes.ActiveIndex, game.World.Scenes.LoadCount));
    }

    /// <summary>
    /// Each case differs from the harmless stores in one way: a changed value, an added key, or a
    /// number stored as text.
    /// </summary>
    public static TheoryData<string, Action<IKeyValueStore>> Progress() => new()
    {
        { "drone coins", s => { DroneFirstRun(s); s.SetInt("money", 5); } },
        { "a bought plane", s => { DroneFirstRun(s); s.SetInt("level_plane1", 1); } },
        { "an opened level", s => s.SetInt("lock2", 1) },
        { "street-fight oranges", s => s.SetInt("OC", 12) },
        { "a changed volume", s => { DroneFirstRun(s); s.SetFloat("sound", 0.8f); } },
        { "bombs saved as text", s => s.SetString("boom", "3") },
    };

    [Theory, MemberData(nameof(Progress))]
    public void With_progress_of_another_game_Restart_asks_first_and_Cancel_keeps_everything(string _, Action<IKeyValueStore> store)
    {
        var game = AtInterval(store);
        // Kept for comparison both while the question is open and after it is cancelled, so
        // neither step may write to the store.
        var saved = game.World.Store.Entries();
        game.Script("key R\nframes 2");
        Assert.True(game.Shows("RestartQuestion"));
        Assert.Contains(RestartQuestion.Question, game.VisibleTexts());
        Assert.Equal(1, game.World.Scenes.LoadCount);
        Assert.Equal(saved, game.World.Store.Entries());
        // Behind the question the interval's own keys do nothing.
        game.Script("key R\nframes 2\nkey Digit1\nframes 2\nkey N\nframes 2");
        Assert.False(game.Shows("RestartQuestion"));
        // R and Digit1 would each have loaded a scene at the interval; a load count still at 1
        // shows that neither got through before N closed the question.
        Assert.Equal((1, 1), (game.World.Scenes.ActiveIndex, game.World.Scenes.LoadCount));
        Assert.Equal(saved, game.World.Store.Entries());

        // Asking again after a cancel must work, and this time the confirm button does the wipe
        // and reload.
        game.Press("Restart mission").Press("Restart [Y]").Frames(2);
        Assert.Empty(game.World.Store.Entries());
        Assert.Equal((1, 2), (game.World.Scenes.ActiveIndex, game.World.Scenes.LoadCount));
        game.AssertNoErrors();
    }

    /// <summary>
    /// The window sizes come from ScreenLayoutTests, so a size added there is tried here too.
    /// </summary>
    [Theory, MemberData(nameof(ScreenLayoutTests.Sizes), MemberType = typeof(ScreenLayoutTests))]
    public void The_question_fits_every_window_and_only_its_buttons_take_clicks(int width, int height)
    {
        var game = AtInterval(s => s.SetInt("money", 5), width, height).Press("RestartGame").Frames(1);
        var ui = UiSystem.For(game.World);
        var root = game.World.Find("RestartQuestion")!.Transform;
        var mine = ui.VisibleButtons().Where(b => b.Transform.IsChildOf(root)).ToList();
        // Names are sorted first, so the check does not depend on the order in which the UI lists
        // its buttons.
        Assert.Equal(new[] { "CancelRestart", "ConfirmRestart" }, mine.Select(b => b.GameObject.Name).OrderBy(n => n));
        ScreenLayout.AssertOnScreen(game.World, root.Find("Panel")!.GameObject.GetComponent<UiImage>()!.ScreenRect, "question");
        Assert.False(mine[0].ScreenRect.Overlaps(mine[1].ScreenRect));
        foreach (var b in mine)
        {
            ScreenLayout.AssertOnScreen(game.World, b.ScreenRect, b.Label);
            // The hit may be the button itself or something inside it, such as its label; anything
            // else on top, or no hit, fails.
            Assert.True(ui.HitTest(b.ScreenRect.Center)?.Transform.IsChildOf(b.Transform), $"a click on {b.Label} misses it");
        }
        var restart = game.World.Find("RestartGame")!.GetComponent<UiButton>()!;
        // Nothing at all under the old button's centre also passes: the null result becomes false.
        Assert.False(ui.HitTest(restart.ScreenRect.Center)?.Transform.IsChildOf(restart.Transform) ?? false, "Restart mission still takes clicks");
    }
}
