/*
 * Checks that Geometry3.Overlap answers the same with its arguments swapped, at the distance where
 * rounding matters most. Make builds the random shapes, the test bisects for the distance at which
 * they stop touching, and both argument orders are then compared on the floats around it.
 */
using System.Numerics;
using CsCheck;
using HeroArcade.Engine.Physics;

namespace HeroArcade.Engine.Tests.Physics;

public class GeometryProperties
{
    // Kind: 0 sphere, 1 box, 2 capsule; half-length of a capsule's segment; radius or half size.
    static readonly Gen<(int Kind, Vector3 Euler, float Length, float Size)> GenShape =
        Gen.Select(Gen.Int[0, 2], Gen.Float[0f, 360f], Gen.Float[0f, 360f], Gen.Float[0f, 360f], Gen.OneOf(Gen.Float[0.1f, 3f], Gen.Float[10f, 600f]), Gen.OneOf(Gen.Float[0.1f, 3f], Gen.Float[10f, 300f]))
            .Select((k, x, y, z, len, size) => (k, new Vector3(x, y, z), len, size));

    /// <summary>
    /// Angles come in degrees. Length only affects the capsule, whose segment runs from at - up to
    /// at + up, so a Length of 3 gives a segment 6 long.
    /// </summary>
    static Shape3 Make((int Kind, Vector3 Euler, float Length, float Size) s, Vector3 at)
    {
        var q = Quaternion.CreateFromYawPitchRoll(s.Euler.Y * MathF.PI / 180f, s.Euler.X * MathF.PI / 180f, s.Euler.Z * MathF.PI / 180f);
        var up = Vector3.Transform(Vector3.UnitY, q) * s.Length;
        return s.Kind switch
        {
            0 => Shape3.Sphere(at, s.Size),
            1 => Shape3.Box(at, new Vector3(s.Size, s.Size * 0.5f, s.Size * 0.8f), q),
            _ => Shape3.Capsule(at - up, at + up, s.Size),
        };
    }

    [Fact]
    public void Two_shapes_slid_to_a_bare_touch_get_one_answer_whichever_asks()
    {
        Gen.Select(GenShape, GenShape, Gen.Float[-1f, 1f], Gen.Float[-1f, 1f], Gen.Float[-1f, 1f]).Sample((sa, sb, dx, dy, dz) =>
        {
            var dir = new Vector3(dx, dy, dz);
            // Normalizing a zero vector would give NaN, so a tiny direction is replaced.
            if (dir.LengthSquared() < 1e-4f) dir = Vector3.UnitX;
            dir = Vector3.Normalize(dir);
            var a = Make(sa, Vector3.Zero);
            // Where along the direction the second shape stops touching, to the last bit.
            float lo = 0f, hi = 4000f;
            // Shapes touch at lo and are apart at hi throughout. 64 halvings of 4000 go past float
            // precision, leaving lo at the last touching value found.
            for (int i = 0; i < 64; i++)
            {
                float m = (lo + hi) * 0.5f;
                if (Geometry3.Overlap(a, Make(sb, dir * m))) lo = m; else hi = m;
            }
            // For a positive float, adding 1 to its bits gives the next larger float, so k walks
            // the 49 neighbouring values around the edge.
            int bits = BitConverter.SingleToInt32Bits(lo);
            for (int k = -24; k <= 24; k++)
            {
                var b = Make(sb, dir * BitConverter.Int32BitsToSingle(bits + k));
                Assert.Equal(Geometry3.Overlap(a, b), Geometry3.Overlap(b, a));
            }
        }, iter: 400);
    }
}
