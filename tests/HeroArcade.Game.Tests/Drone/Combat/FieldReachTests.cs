/*
 * Flies drone levels in windows of several shapes and reads the positions of the plane and the
 * pickup back against the field, half of GameSetting.sizeCam to each side of the origin. Each test
 * starts its own level, mostly through Sized, and then feeds input as held keys or as the pointer
 * steps of DragTo. The corner test plays two levels, one flown by KeysTo and one by the mouse, and
 * needs both to end at the same spot. GameSetting.KeepOnField is the measure of where the plane
 * may be.
 */
using System.Numerics;
using HeroArcade.Engine.Input;
using HeroArcade.Engine.Rendering;
using HeroArcade.Engine.UI;
using HeroArcade.Game.Drone.Combat;

namespace HeroArcade.Game.Tests.Drone.Combat;

/// <summary>Every part of the field can be flown to, in any window shape, with keys and with the mouse, and the pickup drifts where it can be seen and taken.</summary>
public class FieldReachTests
{
    static GameHarness Sized(int width, int height) =>
        CombatKit.Level(world: w => { w.Screen.Width = width; w.Screen.Height = height; }).Play();

    [Theory]
    [InlineData(64, 720)]
    [InlineData(70, 720)]
    [InlineData(1280, 400)]
    public void In_a_narrow_window_the_keys_fly_the_plane_without_an_error_and_it_stays_on_the_field(int width, int height)
    {
        var g = Sized(width, height);
        var plane = g.Plane();
        var half = GameSetting.sizeCam / 2f;
        // Each key is let go before the next goes down, so the plane moves along one axis at a
        // time and starts each leg where the last one ended.
        foreach (var key in new[] { Key.Left, Key.Down, Key.Right, Key.Up })
        {
            g.World.Input.SetKey(key, true);
            g.Run(1f);
            g.World.Input.SetKey(key, false);
            var p = plane.Transform.Position;
            Assert.InRange(p.X, -half.X, half.X);
            Assert.InRange(p.Y, -half.Y, half.Y);
        }
        g.AssertNoErrors();
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 720)]
    [InlineData(1280, 400)]
    public void The_pickup_drifts_clear_of_the_HUD_and_the_edge_glow_and_where_the_plane_reaches(int width, int height)
    {
        var g = Sized(width, height).Disarmed();
        g.Waves(new(), new(), new());
        var plane = g.Plane();
        // Parked far below the field, the plane cannot meet the pickup and take it, which would
        // break the count of frames at the end.
        plane.Transform.Position = new Vector3(0, -50, 0);
        var pickup = g.Single<Support>();
        var cam = g.World.MainCamera()!;
        // The boss bar held up all the while, as it is through a boss fight.
        var watch = g.Single<HeroArcade.Game.Drone.Combat.Scene.BossBarWatch>();
        // The watch is switched off before the panel is shown, so that its own updates cannot
        // change the panel during the run.
        watch.Enabled = false;
        watch.bar!.panel!.SetActive(true);
        var hud = new[] { "Status", "Score", "Kill count", "Boss bar", "Pause", "Bomb" }.Select(n => g.World.Find(n)!.GetComponent<UiElement>()!).ToList();
        // A radius of 0.45 world units in pixels, counting the window's height as 12 units: 27 px
        // at height 720, 15 px at 400.
        float radius = 0.45f * height / 12f;
        // The hit flash's glow along the edges: 8 % of the window's shorter side.
        float glow = 0.08f * Math.Min(width, height);
        int seen = 0;
        // One minute at 60 frames a second, checked frame by frame, so a short brush with a HUD
        // piece is caught too.
        for (int f = 0; f < 60 * 60; f++)
        {
            g.Frames(1);
            if (!pickup.GameObject.ActiveInHierarchy) continue;
            seen++;
            var at = pickup.Transform.Position;
            var px = cam.WorldToScreenPoint(at);
            var box = new RectF(px.X - radius, px.Y - radius, 2 * radius, 2 * radius);
            foreach (var piece in hud) Assert.False(box.Overlaps(piece.ScreenRect), $"frame {f}: the pickup at {at} is under {piece.GameObject.Name}");
            Assert.True(box.X >= glow && box.Y >= glow && box.Right <= width - glow && box.Bottom <= height - glow,
                $"frame {f}: the pickup at {at} is under the edge glow or out of the window");
            // KeepOnField gives back a point unchanged only if it already lies within the plane's
            // reach, so equality means the plane can fly to the pickup.
            Assert.Equal(new Vector2(at.X, at.Y), GameSetting.KeepOnField(new Vector2(at.X, at.Y)));
        }
        // Hidden frames are skipped above, so without this count a pickup that never showed would
        // pass.
        Assert.Equal(3600, seen);
    }

    [Theory]
    [InlineData(1280, 720, -1, -1)]
    [InlineData(1280, 720, 1, -1)]
    [InlineData(1280, 720, -1, 1)]
    [InlineData(1280, 720, 1, 1)]
    [InlineData(720, 720, 1, -1)]
    [InlineData(1280, 400, -1, 1)]
    public void The_mouse_and_the_keys_both_take_the_plane_into_each_corner(int width, int height, int sx, int sy)
    {
        var corner = KeysTo(width, height, sx, sy);
        var half = GameSetting.sizeCam / 2f;
        // Stopping less than 0.7 units short of both edges counts as being in the corner.
        Assert.True(MathF.Abs(corner.X) > half.X - 0.7f && MathF.Abs(corner.Y) > half.Y - 0.7f, $"the keys reach {corner}");

        var g = Sized(width, height);
        // Read before the drag, because holding the pointer on the Bomb button and then leaving it
        // must not spend a bomb.
        int bombs = g.Int("boom");
        var plane = g.Plane();
        // A drag from the middle onto the HUD piece in that corner, held there, then on to the window's corner pixel.
        var from = new Vector2(width / 2f, height / 2f);
        // World y runs up and screen y runs down, so sy 1 means the top of the window. The lower
        // left corner has no HUD piece: there the first drag stays in the middle.
        string? piece = (sx, sy) switch { (1, -1) => "Bomb", (1, 1) => "Pause", (-1, 1) => "Status", _ => null };
        var over = piece == null ? from : g.World.Find(piece)!.GetComponent<UiElement>()!.ScreenRect.Center;
        var to = new Vector2(sx > 0 ? width - 1 : 0, sy > 0 ? 0 : height - 1);
        DragTo(g, from, over);
        var cam = g.World.MainCamera()!;
        // 40 px above the finger, less within 40 px of the window's bottom.
        var under = cam.ScreenToWorldPoint(over - new Vector2(0, MathF.Min(40f, height - 1 - over.Y)), 0f);
        // The point under the finger can lie outside the field, so it is brought back to the
        // bounds before the plane is compared with it.
        var wanted = GameSetting.KeepOnField(new Vector2(under.X, under.Y));
        var p = plane.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(p.X, p.Y), wanted) < 0.05f, $"over {piece} the plane is at {p}, not {wanted}");
        // DragTo leaves the pointer down, so this goes on with the same drag; the release comes
        // only on the next line.
        DragTo(g, over, to);
        g.Fixture.Pointer(to, false);
        p = plane.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(p.X, p.Y), corner) < 0.05f, $"the mouse reaches {p}, the keys {corner}");
        Assert.Equal(bombs, g.Int("boom"));
        Assert.Equal(GameState.Play, g.Manager().gameState);
    }

    [Theory]
    // plane, rung: follow rate and hit points from the hangar's ratings (base 20 and 40)
    [InlineData(0, 1, 9f, 10f)]
    [InlineData(2, 3, 11f, 32f)]
    public void A_run_opened_without_the_hangar_flies_with_the_planes_own_ratings_and_follows_the_mouse(int index, int rung, float follow, float hp)
    {
        // Opens the scene straight from a prepared store: plane 2 on rung 3 is saved as "plane" =
        // 2 and "level_plane2" = 3.
        var g = GameHarness.Open("GamePlay drone", w => DroneTestKit.Played(0, s =>
        {
            s.SetInt("plane", index);
            s.SetInt("level_plane" + index, rung);
        })(w.Store)).Frames(2).Play();
        var plane = g.Plane();
        // For plane 2 on rung 3 a follow rate of 11 is 0.55 × 20, and 32 hit points are 0.8 × 40.
        Assert.Equal(follow, plane.speedMove, 3);
        Assert.Equal(hp, plane.HPmax, 3);
        var start = plane.Transform.Position;
        DragTo(g, new Vector2(640, 500), new Vector2(300, 400));
        Assert.True(plane.Transform.Position.X < start.X - 3f, $"{plane.Transform.Position}");
    }

    static void DragTo(GameHarness g, Vector2 from, Vector2 to)
    {
        // Moves the pressed pointer in 31 even samples, both ends included, then holds it at the
        // end for 90 more. The plane closes only a share of the gap at a time, so without the hold
        // it would still lag behind when its position is read.
        for (int i = 0; i <= 30; i++) g.Fixture.Pointer(Vector2.Lerp(from, to, i / 30f), true);
        for (int i = 0; i < 90; i++) g.Fixture.Pointer(to, true);
    }

    static Vector2 KeysTo(int width, int height, int sx, int sy)
    {
        // A level of its own keeps the held keys and the plane's flight apart from the mouse run
        // it is compared with.
        var g = Sized(width, height);
        g.World.Input.SetKey(sx > 0 ? Key.Right : Key.Left, true);
        g.World.Input.SetKey(sy > 0 ? Key.Up : Key.Down, true);
        g.Run(4f);
        var p = g.Plane().Transform.Position;
        return new Vector2(p.X, p.Y);
    }
}
