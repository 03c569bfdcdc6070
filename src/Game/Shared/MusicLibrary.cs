/*
 * Builds the menu tune when it is first asked for and hands back that same clip afterwards; Track
 * wraps a given clip in a new one-entry AudioClips on every call.
 */
using HeroArcade.Engine.Audio;

namespace HeroArcade.Game.Shared;

/// <summary>The game's synthesised tunes, made once and shared.</summary>
public static class MusicLibrary
{
    static readonly Lazy<AudioClip> Menu = new(() => Synth.Tune("menu theme",
        new[] { 0, 4, 7, 12, 7, 4, 0, -99, 2, 5, 9, 14, 9, 5, 2, -99, 4, 7, 11, 16, 11, 7, 4, -99, 0, 4, 7, 12, 16, 12, 7, 4 }, 0.18f));

    public static AudioClip MenuTheme => Menu.Value;

    public static AudioClips Track(string name, AudioClip clip, bool loop, float volume = 1f) =>
        new() { name = name, clip = new[] { clip }, loop = loop, volume = volume };
}
