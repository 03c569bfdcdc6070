using HeroArcade.Engine.Core;

namespace HeroArcade.Engine.Audio;

/// <summary>Plays clips: one voice (looped or not) plus one-shots. Playing state follows game-independent real time.</summary>
public sealed class AudioSource : Component
{
    float _volume = 1f;
    bool _mute;
    double _startedAt;
    readonly List<string> _history = new();

    public AudioClip? Clip { get; set; }
    /// <summary>Which of the player's volumes applies besides the master.</summary>
    public AudioChannel Channel { get; set; }
    public bool Loop { get; set; }
    /// <summary>Starts the clip each time the source turns on (music objects: active means playing).</summary>
    public bool PlayOnEnable { get; set; }
    /// <summary>Names of every clip this source was asked to play, newest last.</summary>
    public IReadOnlyList<string> History => _history;

    public float Volume
    {
        get => _volume;
        set { _volume = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f); ApplyVolume(); }
    }

    public bool Mute
    {
        get => _mute;
        set { _mute = value; ApplyVolume(); }
    }

    bool _playing;
    public bool IsPlaying
    {
        get
        {
            if (_playing && !Loop && Clip != null && World.Time.UnscaledTimeExact - _startedAt >= Clip.Length) _playing = false;
            return _playing;
        }
    }

    /// <summary>What reaches the output: the source's volume times the player's for its channel.</summary>
    public float Effective => _mute ? 0f : _volume * AudioMix.For(World).Gain(Channel);

    internal void ApplyVolume() => Output.SetVolume(this, Effective);
    IAudioOutput Output => World.Audio;

    protected internal override void OnEnabled()
    {
        if (PlayOnEnable) Play();
    }

    public void Play()
    {
        if (Clip == null) return;
        _playing = true;
        _startedAt = World.Time.UnscaledTimeExact;
        Note(Clip);
        Output.Play(this, Clip, Effective, Loop);
    }

    public void Stop()
    {
        if (!_playing) return;
        _playing = false;
        Output.Stop(this);
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null) return;
        Note(clip);
        Output.PlayOneShot(this, clip, Effective * Math.Clamp(float.IsNaN(volumeScale) ? 0f : volumeScale, 0f, 1f));
    }

    protected internal override void OnDisabled() => Stop();

    void Note(AudioClip clip)
    {
        if (_history.Count > 200) _history.RemoveRange(0, 100);
        _history.Add(clip.Name);
    }
}
