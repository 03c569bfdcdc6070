/*
 * Computes sounds sample by sample into a float array and wraps it in an AudioClip. Tone and Tune
 * shape waves read from Sample, which takes a phase in cycles, while Noise scales random values
 * directly. Random generators get fixed or given seeds, not the clock.
 */
using HeroArcade.Engine.Core;

namespace HeroArcade.Engine.Audio;

public enum Wave { Sine, Square, Triangle, Saw, Noise }

/// <summary>Makes clips from tones and noise, so the game ships no sound files.</summary>
public static class Synth
{
    public const int Rate = 22050;

    /// <summary>A tone gliding from one pitch to another, with a short attack and an exponential release.</summary>
    public static AudioClip Tone(string name, float hzFrom, float hzTo, float seconds, Wave wave = Wave.Sine, float volume = 0.5f, int seed = 1)
    {
        int n = Math.Max(1, (int)(seconds * Rate));
        var s = new float[n];
        var rng = GameRandom.Seeded(seed);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)n;
            double hz = hzFrom + (hzTo - hzFrom) * t;
            // Adding up the phase keeps the wave continuous while the pitch glides; multiplying
            // time by the current pitch would bend it wrongly.
            phase += hz / Rate;
            // Rises over the first 220 samples (0.01 s) to avoid a click, while the decay falls to
            // about 0.05 at the end.
            float env = MathF.Min(1f, i / (0.01f * Rate)) * MathF.Exp(-3f * t);
            s[i] = Sample(wave, phase, rng) * env * volume;
        }
        return new AudioClip(name, s, Rate);
    }

    /// <summary>A looping tune: notes as semitones above A3 (-99 = rest), each <paramref name="beat"/> seconds long, over a soft bass.</summary>
    public static AudioClip Tune(string name, int[] notes, float beat, Wave lead = Wave.Square, float volume = 0.25f)
    {
        int per = (int)(beat * Rate);
        var s = new float[per * notes.Length];
        var rng = GameRandom.Seeded(7);
        for (int k = 0; k < notes.Length; k++)
        {
            double leadHz = notes[k] <= -99 ? 0 : 220.0 * Math.Pow(2, notes[k] / 12.0);
            // The bass holds the first note of each group of four, folded by % 12 around 55 Hz:
            // note 15 becomes 3, about 65.4 Hz. A rest there gives plain 55 Hz.
            double bassHz = 110.0 * Math.Pow(2, (notes[k / 4 * 4] <= -99 ? 0 : notes[k / 4 * 4] % 12) / 12.0) / 2;
            for (int i = 0; i < per; i++)
            {
                double t = (double)i / Rate;
                // Restarts at 1 for each note and shapes only the lead; the bass keeps its level.
                float env = MathF.Exp(-4f * i / per);
                float v = leadHz > 0 ? Sample(lead, t * leadHz, rng) * env * 0.6f : 0f;
                v += Sample(Wave.Triangle, t * bassHz, rng) * 0.4f;
                s[k * per + i] = v * volume;
            }
        }
        return new AudioClip(name, s, Rate);
    }

    public static AudioClip Noise(string name, float seconds, float volume = 0.4f, int seed = 3)
    {
        int n = Math.Max(1, (int)(seconds * Rate));
        var s = new float[n];
        var rng = GameRandom.Seeded(seed);
        for (int i = 0; i < n; i++) s[i] = ((float)rng.NextDouble() * 2 - 1) * MathF.Exp(-4f * i / n) * volume;
        return new AudioClip(name, s, Rate);
    }

    static float Sample(Wave w, double phase, Random rng)
    {
        // Keeps just the fraction of the cycle, so 2.25 reads the wave at 0.25.
        double p = phase - Math.Floor(phase);
        return w switch
        {
            Wave.Sine => (float)Math.Sin(p * Math.PI * 2),
            Wave.Square => p < 0.5 ? 0.7f : -0.7f,
            Wave.Triangle => (float)(4 * Math.Abs(p - 0.5) - 1),
            Wave.Saw => (float)(2 * p - 1) * 0.7f,
            _ => (float)(rng.NextDouble() * 2 - 1),
        };
    }
}
