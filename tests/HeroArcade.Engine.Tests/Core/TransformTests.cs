/*
 * Pins down the rotation conventions and the parent and child arithmetic of transforms. The first
 * tests call the Mathx helpers directly; the later ones move real objects and compare world and
 * local values. Forward is +Z, right is +X and up is +Y, with angles in degrees, and all the
 * expected numbers rest on that.
 */
using System.Numerics;
using HeroArcade.Engine.Maths;

namespace HeroArcade.Engine.Tests.Core;

public class TransformTests : TestWorld
{
    /// <summary>
    /// Compares by distance, since rotations leave small rounding errors that would fail an exact
    /// comparison.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tol = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void Euler_yaw_turns_forward_towards_right_and_pitch_tilts_it_down(float x, float y, float z, float fx, float fy, float fz)
    {
        Near(new Vector3(fx, fy, fz), Vector3.Transform(Vector3.UnitZ, Mathx.Euler(x, y, z)));
    }

    [Theory]
    [InlineData(0, 120, 0)]
    [InlineData(30, 270, 10)]
    [InlineData(350, 45, 200)]
    [InlineData(10, 0, 0)]
    public void Euler_round_trips(float x, float y, float z)
    {
        var back = Mathx.ToEuler(Mathx.Euler(x, y, z));
        // Compares the rotations and not the three angles, because different angles can describe
        // the same rotation, such as 350 and -10 degrees.
        Assert.True(Mathx.Angle(Mathx.Euler(x, y, z), Mathx.Euler(back)) < 0.01f, $"{back}");
        Assert.InRange(back.Y, 0f, 360f);
    }

    [Fact]
    public void RotateTowards_moves_by_at_most_the_given_angle()
    {
        var from = Quaternion.Identity;
        var to = Mathx.Euler(0, 90, 0);
        Assert.Equal(30f, Mathx.Angle(from, Mathx.RotateTowards(from, to, 30f)), 2);
        // A limit larger than the 90 degrees between them must stop at the target, not turn past
        // it.
        Assert.Equal(0f, Mathx.Angle(to, Mathx.RotateTowards(from, to, 500f)), 2);
    }

    [Fact]
    public void Child_world_position_follows_parent_rotation_and_scale()
    {
        var parent = Create("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = parent.CreateChild("c");
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        // Local (0, 0, 1) is scaled to (0, 0, 2), turned by the yaw to (2, 0, 0) and moved by the
        // parent's 10 to x = 12.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        child.Transform.Position = new Vector3(10, 4, 0);
        // Setting a world position works backwards: 4 above the parent, divided by its scale of 2,
        // is a local height of 2.
        Near(new Vector3(0, 2, 0), child.Transform.LocalPosition);
        // Detaching must keep the world position, so the local one has to be worked out again.
        child.Transform.SetParent(null);
        Near(new Vector3(10, 4, 0), child.Transform.Position);
    }

    [Fact]
    public void Translate_self_moves_along_own_forward_and_RotateAround_orbits()
    {
        var t = Create("t").Transform;
        t.EulerAngles = new Vector3(0, 90, 0);
        // Moves along the object's own axes: after a yaw of 90 degrees, its forward is world +X.
        t.Translate(new Vector3(0, 0, 5));
        Near(new Vector3(5, 0, 0), t.Position);
        t.RotateAround(Vector3.Zero, Vector3.UnitY, 90);
        Near(new Vector3(0, 0, -5), t.Position);
        // The orbit turns the object as well as moving it: its yaw of 90 degrees plus the orbit's
        // 90 makes 180.
        Assert.Equal(180f, t.EulerAngles.Y, 1);
    }

    [Fact]
    public void LookRotation_faces_the_target()
    {
        var t = Create("t").Transform;
        t.Position = new Vector3(1, 1, 1);
        t.LookAt(new Vector3(1, 1, 11));
        Near(Vector3.UnitZ, t.Forward);
        // The target lies 10 units along -X at the same height, so the object must turn without
        // tilting and its up stays +Y.
        t.LookAt(new Vector3(-9, 1, 1));
        Near(-Vector3.UnitX, t.Forward);
        Near(Vector3.UnitY, t.Up);
    }
}
