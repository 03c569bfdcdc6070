using System.Numerics;
using HeroArcade.Engine;
using HeroArcade.Game;

namespace HeroArcade.Game.Tests.Fx;

public class JustRotateTests
{
    [Theory]
    [InlineData(null, 1f, 10f)]
    [InlineData(null, 3f, 30f)]
    [InlineData(45f, 2f, 90f)]
    public void Turns_about_y_at_its_speed_in_degrees_per_second(float? speed, float seconds, float expectedYaw)
    {
        var world = new World();
        var spin = world.Create("coin").AddComponent<JustRotate>();
        if (speed.HasValue) spin.speed = speed.Value;
        new HeadlessHost(world).RunFor(seconds);
        Assert.Equal(expectedYaw, spin.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void A_tilted_object_spins_about_its_own_axis_which_stays_put()
    {
        var world = new World();
        var go = world.Create("tilted");
        go.Transform.LocalRotation = Mathx.Euler(30, 0, 0);
        var axis = go.Transform.Up;
        var forward = go.Transform.Forward;
        go.AddComponent<JustRotate>().speed = 90f;
        new HeadlessHost(world).RunFor(1f);
        Assert.True(Vector3.Distance(axis, go.Transform.Up) < 1e-3f);
        Assert.Equal(0f, Vector3.Dot(forward, go.Transform.Forward), 2);
    }

    [Fact]
    public void Slow_motion_slows_the_spin()
    {
        var world = new World();
        world.Time.TimeScale = 0.5f;
        var spin = world.Create("coin").AddComponent<JustRotate>();
        new HeadlessHost(world).RunForReal(2f);
        Assert.Equal(10f, spin.Transform.EulerAngles.Y, 1);
    }
}
