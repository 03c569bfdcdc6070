/*
 * Refills and shows the hero's health, restarts the mission and loads the other games' scenes by
 * number, with some names sharing a scene.
 */
using System.Collections;
using HeroArcade.Engine.Core;

namespace HeroArcade.Game.City;

public sealed partial class PlayerScript
{
    public void increasehealth()
    {
        // Set, not added: 1 or 11 health both become 12.
        health = 12;
        ShowHealth();
        GameOverUI?.SetActive(false);
    }

    void ShowHealth()
    {
        if (healthField != null) healthField.Text = health.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void RestartGame()
    {
        // The store is emptied before scene 1 loads, so that scene starts without the old saved
        // values.
        World.Store.DeleteAll();
        World.Scenes.Load(1);
    }

    public void SuperheroTeamOpen() => World.Scenes.Load(4);
    public void QuantumWarScene() => World.Scenes.Load(4);
    public void openAlienAttack() => World.Scenes.Load(3);
    public void DroneLevel() => World.Scenes.Load(3);
    public void openFightAttack() => World.Scenes.Load(2);

    IEnumerator EnableMusic()
    {
        yield return Wait.Seconds(2f);
        MUSIC?.SetActive(true);
    }

    void PopupClosedMethod() => Log.Info("Popup Closed -> Resume Game");
}
