using HeroArcade.Engine.Core;

namespace HeroArcade.Game.City.Scene.Look.Powers;

/// <summary>Drops its object to the ground plane when it starts, wherever its parent was made.</summary>
public sealed class StickToGround : Component
{
    public float groundY;

    protected override void OnStart()
    {
        var p = Transform.Position;
        p.Y = groundY + 0.3f;
        Transform.Position = p;
    }
}
