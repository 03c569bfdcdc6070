using HeroArcade.Engine.Audio;
using HeroArcade.Engine.Maths;
using HeroArcade.Kits.Haptics;

namespace HeroArcade.Kits.Feedbacks;

public enum FeedbackKind { CameraShake, Flash, PunchScale, Sound, HapticPulse }

/// <summary>One thing a <see cref="FeedbackPlayer"/> does when played; make them with the factory methods.</summary>
public readonly record struct FeedbackStep(
    FeedbackKind Kind, float Amount = 0f, float Duration = 0f, Rgba Color = default,
    AudioClip? Clip = null, HapticType Haptic = HapticType.Light)
{
    /// <summary>Shakes the object tagged MainCamera by up to <paramref name="amplitude"/> units, dying down.</summary>
    public static FeedbackStep CameraShake(float amplitude, float duration) =>
        new(FeedbackKind.CameraShake, amplitude, duration);

    /// <summary>Flashes the screen edges; the colour's alpha is the flash strength.</summary>
    public static FeedbackStep Flash(Rgba color, float duration) => new(FeedbackKind.Flash, color.A, duration, color);

    /// <summary>Grows the player's own object by <paramref name="amount"/> (0.2 = 20%) and back.</summary>
    public static FeedbackStep PunchScale(float amount, float duration) => new(FeedbackKind.PunchScale, amount, duration);

    /// <summary>Plays through the AudioSource on the player's object, when it has one.</summary>
    public static FeedbackStep Sound(AudioClip clip) => new(FeedbackKind.Sound, Clip: clip);

    public static FeedbackStep HapticPulse(HapticType type) => new(FeedbackKind.HapticPulse, Haptic: type);
}
