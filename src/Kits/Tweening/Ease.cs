/*
 * Maps linear progress to eased progress, with each curve starting at 0 and ending at 1.
 */
namespace HeroArcade.Kits.Tweening;

public enum Ease { Linear, InOutQuad, OutQuad, OutBack }

public static class Easing
{
    /// <summary>Eased progress for linear progress <paramref name="t"/> in 0..1; OutBack overshoots past 1 briefly.</summary>
    public static float Apply(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.InOutQuad:
                // The halves meet at 0.5, where both give 0.5.
                return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.OutQuad:
                return 1f - (1f - t) * (1f - t);
            case Ease.OutBack:
            {
                const float c1 = 1.70158f, c3 = c1 + 1f;
                float u = t - 1f;
                // At t = 0.5, u is -0.5 and the result is about 1.09; at 1 it is exactly 1.
                return 1f + c3 * u * u * u + c1 * u * u;
            }
            default:
                return t;
        }
    }
}
