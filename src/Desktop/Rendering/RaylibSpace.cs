using System.Numerics;
using Color = Raylib_cs.Color;
using HeroArcade.Engine.Maths;

namespace HeroArcade.Desktop.Rendering;

/// <summary>
/// The world is left-handed (+Z forward), raylib right-handed: mirroring X maps one onto the other.
/// Our unit shapes are symmetric in X, so conjugating each object's transform by the mirror gives a
/// proper (unmirrored) model matrix and the triangle winding stays right.
/// </summary>
public static class RaylibSpace
{
    public static Vector3 Point(Vector3 world) => new(-world.X, world.Y, world.Z);

    public static Quaternion Rotation(Quaternion world) => new(world.X, -world.Y, -world.Z, world.W);

    /// <summary>Model matrix in System.Numerics (row-vector) order, in raylib space.</summary>
    public static Matrix4x4 Model(Vector3 position, Quaternion rotation, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Rotation(rotation)) * Matrix4x4.CreateTranslation(Point(position));

    /// <summary>raylib's matrices are column-vector; System.Numerics ones are row-vector.</summary>
    public static Matrix4x4 ForRaylib(Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);

    public static Color ToColor(Rgba c, float alpha = 1f) => new(
        Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A * alpha));

    static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
