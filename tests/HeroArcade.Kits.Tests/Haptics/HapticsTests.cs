/*
 * Checks the record of haptic pulses and the screen flash that goes with them. A pulse is added to
 * a bounded history and may start a flash, whose strength then fades with real time. The tests
 * send pulses through the service of the test's world and read Pulses, FlashStrength and
 * FlashColor back.
 */
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Kits.Haptics;

namespace HeroArcade.Kits.Tests.Haptics;

public class HapticsTests : TestWorld
{
    HeroArcade.Kits.Haptics.Haptics Service => HeroArcade.Kits.Haptics.Haptics.For(World);

    [Fact]
    public void Pulses_are_recorded_in_order_and_the_history_stays_bounded()
    {
        // The static call and the instance call must reach the same service, so both pulses appear
        // in one history.
        HeroArcade.Kits.Haptics.Haptics.Pulse(World, HapticType.Light);
        Service.Pulse(HapticType.Heavy);
        Assert.Equal(new[] { HapticType.Light, HapticType.Heavy }, Service.Pulses);
        // Two hundred more pulses fill the history and push out the Light and Heavy ones from the
        // start.
        for (int i = 0; i < 200; i++) Service.Pulse(HapticType.Selection);
        Assert.Equal(HeroArcade.Kits.Haptics.Haptics.HistoryLimit, Service.Pulses.Count);
        Assert.All(Service.Pulses, p => Assert.Equal(HapticType.Selection, p));
    }

    [Theory]
    [InlineData(HapticType.Selection, 0.15f)]
    [InlineData(HapticType.Light, 0.25f)]
    [InlineData(HapticType.SoftImpact, 0.3f)]
    [InlineData(HapticType.Medium, 0.45f)]
    [InlineData(HapticType.Success, 0.5f)]
    [InlineData(HapticType.Rigid, 0.6f)]
    [InlineData(HapticType.Heavy, 0.8f)]
    public void Each_type_lights_its_own_flash_strength(HapticType type, float strength)
    {
        // No frame runs between pulse and check, so this is the full strength before any fading.
        Service.Pulse(type);
        Assert.Equal(strength, Service.FlashStrength, 4);
        var c = Service.FlashColor;
        if (type == HapticType.Success) Assert.True(c.G > c.R && c.G > c.B, $"success should be greenish, was {c}");
        else Assert.Equal(Rgba.White, c);
    }

    [Fact]
    public void Flash_fades_out_in_a_quarter_second_of_real_time_even_when_the_game_is_frozen()
    {
        // Game time stands still, so a fade that used it would never end.
        World.Time.TimeScale = 0f;
        Service.Pulse(HapticType.Heavy);
        RunForReal(0.125f);
        // Half of the quarter second has passed, so 0.8 has dropped to about 0.4. The next 0.15 s
        // makes 0.275 s in total, past the end of the fade.
        Assert.InRange(Service.FlashStrength, 0.3f, 0.5f);
        RunForReal(0.15f);
        Assert.Equal(0f, Service.FlashStrength);
    }

    [Fact]
    public void A_weak_pulse_does_not_cut_short_a_strong_flash_but_a_stronger_one_restarts_it()
    {
        Service.Pulse(HapticType.Heavy);
        Frame();
        float before = Service.FlashStrength;
        // Success has strength 0.5, below what is left of the 0.8 flash after one frame, so
        // neither strength nor colour may change.
        Service.Pulse(HapticType.Success);
        Assert.Equal(before, Service.FlashStrength);
        Assert.Equal(Rgba.White, Service.FlashColor);
        RunForReal(0.2f);
        // By now the old flash has faded below 0.45, so the Medium pulse takes over at its full
        // strength.
        Service.Pulse(HapticType.Medium);
        Assert.Equal(0.45f, Service.FlashStrength, 4);
    }

    [Fact]
    public void Turned_off_haptics_neither_record_nor_flash()
    {
        Service.Enabled = false;
        Service.Pulse(HapticType.Heavy);
        Assert.Empty(Service.Pulses);
        Assert.Equal(0f, Service.FlashStrength);
    }
}
