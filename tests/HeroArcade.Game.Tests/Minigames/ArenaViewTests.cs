/*
 * Measures where 3D shapes of the duel scene land in the window and compares those rectangles with
 * the interface. ScreenBox projects a shape's box through the camera, Shapes picks the visible
 * renderers under an object and Union joins their rectangles into one. The camera's view changes
 * as the fighter circles, so both tests sample a full 36-second turn, at the window shapes
 * borrowed from ScreenLayoutTests.
 */
using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Rendering;
using HeroArcade.Engine.UI;
using HeroArcade.Game.Tests.Layout;

namespace HeroArcade.Game.Tests.Minigames;

/// <summary>The duel's camera shows the fighter and the giant clear of the buttons and the scenery at every window shape.</summary>
public class ArenaViewTests
{
    /// <summary>The window rectangle that a shape's unit box covers, or null when part of it is behind the camera.</summary>
    static RectF? ScreenBox(Camera cam, ShapeRenderer s, int w, int h)
    {
        var m = s.Transform.LocalToWorld;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        // The three bits of i choose the side on x, y and z, which gives the eight corners: i = 5,
        // binary 101, is (0.5, -0.5, 0.5).
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f);
            var p = cam.WorldToScreenPoint(Vector3.Transform(corner, m), w, h);
            // A point at or behind the near plane has no usable window position, so a single such
            // corner gives up the whole box.
            if (p.Z <= cam.Near) return null;
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y); x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>
    /// Needs at least one rectangle, because Min and Max throw on an empty list.
    /// </summary>
    static RectF Union(IEnumerable<RectF> rects)
    {
        var list = rects.ToList();
        float x0 = list.Min(r => r.X), y0 = list.Min(r => r.Y), x1 = list.Max(r => r.Right), y1 = list.Max(r => r.Bottom);
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>
    /// Hidden shapes are left out, since they would widen the rectangle without being seen.
    /// </summary>
    static IEnumerable<ShapeRenderer> Shapes(GameObject root) =>
        root.GetComponentsInChildren<ShapeRenderer>().Where(s => s.IsActiveAndEnabled && s.Visible);

    [Theory, MemberData(nameof(ScreenLayoutTests.Sizes), MemberType = typeof(ScreenLayoutTests))]
    public void The_fighter_stays_clear_of_the_power_buttons_all_round_his_circle(int width, int height)
    {
        var game = GameHarness.Open("2", w => { w.Screen.Width = width; w.Screen.Height = height; }).Frames(2);
        var cam = game.World.MainCamera()!;
        var fighter = game.World.Find("Fighter")!;
        var buttons = UiSystem.For(game.World).VisibleButtons().Where(b => b.GameObject.Name.StartsWith("Power")).Select(b => b.ScreenRect).ToList();
        Assert.Equal(3, buttons.Count);
        // A full circle takes 36 s; a sample every 3 s.
        for (int step = 0; step < 12; step++)
        {
            // A null box is a failure here, unlike in the torch test, because the fighter has to
            // be in front of the camera throughout.
            var body = Union(Shapes(fighter).Select(s => ScreenBox(cam, s, width, height) ?? throw new Xunit.Sdk.XunitException("the fighter is behind the camera")));
            foreach (var b in buttons)
                Assert.False(body.Overlaps(b), $"at {step * 3} s the fighter {body} runs under a power button {b}");
            // Holds him to the top, left and right edges; the bottom edge is not part of this
            // condition.
            Assert.True(body.Y >= 0 && body.X >= 0 && body.Right <= width, $"at {step * 3} s the fighter {body} leaves the view");
            game.Run(3f);
        }
    }

    [Theory, MemberData(nameof(ScreenLayoutTests.Sizes), MemberType = typeof(ScreenLayoutTests))]
    public void No_torch_comes_near_the_camera_or_over_the_top_boxes(int width, int height)
    {
        var game = GameHarness.Open("2", w => { w.Screen.Width = width; w.Screen.Height = height; }).Frames(2);
        var cam = game.World.MainCamera()!;
        var ui = UiSystem.For(game.World);
        var boxes = new[] { "ClockBox", "EnemyHealth" }.Select(n => game.World.Find(n)!.GetComponent<UiImage>()!).ToList();
        var arena = game.World.Find("Arena")!;
        var torches = Shapes(arena).Where(s => s.GameObject.Name.StartsWith("Torch") || s.GameObject.Name.StartsWith("Flame")).ToList();
        // Without a match the loops below would pass with nothing tested, for instance after the
        // torches were renamed.
        Assert.NotEmpty(torches);
        // 72 steps of 0.5 s make the 36 s of one full circle.
        for (int step = 0; step < 72; step++)
        {
            foreach (var t in torches)
            {
                var box = ScreenBox(cam, t, width, height);
                if (box is not { } r) continue;
                var onScreen = new RectF(MathF.Max(0, r.X), MathF.Max(0, r.Y), 0, 0);
                // Cuts the box to the window. At a width of 1280, a box from -50 to 30 becomes 0
                // to 30, while one from 1300 to 1400 gets a width of -20 and is skipped below as
                // out of view.
                onScreen = new RectF(onScreen.X, onScreen.Y, MathF.Min(width, r.Right) - onScreen.X, MathF.Min(height, r.Bottom) - onScreen.Y);
                if (onScreen.W <= 0 || onScreen.H <= 0) continue;
                // The limit is a fifth of the window's height, 144 pixels at 720, and applies to
                // the part in view.
                Assert.True(onScreen.H < height * 0.2f, $"at {step * 0.5f} s {t.GameObject.Name} stands {onScreen.H / height:P0} of the view high");
                foreach (var b in boxes)
                    Assert.False(onScreen.Overlaps(b.ScreenRect), $"at {step * 0.5f} s {t.GameObject.Name} covers {b.GameObject.Name}");
            }
            game.Run(0.5f);
        }
    }
}
