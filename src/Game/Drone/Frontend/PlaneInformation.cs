using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.UI;
using HeroArcade.Game.Shared;

namespace HeroArcade.Game.Drone.Frontend;

/// <summary>
/// One hangar card: the plane's ladder and ratings, and the buy, upgrade and play logic. The carousel
/// enables only the centred card, which then owns the listeners of the shared dialog and Play buttons.
/// </summary>
public sealed class PlaneInformation : Component
{
    public const string STAR_NAME = "star";
    public const string LEVEL_PLANE = "level_plane";
    public const string SPEED_KEY = "speed";
    public const string ARMOR_KEY = "armor";
    public const string ATTACK_KEY = "attack";
    public const string USE_PlANE = "plane";

    static readonly Rgba PlayOn = new(1, 1, 1, 1);
    static readonly Rgba PlayOff = new(1, 0, 0, 1);

    public int price_buy_plane;
    public float speed_base;
    public float armor_base;
    public float attack_base;
    public float str = 0.3f;
    public ShapeImage? icon_plane;
    public int id_plane;
    public List<level_plane> level_Plane = new();
    public GameObject?[] level_star = Array.Empty<GameObject?>();
    public GameObject? btShowUpgrade;
    public UiButton? play;
    public UiButton? upgrade;
    public UiButton? close;
    public GameObject? lockPlane;
    public GameObject? unlockPlane;
    public GameObject? tableUpgrade;
    public GameObject? table_warning;
    public GameObject? table_buy_plane;
    public UiButton? buy_plane;
    public UiButton? close_table_plane;
    public UiButton? close_table_warning;
    public UiImage? preSpeed, preArmor, preAttack;
    public UiImage? preSpeed_buy_plane, preArmor_buy_plane, preAttack_buy_plane;
    public UiImage? preSpeed_old, preArmor_old, preAttack_old;
    public UiImage? preSpeed_new, preArmor_new, preAttack_new;
    public ShapeImage? plane_old, plane_new;
    public ShapeImage? plane_buy;
    public UiText? txtPrice_upgrade;
    public UiText? txtPrice_plane;
    public float speed, armor, attack;

    // Made once, so moving between cards adds and removes listeners without allocating.
    Action? _btPlay, _btUpgrade, _closeUpgrade, _btBuy, _closeBuy, _closeWarning;

    IKeyValueStore Store => World.Store;
    static int Select => ScrollRectSnap_CS.select_plane;

    protected override void OnCreated()
    {
        _btPlay = btPlay;
        _btUpgrade = btUpgrade;
        _closeUpgrade = closeUpgrade;
        _btBuy = btBuy;
        _closeBuy = closeBuy;
        _closeWarning = closeWarning;
    }

    bool _setUp;

    protected override void OnStart()
    {
        getLevel(Store.GetInt(LEVEL_PLANE + id_plane), firstLoad: true);
        _setUp = true;
        // Every card is on when the scene opens; the one the carousel starts on takes the shared buttons now.
        if (id_plane == Select) Focused();
    }

    // The carousel turns cards on and off once the scene runs; the switch-on that comes with the scene's
    // creation is not a choice of card, and would show every card with the selected plane's level.
    protected override void OnEnabled()
    {
        if (_setUp) Focused();
    }

    void Focused()
    {
        getLevel(Store.GetInt(LEVEL_PLANE + Select), firstLoad: false);
        close_table_warning?.AddListener(_closeWarning!);
    }

    protected override void OnDisabled()
    {
        close_table_warning?.RemoveAllListeners();
        if (_btPlay != null) play?.RemoveListener(_btPlay);
        upgrade?.RemoveAllListeners();
        close?.RemoveAllListeners();
    }

    public void getLevel(int level, bool firstLoad)
    {
        if (level >= 0 && level <= level_Plane.Count) setLevel(level, firstLoad);
        else Unknown(firstLoad);
    }

    // A saved level off the ladder: neither owned nor for sale, so one badge, no buy or upgrade, and no
    // Play, which would start the run with ratings no rung gives.
    void Unknown(bool firstLoad)
    {
        if (icon_plane != null && level_Plane.Count > 0) icon_plane.sprite = level_Plane[0].icon_level_Plane;
        lockPlane?.SetActive(false);
        unlockPlane?.SetActive(true);
        btShowUpgrade?.SetActive(false);
        for (int i = 0; i < level_star.Length; i++) level_star[i]?.SetActive(false);
        if (!firstLoad) SetPlay(false);
        setInf(preSpeed, preArmor, preAttack, 0);
    }

    void setLevel(int level, bool firstLoad)
    {
        if (level > 0)
        {
            lockPlane?.SetActive(false);
            unlockPlane?.SetActive(true);
            if (!firstLoad) SetPlay(true);
            if (icon_plane != null) icon_plane.sprite = level_Plane[level - 1].icon_level_Plane;
            for (int i = 0; i < level_star.Length; i++) level_star[i]?.SetActive(i < level);
            setInf(preSpeed, preArmor, preAttack, level - 1);
            if (level == level_Plane.Count) btShowUpgrade?.SetActive(false);
            if (play != null && _btPlay != null)
            {
                play.RemoveListener(_btPlay);
                play.AddListener(_btPlay);
            }
            return;
        }
        if (icon_plane != null && level_Plane.Count > 0) icon_plane.sprite = level_Plane[0].icon_level_Plane;
        lockPlane?.SetActive(true);
        unlockPlane?.SetActive(false);
        if (!firstLoad) SetPlay(false);
        setInf(preSpeed, preArmor, preAttack, 0);
    }

