using System.Numerics;
using HeroArcade.Engine;

namespace HeroArcade.Engine.Tests.UI;

/// <summary>A world with one canvas and helpers that drive the pointer frame by frame.</summary>
sealed class UiRig
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    public readonly World World = new();
    public readonly HeadlessHost Host;
    public readonly GameObject Canvas;

    public UiRig(int width = 1280, int height = 720)
    {
        World.Screen.Width = width;
        World.Screen.Height = height;
        Host = new HeadlessHost(World);
        Canvas = UiFactory.Canvas(World, "UI");
    }

    public UiSystem Ui => UiSystem.For(World);
    public Transform Root => Canvas.Transform;

    public UiButton Button(string name, Vector2 position, Vector2 size, Action? onClick = null, Transform? parent = null) =>
        UiFactory.Button(parent ?? Root, name, name, Centre, position, size, onClick);

    public void Move(Vector2 screen, bool held)
    {
        World.Input.SetPointer(screen, held);
        Host.Frame();
    }

    public void Press(Vector2 screen) => Move(screen, true);
    public void Release(Vector2 screen) => Move(screen, false);

    public void Tap(Vector2 screen)
    {
        Press(screen);
        Move(screen, true);
        Release(screen);
    }

    public void TapKey(Key k)
    {
        World.Input.SetKey(k, true);
        Host.Frame();
        World.Input.SetKey(k, false);
        Host.Frame();
    }
}
