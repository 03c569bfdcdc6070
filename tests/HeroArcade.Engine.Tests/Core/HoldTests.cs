/*
 * Checks that a hold stops game time and frame hooks while real time runs on. A test passes
 * HoldWhile a condition and a callback, then runs frames and compares the counts kept by small
 * components with the world's clocks. The condition is asked again as frames run, so flipping the
 * captured flag begins or ends the hold.
 */
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Input;

namespace HeroArcade.Engine.Tests.Core;

public class HoldTests : TestWorld
{
    sealed class Counter : Component
    {
        public int Frames, Pressed;
        protected internal override void OnFrame()
        {
            Frames++;
            if (Input.WasPressed(Key.F)) Pressed++;
        }
    }

    [Fact]
    public void Held_frames_give_the_scene_nothing_and_use_up_their_input()
    {
        var c = Add<Counter>("c");
        bool holding = false;
        int held = 0;
        World.HoldWhile(() => holding, () => held++);
        Frames(2);
        // Taken after two free frames, so that the checks compare with a clock that has already
        // moved.
        var (time, frames, real) = (World.Time.TimeExact, World.Time.FrameCount, World.Time.UnscaledTimeExact);
        holding = true;
        // The key goes down under the hold; Pressed staying 0 afterwards shows that the press is
        // not saved up for the scene.
        World.Input.PressKey(Key.F);
        Frames(30);
        Assert.Equal(30, held);
        Assert.Equal(2, c.Frames);
        Assert.Equal(time, World.Time.TimeExact);
        Assert.Equal(frames, World.Time.FrameCount);
        // 30 held frames of 1/60 s make 0.5 s of real time.
        Assert.Equal(real + 0.5, World.Time.UnscaledTimeExact, 4);
        holding = false;
        Frame();
        Assert.Equal(3, c.Frames);
        Assert.Equal(0, c.Pressed);
        // The first free frame must report one frame's length, not the half second spent held.
        Assert.Equal(1f / 60f, World.Time.UnscaledDeltaTime, 6);
        Assert.Equal(time + 1.0 / 60, World.Time.TimeExact, 6);
    }

    sealed class Starter : Component
    {
        public int Starts;
        protected internal override void OnStart() => Starts++;
    }

    [Fact]
    public void What_is_made_under_a_hold_is_started_so_it_shows_as_it_will_play_but_gets_no_frames()
    {
        bool holding = true;
        World.HoldWhile(() => holding, () => { });
        var s = Add<Starter>("s");
        var c = Add<Counter>("c");
        var time = World.Time.TimeExact;
        Frames(3);
        // Three held frames give one start, and the release must not bring a second.
        Assert.Equal(1, s.Starts);
        Assert.Equal(0, c.Frames);
        Assert.Equal(time, World.Time.TimeExact);
        holding = false;
        Frames(2);
        Assert.Equal(1, s.Starts);
        Assert.Equal(2, c.Frames);
    }

    [Fact]
    public void Run_for_ends_on_real_time_while_held_instead_of_spinning()
    {
        World.HoldWhile(() => true, () => { });
        double real = World.Time.UnscaledTimeExact;
        // Game time stands still here, so a run that waited for it would never end.
        RunFor(2f);
        Assert.Equal(real + 2, World.Time.UnscaledTimeExact, 3);
        Assert.Equal(0, World.Time.TimeExact);
    }
}
