/*
 * Builds scene "1" in a headless world, records how each static shape looks, runs a series of hero
 * powers and compares every shape with its record. Look supplies the compared values, so a change
 * of position, rotation, scale, colour, emission or effective visibility counts. The before list
 * and statics are matched by index, so neither may be reordered between the two passes.
 */
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Rendering;
using HeroArcade.Game.Fx;
using HeroArcade.Game;

namespace HeroArcade.Desktop.Tests;

/// <summary>The window merges static shapes once; the city must only mark shapes that never change.</summary>
public class CityStaticShapesTests
{
    static (System.Numerics.Vector3, System.Numerics.Quaternion, System.Numerics.Vector3, Rgba, bool, bool) Look(ShapeRenderer s) =>
        (s.Transform.Position, s.Transform.Rotation, s.Transform.LossyScale, s.Material.Color, s.Material.Emissive, s.Visible && s.IsActiveAndEnabled);

    [Fact]
    public void City_static_shapes_stay_as_built_through_flying_and_every_power()
    {
        var world = GameApp.CreateWorld(new GameOptions { InMemoryStore = true, Headless = true });
        GameApp.Start(world, GameApp.ResolveScene(world, "1", out var error) ?? throw new ArgumentException(error));
        var game = new TestWorld(world);
        game.Frames(1);
        var shapes = world.FindAll<ShapeRenderer>();
        // The set is fixed here, before a power runs, so shapes spawned or marked static later are
        // not compared.
        var statics = shapes.Where(s => s.IsStatic).ToList();
        // Nearly the whole city merges; the hero, the people and the spinning signs do not.
        Assert.InRange(statics.Count, shapes.Count * 3 / 4, shapes.Count - 100);
        // The walk starts at the shape itself and goes up to the root, because a spinning or
        // recolouring ancestor would change a shape that carries no such component.
        foreach (var s in statics)
            for (var t = s.Transform; t != null; t = t.Parent)
                Assert.False(t.GameObject.GetComponent<JustRotate>() != null || t.GameObject.GetComponent<RandomMaterials>() != null,
                    $"{s.GameObject.Name} is static under {t.GameObject.Name}, which moves or recolours it");
        var before = statics.Select(Look).ToList();

        foreach (var step in new[] { "press Fly", "press Tornado", "press Magic", "press Snow", "press Fly", "press Laser", "press Height", "press Turn" })
        {
            game.RunScript(step);
            game.RunFor(2f);
        }

        for (int i = 0; i < statics.Count; i++)
        {
            Assert.False(statics[i].IsDestroyed, $"{statics[i].GameObject.Name} was destroyed");
            Assert.True(before[i] == Look(statics[i]), $"{statics[i].GameObject.Name} changed: {before[i]} became {Look(statics[i])}");
        }
    }
}
