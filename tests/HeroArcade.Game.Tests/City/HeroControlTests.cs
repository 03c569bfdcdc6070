/*
 * Drives the hero in the full city scene through its buttons, keys and script methods, and checks
 * the movement, screens, sounds and haptic pulses that follow. City opens the scene and runs one
 * frame, and each test then takes the single PlayerScript from it. Moves and spins play out over
 * time, so a test must run the game on before it reads where the hero ended up. Sounds and pulses
 * are compared with counts taken just before the action, since earlier ones stay in the history.
 */
using System.Numerics;
using HeroArcade.Engine.Audio;
using HeroArcade.Engine.UI;
using HeroArcade.Game.City.Scene;
using HeroArcade.Game.City;
using HeroArcade.Kits.FloatingText;
using HeroArcade.Kits.Haptics;

namespace HeroArcade.Game.Tests.City;

public class HeroControlTests
{
    static GameHarness City() => GameHarness.Open("1").Frames(1);

    [Fact]
    public void The_mission_ends_on_the_41st_tick_with_the_interval_screen_and_no_controls()
    {
        var game = City();
        var p = game.Single<PlayerScript>();
        // The count reaches 0 on the 40th tick and the mission is still on. It is the next tick,
        // finding 0, that ends it, and the count then stays at 0 and does not go negative.
        game.Run(40.5f);
        Assert.Equal(0, p.TimeCount);
        Assert.False(p.GameOver);
        Assert.True(game.Shows("controlUI"));
        game.Run(0.6f);
        Assert.True(p.GameOver);
        Assert.True(game.Shows("interval"));
        Assert.False(game.Shows("controlUI"));
        game.Run(5f);
        Assert.Equal(0, p.TimeCount);
        Assert.True(game.Shows("interval"));
        Assert.Contains("Fight attack [1]", game.ButtonLabels());
        game.AssertNoErrors();
    }

    [Fact]
    public void Laser_from_landed_takes_off_then_spins_landed_in_slow_motion()
    {
        var game = City();
        var p = game.Single<PlayerScript>();
        var voice = p.GetComponent<AudioSource>()!;
        game.Press("Laser");
        Assert.Equal(new[] { "Let's GO!", "LASER!" }, FloatingTextService.For(game.World).History.TakeLast(2));
        Assert.Contains(CitySounds.Move.Name, voice.History);
        Assert.False(p.isFlying);
        Assert.True(p.isPowerUsed);
        Assert.True(p.anim!.GetBool("laser"));
        Assert.False(p.anim.GetBool("fly"));
        Assert.True(game.Shows(p.LaserEye!.Name));
        // Slow motion starts near 0.05, and the range leaves room for a little recovery within the
        // frames that the press takes.
        Assert.InRange(game.World.Time.TimeScale, 0.05f, 0.07f);
        Assert.Equal(new[] { HapticType.Medium, HapticType.Heavy }, Haptics.For(game.World).Pulses.TakeLast(2));

        // A second press while isPowerUsed is set must do nothing, so the history still holds a
        // single LASER! text.
        game.Press("Laser");
        Assert.Single(FloatingTextService.For(game.World).History, "LASER!");
        game.Run(1.2f);
        Assert.False(p.isPowerUsed);
        Assert.False(p.anim.GetBool("laser"));
        Assert.False(p.LaserEye.ActiveSelf);
    }

    [Fact]
    public void Laser_is_refused_while_flying()
    {
        var game = City();
        var p = game.Single<PlayerScript>();
        game.Press("Fly");
        Assert.True(p.isFlying);
        var x = p.Transform.Position.X;
        // Its button says so: dimmed, and neither its key nor a tap on it fires.
        var laser = game.World.Find("Laser")!.GetComponent<UiButton>()!;
        Assert.False(laser.EffectiveInteractable);
        game.Script("key L").Frames(1);
        // A tap needs one frame with the pointer down and another with it up, so that the button
        // could see both halves if it were enabled.
        game.World.Input.SetPointer(laser.ScreenRect.Center, true);
        game.Frames(1);
        game.World.Input.SetPointer(laser.ScreenRect.Center, false);
        game.Frames(1);
        Assert.False(p.isPowerUsed);
        game.Run(1f);
        Assert.True(p.Transform.Position.X > x + 9f, "flies along its own x at Speed");
        game.Press("Fly");
        Assert.False(p.isFlying);
        game.Frames(1);
        Assert.True(laser.EffectiveInteractable);
        Assert.False(game.Shows(p.windFX!.Name));
    }

