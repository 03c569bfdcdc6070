using System.Runtime.InteropServices;
using HeroArcade.Engine.Audio;
using HeroArcade.Game.Shell;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace HeroArcade.Desktop.Platform;

/// <summary>
/// Plays clips on the sound device. Each clip becomes one raylib sound the first time it plays; every
/// voice is an alias of it, so the same clip can overlap itself. Loops are restarted in <see cref="Update"/>.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    const int MaxOneShots = 32;

    sealed class Voice
    {
        public Sound Sound;
        public bool Loop;
    }

    readonly Dictionary<AudioClip, Sound> _sounds = new();
    readonly Dictionary<AudioSource, Voice> _voices = new();
    readonly List<(AudioSource Source, Sound Sound)> _oneShots = new();
    readonly List<AudioSource> _gone = new();
    bool _held;

    public void Play(AudioSource source, AudioClip clip, float volume, bool loop)
    {
        // Frees the source's previous alias first; overwriting its entry below would lose the only
        // handle to it.
        Stop(source);
        var voice = new Voice { Sound = LoadSoundAlias(SoundOf(clip)), Loop = loop };
        _voices[source] = voice;
        SetSoundVolume(voice.Sound, volume);
        PlaySound(voice.Sound);
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume)
    {
        // New shots are appended, so index 0 is the oldest: with 32 held, the 33rd cuts that one
        // off.
        if (_oneShots.Count >= MaxOneShots) Release(0);
        var alias = LoadSoundAlias(SoundOf(clip));
        SetSoundVolume(alias, volume);
        PlaySound(alias);
        _oneShots.Add((source, alias));
    }

    public void Stop(AudioSource source)
    {
        if (!_voices.Remove(source, out var voice)) return;
        StopSound(voice.Sound);
        UnloadSoundAlias(voice.Sound);
    }

    public void SetVolume(AudioSource source, float volume)
    {
        if (_voices.TryGetValue(source, out var voice)) SetSoundVolume(voice.Sound, volume);
    }

    public void Hold(bool held)
    {
        if (held == _held) return;
        _held = held;
        foreach (var v in _voices.Values) Hold(v.Sound);
        foreach (var (_, sound) in _oneShots) Hold(sound);
    }

    void Hold(Sound s)
    {
        if (_held) PauseSound(s);
        else ResumeSound(s);
    }

    public void Update()
    {
        // A held loop is paused, not ended: it must not start over.
        if (_held) return;
        _gone.Clear();
        foreach (var (source, voice) in _voices)
        {
            if (source.IsDestroyed) _gone.Add(source);
            else if (voice.Loop && !IsSoundPlaying(voice.Sound)) PlaySound(voice.Sound);
        }
        foreach (var s in _gone) Stop(s);
        for (int i = _oneShots.Count - 1; i >= 0; i--)
            if (!IsSoundPlaying(_oneShots[i].Sound) || _oneShots[i].Source.IsDestroyed) Release(i);
    }

    void Release(int oneShot)
    {
        var s = _oneShots[oneShot].Sound;
        StopSound(s);
        UnloadSoundAlias(s);
        _oneShots.RemoveAt(oneShot);
    }

    /// <summary>Converts a clip to 16-bit mono once; raylib copies the samples, so the buffer is freed at once.</summary>
    Sound SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var made)) return made;
        var samples = clip.Samples;
        // An empty clip still gets room for one sample, while the wave's SampleCount stays 0.
        var data = (short*)NativeMemory.Alloc((nuint)Math.Max(1, samples.Length), sizeof(short));
        try
        {
            // NaN and infinities become silence and the rest is clamped: 0.5 gives 16383 (16383.5
            // cut off), 2 gives 32767 and -1 gives -32767.
            for (int i = 0; i < samples.Length; i++)
                data[i] = (short)(Math.Clamp(float.IsFinite(samples[i]) ? samples[i] : 0f, -1f, 1f) * short.MaxValue);
            var wave = new Raylib_cs.Wave { SampleCount = (uint)samples.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            made = LoadSoundFromWave(wave);
        }
        finally { NativeMemory.Free(data); }
        _sounds[clip] = made;
        return made;
    }

    public void Dispose()
    {
        // Aliases share the sample data of their sound, so they are unloaded before the sounds,
        // and the device is closed last.
        foreach (var v in _voices.Values) { StopSound(v.Sound); UnloadSoundAlias(v.Sound); }
        _voices.Clear();
        while (_oneShots.Count > 0) Release(_oneShots.Count - 1);
        foreach (var s in _sounds.Values) UnloadSound(s);
        _sounds.Clear();
        CloseAudioDevice();
    }

    /// <summary>The device's output when a sound card exists (opened now), else the silent one.</summary>
    public static IAudioOutput OpenOrSilent()
    {
        if (!SoundDevice.Available()) return new SilentAudioOutput();
        InitAudioDevice();
        // Opening can fail even when a sound card was found, so readiness is checked again before
        // an instance is made.
        return IsAudioDeviceReady() ? new RaylibAudioOutput() : new SilentAudioOutput();
    }
}
