/*
 * Checks the volume that reaches the sound output when a source plays a one-shot clip. Each test
 * swaps the world's audio for a recording output, plays a short tone and compares the last volume
 * recorded with the expected one. The first varies the scale passed to the call, the second the
 * player's mix and the source's own volume.
 */
using HeroArcade.Engine.Audio;
using HeroArcade.Engine.Core;

namespace HeroArcade.Engine.Tests.Audio;

public sealed class OneShotVolumeTests : TestWorld
{
    sealed class VolumeOutput : IAudioOutput
    {
        /// <summary>
        /// Starts at -1, outside the 0 to 1 range, so a play that never reached the output cannot
        /// pass for a silent one.
        /// </summary>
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

    // The player's volumes multiply with the source's own; music follows the music slider, effects the other.
    [Theory]
    [InlineData(AudioChannel.Music, 0.5f, 0.4f, 1f, 0.8f, 0.16f)]
    [InlineData(AudioChannel.Effects, 0.5f, 0.4f, 0.25f, 0.8f, 0.1f)]
    [InlineData(AudioChannel.Effects, float.NaN, 1f, 1f, 1f, 1f)]   // a bad value is no change
    public void A_source_sounds_at_its_volume_times_the_players(AudioChannel channel, float master, float music, float effects, float own, float heard)
    {
        var output = new VolumeOutput();
        World.Audio = output;
        var source = Create("Speaker").AddComponent<AudioSource>();
        source.Channel = channel;
        source.Volume = own;
        var mix = AudioMix.For(World);
        (mix.Master, mix.Music, mix.Effects) = (master, music, effects);
        // Music row: 0.5 * 0.4 * 0.8 = 0.16; the first effects row uses 0.25 in place of 0.4 and
        // gives 0.1. Four decimals absorb float rounding in the products.
        Assert.Equal(heard, source.Effective, 4);
        source.PlayOneShot(Synth.Tone("blip", 440, 440, 0.1f));
        Assert.Equal(heard, output.Last, 4);
    }
}
