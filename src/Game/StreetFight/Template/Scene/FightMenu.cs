using HeroArcade.Engine.Core;
using HeroArcade.Game.Scenes;
using HeroArcade.Kits.Pause;

namespace HeroArcade.Game.StreetFight.Template.Scene;

/// <summary>The in-game menu's operations: pause and resume, restart, next level, and the ways out of the fight.</summary>
public sealed class FightMenu : Component, IOwnPause
{
    public FightDirector director = null!;
    public FightScreens screens = null!;

    public bool Paused { get; private set; }

    public void Pause()
    {
        if (Paused || !director.Playing) return;
        Paused = true;
        Time.TimeScale = 0f;
        screens.ShowPause(true);
    }

    // The window's pause key and a lost focus open the fight's own pause screen.
    void IOwnPause.OpenPause() => Pause();

    public void Resume()
    {
        if (!Paused) return;
        Paused = false;
        Time.TimeScale = 1f;
        screens.ShowPause(false);
    }

    public void Restart() => Leave("Level");

    /// <summary>The level just won is saved as the one to play, so "Level" opens on it.</summary>
    public void NextLevel() => Leave("Level");

    /// <summary>"Menu" opens on the fight's set-up page (difficulty, level, fighter, upgrades), not on its title page.</summary>
    public void BackToMenu()
    {
        Time.TimeScale = 1f;
        MenuStart.OpenFightSetup(World);
    }

    public void BackToCity() => Leave(1);

    public void BackToStart() => Leave(0);

    // The time scale outlives the scene: a paused fight must not leave the next scene frozen.
    void Leave(string scene)
    {
        Time.TimeScale = 1f;
        World.Scenes.Load(scene);
    }

    void Leave(int index)
    {
        Time.TimeScale = 1f;
        World.Scenes.Load(index);
    }
}
