/*
 * Synthesises the drone game's music and effects in code and keeps each result in a static Lazy,
 * so a clip is made on first use and the same object is handed out afterwards. DroneKit reads them
 * all while it sets up a screen's SoundManager, so the first screen built bears the cost and later
 * ones reuse the clips.
 */
using HeroArcade.Engine.Audio;

namespace HeroArcade.Game.Drone.Frontend.Scene.Look;

/// <summary>The drone game's synthesised music and effects, made once and shared.</summary>
public static class DroneSounds
{
    static readonly Lazy<AudioClip> _music = new(() => Synth.Tune("drone theme",
        new[] { 0, 7, 12, 7, 3, 10, 15, 10, 5, 12, 17, 12, 7, 14, 19, 14, 0, 7, 12, 15, 12, 7, 3, -99 }, 0.15f, Wave.Triangle, 0.22f));
    /// <summary>
    /// One Lazy holds the whole set, so asking for any shot makes all six.
    /// </summary>
    static readonly Lazy<AudioClip[]> _shots = new(() => new[]
    {
        Synth.Tone("shoot 1", 1400, 500, 0.08f, Wave.Square, 0.25f),
        Synth.Tone("shoot 2", 1100, 300, 0.1f, Wave.Saw, 0.25f),
        Synth.Tone("shoot 3", 900, 700, 0.07f, Wave.Square, 0.22f),
        Synth.Tone("shoot 4", 1800, 900, 0.06f, Wave.Triangle, 0.3f),
        Synth.Tone("shoot 5", 600, 250, 0.12f, Wave.Saw, 0.22f),
        Synth.Tone("shoot 6", 2000, 1200, 0.05f, Wave.Sine, 0.3f),
    });
    static readonly Lazy<AudioClip> _end = new(() => Synth.Tune("end of run", new[] { 12, 7, 4, 0 }, 0.16f, Wave.Triangle, 0.4f));
    static readonly Lazy<AudioClip> _boom1 = new(() => Synth.Noise("explode 1", 0.5f, 0.5f, 11));
    // Low and falling, unlike any shot: the player hears that the plane itself was hit.
    static readonly Lazy<AudioClip> _hit = new(() => Synth.Tone("plane hit", 420, 110, 0.16f, Wave.Square, 0.35f));
    static readonly Lazy<AudioClip> _boom2 = new(() => Synth.Noise("explode 2", 0.8f, 0.45f, 23));

    public static AudioClip Music => _music.Value;
    /// <summary>
    /// Counts from 0 while the clip names count from 1: Shot(0) is "shoot 1" and Shot(5) is "shoot
    /// 6". Any other index throws.
    /// </summary>
    public static AudioClip Shot(int i) => _shots.Value[i];
    public static AudioClip EndGame => _end.Value;
    public static AudioClip Explode1 => _boom1.Value;
    public static AudioClip Explode2 => _boom2.Value;
    public static AudioClip PlaneHit => _hit.Value;
}
