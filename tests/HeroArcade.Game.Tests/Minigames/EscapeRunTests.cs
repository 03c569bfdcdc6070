/*
 * Pins down the rules of the escape run one by one: firing rhythms, flight times, hit counts, end
 * screens, restart and the way back to the city. Rules about counting hits hand a tagged collider
 * straight to the trigger hook through Contacts.Begin, while rules about timing let the world run
 * and look at the live objects. State changes such as destroyed objects and shown screens are
 * checked only after stepping frames, so the number of frames between an action and its assertion
 * is part of what is tested.
 */
using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.UI;
using HeroArcade.Engine.Physics;
using HeroArcade.Game.Minigames.Scene.Escape;
using HeroArcade.Game.Minigames;

namespace HeroArcade.Game.Tests.Minigames;

public class EscapeRunTests
{
    /// <summary>
    /// Steps one frame so the scene's components can be used; tests that measure from time zero
    /// call GameHarness.Open themselves.
    /// </summary>
    static GameHarness Escape() => GameHarness.Open("7").Frames(1);

    static enemyPortal Portal(GameHarness g, string name) => g.World.Find(name)!.GetComponent<enemyPortal>()!;

    /// <summary>
    /// Builds a collider for Contacts.Begin. It sits 500 units below the origin so that the physics
    /// step does not add contacts of its own to the ones a test makes by hand.
    /// </summary>
    static Collider Tagged(World w, string tag)
    {
        var go = w.Create("contact " + tag);
        go.Tag = tag;
        go.Transform.Position = new Vector3(0, -500, 0);
        return go.AddComponent<SphereCollider>();
    }

    /// <summary>
    /// Counts root objects only, so a child that carries the same name does not raise the number.
    /// </summary>
    static int Live(World w, string name) => w.Objects.Count(o => o.Name == name && o.IsLive && o.Transform.Parent == null);

    [Fact]
    public void Each_portal_fires_on_its_own_rhythm()
    {
        var game = GameHarness.Open("7");
        var seen = new HashSet<GameObject>();
        var left = new List<double>();
        var right = new List<double>();
        // Stopping at 9.5 s takes in the shots due at 9 s and ends before the next ones, at 11 s
        // on the left and 12 s on the right.
        while (game.World.Time.TimeExact < 9.5)
        {
            game.Frames(1);
            foreach (var o in game.World.Objects)
            {
                // Add returns false for a shot already noted, so a shot is recorded once, in the
                // first frame it is seen. The sign of its X then tells which portal it came from,
                // and rounding drops the frame or so of delay.
                if (o.Name != "Portal shot" || !seen.Add(o)) continue;
                (o.Transform.Position.X < 0 ? left : right).Add(Math.Round(game.World.Time.TimeExact));
            }
        }
        Assert.Equal(new double[] { 1, 3, 5, 7, 9 }, left);
        Assert.Equal(new double[] { 3, 6, 9 }, right);
    }

    [Fact]
    public void A_portal_shot_flies_at_the_player_and_is_gone_two_seconds_after_it_left()
    {
        var game = GameHarness.Open("7");
        var player = game.Single<escapeScript>();
        // Out of the shots' reach, so nothing but the timer removes them.
        game.World.Find("Player")!.GetComponent<SphereCollider>()!.Enabled = false;
        // Only the left portal's first shot, fired at about 1 s, is in the air here, so Single
        // holds; the next shots leave at 3 s.
        game.Run(1.6f);
        var shot = game.World.Objects.Single(o => o.Name == "Portal shot" && o.IsLive);
        Assert.True(Vector3.Distance(shot.Transform.Position, player.Transform.Position) < 0.01f);
        // The clock goes to 2.9 s and then to 3.1 s, one step on either side of the two-second
        // lifetime that began at 1 s.
        game.Run(1.3f);
        Assert.True(shot.IsLive);
        game.Run(0.2f);
        Assert.False(shot.IsLive);
        // With the player's collider off, reaching the player's position cost no health.
        Assert.Equal(15, player.Health);
    }

