using HeroArcade.Engine.Audio;
using HeroArcade.Engine.Core;
using HeroArcade.Game.Drone.Combat.Look;
using HeroArcade.Game.Drone.Frontend;

namespace HeroArcade.Game.Drone.Combat;

/// <summary>On a plane template: shows the plane as it looks at its upgrade level.</summary>
public sealed class LevelPlane : Component
{
    public ShapeFigure? sprite_plane;
    public ShapeSprite[] list_sprite_level = Array.Empty<ShapeSprite>();

    protected override void OnStart()
    {
        int lv = GameSetting.level_plane;
        if (lv == 0 || sprite_plane == null || list_sprite_level.Length == 0) return;
        // Past the end of the list the last picture is the nearest one.
        var picture = list_sprite_level[Math.Clamp(lv - 1, 0, list_sprite_level.Length - 1)];
        sprite_plane.sprite = picture;
        var inner = ShapeFigure.OnFirstChild(sprite_plane.Transform);
        if (inner != null) inner.sprite = picture;
    }

    /// <summary>The picture for a level, 1 = first, never past either end of the list.</summary>
    public ShapeSprite? PictureFor(int level) =>
        list_sprite_level.Length == 0 ? null : list_sprite_level[Math.Clamp(level - 1, 0, list_sprite_level.Length - 1)];
}
