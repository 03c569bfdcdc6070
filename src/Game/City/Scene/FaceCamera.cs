using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;

namespace HeroArcade.Game.City.Scene;

/// <summary>Keeps a sign's face toward the main camera, so its words read the right way round from any side.</summary>
public sealed class FaceCamera : Component
{
    Transform? _camera;

    protected override void OnLateFrame()
    {
        _camera ??= World.FindWithTag("MainCamera")?.Transform;
        if (_camera == null) return;
        var away = Transform.Position - _camera.Position;
        away.Y = 0f;
        if (away.LengthSquared() > 1e-6f) Transform.Rotation = Mathx.LookRotation(away);
    }
}
