using HeroArcade.Engine.Core;
using HeroArcade.Engine.Rendering;

namespace HeroArcade.Game.Minigames.Scene;

/// <summary>
/// Widens the camera's view on windows narrower than 16:9, so what the wide layout shows at the sides
/// (the escape run's portals) stays in view; wider windows keep the given field of view.
/// </summary>
public sealed class KeepWidth : Component
{
    public Camera? view;
    /// <summary>Vertical field of view, in degrees, at 16:9 and wider.</summary>
    public float baseFieldOfView = 60f;

    const float WideAspect = 16f / 9f;

    protected override void OnCreated() => Apply();
    protected override void OnLateFrame() => Apply();

    void Apply()
    {
        if (view == null) return;
        float w = World.Screen.Width, h = World.Screen.Height;
        view.FieldOfView = FieldOfViewFor(baseFieldOfView, h > 0 ? w / h : WideAspect);
    }

    public static float FieldOfViewFor(float baseFieldOfView, float aspect)
    {
        if (!(aspect > 0f) || aspect >= WideAspect) return baseFieldOfView;
        float half = MathF.Tan(baseFieldOfView * MathF.PI / 360f) * WideAspect / aspect;
        return MathF.Min(MathF.Atan(half) * 360f / MathF.PI, 120f);
    }
}
