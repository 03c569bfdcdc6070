using System.Buffers.Binary;

namespace HeroArcade.Engine.Audio;

/// <summary>
/// Mixes what the sources play, as a sound device would, and writes the mix to a 16-bit mono WAV stream:
/// each <see cref="Update"/> adds the samples up to the clock's time. A voice asked for during a frame
/// starts at the first sample of that frame's block, so what a frame made shows in its own stretch of the file.
/// </summary>
public sealed class WavAudioOutput : IAudioOutput, IDisposable
{
    public const int Rate = Synth.Rate;
    const int HeaderBytes = 44, MaxOneShots = 32;

    sealed class Voice(AudioSource source, AudioClip clip, float volume, bool loop)
    {
        public readonly AudioSource Source = source;
        public readonly AudioClip Clip = clip;
        public float Volume = volume;
        public readonly bool Loop = loop;
        public double At;
    }

    readonly Stream _out;
    readonly Func<double> _clock;
    readonly Dictionary<AudioSource, Voice> _voices = new();
    readonly List<Voice> _oneShots = new();
    readonly List<AudioSource> _gone = new();
    float[] _mix = new float[1024];
    byte[] _bytes = new byte[2048];
    long _written;
    bool _closed;

    /// <param name="clock">Seconds of real time the run has played: the mix is written up to it.</param>
    public WavAudioOutput(Stream output, Func<double> clock)
    {
        _out = output;
        _clock = clock;
        _out.Write(Header(0));
    }

    public static WavAudioOutput Create(string path, Func<double> clock) =>
        new(new FileStream(path, FileMode.Create, FileAccess.ReadWrite, FileShare.Read), clock);

    /// <summary>Samples written so far.</summary>
    public long Samples => _written;

    public void Play(AudioSource source, AudioClip clip, float volume, bool loop) => _voices[source] = new Voice(source, clip, volume, loop);

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume)
    {
        if (_oneShots.Count >= MaxOneShots) _oneShots.RemoveAt(0);
        _oneShots.Add(new Voice(source, clip, volume, false));
    }

    public void Stop(AudioSource source) => _voices.Remove(source);

    public void SetVolume(AudioSource source, float volume)
    {
        if (_voices.TryGetValue(source, out var v)) v.Volume = volume;
    }

    public void Update()
    {
        if (_closed) return;
        long target = (long)Math.Round(_clock() * Rate);
        int n = (int)Math.Min(int.MaxValue / 4, target - _written);
        if (n <= 0) return;
        if (_mix.Length < n) { _mix = new float[n]; _bytes = new byte[n * 2]; }
        Array.Clear(_mix, 0, n);
        _gone.Clear();
        foreach (var (source, v) in _voices)
            if (source.IsDestroyed || !Mix(v, n)) _gone.Add(source);
        foreach (var s in _gone) _voices.Remove(s);
        for (int i = _oneShots.Count - 1; i >= 0; i--)
            if (_oneShots[i].Source.IsDestroyed || !Mix(_oneShots[i], n)) _oneShots.RemoveAt(i);
        for (int i = 0; i < n; i++)
        {
            float s = Math.Clamp(float.IsFinite(_mix[i]) ? _mix[i] : 0f, -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(_bytes.AsSpan(i * 2), (short)(s * short.MaxValue));
        }
        _out.Write(_bytes, 0, n * 2);
        _written += n;
    }

    /// <returns>False once the voice has played to its end.</returns>
    bool Mix(Voice v, int n)
    {
        var samples = v.Clip.Samples;
        if (samples.Length == 0) return false;
        double step = v.Clip.SampleRate / (double)Rate;
        for (int i = 0; i < n; i++)
        {
            int at = (int)v.At;
            if (at >= samples.Length)
            {
                if (!v.Loop) return false;
                v.At -= samples.Length;
                at = (int)v.At;
            }
            _mix[i] += samples[at] * v.Volume;
            v.At += step;
        }
        return v.Loop || v.At < samples.Length;
    }

    static byte[] Header(long samples)
    {
        uint data = (uint)Math.Min(uint.MaxValue - HeaderBytes, samples * 2);
        var h = new byte[HeaderBytes];
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteUInt32LittleEndian(h.AsSpan(4), data + HeaderBytes - 8);
        "WAVEfmt "u8.CopyTo(h.AsSpan(8));
        BinaryPrimitives.WriteUInt32LittleEndian(h.AsSpan(16), 16);
        BinaryPrimitives.WriteUInt16LittleEndian(h.AsSpan(20), 1); // PCM
        BinaryPrimitives.WriteUInt16LittleEndian(h.AsSpan(22), 1); // mono
        BinaryPrimitives.WriteUInt32LittleEndian(h.AsSpan(24), Rate);
        BinaryPrimitives.WriteUInt32LittleEndian(h.AsSpan(28), Rate * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(h.AsSpan(32), 2);
        BinaryPrimitives.WriteUInt16LittleEndian(h.AsSpan(34), 16);
        "data"u8.CopyTo(h.AsSpan(36));
        BinaryPrimitives.WriteUInt32LittleEndian(h.AsSpan(40), data);
        return h;
    }

    /// <summary>Fills in the sizes the header left open and closes the stream.</summary>
    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        if (_out.CanSeek)
        {
            _out.Seek(0, SeekOrigin.Begin);
            _out.Write(Header(_written));
        }
        _out.Dispose();
    }

    /// <summary>The 16-bit samples of a WAV file this output wrote, as -1..1.</summary>
    public static float[] ReadSamples(byte[] wav)
    {
        var s = new float[(wav.Length - HeaderBytes) / 2];
        for (int i = 0; i < s.Length; i++) s[i] = BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(HeaderBytes + i * 2)) / (float)short.MaxValue;
        return s;
    }
}
