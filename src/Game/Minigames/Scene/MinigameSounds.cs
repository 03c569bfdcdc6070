/*
 * Synthesises each clip when it is first asked for and returns that same clip afterwards, so
 * repeated plays cost no new synthesis.
 */
using HeroArcade.Engine.Audio;

namespace HeroArcade.Game.Minigames.Scene;

/// <summary>The mini-games' synthesised sounds, made once.</summary>
public static class MinigameSounds
{
    static readonly Lazy<AudioClip> _hit = new(() => Synth.Noise("giant hit", 0.18f, 0.45f));
    static readonly Lazy<AudioClip> _win = new(() => Synth.Tune("duel won", new[] { 0, 4, 7, 12, 16, 19, 24 }, 0.11f, Wave.Triangle, 0.4f));

    public static AudioClip Hit => _hit.Value;
    public static AudioClip Win => _win.Value;
}
