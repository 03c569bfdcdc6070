using HeroArcade.Engine.Core;
using HeroArcade.Engine.UI;

namespace HeroArcade.Game.Minigames.Scene.Arena;

/// <summary>
/// Keeps the duel's texts in step with the game: the clock, the giant's health, the power buttons greyed
/// while a shot runs, and the finish screen's verdict. The giant's defeat feedback plays only when he is
/// beaten, so it tells a won duel from one that ran out of time.
/// </summary>
public sealed class DuelHud : Component
{
    public playerFighter fighter = null!;
    public bigEnemyScript enemy = null!;
    public UiText clock = null!;
    public UiText health = null!;
    public UiImage healthFill = null!;
    public UiButton[] powers = Array.Empty<UiButton>();
    public UiText result = null!;

    int _clock = int.MinValue, _health = int.MinValue;

    protected override void OnLateFrame()
    {
        if (fighter.TimeCount != _clock)
        {
            _clock = fighter.TimeCount;
            clock.Text = Numbers.Of(_clock);
        }
        if (enemy.health != _health)
        {
            _health = enemy.health;
            health.Text = Numbers.Of(_health);
            healthFill.FillAmount = _health / 100f;
        }
        for (int i = 0; i < powers.Length; i++) powers[i].Interactable = !fighter.isPowerUsed;
        bool won = enemy.DeadFD != null && enemy.DeadFD.PlayCount > 0;
        result.Text = won ? ArenaScreens.WonText : ArenaScreens.TimeUpText;
    }
}
