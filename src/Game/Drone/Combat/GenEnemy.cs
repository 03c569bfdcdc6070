/*
 * Copies the level's three wave lists from Data and plays them in three parallel routines. Each
 * routine spawns a wave as a child of this object, waits until that wave's own children are gone,
 * destroys it and moves on. The routines share this object's child count, which tells a finished
 * one whether another still has a wave out; the first to find it zero calls gameWin and destroys
 * this object.
 */
using System.Collections;
using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Game.Drone.Frontend;

namespace HeroArcade.Game.Drone.Combat;

/// <summary>Runs the level's three wave lists side by side, one wave of each at a time, and declares the win when all are cleared.</summary>
public sealed class GenEnemy : Component
{
    public List<GameObject> enemy_normal_line = new();
    public List<GameObject> enemy_normal_curve = new();
    public List<GameObject> enemy_hard = new();
    public GameManager? _gameManager;

    protected override void OnStart()
    {
        _gameManager = GameSetting._gameManager;
        var data = Data.instance;
        if (data != null)
        {
            setupLevel(data.enemy_normal_line, enemy_normal_line);
            setupLevel(data.enemy_normal_curve, enemy_normal_curve);
            setupLevel(data.enemy_hard, enemy_hard);
        }
        StartRoutine(startWave(enemy_normal_line), nameof(startWave));
        StartRoutine(startWave(enemy_normal_curve), nameof(startWave));
        StartRoutine(startWave(enemy_hard), nameof(startWave));
    }

    public void setupLevel(List<GameObject> data, List<GameObject> wave)
    {
        for (int i = 0; i < data.Count; i++) wave.Add(data[i]);
    }

    bool Playing => _gameManager != null && _gameManager.gameState == GameState.Play;

    IEnumerator startWave(List<GameObject> _Waves)
    {
        // An empty list ends its routine here, so it takes no part in the win check.
        if (_Waves.Count == 0) yield break;
        int index = 0;
        while (true)
        {
            while (!Playing) yield return null;
            if (index < _Waves.Count)
            {
                var copy = Instantiate(_Waves[index], Transform.Position, Quaternion.Identity, Transform);
                while (copy.Transform.ChildCount > 0) yield return null;
                Destroy(copy);
            }
            else yield return null;
            index++;
            // Past its last wave a routine comes back here a frame at a time; index keeps growing,
            // hence the >= test.
            if (index >= _Waves.Count && Transform.ChildCount == 0)
            {
                // The other lists may finish in this same frame: one win, one bonus.
                StopAllRoutines();
                _gameManager?.gameWin();
                Destroy(GameObject);
                yield break;
            }
        }
    }
}
