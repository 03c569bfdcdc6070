using System.Numerics;
using HeroArcade.Engine.Maths;
using HeroArcade.Game.Drone.Combat;
using HeroArcade.Game.Drone.Combat.Look;
using static HeroArcade.Game.Tests.Drone.Combat.FieldColours;

namespace HeroArcade.Game.Tests.Drone.Combat;

public class EnemyLookTests
{
    [Fact]
    public void A_hit_makes_every_part_of_every_enemy_kind_change_visibly_and_stand_out_from_every_sky()
    {
        var g = CombatKit.Level().Play().Disarmed();
        foreach (var kind in EnemyPictures.Kinds)
        {
            var enemy = g.StillEnemy(new Vector3(0, 2, 0), 50f);
            enemy.Sprite!.sprite = kind;
            g.PlayerBullet(enemy.Transform.Position);
            g.Frames(2);
            var look = enemy.Sprite;
            for (int i = 0; i < kind.Parts.Count; i++)
            {
                var before = kind.Parts[i].Color;
                var shown = look.parts[i].Color;
                Assert.True(Distance(before, shown) >= 0.35f, $"{kind.Name} part {i}: {before} flashes only to {shown}");
                foreach (var field in FieldColours.LevelSkies)
                {
                    Assert.True(Luma(shown) - Luma(field) >= 0.25f, $"{kind.Name} part {i} flashed {shown} on sky {field}");
                }
            }
            g.World.DestroyNow(enemy.GameObject);
        }
    }

    [Fact]
    public void An_enemy_that_takes_more_than_one_hit_carries_an_upright_bar_that_shrinks_from_the_right()
    {
        var g = CombatKit.Level().Play().Disarmed().EmptyField();
        var strong = g.StillEnemy(new Vector3(-2, 2, 0), 4f);
        var weak = g.StillEnemy(new Vector3(2, 2, 0), 1f);
        strong.Transform.Rotation = HeroArcade.Engine.Maths.Mathx.Euler(0, 0, 135);
        g.Frames(2);
        var bars = g.Single<EnemyBars>();
        Assert.Equal(1, bars.Shown);
        var track = g.World.Find("Enemy bar")!.Transform;
        var fill = g.World.Find("Enemy bar fill")!.GetComponent<HeroArcade.Engine.Rendering.SpriteRenderer>()!;
        Assert.Equal(Quaternion.Identity, track.Rotation);
        Assert.True(track.Position.Y > strong.Transform.Position.Y + 0.5f);
        Assert.Equal(strong.Transform.Position.X, track.Position.X, 3);
        Assert.Equal(0.9f, fill.Size.X, 3);

        g.PlayerBullet(strong.Transform.Position);
        g.Frames(2);
        // 3 of 4 hit points: three quarters of 0.9, its left end where the full bar's was.
        Assert.Equal(0.675f, fill.Size.X, 3);
        Assert.Equal(track.Position.X - 0.45f, fill.Transform.Position.X - fill.Size.X / 2f, 3);

        g.PlayerBullet(strong.Transform.Position, 3f);
        g.Frames(2);
        Assert.True(strong.IsDestroyed);
        Assert.Equal(0, bars.Shown);
        Assert.False(fill.Visible);
        Assert.False(weak.IsDestroyed);
    }
}
