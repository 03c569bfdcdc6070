/*
 * Checks the visible hero that HeroLook.Build hangs under a bare "Hero" object: its parts, its
 * animator states and its poses. Build makes a new world each time and returns it with the hero
 * and the parts, so tests share nothing. Tests set animator bools, let frames run, then read the
 * state name or the positions of parts.
 */
using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Game.Shared.Hero;

namespace HeroArcade.Game.Tests.City.Look;

public class HeroLookTests
{
    static (TestWorld World, GameObject Hero, HeroParts Parts) Build()
    {
        var t = new TestWorld();
        var hero = t.Create("Hero");
        hero.Tag = "Player";
        hero.Transform.Position = new Vector3(0, 20, 0);
        return (t, hero, HeroLook.Build(t.World, hero.Transform));
    }

    [Fact]
    public void Dresses_the_hero_without_touching_its_logic_object()
    {
        var (_, hero, parts) = Build();
        // The look must live on child objects only, so the hero keeps its tag and position and
        // gains no component.
        Assert.Empty(hero.Components);
        Assert.Equal("Player", hero.Tag);
        Assert.Equal(new Vector3(0, 20, 0), hero.Transform.Position);
        foreach (var part in new[] { parts.Model, parts.LaserEye, parts.WindFX, parts.SnowThrow })
            Assert.True(part.Transform.IsChildOf(hero.Transform), part.Name);
        Assert.Same(parts.Model, parts.Animator.GameObject);
    }

    [Fact]
    public void States_follow_the_fly_laser_and_power_bools()
    {
        var (t, _, parts) = Build();
        var anim = parts.Animator;
        t.Frames(2);
        Assert.Equal("Idle", anim.CurrentStateName);
        anim.SetBool("fly", true); t.Frames(2);
        Assert.Equal("Fly", anim.CurrentStateName);
        // "fly" stays true here, so this shows power winning over fly, and clearing power falls
        // back to Fly without setting it again.
        anim.SetBool("power", true); t.Frames(2);
        Assert.Equal("Power", anim.CurrentStateName);
        anim.SetBool("power", false); t.Frames(2);
        Assert.Equal("Fly", anim.CurrentStateName);
        // What the laser button does: flying stops and the laser starts in the same frame.
        anim.SetBool("fly", false); anim.SetBool("laser", true); t.Frames(2);
        Assert.Equal("Laser", anim.CurrentStateName);
        anim.SetBool("laser", false); t.Frames(2);
        Assert.Equal("Idle", anim.CurrentStateName);
    }

    [Fact]
    public void Flying_lays_the_body_along_plus_x_and_the_beam_points_ahead()
    {
        var (t, hero, parts) = Build();
        // The head is reached as the parent of LaserEye, so moving the eye to another parent would
        // change what the height and lead checks measure.
        var head = parts.LaserEye.Transform.Parent!;
        t.Frames(5);
        Assert.True(head.Position.Y - hero.Transform.Position.Y > 1.6f, "stands upright when idle");
        // The farthest child of the eye along X stands for the beam's reach.
        var beam = parts.LaserEye.Transform.Children.Select(c => c.Position).Max(p => p.X);
        Assert.True(beam - head.Position.X > 15f, "the beam runs out along +X");
        parts.Animator.SetBool("fly", true);
        // The pose is measured only after 1.5 real seconds, not on the frame the bool changes.
        t.RunForReal(1.5f);
        var feet = hero.Transform.Position;
        Assert.True(head.Position.X - feet.X > 0.7f, "the neck leads along +X");
        Assert.True(head.Position.Y - feet.Y < 1.4f, "the body lies close to level");
    }
}
