/*
 * Sets frame pacing on creation, then on start spawns the plane picked by the values GameSetting
 * publishes in its own OnCreated, so those must be in place first. During play, addPoint keeps the
 * score and pushes it to the display. A run closes through gameOver or gameWin: both set the
 * state, tell the display and write the player's records, and a win also pays the bonus and
 * unlocks the next level.
 */
using HeroArcade.Engine.Core;
using HeroArcade.Game.Drone.Frontend;
using HeroArcade.Game.Shared;
using HeroArcade.Game.Shared.Records;

namespace HeroArcade.Game.Drone.Combat;

/// <summary>Owns one run: creates the plane, keeps the score and the enemy counters, holds the state, ends the run.</summary>
public sealed class GameManager : Component
{
    public PlaneController? _planeController;
    public UIManager? _uiManager;
    public GameObject[] list_plane = Array.Empty<GameObject>();
    public Transform? pointGen;
    public int point;
    public int countEnemy;
    public int countEnemyDie;
    public GameState gameState = GameState.None;
    public int _VsyncCount = 1;
    public int _FrameRate = 60;

    protected override void OnCreated() => SetValue();

    void SetValue()
    {
        _VsyncCount = Math.Clamp(_VsyncCount, 0, 2);
        Time.VSyncCount = _VsyncCount;
        _FrameRate = Math.Clamp(_FrameRate, 1, 120);
        Time.TargetFrameRate = _FrameRate;
    }

    protected override void OnStart()
    {
        _uiManager = GameSetting._uiManager;
        if (list_plane.Length == 0) return;
        // The clamp keeps the index inside this list: with three templates, a name_plane of 5
        // picks index 2.
        var template = list_plane[Math.Clamp(GameSetting.name_plane, 0, list_plane.Length - 1)];
        var at = pointGen != null ? pointGen.Position : Transform.Position;
        var plane = Instantiate(template, at, template.Transform.Rotation);
        _planeController = plane.GetComponent<PlaneController>();
        var picture = plane.GetComponent<LevelPlane>()?.PictureFor(GameSetting.level_plane);
        if (picture != null) _uiManager?.updateAvatar(picture);
    }

    public void addPoint(int point)
    {
        // Held at the int range's ends, like the saved counters: the best score is saved from it.
        this.point = SavedCounter.Sum(this.point, point);
        _uiManager?.updateScore(this.point);
    }

    public void gameOver()
    {
        gameState = GameState.EndGame;
        _uiManager?.gameOver();
        PlayerRecords.For(World).Drone.LevelLost();
    }

    public void gameWin()
    {
        gameState = GameState.EndGame;
        _uiManager?.gameWin();
        // Without a display the win is recorded with 1 star.
        PlayerRecords.For(World).Drone.LevelCleared(GameSetting.level, _uiManager?.StarsShown ?? 1, point);
        bonus();
        // The parentheses add before the text is joined: winning level 3 sets the key ending in 4,
        // not 31.
        World.Store.SetInt(MenuScript.LOCK_KEY + (GameSetting.level + 1), 1);
    }

    void bonus()
    {
        var setting = GameSetting.instance;
        // Without a GameSetting the bonus falls back to 5 coins and 1 bomb, the same as its field
        // defaults.
        int money = setting?.for_money_win ?? 5, bombs = setting?.for_boom_win ?? 1;
        // Saturating: a long career must not wrap the coins negative.
        SavedCounter.Add(World.Store, MenuScript.MONEY_KEY, money);
        SavedCounter.Add(World.Store, MenuScript.BOOM_KEY, bombs);
        _uiManager?.updateData();
    }

    public void BackToCityMission() => World.Scenes.Load(1);
}
