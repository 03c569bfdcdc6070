/*
 * Draws small news pictures out of flat UI panels. Each public method passes Draw a paint
 * callback; Draw creates the frame and the sky panel, then runs the callback on the sky. The
 * callbacks start with Skyline and add Shape and Figure panels over it, so call order decides what
 * covers what. Positions are offsets from the picture's centre, with Y growing downwards. The
 * drawing area reaches 206 sideways and 111 up and down.
 */
using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.UI;

namespace HeroArcade.Game.City.Scene.Look.News;

/// <summary>The front-page pictures, drawn from flat shapes inside a framed box under each headline.</summary>
public static class NewsPictures
{
    static readonly Vector2 FrameSize = new(420, 230);
    static readonly Rgba Ink = Rgba.Hex(0x2B2B2B);
    static readonly Rgba Sky = Rgba.Hex(0xBFD9EC);
    static readonly Rgba Wall = Rgba.Hex(0x7A8594);
    static readonly Rgba Hero = Rgba.Hex(0xD7263D);

    /// <summary>
    /// The cord runs from y = -15, inside the canopy, to 35, the bottom of the hanging figure's
    /// head. Drawing the figure afterwards hides the cord's lower end.
    /// </summary>
    public static void Hostage(Transform page) => Draw(page, f =>
    {
        Skyline(f);
        Shape(f, Rgba.Hex(0xF15BB5), UiShape.Circle, new Vector2(-60, -40), new Vector2(110, 70));
        Shape(f, Ink, UiShape.Rect, new Vector2(-60, 10), new Vector2(2, 50));
        Figure(f, new Vector2(-60, 40), Rgba.Hex(0x2BA84A));
        Figure(f, new Vector2(80, -20), Hero);
    });

    /// <summary>
    /// The yellow burst comes after the body and so covers its middle. The orange beam spans x = 50
    /// to 170, and the hero at 160 is drawn last, over its end.
    /// </summary>
    public static void Missile(Transform page) => Draw(page, f =>
    {
        Skyline(f);
        Shape(f, Rgba.Hex(0x5C6370), UiShape.RoundedRect, new Vector2(-40, -40), new Vector2(150, 26));
        Shape(f, Hero, UiShape.Triangle, new Vector2(44, -40), new Vector2(26, 26));
        Shape(f, Rgba.Hex(0xFFC83D), UiShape.Circle, new Vector2(-40, -40), new Vector2(90, 90));
        Shape(f, Rgba.Hex(0xFF7A2E), UiShape.Rect, new Vector2(110, -20), new Vector2(120, 6));
        Figure(f, new Vector2(160, -10), Hero);
    });

    /// <summary>
    /// Both flames have their base at y = 35 (-10 + 45 and 10 + 25), so the smaller one sits inside
    /// the larger. Keep the sums equal when resizing.
    /// </summary>
    public static void Fire(Transform page) => Draw(page, f =>
    {
        Skyline(f);
        Shape(f, Rgba.Hex(0xFF7A2E), UiShape.Triangle, new Vector2(-30, -10), new Vector2(70, 90));
        Shape(f, Rgba.Hex(0xFFC83D), UiShape.Triangle, new Vector2(-30, 10), new Vector2(40, 50));
        Shape(f, Rgba.Hex(0x8FD3FE), UiShape.Circle, new Vector2(30, -50), new Vector2(60, 40));
        Shape(f, Rgba.Hex(0x8FD3FE), UiShape.Circle, new Vector2(0, -70), new Vector2(50, 30));
        Figure(f, new Vector2(120, -40), Hero);
    });

