namespace HeroArcade.Game.City;

public sealed partial class PlayerScript
{
    /// <summary>One hit: below 1 the game-over screen shows and the health text keeps its last value.</summary>
    public void DamageHealth()
    {
        health -= 1;
        if (health < 1)
        {
            GameOverUI?.SetActive(true);
            return;
        }
        ShowHealth();
    }
}
