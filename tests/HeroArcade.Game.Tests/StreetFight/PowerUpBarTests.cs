/*
 * Checks how PowerUpScript moves the power-up bar and the player's ready and powered-up flags. Bar
 * wires the script to a fill image, a notice text and the player of a FightFixture; the tests then
 * push amounts through SetPowerUpBarValue, or let play time run, and read the image and the flags.
 * The script's three fields must be set before ResetUI, which puts the bar in its empty starting
 * state. Amounts are added to the fill and do not replace it.
 */
using CsCheck;
using HeroArcade.Engine.UI;

namespace HeroArcade.Game.Tests.StreetFight;

using HeroArcade.Game.StreetFight;
using HeroArcade.Game.StreetFight.Template;

public class PowerUpBarTests
{
    sealed class Bar
    {
        public readonly FightFixture F = new();
        public readonly PowerUpScript Script;
        public readonly UiImage Fill;
        public readonly UiText Info;

        public Bar()
        {
            var go = F.W.Create("PowerBar");
            Fill = go.AddComponent<UiImage>();
            Info = F.W.Create("Info").AddComponent<UiText>();
            Script = go.AddComponent<PowerUpScript>();
            Script._gamePlay = F.D;
            Script._powerUpBar = Fill;
            Script._powerUpInfoText = Info;
            Script.ResetUI();
        }

        public Fighter Player => F.Player;
    }

    [Fact]
    public void Reset_hides_the_notice_and_empties_the_bar()
    {
        var b = new Bar();
        // The constructor has already reset the bar, so both parts are changed first; otherwise
        // the checks would pass without the second ResetUI.
        b.Fill.FillAmount = 0.7f;
        b.Info.GameObject.SetActive(true);
        b.Script.ResetUI();
        Assert.Equal(0f, b.Fill.FillAmount);
        Assert.False(b.Info.GameObject.ActiveSelf);
    }

    [Fact]
    public void Four_hits_of_0_3_fill_the_bar_and_only_the_full_bar_makes_the_player_ready()
    {
        var b = new Bar();
        // Three pushes add up to 0.9, just short of ready. The fourth would make 1.2 and is cut to
        // exactly 1, which sets the flag.
        for (int i = 0; i < 3; i++) b.Script.SetPowerUpBarValue(0.3f);
        Assert.Equal(0.9f, b.Fill.FillAmount, 4);
        Assert.False(b.Player.ReadyToPowerUp);
        b.Script.SetPowerUpBarValue(0.3f);
        Assert.Equal(1f, b.Fill.FillAmount);
        Assert.True(b.Player.ReadyToPowerUp);
    }

    [Fact]
    public void A_powered_up_player_is_not_made_ready_again()
    {
        var b = new Bar();
        b.Player.PoweredUp = true;
        b.Script.SetPowerUpBarValue(1f);
        Assert.False(b.Player.ReadyToPowerUp);
    }

    [Fact]
    public void Minus_two_while_powered_up_empties_the_bar_and_ends_the_power_up_at_once()
    {
        var b = new Bar();
        b.Script.SetPowerUpBarValue(0.6f);
        b.Player.PoweredUp = true;
        b.Info.GameObject.SetActive(true);
        // 0.6 - 2 is far below zero, so the fill stops at 0, and reaching 0 ends the power-up
        // inside this call, with no frame run.
        b.Script.SetPowerUpBarValue(-2f);
        Assert.Equal(0f, b.Fill.FillAmount);
        Assert.False(b.Player.PoweredUp);
        Assert.False(b.Info.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_full_bar_drains_in_25_seconds_of_play_and_not_while_paused()
    {
        var b = new Bar();
        b.Script.SetPowerUpBarValue(1f);
        b.Player.PoweredUp = true;
        // The drain is 1/25 = 0.04 a second, so 10 seconds take 0.4 off the full bar.
        b.F.T.RunFor(10f);
        Assert.Equal(0.6f, b.Fill.FillAmount, 2);
        b.F.W.Time.TimeScale = 0f;
        b.F.T.RunForReal(5f);
        Assert.Equal(0.6f, b.Fill.FillAmount, 2);
        Assert.True(b.Player.PoweredUp);
        b.F.W.Time.TimeScale = 1f;
        // 24.8 seconds of play leave about 0.008 in the bar; the further 0.3 seconds pass the 25
        // second mark and empty it.
        b.F.T.RunFor(14.8f);
        Assert.True(b.Fill.FillAmount > 0f);
        Assert.True(b.Player.PoweredUp);
        b.F.T.RunFor(0.3f);
        Assert.Equal(0f, b.Fill.FillAmount);
        Assert.False(b.Player.PoweredUp);
    }

    [Fact]
    public void The_bar_never_leaves_0_to_1_and_an_empty_bar_always_ends_a_power_up()
    {
        Gen.Float[-1.5f, 1.5f].Array[1, 30].Sample(values =>
        {
            var b = new Bar();
            foreach (var v in values)
            {
                // Read before the push, because a player already powered up is not made ready by a
                // full bar.
                bool wasPowered = b.Player.PoweredUp;
                b.Script.SetPowerUpBarValue(v);
                Assert.InRange(b.Fill.FillAmount, 0f, 1f);
                if (b.Fill.FillAmount == 0f) Assert.False(b.Player.PoweredUp);
                if (b.Fill.FillAmount == 1f && !wasPowered) Assert.True(b.Player.ReadyToPowerUp);
                // Powers the player up partway through a sequence, so later pushes also meet the
                // powered-up state and can empty the bar during it.
                if (b.Player.ReadyToPowerUp && b.Fill.FillAmount > 0.5f) b.Player.PoweredUp = true;
            }
        }, iter: 200, threads: 1);
    }
}
