using System.Numerics;
using HeroArcade.Game.Shell;
using HeroArcade.Game.Shared.Records;

namespace HeroArcade.Game.StreetFight.Template;

public sealed partial class FightDirector
{
    FightPhase _phaseBeforeOver;

    /// <summary>The player is beaten: the oranges are saved and the game-over screen offers a revival.</summary>
    public void GameOver()
    {
        if (!Playing) return;
        _phaseBeforeOver = Phase;
        Phase = FightPhase.Over;
        PlayerRecords.For(World).Fight.Beaten();
        music?.PlayMusic("GameOver");
        powerUp?.ResetUI();
        if (Player != null) { Player.ReadyToPowerUp = false; Player.EndPowerUp(); }
        FightSave.SetOranges(World, TotalOranges);
        screens?.ShowGameOver();
        gameOver?.FillValues(Percent, CollectedOranges, TotalOranges, SecondChanceUsed, ReviveCost);
    }

    /// <summary>Once a level, the player pays oranges to stand up again with full health.</summary>
    public void ReviveForOranges()
    {
        if (Phase != FightPhase.Over || SecondChanceUsed || TotalOranges < ReviveCost || Player == null) return;
        TotalOranges -= ReviveCost;
        FightSave.SetOranges(World, TotalOranges);
        SecondChanceUsed = true;
        Phase = _phaseBeforeOver;
        screens?.HideEndScreens();
        Player.Revive();
        // Room to breathe: the enemies around him are thrown back.
        for (int i = 0; i < ActiveEnemies.Count; i++)
        {
            var e = ActiveEnemies[i];
            if (Vector3.Distance(e.Transform.Position, Player.Transform.Position) < 4f) e.TakeBlow(Player, Moves.Throw, 0f);
        }
        music?.PlayMusic(Phase == FightPhase.Boss ? BossTrack : "Game");
    }

    /// <summary>Every wave is beaten: the next level opens at this difficulty.</summary>
    void LevelCompleted()
    {
        Phase = FightPhase.Completed;
        PlayerRecords.For(World).Fight.LevelCleared(design._diffuculty, design._level);
        music?.PlayMusic("GameOver");
        powerUp?.ResetUI();
        if (Player != null) { Player.ReadyToPowerUp = false; Player.EndPowerUp(); }
        int next = Math.Min(design._level + 1, Config.CityTotalLevel);
        FightSave.SetLevel(World, design._diffuculty, next);
        FightSave.OpenLevel(World, next);
        FightSave.SetOranges(World, TotalOranges);
        screens?.ShowCompleted(design._level, next, CollectedOranges, TotalOranges, design._level >= Config.CityTotalLevel);
    }
}
