/*
 * Shows the saved coin and bomb counts, saves the volume sliders' values, and moves between the
 * drone menu, map and store scenes. OnCreated publishes the component through instance, and
 * OnStart fills the labels. World.Store holds the real values: the hangar's takeMoney writes the
 * new balance there and then calls updateData through instance, so the labels only mirror it.
 */
using HeroArcade.Engine.Core;
using HeroArcade.Engine.UI;
using HeroArcade.Game.StreetFight.Template;
using HeroArcade.Game.Shared;

namespace HeroArcade.Game.Drone.Frontend;

/// <summary>A drone menu scene's coin and bomb labels, volume sliders, dialogs and way on.</summary>
public sealed class MenuScript : Component
{
    public const string LEVEL_KEY = "Level";
    public const string LOCK_KEY = "lock";
    public const string STAR_KEY = "star";
    /// <summary>"best" + level: the highest score of a won run of that level.</summary>
    public const string BEST_KEY = "best";
    public const string BOOM_KEY = "boom";
    public const string MONEY_KEY = "money";
    public const string SOUND_KEY = "sound";
    public const string SFX_KEY = "sfx";
    public const string FIRST_GAME_CHECK = "firstGame";
    public const int TRUE_RESULT = 1;
    public const int FALSE_RESULT = 0;

    public const string MENU_NAME = "MainMenu drone";
    public const string MAP_NAME = "Map drone";
    public const string GAME_NAME = "GamePlay drone";
    public const string STORE_NAME = "Store drone";

    static readonly WorldStatic<MenuScript?> _instance = new(() => null);
    public static MenuScript? instance { get => _instance.Value; set => _instance.Value = value; }

    public UiText? TXTenergy;
    public UiText? TXTboom;
    public UiSlider? sliderSound;
    public UiSlider? sliderSFX;

    protected override void OnCreated()
    {
        instance = this;
        Time.TargetFrameRate = 60;
    }

    protected override void OnStart()
    {
        if (World.Scenes.ActiveName == MENU_NAME)
        {
            // Setting without notifying keeps the loading of a saved volume from counting as a
            // move of the slider.
            sliderSFX?.SetValueWithoutNotify(World.Store.GetFloat(SFX_KEY));
            sliderSound?.SetValueWithoutNotify(World.Store.GetFloat(SOUND_KEY));
        }
        updateData();
    }

    /// <summary>
    /// Reads the store afresh, so a caller must save the new count first, as takeMoney does. A
    /// label that is not set is skipped.
    /// </summary>
    public void updateData()
    {
        if (TXTboom != null) TXTboom.Text = Count(World.Store.GetInt(BOOM_KEY));
        if (TXTenergy != null) TXTenergy.Text = Count(World.Store.GetInt(MONEY_KEY));
    }

    public void onDialog(GameObject obj) => obj.SetActive(true);
    public void closeDialog(GameObject obj) => obj.SetActive(false);

    public void sound()
    {
        if (sliderSound == null) return;
        // updateVol is passed no level, so the new one is stored before the call.
        World.Store.SetFloat(SOUND_KEY, sliderSound.Value);
        SoundManager.instance?.updateVol();
    }

    public void sfx()
    {
        if (sliderSFX == null) return;
        World.Store.SetFloat(SFX_KEY, sliderSFX.Value);
        SoundManager.instance?.updateVol();
    }

    public void loadScene()
    {
        // Read once, before any load: the map leads to the menu and the menu to the map, so
        // reading the name again between the tests could send one press there and back. In a scene
        // with none of these names nothing happens.
        string active = World.Scenes.ActiveName;
        if (active == MAP_NAME) World.Scenes.Load(MENU_NAME);
        if (active == STORE_NAME) World.Scenes.Load(MAP_NAME);
        if (active == MENU_NAME) World.Scenes.Load(MAP_NAME);
    }

    public void MoreGame() => StreetFightAds.instance?.ShowInterstitial();

    // Counters change only on a press, so the text is made then and not each frame; a large one is
    // abbreviated so it stays inside its box.
    internal static string Count(int n) => CounterText.Compact(n);
}
