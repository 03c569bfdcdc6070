/*
 * Gives the UI tests a world with a canvas, a factory for centred buttons, pointer shortcuts and a
 * geometry check. Frames, taps and the Pointer method come from the TestWorld base, and the UI
 * system is looked up from that same world. Press and Release are single calls to Pointer, so a
 * drag is a press, further held Pointer calls and a release.
 */
using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.UI;

namespace HeroArcade.Engine.Tests.UI;

/// <summary>A world with one canvas and helpers that drive the pointer frame by frame.</summary>
sealed class UiRig : TestWorld
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    public readonly GameObject Canvas;

    public UiRig(int width = 1280, int height = 720) : base(width: width, height: height)
    {
        Canvas = UiFactory.Canvas(World, "UI");
    }

    public UiSystem Ui => UiSystem.For(World);
    public Transform Root => Canvas.Transform;

    public UiButton Button(string name, Vector2 position, Vector2 size, Action? onClick = null, Transform? parent = null) =>
        UiFactory.Button(parent ?? Root, name, name, Centre, position, size, onClick);

    /// <summary>True when every rect lies inside <paramref name="area"/> and no two overlap (edges may touch).</summary>
    public static bool ApartAndInside(IReadOnlyList<RectF> rects, RectF area)
    {
        for (int i = 0; i < rects.Count; i++)
        {
            var r = rects[i];
            if (r.X < area.X - 0.01f || r.Y < area.Y - 0.01f || r.Right > area.Right + 0.01f || r.Bottom > area.Bottom + 0.01f) return false;
            for (int j = i + 1; j < rects.Count; j++)
            {
                var o = rects[j];
                // Being clear of each other on one axis is enough; the 0.01 slack lets edges at
                // 440.005 and 440 count as touching despite float rounding.
                bool apart = r.Right <= o.X + 0.01f || o.Right <= r.X + 0.01f || r.Bottom <= o.Y + 0.01f || o.Bottom <= r.Y + 0.01f;
                if (!apart) return false;
            }
        }
        return true;
    }

    public void Press(Vector2 screen) => Pointer(screen, true);
    public void Release(Vector2 screen) => Pointer(screen, false);
}
