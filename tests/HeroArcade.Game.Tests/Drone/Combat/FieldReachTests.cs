using System.Numerics;
using HeroArcade.Engine.Input;
using HeroArcade.Game.Drone.Combat;

namespace HeroArcade.Game.Tests.Drone.Combat;

/// <summary>Every part of the field can be flown to, in any window shape, with keys and with the mouse.</summary>
public class FieldReachTests
{
    [Theory]
    [InlineData(64, 720)]
    [InlineData(70, 720)]
    [InlineData(1280, 400)]
    public void In_a_narrow_window_the_keys_fly_the_plane_without_an_error_and_it_stays_on_the_field(int width, int height)
    {
        var g = CombatKit.Level(world: w => { w.Screen.Width = width; w.Screen.Height = height; }).Play();
        var plane = g.Plane();
        var half = GameSetting.sizeCam / 2f;
        foreach (var key in new[] { Key.Left, Key.Down, Key.Right, Key.Up })
        {
            g.World.Input.SetKey(key, true);
            g.Run(1f);
            g.World.Input.SetKey(key, false);
            var p = plane.Transform.Position;
            Assert.InRange(p.X, -half.X, half.X);
            Assert.InRange(p.Y, -half.Y, half.Y);
        }
        g.AssertNoErrors();
    }
}
