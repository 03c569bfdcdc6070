using System.Numerics;
using HeroArcade.Engine.Maths;
using Camera = HeroArcade.Engine.Rendering.Camera;

namespace HeroArcade.Desktop.Rendering;

/// <summary>View checks for boxes, tighter than a sphere round a tall, flat or long box.</summary>
public static class ViewFrustum
{
    /// <summary>
    /// False only when the world-space box is surely out of view: all eight corners behind the near
    /// plane, past the far plane or beyond one side plane. A true answer may still be just off screen.
    /// </summary>
    public static bool MayShowBox(Camera camera, Vector3 min, Vector3 max, float width, float height)
    {
        float aspect = height <= 0 ? 1f : width / height;
        bool ortho = camera.Orthographic;
        float ty = ortho ? 0f : MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * 0.5f * Mathx.Deg2Rad), tx = ty * aspect;
        float hy = camera.OrthographicSize, hx = hy * aspect;
        // One bit per plane a corner lies outside of; a plane all eight lie outside of hides the box.
        int all = 0x3f;
        for (int k = 0; k < 8; k++)
        {
            var corner = new Vector3((k & 1) == 0 ? min.X : max.X, (k & 2) == 0 ? min.Y : max.Y, (k & 4) == 0 ? min.Z : max.Z);
            var v = camera.WorldToView(corner);
            float sx = ortho ? hx : v.Z * tx, sy = ortho ? hy : v.Z * ty;
            int outside = 0;
            if (v.Z < camera.Near) outside |= 1;
            if (v.Z > camera.Far) outside |= 2;
            if (v.X > sx) outside |= 4;
            if (v.X < -sx) outside |= 8;
            if (v.Y > sy) outside |= 16;
            if (v.Y < -sy) outside |= 32;
            all &= outside;
            if (all == 0) return true;
        }
        return all == 0;
    }
}
