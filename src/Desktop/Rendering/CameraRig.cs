/*
 * Opens and closes raylib's 3D mode for a world camera. Begin lets raylib set up the view from
 * ToRaylib, then overrides the projection, so pair it with End.
 */
using System.Numerics;
using Camera = HeroArcade.Engine.Rendering.Camera;
using HeroArcade.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace HeroArcade.Desktop.Rendering;

/// <summary>Turns a world camera into raylib's 3D mode, honouring its own near and far planes.</summary>
public static class CameraRig
{
    public static Camera3D ToRaylib(Camera camera)
    {
        var t = camera.Transform;
        var eye = t.Position;
        // Raylib takes an orthographic view's full height as FovY, while OrthographicSize is half
        // of it: size 5 becomes 10.
        return new Camera3D
        {
            Position = RaylibSpace.Point(eye),
            Target = RaylibSpace.Point(eye + t.Forward),
            Up = RaylibSpace.Point(t.Up),
            FovY = camera.Orthographic ? camera.OrthographicSize * 2f : camera.FieldOfView,
            Projection = camera.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
        };
    }

    public static void Begin(Camera camera, int width, int height)
    {
        BeginMode3D(ToRaylib(camera));
        // A window of zero height falls back to a square aspect instead of dividing by zero.
        double aspect = height > 0 ? (double)width / height : 1.0;
        double near = Math.Max(1e-4, camera.Near);
        // Far stays beyond near, since equal planes would divide by zero in either matrix.
        double far = Math.Max(near + 1e-3, camera.Far);
        // BeginMode3D uses fixed clip distances; replace its projection with the camera's own.
        Matrix4x4 projection;
        if (camera.Orthographic)
        {
            double top = camera.OrthographicSize, right = top * aspect;
            projection = Raymath.MatrixOrtho(-right, right, -top, top, near, far);
        }
        else
        {
            double fov = Math.Clamp(camera.FieldOfView, 1f, 179f) * Math.PI / 180.0;
            projection = Raymath.MatrixPerspective(fov, aspect, near, far);
        }
        Rlgl.SetMatrixProjection(projection);
    }

    public static void End() => EndMode3D();
}
