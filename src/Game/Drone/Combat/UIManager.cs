using System.Collections;
using HeroArcade.Engine.Audio;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.UI;
using HeroArcade.Game.Drone.Frontend;
using HeroArcade.Kits.BulletPatterns;
using HeroArcade.Kits.Pause;

namespace HeroArcade.Game.Drone.Combat;

/// <summary>The run's display: hit points, portrait, lives, bombs and score; the start, pause, win and loss panels; stars and the bomb.</summary>
public sealed class UIManager : Component, IOwnPause
{
    static readonly WaitSeconds RocketTime = new(1.5f);

    public GameManager? _gameManager;
    public UiImage? uiHP;
    public ShapeImage? avatarPlane;
    public GameObject? uiEndGame;
    public GameObject? uiWin;
    public GameObject? uiLose;
    public GameObject? uiPause;
    public UiText? txtLife;
    public UiText? txtBoom;
    public UiText? txtScore;
    public UiText? txtScoreWin;
    public UiText? txtCountKill;
    public GameObject[] star = Array.Empty<GameObject>();
    public GameObject? rocket;
    public bool isShoot;
    /// <summary>The panel a run opens under; the first <see cref="resumeGame"/> puts it away.</summary>
    public GameObject? uiStart;
    /// <summary>The win panel's line naming what the win paid.</summary>
    public UiText? txtBonus;

    /// <summary>Stars the last win awarded, 0 before any.</summary>
    public int StarsShown { get; private set; }

    protected override void OnStart()
    {
        _gameManager = GameSetting._gameManager;
        updateData();
    }

    public void updateData()
    {
        if (txtBoom != null) txtBoom.Text = Numbers(World.Store.GetInt(MenuScript.BOOM_KEY));
        if (txtLife != null) txtLife.Text = Numbers(Math.Max(0, GameSetting.instance?.life ?? 0));
    }

    static string Numbers(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void updateHP()
    {
        var plane = _gameManager?._planeController;
        if (uiHP == null || plane == null || plane.HPmax <= 0f) return;
        uiHP.FillAmount = plane.preHP / plane.HPmax;
    }

    public void updateAvatar(ShapeSprite avatar)
    {
        if (avatarPlane != null) avatarPlane.sprite = avatar;
    }

    public void updateScore(int score)
    {
        if (txtScore != null) txtScore.Text = "SCORE: " + Numbers(score);
    }

    bool Is(GameState s) => _gameManager != null && _gameManager.gameState == s;

    public void pauseGame()
    {
        if (!Is(GameState.Play)) return;
        uiPause?.SetActive(true);
        _gameManager!.gameState = GameState.Pause;
        Time.TimeScale = 0f;
    }

    // The window's pause key and a lost focus open the run's own pause panel (P and Esc close it through Resume).
    void IOwnPause.OpenPause() => pauseGame();

    public void resumeGame()
    {
        uiPause?.SetActive(false);
        uiStart?.SetActive(false);
        if (_gameManager != null) _gameManager.gameState = GameState.Play;
        Time.TimeScale = 1f;
    }

    public void gameOver()
    {
        SoundManager.instance?.playSoundEndGame();
        uiLose?.SetActive(true);
    }

    public void gameWin()
    {
        SoundManager.instance?.playSoundEndGame();
        if (txtScoreWin != null) txtScoreWin.Text = "SCORE: " + Numbers(_gameManager?.point ?? 0);
        if (txtCountKill != null) txtCountKill.Text = "KILL ENEMY: " + Numbers(_gameManager?.countEnemyDie ?? 0);
        var setting = GameSetting.instance;
        if (txtBonus != null && setting != null)
            txtBonus.Text = $"+{setting.for_money_win} coins   +{setting.for_boom_win} bomb{(setting.for_boom_win == 1 ? "" : "s")}";
        uiWin?.SetActive(true);
        forStar();
    }

    void forStar()
    {
        int n = _gameManager?.countEnemy ?? 0, k = _gameManager?.countEnemyDie ?? 0;
        int third = n / 3, twoThirds = 2 * n / 3;
        // The two counts the rule leaves open (k equal to a boundary) get the lower award.
        int stars = k <= third ? 1 : k <= twoThirds ? 2 : 3;
        showStar(stars);
        World.Store.SetInt(MenuScript.STAR_KEY + GameSetting.level, stars);
    }

    void showStar(int index)
    {
        StarsShown = index;
        for (int i = 0; i < star.Length; i++) star[i].SetActive(i < index);
    }

    public void reset() => Leave(MenuScript.GAME_NAME);
    public void next() => Leave(MenuScript.MAP_NAME);
    public void menu() => Leave(MenuScript.MENU_NAME);

    void Leave(string scene)
    {
        World.Scenes.Load(scene);
        Time.TimeScale = 1f;
    }

    public void btBoom()
    {
        if (isShoot || !Is(GameState.Play)) return;
        if (!getBoom()) return;
        StartRoutine(activeRocket(), nameof(activeRocket));
    }

    bool getBoom()
    {
        int stock = World.Store.GetInt(MenuScript.BOOM_KEY);
        if (stock <= 0) return false;
        World.Store.SetInt(MenuScript.BOOM_KEY, stock - 1);
        updateData();
        return true;
    }

    IEnumerator activeRocket()
    {
        isShoot = true;
        rocket?.SetActive(true);
        var pool = BulletPool.Find(World);
        if (pool != null) Destroy(pool.GameObject);
        yield return RocketTime;
        rocket?.SetActive(false);
        isShoot = false;
    }
}
