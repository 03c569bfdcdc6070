namespace HeroArcade.Engine.Physics;

/// <summary>
/// One kind of collider (3D or 2D) of a world: the colliders in the order they joined, the grid that
/// answers every spatial question about them, their trigger contacts, and those that move with a body.
/// </summary>
internal sealed class PhysicsSpace
{
    public PhysicsSpace(PhysicsWorld physics, bool is2D, float cellSize)
    {
        Is2D = is2D;
        Grid = new SpatialGrid(flat: is2D) { CellSize = cellSize };
        Contacts = new ContactTracker(physics, this);
    }

    public bool Is2D { get; }
    public List<ColliderBase> Colliders { get; } = new();
    public List<ColliderBase> Bodied { get; } = new();
    public SpatialGrid Grid { get; }
    public ContactTracker Contacts { get; }

    public void SetBody(ColliderBase c, BodyBase? body)
    {
        if (body != null && c.BodiedAt < 0)
        {
            c.BodiedAt = Bodied.Count;
            Bodied.Add(c);
        }
        else if (body == null && c.BodiedAt >= 0)
        {
            int last = Bodied.Count - 1;
            Bodied[c.BodiedAt] = Bodied[last];
            Bodied[c.BodiedAt].BodiedAt = c.BodiedAt;
            Bodied.RemoveAt(last);
            c.BodiedAt = -1;
        }
        c.AttachedBody = body;
    }
}
