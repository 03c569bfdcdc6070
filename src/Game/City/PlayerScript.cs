/*
 * Holds the state through which the hero's operations and the other city components work together.
 * Flags such as GameOver, isFlying and isPowerUsed are set by one operation and checked by others,
 * including the ring and the city edge, so changing when one is set affects them too.
 */
using HeroArcade.Engine.Animation;
using HeroArcade.Engine.Audio;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.UI;
using HeroArcade.Game.Services;
using HeroArcade.Game.Shared;
using HeroArcade.Kits.Feedbacks;
using HeroArcade.Kits.FloatingText;
using HeroArcade.Kits.Haptics;

namespace HeroArcade.Game.City;

/// <summary>
/// The city hero: flight, laser spin, height steps, the mission clock and the city's buttons.
/// Split by theme: this file holds the fields; the other PlayerScript.*.cs files the operations.
/// </summary>
public sealed partial class PlayerScript : Component
{
    public UiText? healthField;
    public GameObject? InfopageUI;
    public GameObject? fightChallengeUI;
    public TimeManager? TM;
    public float Speed = 10f;
    public Transform? Ground;
    public Component? RB;
    public GameObject? windFX;
    public Animator? anim;
    public GameObject? LaserEye;
    public GameObject? snowThrow;
    public FeedbackPlayer? BuildingDMG;
    public GameObject? controlUI;
    public GameObject? power_Tornado;
    public GameObject? power_Magic;
    public GameObject? power_Rumble;
    public GameObject? power_Electric;
    public GameObject? dropHostageBTN;
    public GameObject? newsPaperUI;
    public GameObject? news_hostage;
    public GameObject? news_missile;
    public GameObject? news_fire;
    public GameObject? news_monster;
    public GameObject? news_robber;
    public GameObject? interval;
    public bool isHostagePickedUp;
    public GameObject? GameOverUI;
    public int health = 3;
    /// <summary>
    /// Ticks left, one per second. From 40, the fortieth tick reaches 0 and the next one ends the
    /// mission, about 41 seconds after the start.
    /// </summary>
    public int TimeCount = 40;
    /// <summary>
    /// Once set by the clock, it keeps RestoreControls from showing the controls and the ring from
    /// opening its pop-up.
    /// </summary>
    public bool GameOver;
    public bool isChallengeRejected;
    public AudioClip? challengeSound;
    public maxads? MAXAdsControl;
    public AudioClip? NewsSound;
    public bool case1;
    public bool case2;
    public bool case3;
    public bool case4;
    public bool case5;
    public GameObject? MUSIC;
    public AudioClip? HeightChangeSound;
    public AudioClip? RotateSound;
    public AudioClip? MoveSound;
    public Transform? hostage;
    public bool isSnowWorking;
    public bool isFlying;
    public AudioClip? StopMoveSound;
    /// <summary>
    /// Starts true, so the first press of the height button moves him down.
    /// </summary>
    public bool isUp = true;
    /// <summary>
    /// True during the laser spin: OnFrame stops moving him and Jump refuses a second spin, until
    /// Rotate ends or Fly clears it.
    /// </summary>
    public bool isPowerUsed;

    AudioSource? _voice;

    void PlaySound(AudioClip? clip)
    {
        // Looked up on the first sound and kept; while none is found, the next sound looks again
        // and nothing plays.
        _voice ??= GetComponent<AudioSource>();
        _voice?.PlayOneShot(clip);
    }

    void Pulse(HapticType type) => Haptics.Pulse(World, type);

    void Say(string text) => FloatingTextService.For(World).Show(text, Transform.Position, 0);
}
