namespace HeroArcade.Game.Drone.Frontend;

/// <summary>One rung of a plane's upgrade ladder: its picture and the coins to reach it from the rung below.</summary>
[Serializable]
public sealed class level_plane
{
    public ShapeSprite? icon_level_Plane;
    public int price;
}
