using HeroArcade.Engine.Core;
using HeroArcade.Engine.Input;

namespace HeroArcade.Game.City;

/// <summary>Drives its object over the ground plane with W/A/S/D (W is +Z, D is +X); opposite keys cancel.</summary>
public sealed class WASDMovement : Component
{
    public float speed = 20f;

    protected override void OnFrame()
    {
        var p = Transform.Position;
        float step = speed * Time.DeltaTime;
        if (Input.IsHeld(Key.W)) p.Z += step;
        if (Input.IsHeld(Key.S)) p.Z -= step;
        if (Input.IsHeld(Key.D)) p.X += step;
        if (Input.IsHeld(Key.A)) p.X -= step;
        Transform.Position = p;
    }
}
