/*
 * Records random input through a ReplayRecorder while stepping a world, then reads the file back
 * and compares it with copies taken on the way in. Each frame is set on the world's input,
 * captured, recorded and only then stepped, so the copy and the recording see the same state. The
 * file is read once the recorder has been finished and disposed.
 */
using System.Numerics;
using CsCheck;
using HeroArcade.Engine.Automation;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Input;
using HeroArcade.TestSupport;

namespace HeroArcade.Engine.Tests.Automation;

public sealed class ReplayFileTests : FolderTest
{
    /// <summary>
    /// Keys is a mask of three bits, Taps is 0 for none or a digit from 1 to 3, and only the lowest
    /// bit of Pads is used. A frame may last 0 seconds.
    /// </summary>
    static readonly Gen<(float X, float Y, bool Down, int Keys, int Taps, int Pads, float Axis, float Dt)> FrameGen =
        Gen.Select(Gen.Float[-50f, 3000f], Gen.Float[-50f, 2000f], Gen.Bool, Gen.Int[0, 7], Gen.Int[0, 3], Gen.Int[0, 3],
            Gen.Float[-1f, 1f], Gen.Float[0f, 0.25f]);

    [Fact]
    public void Every_frame_of_input_reads_back_as_it_was_fed()
    {
        int run = 0;
        FrameGen.Array[1, 40].Sample(frames =>
        {
            // Samples run on several threads at once: a plain ++ can hand two of them one file.
            var path = Folder.File($"run{Interlocked.Increment(ref run)}.replay");
            var world = new World();
            var fed = new List<InputFrame>();
            using (var rec = new ReplayRecorder(path, new ReplayHeader { Game = "test", Seed = 7 }))
            {
                foreach (var f in frames)
                {
                    var input = world.Input;
                    input.SetPointer(new Vector2(f.X, f.Y), f.Down);
                    // Bit 0 stands for Key.A, so a mask of 5 holds A and C and releases B.
                    for (var k = Key.A; k <= Key.C; k++) input.SetKey(k, (f.Keys & (1 << (k - Key.A))) != 0);
                    if (f.Taps > 0) input.PressKey(Key.Digit0 + f.Taps);
                    input.SetPadButton(PadButton.South, (f.Pads & 1) != 0);
                    input.SetPadAxis(PadAxis.LeftX, f.Axis);
                    // A new frame each time, so the list keeps every frame's own state.
                    var copy = new InputFrame();
                    input.Capture(copy);
                    fed.Add(copy);
                    rec.Frame(world, f.Dt);
                    world.Step(f.Dt);
                }
                rec.Finish(world);
            }
            var back = ReplayFile.Read(path, "test");
            Assert.Equal(7, back.Header.Seed);
            Assert.Equal(frames.Length, back.Frames.Count);
            for (int i = 0; i < frames.Length; i++)
            {
                var (a, b) = (fed[i], back.Frames[i].Input);
                // Compared without tolerance: the frame time must survive the file exactly.
                Assert.Equal(frames[i].Dt, back.Frames[i].Seconds);
                Assert.Equal((a.Pointer, a.PointerHeld), (b.Pointer, b.PointerHeld));
                Assert.Equal(a.Held, b.Held);
                Assert.Equal(a.Tapped, b.Tapped);
                Assert.Equal(a.Pads, b.Pads);
                Assert.Equal(a.Axes, b.Axes);
            }
        }, iter: 60);
    }
}
