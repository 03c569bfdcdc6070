using HeroArcade.Engine.Audio;
using HeroArcade.Engine.Core;
using HeroArcade.Game.Shared;

namespace HeroArcade.Game.Drone.Frontend;

/// <summary>
/// The drone game's music and one-shot effects; one survives every scene change. Its music plays only
/// while a drone scene is open, so it never sounds over the city's or the menu's own.
/// </summary>
public sealed class SoundManager : Component
{
    static readonly WorldStatic<SoundManager?> _instance = new(() => null);
    public static SoundManager? instance { get => _instance.Value; set => _instance.Value = value; }

    public AudioClip? shoot_1, shoot_2, shoot_3, shoot_4, shoot_5, shoot_6;
    public AudioSource? audioSource;
    public AudioSource? backGroundSound;
    public AudioClip? endGame;
    public AudioClip? Explode_1, Explode_2;
    public float volSound;
    public float volSFX;
    /// <summary>The cue of a hit on the player's plane.</summary>
    public AudioClip? planeHit;

    int _seenLoad = -1;

    protected override void OnCreated()
    {
        if (!OneForTheApp.Keep(this, instance)) return;
        instance = this;
    }

    protected override void OnStart()
    {
        updateVol();
        FollowScene();
    }

    protected override void OnFrame()
    {
        if (World.Scenes.LoadCount != _seenLoad) FollowScene();
    }

    /// <summary>Starts the music on entering a drone scene and stops it on leaving for any other.</summary>
    void FollowScene()
    {
        _seenLoad = World.Scenes.LoadCount;
        if (backGroundSound == null) return;
        if (!IsDroneScene(World.Scenes.ActiveName)) backGroundSound.Stop();
        else if (!backGroundSound.IsPlaying) backGroundSound.Play();
    }

    public static bool IsDroneScene(string name) =>
        name is MenuScript.MENU_NAME or MenuScript.MAP_NAME or MenuScript.STORE_NAME or MenuScript.GAME_NAME;

    public void updateVol()
    {
        volSound = Audible(World.Store.GetFloat(MenuScript.SOUND_KEY));
        volSFX = Audible(World.Store.GetFloat(MenuScript.SFX_KEY));
        soundBackground();
    }

    // A damaged saved volume (NaN, out of 0..1) is heard as the slider shows it: NaN as silence, the rest clamped.
    static float Audible(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);

    public void soundBackground()
    {
        if (backGroundSound != null) backGroundSound.Volume = volSound;
    }

    public void playSoundShoot_1() => playAudioClip(shoot_1, volSFX);
    public void playSoundShoot_2() => playAudioClip(shoot_2, volSFX);
    public void playSoundShoot_3() => playAudioClip(shoot_3, volSFX);
    public void playSoundShoot_4() => playAudioClip(shoot_4, volSFX);
    public void playSoundShoot_5() => playAudioClip(shoot_5, volSFX);
    public void playSoundShoot_6() => playAudioClip(shoot_6, volSFX);
    public void playSoundEndGame() => playAudioClip(endGame, volSFX);
    public void playSoundExplode_1() => playAudioClip(Explode_1, volSFX);
    public void playSoundExplode_2() => playAudioClip(Explode_2, volSFX);
    public void playSoundPlaneHit() => playAudioClip(planeHit, volSFX);

    void playAudioClip(AudioClip? audio, float vol) => audioSource?.PlayOneShot(audio, vol);

    /// <summary>Mutes every source of the scene when "sound" reads non-zero as an integer; nothing calls it.</summary>
    public void updateSound()
    {
        bool mute = World.Store.GetInt(MenuScript.SOUND_KEY) != 0;
        foreach (var source in World.FindAll<AudioSource>()) source.Mute = mute;
    }
}