    /// <summary>
    /// The head's lower edge at -15 overlaps the body's top at -45, which joins them without a gap.
    /// The eyes must follow the head or it would cover them.
    /// </summary>
    public static void Monster(Transform page) => Draw(page, f =>
    {
        Skyline(f);
        Shape(f, Rgba.Hex(0x2BA84A), UiShape.RoundedRect, new Vector2(-110, 30), new Vector2(110, 150));
        Shape(f, Rgba.Hex(0x2BA84A), UiShape.Circle, new Vector2(-110, -55), new Vector2(100, 80));
        Shape(f, Rgba.Hex(0xFFF27A), UiShape.Circle, new Vector2(-130, -60), new Vector2(20, 20));
        Shape(f, Rgba.Hex(0xFFF27A), UiShape.Circle, new Vector2(-90, -60), new Vector2(20, 20));
        Figure(f, new Vector2(110, -40), Hero);
    });

    /// <summary>
    /// The tail starts at x = 0, inside a body that ends at 15, so the two read as one piece.
    /// </summary>
    public static void Robber(Transform page) => Draw(page, f =>
    {
        Skyline(f);
        Shape(f, Rgba.Hex(0x3A3F4B), UiShape.RoundedRect, new Vector2(-50, -40), new Vector2(130, 50));
        Shape(f, Ink, UiShape.Rect, new Vector2(-50, -72), new Vector2(170, 5));
        Shape(f, Rgba.Hex(0x3A3F4B), UiShape.Rect, new Vector2(40, -40), new Vector2(80, 10));
        Shape(f, Rgba.Hex(0xFF7A2E), UiShape.Circle, new Vector2(-60, -30), new Vector2(70, 60));
        Figure(f, new Vector2(130, -30), Hero);
    });

    static void Draw(Transform page, Action<Transform> paint)
    {
        var frame = UiFactory.Panel(page, "Picture", new Vector2(0.5f, 0.5f), new Vector2(0, -8), FrameSize, Ink, UiShape.Rect);
        // Taking 8 off each dimension leaves a 4-unit ink border on every side.
        var inner = UiFactory.Panel(frame.Transform, "Sky", new Vector2(0.5f, 0.5f), Vector2.Zero, FrameSize - new Vector2(8, 8), Sky, UiShape.Rect);
        Quiet(frame);
        Quiet(inner);
        paint(inner.Transform);
    }

    static void Skyline(Transform f)
    {
        // Seven buildings at a 60-unit pitch fill the width; an eighth would be centred at 240,
        // outside the frame. Each stands on the lower edge at 111: height 90 gives a centre of 66
        // and spans 21 to 111. Keep heights even, since the halving is integer division.
        float[] heights = { 90, 140, 70, 120, 160, 80, 110 };
        for (int i = 0; i < heights.Length; i++)
            Shape(f, i % 2 == 0 ? Wall : Rgba.Hex(0x5D6675), UiShape.Rect,
                new Vector2(-180 + i * 60, 111 - heights[i] / 2), new Vector2(54, heights[i]));
    }

    /// <summary>A caped stick hero (or citizen): head, body and cape.</summary>
    static void Figure(Transform f, Vector2 at, Rgba suit)
    {
        // The cape goes first so the body covers its middle. Shifted 6 left, it shows 14 units on
        // the left of the body and 2 on the right. The given point lies between head and body, not
        // at the feet.
        Shape(f, Rgba.Hex(0x7B2CBF), UiShape.Triangle, at + new Vector2(-6, 14), new Vector2(34, 44));
        Shape(f, suit, UiShape.RoundedRect, at + new Vector2(0, 14), new Vector2(18, 40));
        Shape(f, Rgba.Hex(0xF2C9A0), UiShape.Circle, at + new Vector2(0, -14), new Vector2(18, 18));
    }

    /// <summary>
    /// Routing every shape through Quiet keeps it from catching clicks. Quiet relies on the panel
    /// having a UiImage and would throw without one.
    /// </summary>
    static void Shape(Transform parent, Rgba color, UiShape shape, Vector2 at, Vector2 size) =>
        Quiet(UiFactory.Panel(parent, "Shape", new Vector2(0.5f, 0.5f), at, size, color, shape));

    // Pictures never take a click: the close button stays the only thing to press.
    static void Quiet(GameObject go) => go.GetComponent<UiImage>()!.RaycastTarget = false;
}
