/*
 * Checks the four power effects that PowerLook.Build makes as templates, and the copies
 * World.Instantiate makes from them. The templates must stay out of the scene, while the copies
 * must emit particles, reach the right height or redraw their bolts. Each test builds its own
 * templates, places copies, lets time run and then reads particle systems or line points.
 */
using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Effects;
using HeroArcade.Engine.Rendering;
using HeroArcade.Game.City.Scene.Look;

namespace HeroArcade.Game.Tests.City.Look;

public class PowerLookTests : TestWorld
{
    [Fact]
    public void Powers_are_templates_that_never_join_the_scene()
    {
        var t = PowerLook.Build(World);
        Frames(3);
        Assert.Empty(World.Objects);
        foreach (var root in new[] { t.Tornado, t.Magic, t.Electric, t.Rumble })
        {
            Assert.True(root.IsTemplate, root.Name);
            // Passing true takes in inactive objects too, so a hidden child that went live would
            // also fail.
            Assert.All(root.GetComponentsInChildren<Component>(true), c => Assert.False(c.GameObject.IsLive));
        }
    }

    [Fact]
    public void Each_copy_still_shows_particles_after_three_seconds()
    {
        var t = PowerLook.Build(World);
        var copies = new[] { t.Tornado, t.Magic, t.Electric, t.Rumble }
            .Select(x => World.Instantiate(x, new Vector3(0, 20, 0), Quaternion.Identity)).ToList();
        RunFor(3f);
        foreach (var copy in copies)
            Assert.True(copy.GetComponentsInChildren<ParticleSystem>().Sum(p => p.ParticleCount) > 20, copy.Name);
    }

    [Fact]
    public void The_tornado_rises_about_twenty_five_units_from_its_base()
    {
        var copy = World.Instantiate(PowerLook.Build(World).Tornado, Vector3.Zero, Quaternion.Identity);
        RunFor(3f);
        // The system with the most particles is taken as the funnel, so another system outgrowing
        // it would shift the measurement. The copy stands at zero, which lets particle Y be read
        // as height over the base.
        var funnel = copy.GetComponentsInChildren<ParticleSystem>().OrderByDescending(p => p.ParticleCount).First();
        float top = Enumerable.Range(0, funnel.ParticleCount).Max(i => funnel.GetParticle(i).Position.Y);
        float low = Enumerable.Range(0, funnel.ParticleCount).Min(i => funnel.GetParticle(i).Position.Y);
        Assert.InRange(top, 18f, 34f);
        Assert.InRange(low, -0.5f, 3f);
    }

    [Fact]
    public void Electric_bolts_change_shape_while_playing()
    {
        var copy = World.Instantiate(PowerLook.Build(World).Electric, new Vector3(0, 20, 0), Quaternion.Identity);
        Frames(2);
        var bolt = copy.GetComponentInChildren<LineRenderer>()!;
        Assert.True(bolt.Points.Count >= 3);
        // ToArray takes a copy, so the later comparison is against the old shape and not the same
        // list after it changed.
        var before = bolt.Points.ToArray();
        RunForReal(0.5f);
        Assert.NotEqual(before, bolt.Points.ToArray());
    }
}
