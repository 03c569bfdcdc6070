/*
 * Holds the city's sound clips, built on demand. Each private Lazy field wraps a Synth call and
 * the matching property reads its Value, so the first read synthesises the clip and later reads
 * return the same instance. A clip nobody asks for costs only its Lazy wrapper. With this Lazy
 * constructor, threads that race for the first read wait for one result, and an exception from the
 * factory is kept and thrown again on later reads.
 */
using HeroArcade.Engine.Audio;

namespace HeroArcade.Game.City.Scene;

/// <summary>The city's synthesised sounds, made once.</summary>
public static class CitySounds
{
    static readonly Lazy<AudioClip> _move = new(() => Synth.Tone("take off", 180, 720, 0.45f, Wave.Saw, 0.35f));
    static readonly Lazy<AudioClip> _stop = new(() => Synth.Tone("landing", 600, 140, 0.4f, Wave.Triangle, 0.45f));
    static readonly Lazy<AudioClip> _rotate = new(() => Synth.Tone("turn", 520, 760, 0.12f, Wave.Square, 0.25f));
    static readonly Lazy<AudioClip> _height = new(() => Synth.Tone("height step", 330, 440, 0.25f, Wave.Sine, 0.45f));
    static readonly Lazy<AudioClip> _news = new(() => Synth.Tune("news jingle", new[] { 7, 12, 16, 19 }, 0.12f, Wave.Triangle, 0.4f));
    static readonly Lazy<AudioClip> _challenge = new(() => Synth.Tone("challenge", 220, 110, 0.6f, Wave.Saw, 0.35f));
    static readonly Lazy<AudioClip> _music = new(() => Synth.Tune("city theme",
        new[] { 0, 7, 12, 7, 3, 7, 10, 7, 5, 12, 17, 12, 7, 14, 19, 14, 0, 7, 12, 15, 14, 12, 10, 7, 5, 9, 12, 17, 7, 11, 14, 19 }, 0.16f, Wave.Square, 0.18f));

    public static AudioClip Move => _move.Value;
    public static AudioClip StopMove => _stop.Value;
    public static AudioClip Rotate => _rotate.Value;
    public static AudioClip HeightChange => _height.Value;
    public static AudioClip News => _news.Value;
    public static AudioClip Challenge => _challenge.Value;
    public static AudioClip Music => _music.Value;
}
