using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Rendering;
using HeroArcade.Engine.Storage;
using HeroArcade.Engine.UI;
using HeroArcade.Game.StreetFight;
using HeroArcade.Game.StreetFight.Template;
using HeroArcade.Game.StreetFight.Template.Scene;

namespace HeroArcade.Game.Tests.StreetFight;

/// <summary>
/// The street's action stays clear of the on-screen pads at every window shape the layout tests use, its far
/// kerb clear of the HUD; with the pads hidden the street reaches down to the window's bottom and the keys still fight.
/// </summary>
public class FightFramingTests
{
    // How far past the walking strip's edges the street's action reaches (a fighter's or a crate's front), and a
    // head's height at the far kerb: the strip runs from x -2.5 to 2.5.
    const float NearX = 2.5f + 0.5f, FarX = -2.5f - 0.4f, Head = 2.3f;

    static GameHarness Fight(int width, int height, bool hidePads = false) => GameHarness.Open("5", w =>
    {
        w.Screen.Width = width;
        w.Screen.Height = height;
        PlayerOptions.For(w).HidePads = hidePads;
    }).Frames(3);

    /// <summary>The screen rows of a line along the street (x, y fixed) where it crosses the window, left to right.</summary>
    static List<Vector2> Line(GameHarness game, float x, float y)
    {
        var cam = game.World.MainCamera()!;
        var points = new List<Vector2>();
        float z0 = cam.Transform.Position.Z;
        for (float dz = -40f; dz <= 40f; dz += 0.5f)
        {
            var p = cam.WorldToScreenPoint(new Vector3(x, y, z0 + dz));
            if (p.Z > 0 && p.X >= 0 && p.X <= game.World.Screen.Width) points.Add(new Vector2(p.X, p.Y));
        }
        Assert.NotEmpty(points);
        return points;
    }

    static float HudBottom(GameHarness game) =>
        new[] { "PlayerPanel", "FoePanel", "Oranges", "Progress", "Pause" }.Max(n => RectOf(game, n).Bottom);

    // The foe's panel shows only once a foe is hit: its place counts all the same.
    static RectF RectOf(GameHarness game, string name)
    {
        var go = game.World.Find(name) ?? game.World.Objects.First(o => o.IsLive && o.Name == name);
        return go.GetComponent<UiRect>()!.GetWindowRect();
    }

    [Theory, MemberData(nameof(Layout.ScreenLayoutTests.Sizes), MemberType = typeof(Layout.ScreenLayoutTests))]
    public void The_street_lies_between_the_HUD_and_the_pads(int width, int height)
    {
        var game = Fight(width, height);
        var pads = UiSystem.For(game.World).VisibleButtons().Where(b => b.Transform.Path.Contains("/Controls/")).ToList();
        Assert.Equal(10, pads.Count);
        float padTop = pads.Min(b => b.ScreenRect.Y);
        foreach (var p in Line(game, NearX, 0f))
            Assert.True(p.Y <= padTop, $"{width}x{height}: the street's near edge at {p} runs under the pads, whose top is {padTop}");
        float hud = HudBottom(game);
        foreach (var p in Line(game, FarX, Head))
            Assert.True(p.Y >= hud, $"{width}x{height}: a head at the far kerb at {p} lies under the HUD, which ends at {hud}");

        // The fighters and crates on screen stand clear of every pad.
        var cam = game.World.MainCamera()!;
        var d = game.Single<FightDirector>();
        var things = d.ActiveEnemies.Select(e => e.Transform.Position).Concat(d.Crates.Select(c => c.Transform.Position))
            .Append(d.Player!.Transform.Position);
        foreach (var at in things)
        {
            var s = cam.WorldToScreenPoint(at);
            if (s.Z <= 0 || s.X < 0 || s.X > width) continue;
            foreach (var b in pads)
                Assert.False(b.ScreenRect.Contains(new Vector2(s.X, s.Y)), $"{width}x{height}: something at {at} stands under {b.Label}");
        }
        game.AssertNoErrors();
    }

