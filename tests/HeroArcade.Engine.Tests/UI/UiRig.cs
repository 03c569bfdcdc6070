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

    public void Press(Vector2 screen) => Pointer(screen, true);
    public void Release(Vector2 screen) => Pointer(screen, false);
}
