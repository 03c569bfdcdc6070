using HeroArcade.Engine.Core;

namespace HeroArcade.Engine.Audio;

/// <summary>What a source carries: the player turns music and effects up or down apart.</summary>
public enum AudioChannel { Effects, Music }

/// <summary>
/// The player's volumes: master, music and effects, each 0..1. A source's own volume (a game's slider)
/// multiplies with its channel's and the master, so both settings keep their meaning.
/// </summary>
public sealed class AudioMix
{
    readonly World _world;
    float _master = 1f, _music = 1f, _effects = 1f;

    AudioMix(World world) => _world = world;

    public static AudioMix For(World world) => world.Service(static w => new AudioMix(w));

    public float Master { get => _master; set => Set(ref _master, value); }
    public float Music { get => _music; set => Set(ref _music, value); }
    public float Effects { get => _effects; set => Set(ref _effects, value); }

    public float Gain(AudioChannel channel) => _master * (channel == AudioChannel.Music ? _music : _effects);

    void Set(ref float field, float value)
    {
        // Not a number: no change (the options file refuses such values already).
        if (!float.IsFinite(value)) return;
        value = Math.Clamp(value, 0f, 1f);
        if (field == value) return;
        field = value;
        // Voices already playing follow at once.
        foreach (var s in _world.Registry<AudioSource>()) s.ApplyVolume();
    }
}
