/*
 * Feeds one frame of held inputs to an InputState, with or without a Prime call before Apply, and
 * compares which holds count as presses.
 */
using System.Numerics;
using HeroArcade.Engine.Input;

namespace HeroArcade.Engine.Tests.Input;

/// <summary>A recording that starts mid-session: what was already held then is no new press.</summary>
public class InputPrimeTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Primed_holds_bring_no_press_and_unprimed_ones_do(bool primed)
    {
        var input = new InputState();
        var frame = new InputFrame { Pointer = new Vector2(10, 20), PointerHeld = true };
        frame.Held.Add(Key.Enter);
        frame.Pads.Add(PadButton.South);
        // Prime must come before Apply: the same frame then brings no change, while holds stay
        // held either way.
        if (primed) input.Prime(frame);
        input.Apply(frame);
        Assert.Equal(!primed, input.WasPressed(Key.Enter));
        Assert.Equal(!primed, input.PointerPressed);
        Assert.Equal(!primed, input.WasPressed(PadButton.South));
        Assert.True(input.IsHeld(Key.Enter));
    }
}
