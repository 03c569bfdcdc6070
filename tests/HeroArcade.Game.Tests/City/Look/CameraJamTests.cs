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

    /// <summary>
    /// Puts the hero down as a knock-back leaves him (height 1, turned by 45s, often pressed against a wall)
    /// and lets the camera settle, then checks it sees him, unless the spot is none a knock-back ends at.
    /// </summary>
    static void PutDownAndCheck(GameHarness game, float x, float z, int turns)
    {
        var p = game.Single<PlayerScript>();
        var follow = game.Single<CameraFollow>();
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
    }

    static GameHarness City() => GameHarness.Open("1", seed: 1).Run(1f);

    [Fact]
    public void The_hero_put_down_anywhere_by_the_buildings_stays_in_view()
    {
        float reach = CityGrid.Half - CityGrid.StreetWidth;
        var spot = Gen.Select(Gen.Float[-reach, reach], Gen.Float[-reach, reach], Gen.Int[0, 7]);
        // Each sample plays in its own city, so a printed seed replays the same frames; the spot before
        // stands for wherever the camera was looking from when the knock-back came.
        Gen.Select(spot, spot).Sample((before, at) =>
        {
            var game = City();
            PutDownAndCheck(game, before.Item1, before.Item2, before.Item3);
            PutDownAndCheck(game, at.Item1, at.Item2, at.Item3);
        }, iter: 60, threads: 1);
    }

    [Theory]
    // Wedged in the 1.1-wide gap between two buildings of a block, open only along it and up: each step
    // of the glide out was pulled back into his head.
    [InlineData(155f, -227.5481f, 7)]
    // Put down under the street after a spot a block away, a shot knocks him onto a roof two frames
    // before the check, and the glide up to him ran into the walls.
    [InlineData(-88f, 17.47522f, 3, -95.86279f, -1.3f, 2)]
    public void Spots_that_once_left_the_camera_in_the_hero_head_now_show_him(float x, float z, int turns,
        float beforeX = float.NaN, float beforeZ = 0f, int beforeTurns = 0)
    {
        var game = City();
        if (!float.IsNaN(beforeX)) PutDownAndCheck(game, beforeX, beforeZ, beforeTurns);
        PutDownAndCheck(game, x, z, turns);
    }
}
