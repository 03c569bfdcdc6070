/*
 * Supplies the fight's five tunes as named tracks ready to play. Each clip sits in a static lazy
 * field that synthesises it when its value is first read, and Tracks reads all five. The first
 * call therefore pays for all the synthesis, and later calls wrap the same clips again.
 */
using HeroArcade.Engine.Audio;
using HeroArcade.Game.Shared;

namespace HeroArcade.Game.StreetFight.Template.Scene;

/// <summary>The fight's tunes, synthesised once: the street, the boss, the special boss, the power-up and the end.</summary>
public static class FightMusic
{
    static readonly Lazy<AudioClip> _game = new(() => Synth.Tune("street groove",
        new[] { 0, 0, 7, 5, -99, 3, 5, 7, 0, 0, 10, 7, -99, 5, 3, 5 }, 0.16f));
    static readonly Lazy<AudioClip> _boss = new(() => Synth.Tune("boss theme",
        new[] { 0, 1, 0, -1, 0, 6, 5, -99, 0, 1, 0, -1, 0, 8, 7, -99 }, 0.13f, HeroArcade.Engine.Audio.Wave.Saw, 0.22f));
    static readonly Lazy<AudioClip> _spBoss = new(() => Synth.Tune("big boss theme",
        new[] { -12, -12, -6, -12, -11, -12, -5, -6, -12, -12, -6, -12, 1, 0, -1, -6 }, 0.12f, HeroArcade.Engine.Audio.Wave.Saw, 0.25f));
    static readonly Lazy<AudioClip> _powerUp = new(() => Synth.Tune("power up",
        new[] { 0, 4, 7, 12, 16, 19, 24, 19, 16, 12, 7, 4 }, 0.09f, HeroArcade.Engine.Audio.Wave.Triangle, 0.3f));
    static readonly Lazy<AudioClip> _gameOver = new(() => Synth.Tune("fight over",
        new[] { 12, 7, 4, 0, -99, 5, 4, 0 }, 0.22f, HeroArcade.Engine.Audio.Wave.Triangle, 0.3f));

    /// <summary>
    /// "GameOver" does not loop, so it ends after one pass, while the other four repeat until
    /// something else takes over. "Game" is turned down to 0.8; the rest keep the default volume of
    /// MusicLibrary.Track.
    /// </summary>
    public static AudioClips[] Tracks() => new[]
    {
        MusicLibrary.Track("Game", _game.Value, loop: true, volume: 0.8f),
        MusicLibrary.Track("Boss", _boss.Value, loop: true),
        MusicLibrary.Track("SPBoss", _spBoss.Value, loop: true),
        MusicLibrary.Track("PowerUp", _powerUp.Value, loop: true),
        MusicLibrary.Track("GameOver", _gameOver.Value, loop: false),
    };
}
