namespace HeroArcade.Engine.UI;

/// <summary>
/// A component that places its object's children. The UI layout walk asks the first enabled one on an
/// object to arrange the children inside the object's rect before it walks them, every layout pass, so a
/// new way of laying out is a new component, never a new case in the walk.
/// </summary>
public interface IUiLayout
{
    /// <summary>Sets each child's rect for a parent rect of <paramref name="area"/> (canvas units).</summary>
    void Arrange(RectF area);
}