    [Fact]
    public void The_spin_ends_at_yaw_270_whatever_the_start_yaw()
    {
        var game = City();
        var p = game.Single<PlayerScript>();
        // The spin ends at a fixed yaw and not at an offset from the start, so a start of 120 must
        // still finish at 270.
        p.Transform.EulerAngles = new Vector3(0, 120, 0);
        p.Jump();
        game.Run(1.5f);
        Assert.Equal(270f, p.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void Height_alternates_down_then_up_and_stops_at_the_bounds()
    {
        var game = City();
        var p = game.Single<PlayerScript>();
        float y0 = p.Transform.Position.Y;
        game.Press("Height").Run(2.2f);
        Assert.Equal(y0 - 10, p.Transform.Position.Y, 2);
        game.Press("Height").Run(2.2f);
        Assert.Equal(y0, p.Transform.Position.Y, 2);

        // 70 is the upper bound. A step up from there moves nothing but still gives one sound and
        // one pulse.
        p.Transform.Position = new Vector3(0, 70, 0);
        var voice = p.GetComponent<AudioSource>()!;
        int sounds = voice.History.Count, pulses = Haptics.For(game.World).Pulses.Count;
        p.moveUp();
        game.Run(2.2f);
        Assert.Equal(70f, p.Transform.Position.Y, 3);
        Assert.Equal(sounds + 1, voice.History.Count);
        Assert.Equal(pulses + 1, Haptics.For(game.World).Pulses.Count);
    }

    [Theory]
    [InlineData(1f, 0f)]     // where a turret's knock-back leaves him
    [InlineData(0.25f, 0f)]
    [InlineData(9.5f, 0f)]
    [InlineData(10f, 0f)]
    [InlineData(25f, 15f)]
    [InlineData(0f, 0f)]     // on the street: no step, still the click and the buzz
    public void A_step_down_never_takes_the_hero_under_the_street(float from, float to)
    {
        var game = City();
        var p = game.Single<PlayerScript>();
        p.Transform.Position = p.Transform.Position with { Y = from };
        var voice = p.GetComponent<AudioSource>()!;
        int sounds = voice.History.Count, pulses = Haptics.For(game.World).Pulses.Count;
        p.moveDown();
        float lowest = from;
        // Watching each frame catches a dip below the street that is corrected before the move
        // ends, which the final height alone would miss. A step is 10, so 25 goes to 15, while 9.5
        // stops at 0 and not at -0.5.
        for (int i = 0; i < 150; i++) { game.Frames(1); lowest = MathF.Min(lowest, p.Transform.Position.Y); }
        Assert.Equal(to, p.Transform.Position.Y, 3);
        Assert.True(lowest >= -1e-4f, $"dipped to {lowest}");
        Assert.Equal(sounds + 1, voice.History.Count);
        Assert.Equal(pulses + 1, Haptics.For(game.World).Pulses.Count);
    }

    [Fact]
    public void Turn_rotates_minus_45_degrees_about_own_vertical()
    {
        var game = City();
        var p = game.Single<PlayerScript>();
        game.Press("Turn");
        // Yaw is reported from 0 to 360, so -45 from a start of 0 reads as 315.
        Assert.Equal(315f, p.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void Revive_sets_health_12_and_hides_game_over()
    {
        var game = City();
        var p = game.Single<PlayerScript>();
        Assert.Equal("3", p.healthField!.Text);
        // Health is set directly to 0 and game over raised by hand, so no hit is needed. Revive
        // gives 12, more than the 3 he starts with.
        p.health = 0;
        p.GameOverUI!.SetActive(true);
        game.Press("Revive");
        Assert.Equal(12, p.health);
        Assert.Equal("12", p.healthField.Text);
        Assert.False(game.Shows("GameOverUI"));
    }

    [Fact]
    public void Restart_empties_the_store_and_reloads_the_city()
    {
        var game = City();
        game.World.Store.SetInt("Level", 4);
        game.World.Store.SetString("name", "x");
        game.Single<PlayerScript>().RestartGame();
        // The reload is checked after a frame has run. The load count is 2 because opening the
        // city was the first load.
        game.Frames(1);
        Assert.Empty(game.World.Store.Entries());
        Assert.Equal(1, game.World.Scenes.ActiveIndex);
        Assert.Equal(2, game.World.Scenes.LoadCount);
    }
}
