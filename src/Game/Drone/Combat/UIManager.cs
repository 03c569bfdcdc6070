using System.Collections;
using HeroArcade.Engine.Audio;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.UI;
using HeroArcade.Game.Drone.Frontend;
using HeroArcade.Kits.BulletPatterns;
using HeroArcade.Kits.Pause;

namespace HeroArcade.Game.Drone.Combat;

/// <summary>The run's display: hit points, portrait, lives, bombs and score; the start, pause, win and loss panels; stars and the bomb.</summary>
public sealed class UIManager : Component, IOwnPause
{
    static readonly WaitSeconds RocketTime = new(1.5f);

    /// <summary>
    /// Null until OnStart copies it from GameSetting, so the methods here tolerate a missing
    /// manager.
    /// </summary>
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
    /// <summary>
    /// True from the start of the rocket routine until its wait ends; btBoom refuses presses
    /// meanwhile.
    /// </summary>
    public bool isShoot;
    /// <summary>The panel a run opens under; the first <see cref="resumeGame"/> puts it away.</summary>
    public GameObject? uiStart;
    /// <summary>The win panel's line naming what the win paid.</summary>
    public UiText? txtBonus;

    /// <summary>Shown while the plane is on its last hit point: the next hit costs the life.</summary>
    public GameObject? uiLastHit;
    /// <summary>One small plane per spare plane (the lives counter), beside the number.</summary>
    public ShapeImage[] lifeIcons = Array.Empty<ShapeImage>();
    public Rgba hpColor = Rgba.White, lastHitColor = Rgba.White;
    float _hpFlash;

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
        int spares = Math.Max(0, GameSetting.instance?.life ?? 0);
        if (txtLife != null) txtLife.Text = Numbers(spares);
        for (int i = 0; i < lifeIcons.Length; i++)
            if (lifeIcons[i].GameObject.ActiveSelf != i < spares) lifeIcons[i].GameObject.SetActive(i < spares);
    }

    static string Numbers(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void updateHP()
    {
        var plane = _gameManager?._planeController;
        if (uiHP == null || plane == null || plane.HPmax <= 0f) return;
        uiHP.FillAmount = plane.preHP / plane.HPmax;
        RepaintHP();
    }

    /// <summary>One more hit costs the plane its life.</summary>
    public bool OnLastHit => _gameManager?._planeController is { } p && p.preHP > 0f && p.preHP <= 1f;

    /// <summary>Draws the HP bar <paramref name="k"/> (0..1) of the way to white: the hit flash.</summary>
    public void flashHP(float k)
    {
        if (_hpFlash == k) return;
        _hpFlash = k;
        RepaintHP();
    }

    void RepaintHP()
    {
        bool last = OnLastHit;
        if (uiLastHit != null && uiLastHit.ActiveSelf != last) uiLastHit.SetActive(last);
        if (uiHP != null) uiHP.Color = Rgba.Lerp(last ? lastHitColor : hpColor, Rgba.White, _hpFlash);
    }

    public void updateAvatar(ShapeSprite avatar)
    {
        if (avatarPlane != null) avatarPlane.sprite = avatar;
        foreach (var icon in lifeIcons) icon.sprite = avatar;
    }

    public void updateScore(int score)
    {
        if (txtScore != null) txtScore.Text = "SCORE: " + Numbers(score);
    }

    /// <summary>
    /// False without a manager, which is why pauseGame may use _gameManager! once this has returned
    /// true.
    /// </summary>
    bool Is(GameState s) => _gameManager != null && _gameManager.gameState == s;

    public void pauseGame()
    {
        // Only a run in play can pause, so a lost focus on the start panel or a second pause key
        // press changes nothing.
        if (!Is(GameState.Play)) return;
        uiPause?.SetActive(true);
        _gameManager!.gameState = GameState.Pause;
        Time.TimeScale = 0f;
    }

    // The window's pause key and a lost focus open the run's own pause panel (P and Esc close it through Resume).
    void IOwnPause.OpenPause() => pauseGame();

    /// <summary>
    /// Serves both the start panel and the pause panel: it hides the two of them, so the caller
    /// need not know which was open.
    /// </summary>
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
        saveBest();
    }

    /// <summary>True when the last win beat the level's saved best score (or set the first).</summary>
    public bool NewBest { get; private set; }

    void saveBest()
    {
        string key = MenuScript.BEST_KEY + GameSetting.level;
        int score = _gameManager?.point ?? 0;
        NewBest = score > World.Store.GetInt(key);
        if (NewBest) World.Store.SetInt(key, score);
        if (NewBest && txtScoreWin != null) txtScoreWin.Text += "   NEW BEST!";
    }

    void forStar()
    {
        int stars = StarsFor(_gameManager?.countEnemy ?? 0, _gameManager?.countEnemyDie ?? 0);
        showStar(stars);
        World.Store.SetInt(MenuScript.STAR_KEY + GameSetting.level, stars);
    }

    /// <summary>The award for <paramref name="killed"/> kills of <paramref name="gone"/> enemies gone.</summary>
    public static int StarsFor(int gone, int killed)
    {
        int third = gone / 3, twoThirds = 2 * gone / 3;
        // The two counts the rule leaves open (k equal to a boundary) get the lower award.
        return killed <= third ? 1 : killed <= twoThirds ? 2 : 3;
    }

    void showStar(int index)
    {
        StarsShown = index;
        // Switches off the stars past the award too, so an earlier, higher award leaves none lit.
        for (int i = 0; i < star.Length; i++) star[i].SetActive(i < index);
    }

    public void reset() => Leave(MenuScript.GAME_NAME);
    public void next() => Leave(MenuScript.MAP_NAME);
    public void menu() => Leave(MenuScript.MENU_NAME);

    void Leave(string scene)
    {
        World.Scenes.Load(scene);
        // pauseGame leaves the scale at 0, and without this a scene opened from the pause panel
        // would start frozen.
        Time.TimeScale = 1f;
    }

    public void btBoom()
    {
        // Both checks come before getBoom, so a refused press costs no bomb.
        if (isShoot || !Is(GameState.Play)) return;
        if (!getBoom()) return;
        StartRoutine(activeRocket(), nameof(activeRocket));
    }

    bool getBoom()
    {
        int stock = World.Store.GetInt(MenuScript.BOOM_KEY);
        if (stock <= 0) return false;
        // Saved before the label is refreshed, because updateData reads the stock back from the
        // store.
        World.Store.SetInt(MenuScript.BOOM_KEY, stock - 1);
        updateData();
        return true;
    }

    IEnumerator activeRocket()
    {
        isShoot = true;
        rocket?.SetActive(true);
        var pool = BulletPool.Find(World);
        // Destroying the pool's object is how the bomb clears bullets; with no pool in the world
        // the rocket still shows and the bomb is still spent.
        if (pool != null) Destroy(pool.GameObject);
        yield return RocketTime;
        rocket?.SetActive(false);
        isShoot = false;
    }
}
