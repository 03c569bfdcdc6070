/*
 * Holds a sound's samples with their rate and derives its length in seconds: 11025 samples at
 * 22050 last 0.5. The array is kept, not copied.
 */
namespace HeroArcade.Engine.Audio;

/// <summary>A mono sound made in code, samples in -1..1.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 22050)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public float Length => Samples.Length / (float)SampleRate;
    public override string ToString() => Name;
}
