using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Physics;

namespace HeroArcade.Engine.Rendering;

/// <summary>Conversions between world points and screen pixels (origin top-left, y down).</summary>
public sealed partial class Camera
{
    /// <summary>A world point in camera space: +X right, +Y up, +Z along the view.</summary>
    public Vector3 WorldToView(Vector3 world) =>
        Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));

    public Vector3 WorldToScreenPoint(Vector3 world) => WorldToScreenPoint(world, World.Screen.Width, World.Screen.Height);

    /// <summary>Pixel x, pixel y, and the distance in front of the camera as z (negative: behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, float width, float height)
    {
        var v = WorldToView(world);
        var (halfW, halfH) = HalfExtentsAt(v.Z, width, height);
        float nx = halfW == 0 ? 0 : v.X / halfW, ny = halfH == 0 ? 0 : v.Y / halfH;
        return new Vector3((nx + 1f) * 0.5f * width, (1f - ny) * 0.5f * height, v.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector2 pixel, float distance) =>
        ScreenToWorldPoint(pixel, distance, World.Screen.Width, World.Screen.Height);

    /// <summary>The world point under a pixel, <paramref name="distance"/> in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 pixel, float distance, float width, float height)
    {
        var (halfW, halfH) = HalfExtentsAt(distance, width, height);
        float nx = width <= 0 ? 0 : pixel.X / width * 2f - 1f;
        float ny = height <= 0 ? 0 : 1f - pixel.Y / height * 2f;
        var view = new Vector3(nx * halfW, ny * halfH, distance);
        return Transform.Position + Vector3.Transform(view, Transform.Rotation);
    }

    public Ray ScreenPointToRay(Vector2 pixel) => ScreenPointToRay(pixel, World.Screen.Width, World.Screen.Height);

    /// <summary>
    /// The ray from the camera through a pixel: from the camera's position (perspective) or from the pixel's
    /// spot on the camera's plane (orthographic), so ray distances count from the camera.
    /// </summary>
    public Ray ScreenPointToRay(Vector2 pixel, float width, float height)
    {
        if (Orthographic) return new Ray(ScreenToWorldPoint(pixel, 0f, width, height), Transform.Forward);
        var through = ScreenToWorldPoint(pixel, 1f, width, height);
        return new Ray(Transform.Position, Vector3.Normalize(through - Transform.Position));
    }

    /// <summary>
    /// False only when a sphere is surely out of view: behind the near plane, past the far plane or off
    /// a side. Hosts use it to skip drawing; a true answer may still be just off screen.
    /// </summary>
    public bool MayShow(Vector3 centre, float radius, float width, float height)
    {
        var v = WorldToView(centre);
        if (v.Z + radius < Near || v.Z - radius > Far) return false;
        float aspect = height <= 0 ? 1f : width / height;
        if (Orthographic)
            return MathF.Abs(v.X) <= OrthographicSize * aspect + radius && MathF.Abs(v.Y) <= OrthographicSize + radius;
        float ty = MathF.Tan(Math.Clamp(FieldOfView, 1f, 179f) * 0.5f * Mathx.Deg2Rad), tx = ty * aspect;
        // Distance past each side plane, through the eye at slope tx (or ty), compared with the radius.
        return MathF.Abs(v.X) - v.Z * tx <= radius * MathF.Sqrt(1f + tx * tx)
            && MathF.Abs(v.Y) - v.Z * ty <= radius * MathF.Sqrt(1f + ty * ty);
    }

    /// <summary>Half the visible width and height at a view distance.</summary>
    (float halfW, float halfH) HalfExtentsAt(float distance, float width, float height)
    {
        float aspect = height <= 0 ? 1f : width / height;
        float halfH = Orthographic
            ? OrthographicSize
            : MathF.Tan(Math.Clamp(FieldOfView, 1f, 179f) * 0.5f * Mathx.Deg2Rad) * distance;
        return (halfH * aspect, halfH);
    }
}
