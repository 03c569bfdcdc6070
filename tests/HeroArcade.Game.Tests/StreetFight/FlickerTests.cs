
/*
 * Checks Flicker by working out for each frame whether its part should show, and comparing that
 * with what the component did; a second test pins the default speeds and duration.
 */
namespace HeroArcade.Game.Tests.StreetFight;

using HeroArcade.Game.StreetFight;

public class FlickerTests
{
    [Fact]
    public void Flicker_waits_its_delay_blinks_at_an_easing_rate_and_then_hides_its_own_object()
    {
        // At the top speed of 35 rad/s a half wave lasts π / 35 ≈ 0.09 s, about 11 of these
        // frames, so no toggle falls between two frames.
        var t = new TestWorld(frameTime: 1f / 120f);
        var owner = t.Create("Crate");
        var part = t.Create("Part", owner.Transform);
        var flicker = owner.AddComponent<Flicker>();
        flicker.GFX.Add(part);
        flicker.Blink(0.5f);
        t.RunFor(0.49f);
        Assert.True(part.ActiveSelf);
        Assert.True(owner.ActiveSelf);

        // From the delay on, each frame shows the parts when sin(time × speed) < 0, the speed easing
        // from 15 to 35 rad/s as 1 − cos(progress × π/2).
        float progress = 0f;
        int mismatches = 0, frames = 0, toggles = 0;
        bool last = part.ActiveSelf;
        // The frame limit ends the loop if the owner never hides; the assertion after it then
        // fails instead of the test hanging.
        while (owner.ActiveSelf && frames < 1000)
        {
            t.Frame();
            if (!owner.ActiveSelf) break;
            // Frames inside the delay must not advance progress, which has to be 0 on the first
            // blinking frame.
            if (t.World.Time.Time < 0.5f) continue;
            float speed = 15f + 20f * Math.Clamp(1f - MathF.Cos(progress * MathF.PI / 2f), 0f, 1f);
            bool expected = MathF.Sin(t.World.Time.Time * speed) < 0f;
            if (expected != part.ActiveSelf) mismatches++;
            if (part.ActiveSelf != last) toggles++;
            last = part.ActiveSelf;
            // Progress moves on only after the comparison, so each frame is judged with the value
            // from before its own time step.
            progress += t.World.Time.DeltaTime / 1.5f;
            frames++;
        }
        Assert.False(owner.ActiveSelf);
        Assert.Equal(0, mismatches);
        // The 0.5 s delay and 1.5 s of blinking end at 2.0 s, with a few frames of room on either
        // side.
        Assert.InRange(t.World.Time.Time, 1.98f, 2.03f);
        // The phase, game time × speed, runs from 0.5 × 15 to 2 × 35: a toggle every π of it.
        Assert.InRange(toggles, 17, 22);
    }

    [Fact]
    public void The_defaults_are_15_to_35_over_one_and_a_half_seconds()
    {
        var f = new TestWorld().Add<Flicker>("Any");
        Assert.Equal((15f, 35f, 1.5f), (f.flickerSpeedStart, f.flickerSpeedEnd, f.Duration));
        Assert.Empty(f.GFX);
    }
}
