/*
 * Checks that JustRotate turns its object about z by speed times elapsed seconds, and not at all
 * while canRotate is false.
 */
using System.Numerics;
using HeroArcade.Game.Fx;

namespace HeroArcade.Game.Tests.Fx;

public class JustRotateTests
{
    /// <summary>
    /// A null speed keeps the component's default of 10 degrees a second, so 3 seconds give 30; 45
    /// for 2 seconds gives 90.
    /// </summary>
    [Theory]
    [InlineData(null, 1f, 10f)]
    [InlineData(null, 3f, 30f)]
    [InlineData(45f, 2f, 90f)]
    public void Turns_about_its_own_z_at_its_speed(float? speed, float seconds, float expectedRoll)
    {
        var t = new TestWorld();
        var spin = t.Create("sign").AddComponent<JustRotate>();
        if (speed.HasValue) spin.speed = speed.Value;
        t.RunFor(seconds);
        Assert.Equal(expectedRoll, spin.Transform.EulerAngles.Z, 1);
        Assert.Equal(0f, spin.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void Stops_when_it_may_not_rotate()
    {
        var t = new TestWorld();
        var spin = t.Create("sign").AddComponent<JustRotate>();
        spin.canRotate = false;
        t.RunFor(2f);
        Assert.Equal(Quaternion.Identity, spin.Transform.LocalRotation);
    }
}
