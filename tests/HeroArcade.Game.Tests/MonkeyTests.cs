using System.Numerics;
using HeroArcade.Engine.Input;

namespace HeroArcade.Game.Tests;

/// <summary>Random taps, drags and keys on every scene of the build; any error or exception fails.</summary>
public class MonkeyTests
{
    public const float SimulatedSeconds = 300f;
    const float FrameTime = 1f / 30f;
    static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    public static TheoryData<int> BuildIndices()
    {
        var data = new TheoryData<int>();
        foreach (var e in GameApp.Catalog) data.Add(e.BuildIndex);
        return data;
    }

    [Theory]
    [MemberData(nameof(BuildIndices))]
    public void Random_input_never_breaks_a_scene(int buildIndex)
    {
        var game = GameHarness.Open(buildIndex.ToString(), seed: 100 + buildIndex);
        game.Host.FrameTime = FrameTime;
        var rng = new Random(buildIndex * 7919 + 13);
        var input = game.World.Input;
        var scenesSeen = new HashSet<string>();
        int frames = (int)(SimulatedSeconds / FrameTime);
        int holdLeft = 0;
        Vector2 drag = Vector2.Zero;
        Key held = Key.None;
        for (int i = 0; i < frames; i++)
        {
            var screen = new Vector2(game.World.Screen.Width, game.World.Screen.Height);
            if (holdLeft > 0)
            {
                holdLeft--;
                input.SetPointer(input.PointerPosition + drag, holdLeft > 0);
                if (holdLeft == 0 && held != Key.None) { input.SetKey(held, false); held = Key.None; }
            }
            else
            {
                switch (rng.Next(6))
                {
                    case 0: case 1: // tap
                        input.SetPointer(new Vector2(rng.NextSingle() * screen.X, rng.NextSingle() * screen.Y), true);
                        holdLeft = 1 + rng.Next(4);
                        drag = Vector2.Zero;
                        break;
                    case 2: // drag
                        input.SetPointer(new Vector2(rng.NextSingle() * screen.X, rng.NextSingle() * screen.Y), true);
                        holdLeft = 5 + rng.Next(30);
                        drag = new Vector2(rng.NextSingle() * 40 - 20, rng.NextSingle() * 40 - 20);
                        break;
                    case 3: // key
                        held = Keys[rng.Next(Keys.Length)];
                        input.SetKey(held, true);
                        holdLeft = 1 + rng.Next(20);
                        break;
                    default: break; // idle frame
                }
            }
            game.World.Step(FrameTime);
            scenesSeen.Add(game.Scene);
        }
        game.AssertNoErrors();
        Assert.NotEmpty(scenesSeen);
    }
}
