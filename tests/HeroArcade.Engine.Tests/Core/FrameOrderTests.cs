/*
 * Pins down the order of work inside a frame and around a scene change. The order tests fill one
 * shared list of calls, partly from systems added to slots and partly from the hooks of a probe
 * component, then compare it with the order of the FrameSlot enum. The scene tests listen to
 * SceneEnded and record what the world holds at that moment. Nothing is recorded until a frame is
 * run or a scene is loaded.
 */
using System.Collections;
using HeroArcade.Engine.Core;

namespace HeroArcade.Engine.Tests.Core;

public class FrameOrderTests : TestWorld
{
    /// <summary>
    /// Reports the slots the world fills itself. Each hook notes the name of its slot, so the list
    /// can be compared directly with the enum's names.
    /// </summary>
    sealed class Probe : Component
    {
        public List<string> Calls = null!;
        protected internal override void OnStart()
        {
            // A zero delay makes the call due in the first frame, so that one is spent before the
            // measured frame.
            Invoke(nameof(Timed), 0f);
            StartRoutine(Loop());
        }
        protected internal override void OnPhysicsStep() => Calls.Add(nameof(FrameSlot.PhysicsStepHooks));
        protected internal override void OnFrame() => Calls.Add(nameof(FrameSlot.FrameHooks));
        protected internal override void OnLateFrame() => Calls.Add(nameof(FrameSlot.LateHooks));
        protected internal override void OnDestroyed() => Calls.Add(nameof(FrameSlot.DestroyQueue));
        void Timed() => Calls.Add(nameof(FrameSlot.TimedCalls));

        IEnumerator Loop()
        {
            while (true)
            {
                // Waiting before the first note keeps StartRoutine, which runs the routine up to
                // its first yield, from recording anything outside the Routines slot.
                yield return null;
                Calls.Add(nameof(FrameSlot.Routines));
            }
        }
    }

    [Fact]
    public void The_declared_order_lists_every_slot_once_in_enum_order()
    {
        var all = FrameOrder.FixedStep.Concat(FrameOrder.PerFrame).ToList();
        Assert.Equal(Enum.GetValues<FrameSlot>(), all);
        Assert.Equal(new[] { FrameSlot.PhysicsStepHooks, FrameSlot.Physics }, FrameOrder.FixedStep);
    }

    // Services added in reverse order still run in their slots' order, and the world's own hooks sit between them.
    [Fact]
    public void A_frame_runs_its_slots_in_the_declared_order_whatever_the_order_of_registration()
    {
        var calls = new List<string>();
        // The probe reports these slots; a system added to one of them as well would put its name
        // in the list twice.
        var ownSlots = new[] { FrameSlot.PhysicsStepHooks, FrameSlot.FrameHooks, FrameSlot.TimedCalls, FrameSlot.Routines, FrameSlot.LateHooks, FrameSlot.DestroyQueue };
        foreach (var slot in Enum.GetValues<FrameSlot>().Reverse())
            if (!ownSlots.Contains(slot)) World.AddSystem(slot, () => calls.Add(slot.ToString()));
        var probe = Add<Probe>("probe");
        probe.Calls = calls;
        Frame(); // start, the routine's first wait
        calls.Clear();

        // The destroy is only queued, so the probe still gets its hooks in this frame and
        // OnDestroyed comes last.
        World.Destroy(probe.GameObject);
        probe.Invoke("Timed", 0f);
        Frame();

        var expected = Enum.GetValues<FrameSlot>().Select(s => s.ToString()).ToList();
        Assert.Equal(expected, calls);
    }

    // Ticks sharing a slot run by their declared order, whichever was added first; equal orders keep registration order.
    [Theory]
    [InlineData("20 10 0", "0 10 20")]
    [InlineData("0 10 20", "0 10 20")]
    [InlineData("10 0 10 0", "0 0' 10 10'")]
    public void Ticks_in_one_slot_run_by_their_declared_order(string registered, string expected)
    {
        var calls = new List<string>();
        var seen = new HashSet<int>();
        foreach (var order in registered.Split(' ').Select(int.Parse))
        {
            // A repeated order gets a mark to tell the two apart: "10 0 10 0" registers 10, 0, 10'
            // and 0', which must run as 0 0' 10 10'.
            string name = seen.Add(order) ? order.ToString() : order + "'";
            World.AddSystem(FrameSlot.FrameStart, () => calls.Add(name), order);
        }
        Frame();
        Assert.Equal(expected, string.Join(' ', calls));
    }

    [Fact]
    public void Fixed_step_slots_run_once_per_step_before_the_frame_slots()
    {
        // 0.05 s holds two whole steps of 0.02 s, with 0.01 s left over, so physics runs twice
        // before the frame slot.
        Host.FrameTime = 0.05f;
        World.Time.FixedDeltaTime = 0.02f;
        var calls = new List<string>();
        World.AddSystem(FrameSlot.Input, () => calls.Add("frame"));
        World.AddSystem(FrameSlot.Physics, () => calls.Add("physics " + World.Time.FixedTime.ToString("0.00")));
        Frame();
        Assert.Equal(new[] { "physics 0.02", "physics 0.04", "frame" }, calls);
    }

    [Fact]
    public void Scene_ended_reaches_listeners_after_the_old_scene_is_gone_and_before_the_next_is_built()
    {
        var seen = new List<string>();
        // The look-up happens inside the listener, so it shows the world as it is when the event
        // is raised.
        World.SceneEnded += name => seen.Add($"ended {name}, old there: {World.Find("old") != null}");
        LoadScenes(
            new SceneEntry(0, "first", x => x.Create("old")),
            new SceneEntry(1, "second", x => { seen.Add("building, old there: " + (x.Find("old") != null)); x.Create("new"); }));
        Assert.Empty(seen); // nothing ended: no scene was open

        World.Scenes.Load(1);
        Frame();
        Assert.Equal(new[] { "ended first, old there: False", "building, old there: False" }, seen);
    }

    [Fact]
    public void A_failing_scene_ended_listener_is_logged_and_the_others_still_hear()
    {
        int heard = 0;
        // The failing listener subscribes first, so the count rises only if the event goes on past
        // the exception.
        World.SceneEnded += _ => throw new InvalidOperationException("boom");
        World.SceneEnded += _ => heard++;
        LoadScenes(new SceneEntry(0, "a", _ => { }), new SceneEntry(1, "b", _ => { }));
        // LoadNow switches scenes within the call, so no frame is needed.
        World.Scenes.LoadNow(World.Scenes.Lookup(1)!);
        Assert.Equal(1, heard);
        Assert.Contains(Errors(), e => e.Contains("scene ended") && e.Contains("boom"));
    }
}
