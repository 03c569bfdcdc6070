using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Kits.Tweening;

namespace HeroArcade.Kits.FloatingText;

/// <summary>
/// Short texts that pop up at a point in the world, rise and fade, in game time.
/// Entries live in a reused array; the oldest is dropped when it is full.
/// </summary>
public sealed class FloatingTextService
{
    public const int Capacity = 64;
    public const int HistoryLimit = 100;
    public const float Life = 1f;
    public const float Rise = 1.5f;
    const float PopTime = 0.15f;

    struct Slot
    {
        public string Text;
        public Vector3 Start;
        public float Age;
        public int Style;
    }

    readonly World _world;
    readonly Slot[] _slots = new Slot[Capacity];
    readonly List<string> _history = new();
    int _count;

    // Texts age at the frame start, after last frame's display offsets are taken back and flashes fade.
    public const int AgeOrder = 20;

    FloatingTextService(World world)
    {
        _world = world;
        world.AddSystem(FrameSlot.FrameStart, Age, AgeOrder);
    }

    public static FloatingTextService For(World world) => world.Service(static w => new FloatingTextService(w));

    public int Count => _count;

    /// <summary>Every text shown, oldest first, at most <see cref="HistoryLimit"/>.</summary>
    public IReadOnlyList<string> History => _history;

    /// <summary>World units between two texts shown at one spot at nearly the same time.</summary>
    public const float LineGap = 1.2f;

    public void Show(string text, Vector3 worldPosition, int style = 0)
    {
        worldPosition = ClearSpot(worldPosition);
        if (_count == Capacity) RemoveAt(0);
        _slots[_count++] = new Slot { Text = text, Start = worldPosition, Age = 0f, Style = style };
        if (_history.Count >= HistoryLimit) _history.RemoveAt(0);
        _history.Add(text);
    }

    // Texts popped at one spot together ("Let's GO!" then "LASER!") would print over each other: stack them.
    Vector3 ClearSpot(Vector3 p)
    {
        for (int pass = 0; pass < _count; pass++)
        {
            bool moved = false;
            for (int i = 0; i < _count; i++)
            {
                var e = Get(i);
                var d = e.WorldPosition - p;
                if (MathF.Abs(d.Y) < LineGap && new Vector2(d.X, d.Z).Length() < LineGap && e.Alpha > 0.5f)
                {
                    p.Y = e.WorldPosition.Y + LineGap;
                    moved = true;
                }
            }
            if (!moved) break;
        }
        return p;
    }

    public void Clear()
    {
        Array.Clear(_slots, 0, _count);
        _count = 0;
    }

    /// <summary>The i-th live entry, oldest first (so newer ones draw on top).</summary>
    public FloatingTextEntry Get(int i)
    {
        if ((uint)i >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(i));
        ref readonly var s = ref _slots[i];
        float t = Math.Clamp(s.Age / Life, 0f, 1f);
        var position = s.Start + new Vector3(0f, Rise * Easing.Apply(Ease.OutQuad, t), 0f);
        // Fully visible for the first half, then fading out.
        float alpha = t < 0.5f ? 1f : 1f - (t - 0.5f) * 2f;
        float scale = 0.6f + 0.4f * Easing.Apply(Ease.OutBack, MathF.Min(1f, s.Age / PopTime));
        var color = FloatingTextStyles.ColorOf(s.Style);
        return new FloatingTextEntry(s.Text, position, alpha, scale, color.WithAlpha(alpha),
            FloatingTextStyles.Outline.WithAlpha(alpha), s.Style);
    }

    void Age()
    {
        float dt = _world.Time.DeltaTime;
        int keep = 0;
        for (int i = 0; i < _count; i++)
        {
            _slots[i].Age += dt;
            if (_slots[i].Age < Life) _slots[keep++] = _slots[i];
        }
        Array.Clear(_slots, keep, _count - keep);
        _count = keep;
    }

    void RemoveAt(int index)
    {
        Array.Copy(_slots, index + 1, _slots, index, _count - index - 1);
        _slots[--_count] = default;
    }
}
