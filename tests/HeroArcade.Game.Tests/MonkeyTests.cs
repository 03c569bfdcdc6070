/*
 * Feeds seeded random input to the scenes of the catalogue and fails on logged errors, on
 * exceptions, or when no tap ever hit a usable button. The abstract base holds the logic:
 * BuildIndices picks the scenes of one subclass, and RandomInput plays one scene for 300 simulated
 * seconds. The sealed subclasses add nothing but a theory that links the two, so that xunit can
 * run the shares in parallel.
 */
using System.Numerics;
using HeroArcade.Engine.Input;
using HeroArcade.Engine.UI;

namespace HeroArcade.Game.Tests;

/// <summary>
/// Random taps, drags and keys on every scene of the build; any error or exception fails. xunit runs the
/// cases of one class in turn and different classes side by side, and the scenes share nothing, so the
/// build's scenes are dealt out over the classes below: each class takes every n-th build index.
/// </summary>
public abstract class MonkeyTests
{
    public const float SimulatedSeconds = 300f;
    const float FrameTime = 1f / 30f;
    /// <summary>
    /// Key.None is left out because RandomInput uses it to mean that no key is held.
    /// </summary>
    static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    /// <summary>The build indices of <paramref name="share"/>'s turn; together the classes cover the whole catalogue.</summary>
    public static TheoryData<int> BuildIndices(Type share)
    {
        // Sorting by length first puts MonkeyTests10 after MonkeyTests9; ordinal order alone would
        // place it between 1 and 2. A fixed order matters because each class works out its turn
        // separately.
        var shares = typeof(MonkeyTests).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(MonkeyTests)) && !t.IsAbstract)
            .OrderBy(t => t.Name.Length).ThenBy(t => t.Name, StringComparer.Ordinal).ToList();
        int turn = shares.IndexOf(share);
        var data = new TheoryData<int>();
        foreach (var e in GameApp.Catalog)
            if (e.BuildIndex % shares.Count == turn) data.Add(e.BuildIndex);
        return data;
    }

    /// <summary>
    /// Both seeds depend only on the build index, so a failing scene gets the same input again on a
    /// rerun; scene 7 uses 107 for the game and 55446 for the input.
    /// </summary>
    protected static void RandomInput(int buildIndex)
    {
        var game = GameHarness.Open(buildIndex.ToString(), seed: 100 + buildIndex);
        game.Host.FrameTime = FrameTime;
        var rng = new Random(buildIndex * 7919 + 13);
        var input = game.World.Input;
        int buttonTaps = 0;
        int frames = (int)(SimulatedSeconds / FrameTime);
        // Frames left in the current gesture; a new one is drawn only once this is back at zero.
        int holdLeft = 0;
        Vector2 drag = Vector2.Zero;
        Key held = Key.None;
        for (int i = 0; i < frames; i++)
        {
            var screen = new Vector2(game.World.Screen.Width, game.World.Screen.Height);
            if (holdLeft > 0)
            {
                // The count drops before it is used, so the pointer is released on the frame that
                // reaches zero: a tap with holdLeft 3 is down for three frames, the one that
                // started it included.
                holdLeft--;
                input.SetPointer(input.PointerPosition + drag, holdLeft > 0);
                if (holdLeft == 0 && held != Key.None) { input.SetKey(held, false); held = Key.None; }
            }
            else
            {
                // Out of six equal draws two are taps, one a drag, one a key, and two leave the
                // frame idle.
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
                        // The shift is applied on every held frame, up to 20 pixels each way on
                        // both axes, for 5 to 34 frames.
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
            // The press is noted before the step and the button under the pointer after it, so a
            // tap is judged by what the frame found there. Buttons that cannot be used do not
            // count.
            bool tapping = input.PointerPressed;
            game.World.Step(FrameTime);
            if (tapping && UiSystem.For(game.World).HoveredButton is { EffectiveInteractable: true }) buttonTaps++;
        }
        game.AssertNoErrors();
        // Every scene shows buttons; a run whose thousands of taps never met one tested nothing.
        Assert.True(buttonTaps > 0, $"no tap of {SimulatedSeconds} s landed on a button of scene {buildIndex}");
    }
}


/// <summary>
/// The type passed to MemberData must be the class itself: it decides the share, and a copy that
/// kept another class's type would repeat that share and leave its own scenes unplayed.
/// </summary>
public sealed class MonkeyTests0 : MonkeyTests
{
    [Theory, MemberData(nameof(BuildIndices), typeof(MonkeyTests0))]
    public void Random_input_never_breaks_a_scene(int buildIndex) => RandomInput(buildIndex);
}

public sealed class MonkeyTests1 : MonkeyTests
{
    [Theory, MemberData(nameof(BuildIndices), typeof(MonkeyTests1))]
    public void Random_input_never_breaks_a_scene(int buildIndex) => RandomInput(buildIndex);
}

public sealed class MonkeyTests2 : MonkeyTests
{
    [Theory, MemberData(nameof(BuildIndices), typeof(MonkeyTests2))]
    public void Random_input_never_breaks_a_scene(int buildIndex) => RandomInput(buildIndex);
}

public sealed class MonkeyTests3 : MonkeyTests
{
    [Theory, MemberData(nameof(BuildIndices), typeof(MonkeyTests3))]
    public void Random_input_never_breaks_a_scene(int buildIndex) => RandomInput(buildIndex);
}

public sealed class MonkeyTests4 : MonkeyTests
{
    [Theory, MemberData(nameof(BuildIndices), typeof(MonkeyTests4))]
    public void Random_input_never_breaks_a_scene(int buildIndex) => RandomInput(buildIndex);
}

public sealed class MonkeyTests5 : MonkeyTests
{
    [Theory, MemberData(nameof(BuildIndices), typeof(MonkeyTests5))]
    public void Random_input_never_breaks_a_scene(int buildIndex) => RandomInput(buildIndex);
}

public sealed class MonkeyTests6 : MonkeyTests
{
    [Theory, MemberData(nameof(BuildIndices), typeof(MonkeyTests6))]
    public void Random_input_never_breaks_a_scene(int buildIndex) => RandomInput(buildIndex);
}

public sealed class MonkeyTests7 : MonkeyTests
{
    [Theory, MemberData(nameof(BuildIndices), typeof(MonkeyTests7))]
    public void Random_input_never_breaks_a_scene(int buildIndex) => RandomInput(buildIndex);
}

public sealed class MonkeyTests8 : MonkeyTests
{
    [Theory, MemberData(nameof(BuildIndices), typeof(MonkeyTests8))]
    public void Random_input_never_breaks_a_scene(int buildIndex) => RandomInput(buildIndex);
}

public sealed class MonkeyTests9 : MonkeyTests
{
    [Theory, MemberData(nameof(BuildIndices), typeof(MonkeyTests9))]
    public void Random_input_never_breaks_a_scene(int buildIndex) => RandomInput(buildIndex);
}

/// <summary>
/// Last in the sorted list, so it takes the build indices that leave remainder 10.
/// </summary>
public sealed class MonkeyTests10 : MonkeyTests
{
    [Theory, MemberData(nameof(BuildIndices), typeof(MonkeyTests10))]
    public void Random_input_never_breaks_a_scene(int buildIndex) => RandomInput(buildIndex);
}
