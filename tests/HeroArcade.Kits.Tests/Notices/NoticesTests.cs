/*
 * Tests the short lines of text shown over the game: how long they stay, what happens when they
 * repeat or pile up, and where they lie. Notices come in through Show with a time in seconds,
 * through ShowWhile with a function that returns the text or null, or through Post from another
 * thread. The tests then run frames and check either the service's Shown list or the texts that
 * the UI really draws. Time is real time, so a paused game does not hold a notice up.
 */
using System.Numerics;
using System.Text.Json;
using HeroArcade.Engine.Automation;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.UI;
using HeroArcade.TestSupport;

namespace HeroArcade.Kits.Tests.Notices;

public class NoticesTests
{
    readonly TestWorld _t = new();
    /// <summary>
    /// Looks the service up from the world at each use, so the tests share the one that belongs to
    /// _t.
    /// </summary>
    HeroArcade.Kits.Notices.Notices Service => HeroArcade.Kits.Notices.Notices.For(_t.World);

    /// <summary>The texts a player (and the dump) can see.</summary>
    List<string> VisibleTexts() =>
        JsonDocument.Parse(WorldDump.ToJson(_t.World)).RootElement.GetProperty("texts").EnumerateArray()
            .Select(t => t.GetProperty("text").GetString()!).ToList();

    [Fact]
    public void Timed_notice_shows_for_its_seconds_of_real_time_even_when_the_game_is_paused()
    {
        _t.World.Time.TimeScale = 0f;
        Service.Show("Link could not be opened", 2f);
        _t.Frame();
        Assert.Contains("Link could not be opened", VisibleTexts());

        // Stops at 1.9 s, shortly before the notice's 2 s are over. The next wait allows 0.2 s
        // more, so the notice must go by about 2.1 s, neither early nor late.
        _t.RunUntil(() => _t.World.Time.UnscaledTimeExact >= 1.9, 3f, "just before the end");
        Assert.Contains("Link could not be opened", VisibleTexts());
        _t.RunUntil(() => !VisibleTexts().Contains("Link could not be opened"), 0.2f, "the notice goes after 2 s");
        Assert.Empty(Service.Shown);
    }

    [Fact]
    public void Condition_notice_stays_while_the_condition_holds()
    {
        string? reason = null;
        // The lambda captures the variable, not its value, so changing reason below changes what
        // the service sees when it next asks. Null means there is nothing to show.
        Service.ShowWhile(() => reason);
        _t.Frames(3);
        Assert.Empty(Service.Shown);

        reason = "Progress is not being saved: disk full";
        // Six hundred frames show that this kind of notice has no time limit of its own while the
        // condition holds.
        _t.Frames(600);
        Assert.Contains(reason, VisibleTexts());

        reason = null;
        _t.Frame();
        Assert.DoesNotContain("Progress is not being saved: disk full", VisibleTexts());
    }

    [Fact]
    public void Notices_outlast_a_scene_change()
    {
        _t.World.Scenes.SetCatalog([new SceneEntry(0, "A", w => w.Create("a")), new SceneEntry(1, "B", w => w.Create("b"))]);
        // Starts in scene A, so the later Load is a real change from one scene to another with
        // both notices up.
        _t.World.Scenes.LoadNow(_t.World.Scenes.Lookup(0)!);
        Service.ShowWhile(() => "kept");
        Service.Show("timed", 10f);
        _t.World.Scenes.Load(1);
        _t.Frames(2);
        Assert.Equal("B", _t.World.Scenes.ActiveName);
        Assert.Contains("kept", VisibleTexts());
        Assert.Contains("timed", VisibleTexts());
    }

    [Fact]
    public async Task Posted_from_another_thread_it_appears_at_the_next_frame()
    {
        // The service is fetched on the test's own thread, so the worker does nothing but post.
        var service = Service;
        await Task.Run(() => service.Post("from a worker"));
        // Posting must only queue the text. The list changes when the world runs its next frame,
        // not while the worker is running.
        Assert.Empty(Service.Shown);
        _t.Frame();
        Assert.Equal(["from a worker"], Service.Shown);
    }

    [Fact]
    public void Same_text_twice_is_one_line_and_lines_are_capped()
    {
        Service.Show("again");
        Service.Show("again");
        Assert.Equal(["again"], Service.Shown);
        for (int i = 0; i < 10; i++) Service.Show("n" + i);
        Assert.Equal(HeroArcade.Kits.Notices.Notices.MaxLines, Service.Shown.Count);
        // The newest line comes first. Eleven different texts were shown, so the older ones beyond
        // MaxLines are gone.
        Assert.Equal("n9", Service.Shown[0]);
    }

    /// <summary>
    /// The sizes take in a common wide screen, narrower ones, a very low one and a very wide one,
    /// as the room left beside and above the buttons differs in each.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    [InlineData(720, 720)]
    [InlineData(1280, 400)]
    [InlineData(2560, 1080)]
    public void Lines_stay_on_screen_near_the_bottom_and_cover_no_button(int width, int height)
    {
        _t.World.Screen.Width = width;
        _t.World.Screen.Height = height;
        var canvas = UiFactory.Canvas(_t.World, "Game");
        // A city-like screen: columns in both bottom corners and a wide button at the bottom centre.
        UiFactory.Button(canvas.Transform, "Left", "Left", new Vector2(0f, 1f), new Vector2(20, -20), new Vector2(235, 60));
        UiFactory.Button(canvas.Transform, "Right", "Right", new Vector2(1f, 1f), new Vector2(-20, -20), new Vector2(170, 60));
        UiFactory.Button(canvas.Transform, "Centre", "Centre", new Vector2(0.5f, 1f), new Vector2(0, -10), new Vector2(300, 50));
        // A long text beside a shorter one tests that wide lines still fit, even on the 720 pixel
        // screen.
        Service.ShowWhile(() => "Progress is not being saved: another copy of the game is using /home/player/.local/share/HeroArcade");
        Service.Show("The link could not be opened on this computer");
        _t.Frame();

        var ui = UiSystem.For(_t.World);
        var buttons = ui.VisibleButtons().Select(b => b.ScreenRect).ToList();
        // The text's parent is the panel behind it. Its rectangle is the one that matters, being
        // the area that would cover a button.
        var lines = ui.VisibleTexts().Where(x => x.Transform.Path.Contains("NoticeCanvas")).Select(x => x.GameObject.Transform.Parent!.GameObject.GetComponent<UiImage>()!.ScreenRect).ToList();
        // Guards the loop below, which would pass without checking anything if no line were found.
        Assert.Equal(2, lines.Count);
        foreach (var r in lines)
        {
            Assert.True(r.X >= 0 && r.Right <= width && r.Y >= 0 && r.Bottom <= height, $"line at {r} leaves {width}x{height}");
            // Y grows downwards, so a line must end in the lowest 40 percent of the screen: at 432
            // or below when the height is 720. This leaves room to move up above the buttons.
            Assert.True(r.Bottom >= height * 0.6f, $"line at {r} is far from the bottom of {height}");
            Assert.DoesNotContain(buttons, b => b.Overlaps(r));
        }
        Assert.False(lines[0].Overlaps(lines[1]));
    }

    [Fact]
    public void Lines_never_take_a_click()
    {
        Service.Show("just words");
        _t.Frame();
        var ui = UiSystem.For(_t.World);
        var r = ui.VisibleTexts().Single(x => x.Text == "just words").ScreenRect;
        // The point is the middle of the text and the test adds no other canvas, so any hit would
        // come from the notice itself.
        Assert.Null(ui.HitTest(new Vector2(r.X + r.W / 2, r.Y + r.H / 2)));
    }
}
