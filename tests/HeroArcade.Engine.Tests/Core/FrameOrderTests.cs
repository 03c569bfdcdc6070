using System.Collections;
using HeroArcade.Engine;
using HeroArcade.TestSupport;

namespace HeroArcade.Engine.Tests.Core;

public class FrameOrderTests
{
    sealed class Probe : Component
    {
        public List<string> Calls = null!;
        protected internal override void OnStart()
        {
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
        var t = new TestWorld();
        var w = t.World;
        var calls = new List<string>();
        var ownSlots = new[] { FrameSlot.PhysicsStepHooks, FrameSlot.FrameHooks, FrameSlot.TimedCalls, FrameSlot.Routines, FrameSlot.LateHooks, FrameSlot.DestroyQueue };
        foreach (var slot in Enum.GetValues<FrameSlot>().Reverse())
            if (!ownSlots.Contains(slot)) w.AddSystem(slot, () => calls.Add(slot.ToString()));
        var probe = t.Add<Probe>("probe");
        probe.Calls = calls;
        t.Frame(); // start, the routine's first wait
        calls.Clear();

        w.Destroy(probe.GameObject);
        probe.Invoke("Timed", 0f);
        t.Frame();

        var expected = Enum.GetValues<FrameSlot>().Select(s => s.ToString()).ToList();
        Assert.Equal(expected, calls);
    }

    [Fact]
    public void Fixed_step_slots_run_once_per_step_before_the_frame_slots()
    {
        var t = new TestWorld(frameTime: 0.05f);
        t.World.Time.FixedDeltaTime = 0.02f;
        var calls = new List<string>();
        t.World.AddSystem(FrameSlot.Input, () => calls.Add("frame"));
        t.World.AddSystem(FrameSlot.Physics, () => calls.Add("physics " + t.World.Time.FixedTime.ToString("0.00")));
        t.Frame();
        Assert.Equal(new[] { "physics 0.02", "physics 0.04", "frame" }, calls);
    }

    [Fact]
    public void Scene_ended_reaches_listeners_after_the_old_scene_is_gone_and_before_the_next_is_built()
    {
        var t = new TestWorld();
        var w = t.World;
        var seen = new List<string>();
        w.Scenes.SetCatalog(new[]
        {
            new SceneEntry(0, "first", x => x.Create("old")),
            new SceneEntry(1, "second", x => { seen.Add("building, old there: " + (x.Find("old") != null)); x.Create("new"); }),
        });
        w.SceneEnded += name => seen.Add($"ended {name}, old there: {w.Find("old") != null}");
        w.Scenes.LoadNow(w.Scenes.Lookup(0)!);
        Assert.Empty(seen); // nothing ended: no scene was open

        w.Scenes.Load(1);
        t.Frame();
        Assert.Equal(new[] { "ended first, old there: False", "building, old there: False" }, seen);
    }

    [Fact]
    public void A_failing_scene_ended_listener_is_logged_and_the_others_still_hear()
    {
        var t = new TestWorld();
        var w = t.World;
        w.Scenes.SetCatalog(new[] { new SceneEntry(0, "a", _ => { }), new SceneEntry(1, "b", _ => { }) });
        int heard = 0;
        w.SceneEnded += _ => throw new InvalidOperationException("boom");
        w.SceneEnded += _ => heard++;
        w.Scenes.LoadNow(w.Scenes.Lookup(0)!);
        w.Scenes.LoadNow(w.Scenes.Lookup(1)!);
        Assert.Equal(1, heard);
        Assert.Contains(t.Errors(), e => e.Contains("scene ended") && e.Contains("boom"));
    }
}
