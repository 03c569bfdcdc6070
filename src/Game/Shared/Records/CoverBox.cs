using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.UI;
using HeroArcade.Game.Scenes;

namespace HeroArcade.Game.Shared.Records;

/// <summary>A screen over the scene: a dim cover that takes every click, a framed box in the middle and its title.</summary>
public static class CoverBox
{
    public static (GameObject Cover, Transform Box) Make(Transform parent, string name, Vector2 size, string title)
    {
        var cover = UiFactory.FullPanel(parent, name, Rgba.Hex(0x0B1020, 0.9f));
        var box = UiFactory.Panel(cover.Transform, "Panel", SceneKit.Center, Vector2.Zero, size, SceneKit.Night);
        var img = box.GetComponent<UiImage>()!;
        img.OutlineColor = SceneKit.Gold;
        img.OutlineWidth = 3f;
        var label = UiFactory.Label(box.Transform, "Title", title, SceneKit.Top, new Vector2(0, 14), new Vector2(600, 52), 42);
        label.Bold = true;
        label.Color = SceneKit.Gold;
        return (cover, box.Transform);
    }
}
