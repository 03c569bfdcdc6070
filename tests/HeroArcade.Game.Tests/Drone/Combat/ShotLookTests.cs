/*
 * Checks the colours of the plane's shots for each of three plane indexes. The test gathers the
 * distinct bullet templates from the plane's guns, reduces each to its brightest and darkest
 * colour, and measures those against the skies and the enemy's colours. Colours are read from
 * templates, so nothing has to be fired.
 */
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Rendering;
using HeroArcade.Game.Drone.Combat;
using HeroArcade.Game.Drone.Combat.Look;
using HeroArcade.Game.Drone.Combat.Scene;
using static HeroArcade.Game.Tests.Drone.Combat.FieldColours;

namespace HeroArcade.Game.Tests.Drone.Combat;

public class ShotLookTests
{
    static List<Rgba> Colours(GameObject template)
    {
        var list = new List<Rgba>();
        foreach (var r in template.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            list.Add(r.Color);
            // A core with a scale of zero adds no colour, as it would otherwise skew the brightest
            // or darkest pick.
            if (r.CoreScale > 0f) list.Add(r.CoreColor);
        }
        return list;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_shot_the_plane_fires_stands_out_from_every_sky_and_from_everything_of_the_enemy_s(int planeIndex)
    {
        var g = CombatKit.Level(plane: planeIndex);
        // Guns sharing a template count once, so the check below needs two different templates,
        // not just two guns.
        var shots = g.Plane().GameObject.GetComponentsInChildren<PlaneShoot>(includeInactive: true).Select(s => s.bulletPrefab!).Distinct().ToList();
        Assert.True(shots.Count >= 2, "main and support guns");
        var t = CombatTemplates.For(g.World);
        var foe = new[] { t.RedShot, t.OrangeShot, t.VioletShot, t.BigShot }.SelectMany(Colours)
            .Concat(EnemyPictures.Kinds.Concat(EnemyPictures.Bosses).SelectMany(k => k.Parts.Select(p => p.Color)))
            .Append(CombatLook.Pickup).ToList();
        foreach (var shot in shots)
        {
            var colours = Colours(shot);
            var bright = colours.MaxBy(Luma);
            var dark = colours.MinBy(Luma);
            // A sky of luma 0.3, for example, needs a bar of at least 0.8.
            foreach (var sky in AllSkies)
            {
                // The bar lights up a dark sky; on the warm one the rim frames it as well.
                Assert.True(Luma(bright) - Luma(sky) >= 0.5f, $"{shot.Name} bar {bright} on sky {sky}");
                Assert.True(MathF.Abs(Luma(bright) - Luma(dark)) >= 0.7f, $"{shot.Name}: bar {bright} and rim {dark} too alike");
            }
            // Only the bar is held against the enemy's colours; the rim may come close to them.
            foreach (var c in foe)
                Assert.True(Distance(bright, c) >= 0.45f, $"{shot.Name} bar {bright} looks like the enemy's {c}");
        }
    }
}
