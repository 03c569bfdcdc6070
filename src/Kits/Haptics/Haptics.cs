using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;

namespace HeroArcade.Kits.Haptics;

/// <summary>
/// Haptic pulses for a machine that cannot vibrate: each one is recorded and lights an edge flash
/// that the window draws, fading in real time so it still fades during slow motion.
/// </summary>
public sealed class Haptics
{
    public const int HistoryLimit = 64;
    public const float PulseFade = 0.25f;
    static readonly Rgba SuccessColor = new(0.45f, 1f, 0.55f);

    readonly World _world;
    readonly List<HapticType> _pulses = new();
    float _peak, _fade = PulseFade, _since;

    // Flashes fade at the frame start, after display offsets are taken back.
    public const int DecayOrder = 10;

    Haptics(World world)
    {
        _world = world;
        world.AddSystem(FrameSlot.FrameStart, Decay, DecayOrder);
    }

    public static Haptics For(World world) => world.Service(static w => new Haptics(w));

    public static void Pulse(World world, HapticType type) => For(world).Pulse(type);

    /// <summary>Off: pulses are neither recorded nor flashed (a player setting).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>0..1: how strong flashes show (the player's "reduce flashes" softens them).</summary>
    public float FlashScale { get; set; } = 1f;

    /// <summary>The latest pulses, oldest first, at most <see cref="HistoryLimit"/>.</summary>
    public IReadOnlyList<HapticType> Pulses => _pulses;

    /// <summary>0..1: how strongly the window should flash its edges now.</summary>
    public float FlashStrength => _fade <= 0f ? 0f : _peak * MathF.Max(0f, 1f - _since / _fade);

    public Rgba FlashColor { get; private set; } = Rgba.White;

    /// <summary>How deep, in window pixels, the edge flash reaches in from each edge of a window this size.</summary>
    public static float EdgeBand(float width, float height) => MathF.Max(8f, MathF.Min(width, height) * 0.08f);

    public void Pulse(HapticType type)
    {
        if (!Enabled) return;
        if (_pulses.Count >= HistoryLimit) _pulses.RemoveAt(0);
        _pulses.Add(type);
        Flash(type == HapticType.Success ? SuccessColor : Rgba.White, StrengthOf(type), PulseFade);
    }

    /// <summary>Lights the edge flash; a weaker flash does not cut short a stronger one still showing.</summary>
    public void Flash(Rgba color, float strength, float fadeSeconds)
    {
        strength = Math.Clamp(strength, 0f, 1f) * Math.Clamp(float.IsFinite(FlashScale) ? FlashScale : 1f, 0f, 1f);
        if (strength < FlashStrength) return;
        _peak = strength;
        _fade = MathF.Max(0f, fadeSeconds);
        _since = 0f;
        FlashColor = color.WithAlpha(1f);
    }

    public static float StrengthOf(HapticType type) => type switch
    {
        HapticType.Selection => 0.15f,
        HapticType.Light => 0.25f,
        HapticType.SoftImpact => 0.3f,
        HapticType.Medium => 0.45f,
        HapticType.Success => 0.5f,
        HapticType.Rigid => 0.6f,
        HapticType.Heavy => 0.8f,
        _ => 0.25f,
    };

    void Decay()
    {
        if (_peak <= 0f) return;
        _since += _world.Time.UnscaledDeltaTime;
        if (_since >= _fade) _peak = 0f;
    }
}