    [Theory, MemberData(nameof(Layout.ScreenLayoutTests.Sizes), MemberType = typeof(Layout.ScreenLayoutTests))]
    public void Without_the_pads_the_street_reaches_the_windows_bottom(int width, int height)
    {
        var game = Fight(width, height, hidePads: true);
        Assert.DoesNotContain(UiSystem.For(game.World).VisibleButtons(), b => b.Transform.Path.Contains("/Controls/"));
        Assert.Contains("Pause [Esc]", game.ButtonLabels());
        foreach (var p in Line(game, NearX, 0f))
            Assert.InRange(p.Y, height - 24f, height);
        float hud = HudBottom(game);
        foreach (var p in Line(game, FarX, Head)) Assert.True(p.Y >= hud, $"{width}x{height}: a head at {p} lies under the HUD");
    }

    [Fact]
    public void With_the_pads_hidden_the_keys_and_the_pad_still_fight()
    {
        var game = Fight(1280, 720, hidePads: true);
        var d = game.Single<FightDirector>();
        var p = d.Player!;
        game.Script("key Z\nframes 2");
        Assert.Equal(FighterAnimState.ATTACK, p.State);
        game.RunUntil(() => p.CanAct, 3f, "the punch ends");
        game.Script("pad South\nframes 2");
        Assert.Equal(FighterAnimState.JUMP, p.State);
        game.RunUntil(() => p.CanAct, 3f, "the jump ends");
        // Power up still waits for a full bar, as its greyed button did.
        game.Script("key Q\nframes 2");
        Assert.NotEqual(FighterAnimState.POWERINGUP, p.State);
        d.powerUp!.SetPowerUpBarValue(1f);
        game.Script("frames 2\nkey Q\nframes 2");
        Assert.Equal(FighterAnimState.POWERINGUP, p.State);
        // Paused, the hidden pads' keys do nothing: Z does not punch behind the pause screen.
        game.RunUntil(() => p.CanAct, 3f, "powering up ends");
        game.Script("key P\nframes 2\nkey Z\nframes 2");
        Assert.NotEqual(FighterAnimState.ATTACK, p.State);
        game.AssertNoErrors();
    }

    [Fact]
    public void Hiding_the_pads_from_the_fights_pause_takes_them_away_and_lowers_the_street()
    {
        var game = Fight(1280, 720);
        float before = Line(game, NearX, 0f).Max(p => p.Y);
        game.Script("key P\nframes 2").Press("Options").Press("Hide on-screen pads: Off").Frames(1);
        Assert.Contains("Hide on-screen pads: On", game.ButtonLabels());
        game.Press("Back").Frames(1).Press("Resume").Frames(2);
        Assert.True(PlayerOptions.For(game.World).HidePads);
        Assert.DoesNotContain("Punch [Z]", game.ButtonLabels());
        float after = Line(game, NearX, 0f).Max(p => p.Y);
        Assert.True(after > before + 100f, $"the near edge moved from {before} to {after}");
        game.AssertNoErrors();
    }

    [Fact]
    public void At_1280x400_no_text_of_the_HUD_is_drawn_smaller_than_14_pixels()
    {
        var game = Fight(1280, 400);
        var ui = UiSystem.For(game.World);
        ui.Refresh();
        var hud = ui.DrawList.Where(i => i.Element is UiText t && t.Text.Length > 0
            && i.Element.Transform.Path.StartsWith(FightUi.HudCanvasName + "/", StringComparison.Ordinal)).ToList();
        Assert.Contains(hud, i => ((UiText)i.Element).Text.StartsWith("Level 1 · Wave", StringComparison.Ordinal));
        foreach (var i in hud)
            Assert.True(i.FontPixels >= 14f, $"'{((UiText)i.Element).Text}' is drawn at {i.FontPixels:0.#} px");
    }
}