    [Fact]
    public void Ten_missiles_close_a_portal_whose_rhythm_and_button_then_do_nothing()
    {
        var game = Escape();
        var player = game.Single<escapeScript>();
        var left = Portal(game, "Left portal");
        var missile = Tagged(game.World, "missile");
        // Hits count per call, even with the same collider: nine take the portal from 10 to 1,
        // which leaves the tenth as the deciding one.
        for (int i = 0; i < 9; i++) Contacts.Begin(left, missile);
        Assert.Equal(1, left.health);
        // A portal ignores the "fire" tag, which is the one that hurts the player.
        Contacts.Begin(left, Tagged(game.World, "fire"));
        Assert.Equal(1, left.health);
        Contacts.Begin(left, missile);
        game.Frames(1);
        Assert.False(left.GameObject.IsLive);
        game.Frames(1);
        Assert.Contains(EscapeScreens.ClosedText, game.VisibleTexts());

        // Later counts are compared with this number, so the test does not depend on how many
        // shots are already flying.
        int shots = Live(game.World, "Player shot");
        // The closed portal's button is dimmed, and a tap on it fires nothing.
        var button = game.World.Find("Shoot left")!.GetComponent<UiButton>()!;
        Assert.False(button.EffectiveInteractable);
        Assert.True(game.World.Find("Shoot right")!.GetComponent<UiButton>()!.EffectiveInteractable);
        // The tap is raw pointer input, held for one frame and released in the next, so the button
        // itself has to refuse it.
        game.World.Input.SetPointer(button.ScreenRect.Center, true);
        game.Frames(1);
        game.World.Input.SetPointer(button.ScreenRect.Center, false);
        game.Frames(1);
        Assert.Equal(shots, Live(game.World, "Player shot"));
        Assert.False(player.anim.GetBool("fire"));
        game.Script("key Left 0.1");
        Assert.Equal(shots, Live(game.World, "Player shot"));
        // The right portal is still there and still answers its button.
        game.Press("Shoot right");
        Assert.Equal(shots + 1, Live(game.World, "Player shot"));
        Assert.False(player.WinUI.ActiveSelf);

        // Its rhythm ended with it: from now on only the right portal fires.
        var seen = game.World.Objects.Where(o => o.Name == "Portal shot").ToHashSet();
        var fromX = new List<float>();
        // Six seconds at 60 frames a second hold two shots of the right portal's 3 s rhythm; a
        // left portal still firing every 2 s would add three more. Shots already present were put
        // in the set first and are not counted.
        for (int f = 0; f < 6 * 60; f++)
        {
            game.Frames(1);
            foreach (var o in game.World.Objects)
                if (o.Name == "Portal shot" && seen.Add(o)) fromX.Add(o.Transform.Position.X);
        }
        Assert.Equal(2, fromX.Count);
        Assert.All(fromX, x => Assert.True(x > 0f));
        game.AssertNoErrors();
    }

    [Fact]
    public void Every_press_fires_with_no_cool_down_and_the_pose_lasts_a_fifth_of_a_second()
    {
        var game = Escape();
        var player = game.Single<escapeScript>();
        game.Press("Shoot right");
        game.Run(0.25f);
        Assert.False(player.anim.GetBool("fire"));
        // The three calls come with no frame between them, so any cool-down would swallow some.
        // The shot from 0.25 s earlier is still on its one-second flight, which makes four.
        for (int i = 0; i < 3; i++) player.RightHit();
        Assert.Equal(4, Live(game.World, "Player shot"));
        Assert.True(player.anim.GetBool("fire"));
        // The pose is checked at 0.15 s and 0.25 s after the last shot, on either side of its 0.2
        // s length.
        game.Run(0.15f);
        Assert.True(player.anim.GetBool("fire"));
        game.Run(0.1f);
        Assert.False(player.anim.GetBool("fire"));
    }

    [Fact]
    public void A_shot_flies_to_the_portal_in_a_second_and_the_player_turns_to_face_it()
    {
        var game = Escape();
        var player = game.Single<escapeScript>();
        var right = Portal(game, "Right portal");
        game.Press("Shoot right");
        var shot = game.World.Objects.Last(o => o.Name == "Player shot" && o.IsLive);
        // Just past the one-second flight, when the shot should be at the portal's centre.
        game.Run(1.02f);
        Assert.True(Vector3.Distance(shot.Transform.Position, right.Transform.Position) < 0.01f);
        var toPortal = Vector3.Normalize(right.Transform.Position - player.Transform.Position);
        // A dot product above 0.999 allows the facing to be off by about 2.5 degrees.
        Assert.True(Vector3.Dot(player.Transform.Forward, toPortal) > 0.999f);
    }

