using System.Numerics;
using HeroArcade.Engine.Core;

namespace HeroArcade.Kits.Feedbacks;

/// <summary>
/// Offsets that last one frame: added after every late hook and tween has placed things, taken back
/// before the next frame's hooks run. Game code never sees a shaken position, so nothing drifts.
/// </summary>
public sealed class FrameShake
{
    readonly List<(Transform Target, Vector3 Offset)> _requested = new(), _applied = new();

    // Taken back before anything else of the frame runs; applied after tweens, before notices and ad views.
    public const int TakeBackOrder = 0, ApplyOrder = 100;

    FrameShake(World world)
    {
        world.AddSystem(FrameSlot.FrameStart, TakeBack, TakeBackOrder);
        world.AddSystem(FrameSlot.Settle, Apply, ApplyOrder);
    }

    public static FrameShake For(World world) => world.Service(static w => new FrameShake(w));

    /// <summary>0..1: how far shakes reach (the player's "reduce flashes" softens camera shakes).</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>Shows <paramref name="target"/> moved by <paramref name="offset"/> (local units) for this frame.</summary>
    public void Nudge(Transform target, Vector3 offset) =>
        _requested.Add((target, offset * Math.Clamp(float.IsFinite(Scale) ? Scale : 1f, 0f, 1f)));

    void Apply()
    {
        for (int i = 0; i < _requested.Count; i++)
        {
            var (t, offset) = _requested[i];
            if (!t.GameObject.IsLive) continue;
            t.LocalPosition += offset;
            _applied.Add((t, offset));
        }
        _requested.Clear();
    }

    void TakeBack()
    {
        for (int i = _applied.Count - 1; i >= 0; i--)
        {
            var (t, offset) = _applied[i];
            if (t.GameObject.IsLive) t.LocalPosition -= offset;
        }
        _applied.Clear();
    }
}
