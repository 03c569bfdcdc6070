using HeroArcade.Engine.Maths;

namespace HeroArcade.Engine.Effects;

/// <summary>One colour stop of a gradient, at a time from 0 to 1.</summary>
public readonly record struct GradientKey(float Time, Rgba Color);

/// <summary>Colours along 0..1, blended linearly between keys and held flat past the ends.</summary>
[Serializable]
public sealed class Gradient
{
    // A list so copies of an object get their own keys.
    List<GradientKey> _keys = new();

    public Gradient() { }

    public Gradient(params GradientKey[] keys)
    {
        foreach (var k in keys) AddKey(k.Time, k.Color);
    }

    /// <summary>A two-key gradient from <paramref name="from"/> at 0 to <paramref name="to"/> at 1.</summary>
    public static Gradient Between(Rgba from, Rgba to) => new(new GradientKey(0f, from), new GradientKey(1f, to));

    public IReadOnlyList<GradientKey> Keys => _keys;

    /// <summary>Adds a key, kept in time order; a key at the same time as another goes after it.</summary>
    public Gradient AddKey(float time, Rgba color)
    {
        time = Math.Clamp(float.IsFinite(time) ? time : 0f, 0f, 1f);
        int i = _keys.Count;
        while (i > 0 && _keys[i - 1].Time > time) i--;
        _keys.Insert(i, new GradientKey(time, color));
        return this;
    }

    public void ClearKeys() => _keys.Clear();

    /// <summary>The colour at <paramref name="t"/>, clamped to 0..1; white when there are no keys.</summary>
    public Rgba Evaluate(float t)
    {
        int n = _keys.Count;
        if (n == 0) return Rgba.White;
        if (!float.IsFinite(t)) t = 0f;
        t = Math.Clamp(t, 0f, 1f);
        if (t <= _keys[0].Time) return _keys[0].Color;
        for (int i = 1; i < n; i++)
        {
            var b = _keys[i];
            if (t > b.Time) continue;
            var a = _keys[i - 1];
            float span = b.Time - a.Time;
            return span <= 0f ? b.Color : Rgba.Lerp(a.Color, b.Color, (t - a.Time) / span);
        }
        return _keys[n - 1].Color;
    }
}