    [Fact]
    public void Fifteen_fire_hits_end_the_run_and_destroy_each_shot()
    {
        var game = Escape();
        var player = game.Single<escapeScript>();
        // Each hit destroys its shot, so fifteen separate objects are needed; ToList creates them
        // once and the later checks look at the same ones.
        var shots = Enumerable.Range(0, 15).Select(_ => Tagged(game.World, "fire")).ToList();
        // The player's own kind of shot does no harm, so health stays at 15 before the counted
        // hits begin.
        Contacts.Begin(player, Tagged(game.World, "missile"));
        Assert.Equal(15, player.Health);
        for (int i = 0; i < 14; i++) Contacts.Begin(player, shots[i]);
        game.Frames(1);
        Assert.Equal(1, player.Health);
        Assert.False(player.OverUI.ActiveSelf);
        Assert.All(shots.Take(14), s => Assert.False(s.GameObject.IsLive));
        Contacts.Begin(player, shots[14]);
        game.Frames(1);
        Assert.True(player.OverUI.ActiveSelf);
        Assert.Contains("Game over", game.VisibleTexts());
        Assert.Contains("Restart [R]", game.ButtonLabels());
        Assert.Contains("Back to city [B]", game.ButtonLabels());
    }

    [Fact]
    public void Closing_both_portals_shows_the_win_screen_the_next_frame_and_both_screens_can_show()
    {
        var game = Escape();
        var player = game.Single<escapeScript>();
        var missile = Tagged(game.World, "missile");
        foreach (var name in new[] { "Left portal", "Right portal" })
        {
            var portal = Portal(game, name);
            for (int i = 0; i < 10; i++) Contacts.Begin(portal, missile);
        }
        // Nothing shows in the frame that removes the portals; the win screen comes up in the one
        // after, so the two single-frame steps must stay separate.
        Assert.False(player.WinUI.ActiveSelf);
        game.Frames(1);
        Assert.False(player.WinUI.ActiveSelf);
        game.Frames(1);
        Assert.True(player.WinUI.ActiveSelf);
        // Losing after winning is forced here to show that one end screen does not hide or block
        // the other.
        player.Health = 0;
        game.Frames(1);
        Assert.True(player.OverUI.ActiveSelf);
        var texts = game.VisibleTexts();
        Assert.Contains("You escaped!", texts);
        Assert.Contains("Game over", texts);
        // Even with both screens up, just one Restart button may be visible.
        Assert.Single(game.ButtonLabels(), l => l == "Restart [R]");
    }

    [Fact]
    public void Restart_rebuilds_the_run_from_its_set_up()
    {
        var game = Escape();
        var player = game.Single<escapeScript>();
        // One portal is damaged and the player's health emptied, so that leftovers of the old run
        // would show in the values checked after the restart.
        Contacts.Begin(Portal(game, "Left portal"), Tagged(game.World, "missile"));
        player.Health = 0;
        game.Frames(1);
        game.Script("key R 0.05");
        game.Frames(2);
        Assert.Equal(7, game.World.Scenes.ActiveIndex);
        var fresh = game.Single<escapeScript>();
        // The scene index is 7 before and after, so a different player object is what proves the
        // rebuild.
        Assert.NotSame(player, fresh);
        Assert.Equal(15, fresh.Health);
        Assert.Equal(10, Portal(game, "Left portal").health);
        Assert.False(fresh.OverUI.ActiveSelf);
        Assert.DoesNotContain("Restart [R]", game.ButtonLabels());
    }

    [Fact]
    public void Back_to_city_leads_to_the_city()
    {
        var game = Escape();
        game.Single<escapeScript>().Health = 0;
        game.Frames(1);
        game.Press("Back to city").Frames(2);
        // Build index 1 is the city.
        Assert.Equal(1, game.World.Scenes.ActiveIndex);
        game.AssertNoErrors();
    }
}
