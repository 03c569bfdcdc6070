using HeroArcade.Engine.Core;
using HeroArcade.Engine.UI;

namespace HeroArcade.Game.Drone.Combat.Scene;

/// <summary>
/// The live line under the score: kills out of the level's enemies, and the stars those kills would earn if
/// the rest all left the field now ("Kills 8/21 · ★★☆"). It follows the win's own star rule.
/// </summary>
public sealed class KillCount : Component
{
    public UiText? label;

    GenEnemy? _waves;
    int _total, _shownKills = -1, _shownTotal = -1;

    /// <summary>Enemies in the level's waves, counted from the generator's lists.</summary>
    public int Total => _total;

    public static string Line(int kills, int total)
    {
        int stars = UIManager.StarsFor(total, kills);
        return $"Kills {kills}/{total} · {new string('★', stars)}{new string('☆', 3 - stars)}";
    }

    protected override void OnLateFrame()
    {
        var gm = GameSetting._gameManager;
        if (label == null || gm == null) return;
        var waves = World.FindSingle<GenEnemy>();
        if (waves != null && waves != _waves)
        {
            _waves = waves;
            _total = Count(waves.enemy_normal_line) + Count(waves.enemy_normal_curve) + Count(waves.enemy_hard);
        }
        // Enemies that came from elsewhere still count once they are gone.
        int total = Math.Max(_total, gm.countEnemy);
        if (gm.countEnemyDie == _shownKills && total == _shownTotal) return;
        _shownKills = gm.countEnemyDie;
        _shownTotal = total;
        label.Text = Line(_shownKills, total);
    }

    static int Count(List<GameObject> waves)
    {
        int n = 0;
        foreach (var wave in waves)
            for (int i = 0; i < wave.Transform.ChildCount; i++)
                if (wave.Transform.GetChild(i).GameObject.GetComponent<EnemyController>() != null) n++;
        return n;
    }
}
