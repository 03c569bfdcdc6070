using HeroArcade.Engine.Core;

namespace HeroArcade.Game.City;

/// <summary>Circles <see cref="loc"/> a fixed 0.03° every frame (so faster at higher frame rates) with its rotor at 1800°/s.</summary>
public sealed class helicopterScript : Component
{
    public Transform? Wing;
    public Transform? loc;

    protected override void OnFrame()
    {
        Wing?.RotateAround(Transform.Position, Transform.Up, Time.DeltaTime * 20f * 90f);
        if (loc != null) Transform.RotateAround(loc.Position, Transform.Up, 0.03f);
    }
}
