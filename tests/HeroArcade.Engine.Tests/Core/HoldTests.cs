using HeroArcade.Engine;
using HeroArcade.TestSupport;

namespace HeroArcade.Engine.Tests.Core;

public class HoldTests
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
        var t = new TestWorld();
        var c = t.Add<Counter>("c");
        bool holding = false;
        int held = 0;
        t.World.HoldWhile(() => holding, () => held++);
        t.Frames(2);
        var (time, frames, real) = (t.World.Time.TimeExact, t.World.Time.FrameCount, t.World.Time.UnscaledTimeExact);
        holding = true;
        t.World.Input.PressKey(Key.F);
        t.Frames(30);
        Assert.Equal(30, held);
        Assert.Equal(2, c.Frames);
        Assert.Equal(time, t.World.Time.TimeExact);
        Assert.Equal(frames, t.World.Time.FrameCount);
        Assert.Equal(real + 0.5, t.World.Time.UnscaledTimeExact, 4);
        holding = false;
        t.Frame();
        Assert.Equal(3, c.Frames);
        Assert.Equal(0, c.Pressed);
        Assert.Equal(1f / 60f, t.World.Time.UnscaledDeltaTime, 6);
        Assert.Equal(time + 1.0 / 60, t.World.Time.TimeExact, 6);
    }

    [Fact]
    public void Run_for_ends_on_real_time_while_held_instead_of_spinning()
    {
        var t = new TestWorld();
        t.World.HoldWhile(() => true, () => { });
        double real = t.World.Time.UnscaledTimeExact;
        t.RunFor(2f);
        Assert.Equal(real + 2, t.World.Time.UnscaledTimeExact, 3);
        Assert.Equal(0, t.World.Time.TimeExact);
    }
}
