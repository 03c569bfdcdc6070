namespace HeroArcade.Engine.Audio;

/// <summary>Where sources send their sound. The window host plays it; headless runs record it.</summary>
public interface IAudioOutput
{
    /// <summary>(Re)starts the source's voice with this clip.</summary>
    void Play(AudioSource source, AudioClip clip, float volume, bool loop);
    /// <summary>A fire-and-forget sound that overlaps whatever the source plays.</summary>
    void PlayOneShot(AudioSource source, AudioClip clip, float volume);
    void Stop(AudioSource source);
    void SetVolume(AudioSource source, float volume);
    /// <summary>Called once a frame by the host (keeps loops going, frees finished voices).</summary>
    void Update();
    /// <summary>Holds every voice where it is (true) and lets them go on from there (false): another world is shown meanwhile.</summary>
    void Hold(bool held) { }
}

/// <summary>Plays nothing; keeps what was asked so tests can check it.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    readonly List<string> _played = new();
    public IReadOnlyList<string> Played => _played;
    public void Play(AudioSource source, AudioClip clip, float volume, bool loop) => Note(clip);
    public void PlayOneShot(AudioSource source, AudioClip clip, float volume) => Note(clip);
    public void Stop(AudioSource source) { }
    public void SetVolume(AudioSource source, float volume) { }
    public void Update() { }

    void Note(AudioClip clip)
    {
        if (_played.Count > 500) _played.RemoveRange(0, 250);
        _played.Add(clip.Name);
    }
}
