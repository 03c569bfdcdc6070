using System.Numerics;
using System.Text.Json;
using HeroArcade.Engine;
using HeroArcade.Engine.Automation;
using HeroArcade.TestSupport;

namespace HeroArcade.Kits.Tests.Notices;

public class NoticesTests
{
    readonly TestWorld _t = new();
    HeroArcade.Kits.Notices Service => HeroArcade.Kits.Notices.For(_t.World);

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

        _t.RunUntil(() => _t.World.Time.UnscaledTimeExact >= 1.9, 3f, "just before the end");
        Assert.Contains("Link could not be opened", VisibleTexts());
        _t.RunUntil(() => !VisibleTexts().Contains("Link could not be opened"), 0.2f, "the notice goes after 2 s");
        Assert.Empty(Service.Shown);
    }

    [Fact]
    public void Condition_notice_stays_while_the_condition_holds()
    {
        string? reason = null;
        Service.ShowWhile(() => reason);
        _t.Frames(3);
        Assert.Empty(Service.Shown);

        reason = "Progress is not being saved: disk full";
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
        var service = Service;
        await Task.Run(() => service.Post("from a worker"));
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
        Assert.Equal(HeroArcade.Kits.Notices.MaxLines, Service.Shown.Count);
        Assert.Equal("n9", Service.Shown[0]);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 720)]
    [InlineData(1280, 400)]
    [InlineData(2560, 1080)]
    public void Strip_hugs_the_bottom_edge_and_lets_clicks_through_to_a_button_under_it(int width, int height)
    {
        _t.World.Screen.Width = width;
        _t.World.Screen.Height = height;
        var canvas = UiFactory.Canvas(_t.World, "Game");
        int clicks = 0;
        var button = UiFactory.Button(canvas.Transform, "Under", "Under", new Vector2(0.5f, 1f), new Vector2(0, -5),
            new Vector2(300, 60), () => clicks++);
        Service.Show("over the button");
        _t.Frame();

        var ui = UiSystem.For(_t.World);
        var strip = ui.VisibleTexts().Single(x => x.Text == "over the button");
        var r = strip.ScreenRect;
        Assert.True(r.X >= 0 && r.Right <= width && r.Bottom <= height && r.Bottom >= height * 0.9f, $"strip at {r}");
        var centre = new Vector2(r.X + r.W / 2, r.Y + r.H / 2);
        Assert.Same(button, ui.HitTest(centre) is { } hit ? hit.GameObject.GetComponent<UiButton>() : null);
    }
}
