using System.Numerics;
using HeroArcade.Engine.Audio;
using HeroArcade.Engine.Core;

namespace HeroArcade.Kits.Feedbacks;

/// <summary>
/// Plays a set of feedback steps at once: the instant ones (sound, haptic, flash) on <see cref="Play"/>,
/// the timed ones (camera shake, punch scale) over the next frames. The shake goes through <see cref="FrameShake"/>,
/// so whatever moves the camera keeps doing so undisturbed.
/// </summary>
public sealed class FeedbackPlayer : Component
{
    public List<FeedbackStep> Steps = new();
    /// <summary>Run timed steps in real time, so they still play while the game is paused or slowed.</summary>
    public bool UseRealTime;

    float _elapsed, _length;
    bool _playing, _punching;
    Transform? _camera;
    Vector3 _baseScale;

    public bool IsPlaying => _playing;
    /// <summary>How often <see cref="Play"/> ran since the object was made; a screen can tell from it whether a sequence ever played.</summary>
    public int PlayCount { get; private set; }

    public FeedbackPlayer Add(FeedbackStep step)
    {
        Steps.Add(step);
        return this;
    }

    public void Play()
    {
        PlayCount++;
        _length = 0f;
        bool shake = false;
        for (int i = 0; i < Steps.Count; i++)
        {
            var s = Steps[i];
            switch (s.Kind)
            {
                case FeedbackKind.Sound: GetComponent<AudioSource>()?.PlayOneShot(s.Clip); break;
                case FeedbackKind.HapticPulse: Haptics.Haptics.Pulse(World, s.Haptic); break;
                case FeedbackKind.Flash: Haptics.Haptics.For(World).Flash(s.Color, s.Amount, s.Duration); break;
                case FeedbackKind.CameraShake: shake = true; _length = MathF.Max(_length, s.Duration); break;
                case FeedbackKind.PunchScale:
                    // A replay mid-punch keeps the true resting scale.
                    if (!_punching) _baseScale = Transform.LocalScale;
                    _punching = true;
                    _length = MathF.Max(_length, s.Duration);
                    break;
            }
        }
        if (shake && (_camera == null || !_camera.GameObject.IsLive)) _camera = World.FindWithTag("MainCamera")?.Transform;
        _elapsed = 0f;
        _playing = _length > 0f;
        if (!_playing) Finish();
    }

    protected override void OnFrame()
    {
        if (!_playing) return;
        _elapsed += UseRealTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (_elapsed >= _length) { Finish(); return; }
        var shake = Vector3.Zero;
        float punch = 0f;
        var rng = World.Random;
        for (int i = 0; i < Steps.Count; i++)
        {
            var s = Steps[i];
            if (s.Duration <= 0f || _elapsed >= s.Duration) continue;
            float p = _elapsed / s.Duration;
            if (s.Kind == FeedbackKind.CameraShake)
                shake += new Vector3(rng.Range(-1f, 1f), rng.Range(-1f, 1f), rng.Range(-1f, 1f)) * (s.Amount * (1f - p) / 1.7320508f);
            else if (s.Kind == FeedbackKind.PunchScale)
                punch += s.Amount * MathF.Sin(p * MathF.PI);
        }
        if (_camera != null && _camera.GameObject.IsLive && shake != Vector3.Zero) FrameShake.For(World).Nudge(_camera, shake);
        if (_punching) Transform.LocalScale = _baseScale * (1f + punch);
    }

    protected override void OnDisabled()
    {
        if (_playing) Finish();
    }

    void Finish()
    {
        _playing = false;
        if (_punching) Transform.LocalScale = _baseScale;
        _punching = false;
    }
}
