/*
 * Plays music by track name through a single audio source. On creation the component instantiates
 * the source prefab, parents the copy to the tagged camera if there is one, and keeps its
 * AudioSource. PlayMusic then matches the name against AudioList and starts a randomly drawn clip;
 * without a source it returns silently.
 */
using System.Numerics;
using HeroArcade.Engine.Audio;
using HeroArcade.Engine.Core;

namespace HeroArcade.Game.Shared;

/// <summary>One named music track and its candidate clips.</summary>
[Serializable]
public sealed class AudioClips
{
    public string name = "";
    public float volume = 1f;
    public bool loop;
    public AudioClip[] clip = Array.Empty<AudioClip>();
}

/// <summary>Plays named tracks through one source that rides with the camera.</summary>
public sealed class GiveMeTheMusic : Component
{
    public GameObject? _sourcePrefab;
    public AudioSource? _source;
    public AudioClips[] AudioList = Array.Empty<AudioClips>();
    public float musicVolume = 0.75f;
    public AudioClip? _currentClip;

    protected override void OnCreated()
    {
        if (_sourcePrefab == null) return;
        var copy = Instantiate(_sourcePrefab, Vector3.Zero, Quaternion.Identity);
        var camera = World.FindWithTag("MainCamera");
        if (camera != null)
        {
            copy.Transform.SetParent(camera.Transform, keepWorld: false);
            copy.Transform.LocalPosition = Vector3.Zero;
        }
        _source = copy.GetComponent<AudioSource>();
        if (_source != null) _source.Channel = AudioChannel.Music;
    }

    public void PlayMusic(string name)
    {
        if (_source == null) return;
        foreach (var entry in AudioList)
        {
            if (entry.name != name) continue;
            if (entry.clip.Length == 0)
            {
                Log.Warning($"music track {name} has no clips");
                // Moves on instead of returning, so a later entry with the same name can still
                // play.
                continue;
            }
            _currentClip = entry.clip[World.Random.Range(0, entry.clip.Length)];
            // If the draw lands on the clip already playing, it carries on without restarting.
            if (_source.Clip == _currentClip && _source.IsPlaying) return;
            _source.Stop();
            // Worked out only when a clip starts: musicVolume 0.75 with an entry volume of 0.5
            // gives 0.375.
            _source.Volume = musicVolume * entry.volume;
            _source.Loop = entry.loop;
            _source.Clip = _currentClip;
            _source.Play();
        }
    }
}
