using HeroArcade.Game.Shared.Records;

namespace HeroArcade.Game.City;

public sealed partial class PlayerScript
{
    /// <summary>
    /// One hit: below 1 the game-over screen shows and the health text keeps its last value. Once the
    /// mission is over the interval screen stays the screen: hits still count but bring up nothing.
    /// </summary>
    public void DamageHealth()
    {
        health -= 1;
        if (health < 1)
        {
            PlayerRecords.For(World).City.HeroDown();
            if (!GameOver) GameOverUI?.SetActive(true);
            return;
        }
        ShowHealth();
    }
}
