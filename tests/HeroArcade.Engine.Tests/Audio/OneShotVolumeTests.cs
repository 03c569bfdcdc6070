using HeroArcade.Engine.Audio;
using HeroArcade.Engine.Core;

namespace HeroArcade.Engine.Tests.Audio;

public sealed class OneShotVolumeTests : TestWorld
{
    sealed class VolumeOutput : IAudioOutput
    {
        public float Last = -1f;
        public void Play(AudioSource source, AudioClip clip, float volume, bool loop) { }
        public void PlayOneShot(AudioSource source, AudioClip clip, float volume) => Last = volume;
        public void Stop(AudioSource source) { }
        public void SetVolume(AudioSource source, float volume) { }
        public void Update() { }
    }

    // A damaged saved volume must never reach the sound device as NaN.
    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NegativeInfinity, 0f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(7f, 1f)]
    public void One_shot_volume_is_a_number_between_0_and_1(float scale, float heard)
    {
        var output = new VolumeOutput();
        World.Audio = output;
        var source = Create("Speaker").AddComponent<AudioSource>();
        source.PlayOneShot(Synth.Tone("blip", 440, 440, 0.1f), scale);
        Assert.Equal(heard, output.Last);
    }
}
