/*
 * Supplies what scene builders start from: screen anchors, a palette, a main camera, a banded
 * backdrop, a title and a scene loader. PlaceholderScene shows the usual path: CameraRig first,
 * then Backdrop, whose returned canvas becomes the parent of the title and controls. Nothing here
 * holds state between calls; each method adds objects to the world or parent it is given.
 */
using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Rendering;
using HeroArcade.Engine.UI;

namespace HeroArcade.Game.Scenes;

/// <summary>Small helpers the scene builders share: palette, anchors, a camera and a titled backdrop.</summary>
public static class SceneKit
{
    /// <summary>
    /// Anchors are fractions of the parent with y growing downwards, so Top has y 0 and Bottom has
    /// y 1.
    /// </summary>
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    public static readonly Rgba Night = Rgba.Hex(0x141B2D);
    public static readonly Rgba Dusk = Rgba.Hex(0x23345C);
    public static readonly Rgba Gold = Rgba.Hex(0xFFC83D);
    public static readonly Rgba Hero = Rgba.Hex(0xD7263D);
    public static readonly Rgba Sky = Rgba.Hex(0x1B98E0);
    public static readonly Rgba Mint = Rgba.Hex(0x2BA84A);
    public static readonly Rgba Soft = Rgba.Hex(0xE8ECF4);

    /// <summary>An object tagged as the main camera, where the music source and the view ride.</summary>
    public static GameObject CameraRig(World w, Vector3 position, Vector3 lookAt)
    {
        var cam = w.Create("Main Camera");
        cam.Tag = "MainCamera";
        // Position is set before LookAt, since the aim depends on where the camera stands.
        cam.Transform.Position = position;
        cam.Transform.LookAt(lookAt);
        cam.AddComponent<Camera>().ClearColor = Night;
        return cam;
    }

    /// <summary>A full-screen canvas with a backdrop shading from <paramref name="top"/> down to <paramref name="bottom"/>.</summary>
    public static GameObject Backdrop(World w, string name, Rgba top, Rgba bottom)
    {
        var canvas = UiFactory.Canvas(w, name);
        UiFactory.FullPanel(canvas.Transform, "Backdrop", bottom).GetComponent<UiImage>()!.RaycastTarget = false;
        const int bands = 12;
        for (int i = 0; i < bands; i++)
        {
            var band = w.Create("Band " + i, canvas.Transform);
            var rect = band.AddComponent<UiRect>();
            // Each band spans the full width and one twelfth of the height: band 3 runs from 0.25
            // to 0.333. The SizeDelta below adds one unit of height beyond that slice.
            rect.AnchorMin = new Vector2(0, i / (float)bands);
            rect.AnchorMax = new Vector2(1, (i + 1) / (float)bands);
            rect.SizeDelta = new Vector2(0, 1);
            var img = band.AddComponent<UiImage>();
            // Dividing by bands - 1 makes the end bands exact: band 0 is pure top, band 11 pure
            // bottom.
            img.Color = Rgba.Lerp(top, bottom, i / (float)(bands - 1));
            img.RaycastTarget = false;
        }
        return canvas;
    }

    public static UiText Title(Transform parent, string text, float y, float size = 72, Rgba? color = null)
    {
        var t = UiFactory.Label(parent, "Title", text, Top, new Vector2(0, y), new Vector2(1200, size * 1.4f), size);
        t.Bold = true;
        t.Color = color ?? Gold;
        return t;
    }

    public static void LoadScene(World w, string nameOrIndex)
    {
        // Digits count as an index, so a scene whose name is a bare number can't be reached by
        // name here.
        if (int.TryParse(nameOrIndex, out int index)) w.Scenes.Load(index);
        else w.Scenes.Load(nameOrIndex);
    }
}
