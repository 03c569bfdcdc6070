/*
 * Builds each theme from a list of numbers through Synth.Tune, and wraps a clip with its playback
 * settings for callers.
 */
using HeroArcade.Engine;

namespace HeroArcade.Game;

/// <summary>The game's synthesised tunes, made once and shared.</summary>
public static class MusicLibrary
{
    /// <summary>
    /// Lazy puts off the synthesis until a theme is first read; later reads return that same clip.
    /// </summary>
    static readonly Lazy<AudioClip> Menu = new(() => Synth.Tune("menu theme",
        new[] { 0, 4, 7, 12, 7, 4, 0, -99, 2, 5, 9, 14, 9, 5, 2, -99, 4, 7, 11, 16, 11, 7, 4, -99, 0, 4, 7, 12, 16, 12, 7, 4 }, 0.18f));
    static readonly Lazy<AudioClip> Fight = new(() => Synth.Tune("fight theme",
        new[] { 0, 0, 3, 0, 5, 0, 3, 0, -2, -2, 1, -2, 3, -2, 1, -2 }, 0.14f, Wave.Saw));
    static readonly Lazy<AudioClip> Boss = new(() => Synth.Tune("boss theme",
        new[] { 0, 1, 0, 1, 6, 5, 6, 5, 0, 1, 0, 1, 8, 7, 8, 7 }, 0.12f, Wave.Square));

    public static AudioClip MenuTheme => Menu.Value;
    public static AudioClip FightTheme => Fight.Value;
    public static AudioClip BossTheme => Boss.Value;

    /// <summary>
    /// Each call makes a new AudioClips around the clip passed in, so loop and volume can differ
    /// between users of one theme.
    /// </summary>
    public static AudioClips Track(string name, AudioClip clip, bool loop, float volume = 1f) =>
        new() { name = name, clip = new[] { clip }, loop = loop, volume = volume };
}