    void SetPlay(bool on)
    {
        if (play == null) return;
        play.Interactable = on;
        // The tint shows on the button's image in both states: white lets its colour through, red marks it off.
        play.NormalTint = PlayOn;
        // An owned plane's Play is only out of reach while a dialog covers the page: dimmed, not marked "not owned".
        play.DisabledTint = on ? UiButton.DimmedTint : PlayOff;
    }

    void setInf(UiImage? bSpeed, UiImage? bArmor, UiImage? bAttack, int level)
    {
        Rate(level);
        if (bSpeed != null) bSpeed.FillAmount = speed;
        if (bArmor != null) bArmor.FillAmount = armor;
        if (bAttack != null) bAttack.FillAmount = attack;
    }

    void Rate(int ladderIndex)
    {
        float s = str * ladderIndex;
        speed = speed_base + s;
        armor = armor_base + s;
        attack = attack_base + s;
    }

    /// <summary>The stored level of the selected plane when it names a rung of this ladder, else null (and one log line).</summary>
    int? OwnedLevel(string action)
    {
        int level = Store.GetInt(LEVEL_PLANE + Select);
        if (level >= 1 && level <= level_Plane.Count) return level;
        Log.Warning($"hangar: {action} skipped, plane {Select} is at level {level} of a {level_Plane.Count}-rung ladder");
        return null;
    }

    public void showUpgrade()
    {
        if (OwnedLevel("upgrade") is not int L || L >= level_Plane.Count) return;
        if (plane_old != null) plane_old.sprite = level_Plane[L - 1].icon_level_Plane;
        if (plane_new != null) plane_new.sprite = level_Plane[L].icon_level_Plane;
        if (txtPrice_upgrade != null) txtPrice_upgrade.Text = MenuScript.Count(level_Plane[L].price);
        setInf(preSpeed_old, preArmor_old, preAttack_old, L - 1);
        setInf(preSpeed_new, preArmor_new, preAttack_new, L);
        tableUpgrade?.SetActive(true);
        if (upgrade != null) { upgrade.RemoveListener(_btUpgrade!); upgrade.AddListener(_btUpgrade!); }
        if (close != null) { close.RemoveListener(_closeUpgrade!); close.AddListener(_closeUpgrade!); }
    }

    public void showBuy()
    {
        if (plane_buy != null && level_Plane.Count > 0) plane_buy.sprite = level_Plane[0].icon_level_Plane;
        setInf(preSpeed_buy_plane, preArmor_buy_plane, preAttack_buy_plane, 0);
        table_buy_plane?.SetActive(true);
        if (txtPrice_plane != null) txtPrice_plane.Text = MenuScript.Count(price_buy_plane);
        buy_plane?.RemoveAllListeners();
        close_table_plane?.RemoveAllListeners();
        buy_plane?.AddListener(_btBuy!);
        close_table_plane?.AddListener(_closeBuy!);
    }

    public void btUpgrade()
    {
        Log.Info("upgarade");
        if (OwnedLevel("upgrade") is not int L || L >= level_Plane.Count) return;
        if (!takeMoney(level_Plane[L].price)) return;
        Store.SetInt(LEVEL_PLANE + Select, L + 1);
        closeUpgrade();
        getLevel(L + 1, firstLoad: false);
    }

    public void btBuy()
    {
        Log.Info("buy");
        if (!takeMoney(price_buy_plane)) return;
        int level = SavedCounter.Sum(Store.GetInt(LEVEL_PLANE + Select), 1);
        Store.SetInt(LEVEL_PLANE + Select, level);
        closeBuy();
        getLevel(level, firstLoad: false);
    }

    bool takeMoney(int price)
    {
        Log.Info("take");
        int m = Store.GetInt(MenuScript.MONEY_KEY);
        if (m < price)
        {
            table_warning?.SetActive(true);
            table_buy_plane?.SetActive(false);
            tableUpgrade?.SetActive(false);
            if (close_table_warning != null) { close_table_warning.RemoveListener(_closeWarning!); close_table_warning.AddListener(_closeWarning!); }
            return false;
        }
        Store.SetInt(MenuScript.MONEY_KEY, m - price);
        MenuScript.instance?.updateData();
        return true;
    }

    public void closeUpgrade() => tableUpgrade?.SetActive(false);
    public void closeBuy() => table_buy_plane?.SetActive(false);

    public void closeWarning()
    {
        table_warning?.SetActive(false);
        Log.Info("Close");
    }

    /// <summary>
    /// Starts the run with the selected plane. The ratings saved are always those of the plane's own
    /// level: an upgrade dialog closed without buying must not hand the next level's ratings to the run.
    /// </summary>
    public void btPlay()
    {
        World.Scenes.Load(MenuScript.GAME_NAME);
        int level = Store.GetInt(LEVEL_PLANE + Select);
        if (level >= 1 && level <= level_Plane.Count) Rate(level - 1);
        Store.SetInt(USE_PlANE, Select);
        Store.SetFloat(SPEED_KEY, speed);
        Store.SetFloat(ARMOR_KEY, armor);
        Store.SetFloat(ATTACK_KEY, attack);
    }
}
