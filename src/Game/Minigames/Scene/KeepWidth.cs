using HeroArcade.Engine.Core;
using HeroArcade.Engine.Rendering;

namespace HeroArcade.Game.Minigames.Scene;

/// <summary>
/// Widens the camera's view on windows narrower than <see cref="narrowestAspect"/> (16:9), so what the
/// wide layout shows at the sides (the escape run's portals) stays in view. Windows wider than
/// <see cref="widestAspect"/> keep that shape's width instead of taking in more at the sides (where the
/// arena's wall and torches come close to the camera). In between, the given field of view.
/// </summary>
public sealed class KeepWidth : Component
{
    public Camera? view;
    /// <summary>Vertical field of view, in degrees, between the two shapes.</summary>
    public float baseFieldOfView = 60f;
    public float narrowestAspect = 16f / 9f;
    /// <summary>None by default: every wider window sees more at the sides.</summary>
    public float widestAspect = float.PositiveInfinity;

    protected override void OnCreated() => Apply();
    protected override void OnLateFrame() => Apply();

    void Apply()
    {
        if (view == null) return;
        float w = World.Screen.Width, h = World.Screen.Height;
        view.FieldOfView = FieldOfViewFor(baseFieldOfView, h > 0 ? w / h : narrowestAspect, narrowestAspect, widestAspect);
    }

    public static float FieldOfViewFor(float baseFieldOfView, float aspect,
        float narrowestAspect = 16f / 9f, float widestAspect = float.PositiveInfinity)
    {
        float keep = aspect < narrowestAspect ? narrowestAspect : aspect > widestAspect ? widestAspect : aspect;
        if (!(aspect > 0f) || keep == aspect) return baseFieldOfView;
        float half = MathF.Tan(baseFieldOfView * MathF.PI / 360f) * keep / aspect;
        return MathF.Min(MathF.Atan(half) * 360f / MathF.PI, 120f);
    }
}
