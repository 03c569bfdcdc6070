/*
 * Keeps the power level in the bar image's own fill amount, from 0 to 1, so there is no second
 * copy to hold in step. SetPowerUpBarValue adds to it and OnFrame drains it, and both end the
 * player's power-up when the bar reads zero. A full bar only tells the director that a power-up is
 * ready.
 */
using HeroArcade.Engine.Core;
using HeroArcade.Engine.UI;
using HeroArcade.Game.StreetFight.Template;

namespace HeroArcade.Game.StreetFight;

/// <summary>The power-up bar: hits fill it, time drains it; full, the player may power up; empty, a power-up ends.</summary>
public sealed class PowerUpScript : Component
{
    public FightDirector? _gamePlay;
    public UiText? _powerUpInfoText;
    public UiImage? _powerUpBar;
    /// <summary>
    /// Share of the bar lost per second: at 0.04 a full bar lasts 25 seconds.
    /// </summary>
    public float _dropValue = 0.04f;

    float Fill
    {
        get => _powerUpBar?.FillAmount ?? 0f;
        set { if (_powerUpBar != null) _powerUpBar.FillAmount = value; }
    }

    bool PlayerPoweredUp => _gamePlay?.Player?.PoweredUp == true;

    protected override void OnCreated() => ResetUI();

    public void ResetUI()
    {
        _powerUpInfoText?.GameObject.SetActive(false);
        Fill = 0f;
    }

    protected override void OnFrame()
    {
        if (!(Fill > 0f) || !(Time.TimeScale > 0f)) return;
        Fill -= _dropValue * Time.DeltaTime;
        if (PlayerPoweredUp && Fill == 0f) EndPlayersPowerUp();
    }

    public void SetPowerUpBarValue(float value)
    {
        Fill = Math.Clamp(Fill + value, 0f, 1f);
        if (Fill == 1f && !PlayerPoweredUp) _gamePlay?.MarkPowerUpReady();
        if (Fill == 0f && PlayerPoweredUp) EndPlayersPowerUp();
    }

    void EndPlayersPowerUp()
    {
        _gamePlay!.Player!.EndPowerUp();
        _powerUpInfoText?.GameObject.SetActive(false);
    }
}
