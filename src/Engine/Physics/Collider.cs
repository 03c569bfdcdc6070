namespace HeroArcade.Engine;

/// <summary>A 3D collision shape; trigger contacts between shapes reach both objects' components.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; } = true;
}

/// <summary>A 2D collision shape, in the X/Y plane.</summary>
public abstract class Collider2D : Component
{
    public bool IsTrigger { get; set; } = true;
}
