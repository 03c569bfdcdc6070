/*
 * Takes one run through its start, play, pause, win and loss screens at each window size and has
 * ScreenLayout.Check look at the named buttons of each. The screens come in order within the same
 * level, so each must be closed or left before the next is checked.
 */
using HeroArcade.Engine.UI;
using HeroArcade.Game.Drone.Combat;
using HeroArcade.Game.Tests.Layout;

namespace HeroArcade.Game.Tests.Drone.Combat;

/// <summary>Every panel of a run keeps its buttons apart, inside the window and clickable, at any window shape.</summary>
public class HudLayoutTests
{
    public static readonly TheoryData<int, int> Sizes = new()
    {
        { 1280, 720 }, { 960, 720 }, { 720, 720 }, { 1280, 400 }, { 2560, 1080 },
    };

    [Theory, MemberData(nameof(Sizes))]
    public void Start_play_pause_win_and_loss_screens_fit_the_window(int width, int height)
    {
        var g = CombatKit.Level(world: w => { w.Screen.Width = width; w.Screen.Height = height; });
        ScreenLayout.Check(g.World, "start", "Start", "Menu", "Back to city");
        g.Play();
        ScreenLayout.Check(g.World, "play", "Pause", "Bomb");
        var status = g.World.Find("Status")!.GetComponent<UiImage>()!.ScreenRect;
        var score = g.Hud().txtScore!.ScreenRect;
        ScreenLayout.AssertOnScreen(g.World, status, "status box");
        ScreenLayout.AssertOnScreen(g.World, score, "score");
        Assert.False(status.Overlaps(score), $"status {status} overlaps score {score}");
        Assert.False(score.Overlaps(g.World.Find("Pause")!.GetComponent<UiImage>()!.ScreenRect), "score overlaps Pause");
        // The frame after each change of screen lets the new panel settle before it is measured.
        g.Press("Pause").Frames(1);
        ScreenLayout.Check(g.World, "pause", "Resume", "Retry", "Menu", "Back to city");
        g.Press("Resume").Frames(1);
        // The win is called up directly, without playing the level to its end.
        g.Manager().gameWin();
        g.Frames(1);
        ScreenLayout.Check(g.World, "win", "Next", "Retry", "Menu", "Back to city");
        // The win panel is hidden by hand, because the loss panel is raised in the same run and
        // the two would otherwise be up together.
        g.Hud().uiWin!.SetActive(false);
        g.Hud().gameOver();
        g.Frames(1);
        ScreenLayout.Check(g.World, "loss", "Retry", "Menu", "Back to city");
    }
}
