using System.Numerics;
using CsCheck;
using HeroArcade.Engine.Physics;
using HeroArcade.Game.City;
using HeroArcade.Game.City.Scene;
using HeroArcade.Game.City.Scene.Look.City;

namespace HeroArcade.Game.Tests.City.Look;

/// <summary>Wherever a knock-back leaves the hero in the city, the follow camera ends where it sees him.</summary>
public class CameraJamTests
{
    /// <summary>Far enough off that the view is more than his ball and the wall behind it.</summary>
    const float SeenFrom = 4f;

    static void AssertSeen(GameHarness game, PlayerScript p, string where)
    {
        var cam = game.World.Find("Main Camera")!.Transform.Position;
        var middle = p.Transform.Position + game.Single<CameraFollow>().bodyMiddle;
        var ray = cam - middle;
        Assert.True(ray.Length() >= SeenFrom, $"{where}: camera {cam} only {ray.Length():0.00} from the hero at {p.Transform.Position}");
        bool hidden = game.World.Physics().Raycast(middle, ray, ray.Length(), out var hit, includeTriggers: false);
        Assert.False(hidden, hidden ? $"{where}: {hit.Transform.Path} stands between the camera {cam} and the hero at {p.Transform.Position}" : "");
        var inside = new List<Collider>();
        game.World.Physics().OverlapSphere(cam, 0.05f, inside, includeTriggers: false);
        Assert.True(inside.Count == 0, $"{where}: camera {cam} is inside {inside.FirstOrDefault()?.Transform.Path}");
    }

    [Fact]
    public void A_knock_back_into_a_narrow_gap_leaves_the_hero_in_view()
    {
        var game = GameHarness.Open("1", seed: 1);
        game.Script("wait 1\nmove Hero 36 20 5\nkey T\nframes 2\nkey T\nframes 2\nkey F\nwait 8");
        AssertSeen(game, game.Single<PlayerScript>(), "after the knock-back");
    }

    [Fact]
    public void The_hero_put_down_anywhere_by_the_buildings_stays_in_view()
    {
        var game = GameHarness.Open("1", seed: 1).Run(1f);
        var p = game.Single<PlayerScript>();
        var follow = game.Single<CameraFollow>();
        float reach = CityGrid.Half - CityGrid.StreetWidth;
        // Knock-backs leave him at height 1, facing any way, often pressed against a wall.
        Gen.Select(Gen.Float[-reach, reach], Gen.Float[-reach, reach], Gen.Int[0, 7]).Sample((x, z, turns) =>
        {
            p.Transform.Position = new Vector3(x, 1f, z);
            p.Transform.EulerAngles = new Vector3(0, turns * 45f, 0);
            follow.Snap();
            game.Frames(90);
            var solids = new List<Collider>();
            game.World.Physics().OverlapSphere(p.Transform.Position + follow.bodyMiddle, 0.2f, solids, includeTriggers: false);
            // A spot inside a building is no place a knock-back ends.
            // Put down inside a building, he is pushed out under the street: no knock-back ends there either.
            if (solids.Any(c => !c.Transform.IsChildOf(p.Transform)) || p.Transform.Position.Y < 0f) return;
            AssertSeen(game, p, $"put at ({x:0.0}, {z:0.0}) turned {turns * 45}");
        }, iter: 60, threads: 1, seed: "cIVCFC6ggaz5");
    }
}
