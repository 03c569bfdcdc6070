using HeroArcade.Engine.Core;
using HeroArcade.Engine.Effects;
using HeroArcade.Engine.UI;

namespace HeroArcade.Game.Fx;

/// <summary>Pulses the image on its object through a gradient and back (a triangle wave), in game time.</summary>
public sealed class ImageEffectt : Component
{
    UiImage? image;
    public Gradient ColorTransition = new();
    public float speed = 3.5f;

    protected override void OnCreated() => image = GetComponent<UiImage>();

    protected override void OnFrame()
    {
        if (image == null) return;
        image.Color = ColorTransition.Evaluate(Wave(Time.Time * speed));
    }

    /// <summary>0 → 1 → 0 once every 2 units of <paramref name="t"/>.</summary>
    public static float Wave(float t)
    {
        float r = Math.Clamp(t - 2f * MathF.Floor(t / 2f), 0f, 2f);
        return 1f - MathF.Abs(r - 1f);
    }
}
