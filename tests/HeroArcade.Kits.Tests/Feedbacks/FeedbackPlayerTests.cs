/*
 * Plays sequences of feedback steps on a hero and checks their effect on sound, haptics, camera
 * and scale. The constructor sets up a tagged camera and a hero with an AudioSource and a
 * FeedbackPlayer; a test adds steps, calls Play and lets frames pass. The main rule under test is
 * that moving effects leave camera and scale where they would have been without them.
 */
using System.Numerics;
using HeroArcade.Engine.Audio;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Kits.Feedbacks;
using HeroArcade.Kits.Haptics;

namespace HeroArcade.Kits.Tests.Feedbacks;

public class FeedbackPlayerTests : TestWorld
{
    readonly GameObject _camera;
    readonly FeedbackPlayer _player;
    readonly AudioSource _audio;
    static readonly Vector3 CameraRest = new(0, 5, -10);

    public FeedbackPlayerTests()
    {
        _camera = Create("cam");
        // The shake steps are given no camera, so the tag is what marks this object as the one to
        // move.
        _camera.Tag = "MainCamera";
        _camera.Transform.LocalPosition = CameraRest;
        var hero = Create("hero");
        // A resting scale other than 1 reveals a punch that returns to 1 instead of to the scale
        // it found.
        hero.Transform.LocalScale = new Vector3(2f);
        _audio = hero.AddComponent<AudioSource>();
        _player = hero.AddComponent<FeedbackPlayer>();
    }

    [Fact]
    public void Instant_steps_fire_on_play()
    {
        var clip = new AudioClip("hit", new float[100]);
        _player.Add(FeedbackStep.Sound(clip))
            .Add(FeedbackStep.HapticPulse(HapticType.Rigid))
            .Add(FeedbackStep.Flash(new Rgba(1, 0, 0, 0.7f), 0.5f));
        _player.Play();
        Assert.Equal(new[] { "hit" }, _audio.History);
        Assert.Equal(new[] { HapticType.Rigid }, HeroArcade.Kits.Haptics.Haptics.For(World).Pulses);
        // The Rigid pulse lights a flash of 0.6, and the stronger 0.7 of the Flash step, taken
        // from the colour's alpha, replaces it. No frame has run, so nothing has faded.
        Assert.Equal(0.7f, HeroArcade.Kits.Haptics.Haptics.For(World).FlashStrength, 4);
        Assert.False(_player.IsPlaying);
    }

    [Fact]
    public void Play_count_tells_whether_a_sequence_ever_played_even_with_no_steps()
    {
        Assert.Equal(0, _player.PlayCount);
        // There are no steps yet, but the call still counts, which gives 3 plays in all.
        _player.Play();
        _player.Add(FeedbackStep.CameraShake(0.5f, 0.4f)).Play();
        _player.Play();
        RunFor(1f);
        Assert.Equal(3, _player.PlayCount);
    }

    [Fact]
    public void Shake_and_punch_play_out_then_leave_camera_and_scale_at_rest()
    {
        _player.Add(FeedbackStep.CameraShake(0.5f, 0.4f)).Add(FeedbackStep.PunchScale(0.25f, 0.3f));
        _player.Play();
        float maxOffset = 0f, maxScale = 0f;
        for (int i = 0; i < 12; i++)
        {
            Frame();
            maxOffset = MathF.Max(maxOffset, Vector3.Distance(CameraRest, _camera.Transform.LocalPosition));
            maxScale = MathF.Max(maxScale, _player.Transform.LocalScale.X);
        }
        Assert.True(_player.IsPlaying);
        // The offset may not exceed the shake's strength of 0.5. The scale peaks at no more than 2
        // * (1 + 0.25) = 2.5. The lower bounds prove that both effects really moved something.
        Assert.InRange(maxOffset, 0.05f, 0.5f);
        Assert.InRange(maxScale, 2.3f, 2.5f);
        RunFor(0.3f);
        Assert.False(_player.IsPlaying);
        Assert.Equal(CameraRest, _camera.Transform.LocalPosition);
        Assert.Equal(new Vector3(2f), _player.Transform.LocalScale);
    }

    [Fact]
    public void A_camera_moved_by_its_own_script_during_a_shake_ends_where_that_script_put_it()
    {
        _camera.AddComponent<Drift>();
        _player.Add(FeedbackStep.CameraShake(1f, 0.5f));
        _player.Play();
        Frames(60);
        Assert.False(_player.IsPlaying);
        // Sixty frames of 0.1 put the camera 6 units along X. A shake that restored the position
        // saved at its start would undo that movement.
        var expected = CameraRest + new Vector3(0.1f * 60, 0, 0);
        Assert.True(Vector3.Distance(expected, _camera.Transform.LocalPosition) < 1e-3f, $"camera at {_camera.Transform.LocalPosition}");
    }

    [Fact]
    public void Replaying_mid_punch_keeps_the_resting_scale()
    {
        _player.Add(FeedbackStep.PunchScale(0.5f, 0.4f));
        _player.Play();
        RunFor(0.2f);
        // The second Play comes while the scale is still changed by the first. If it took that
        // scale as the resting one, the hero would end at a size other than 2.
        _player.Play();
        RunFor(0.5f);
        Assert.Equal(new Vector3(2f), _player.Transform.LocalScale);
    }

    /// <summary>
    /// Adds to whatever position it finds, so a shake offset not taken back before this runs would
    /// stay in the camera's path for good.
    /// </summary>
    sealed class Drift : Component
    {
        protected override void OnFrame() => Transform.LocalPosition += new Vector3(0.1f, 0, 0);
    }
}
