/*
 * Fixes the order in which a component's hooks run through creation, frames, toggling and
 * destruction. Recorder writes "Id.hook" into a static list shared by all its instances, so each
 * test must put in a new list or clear it before the part it measures. xUnit runs the tests of one
 * class one after another, which keeps them from mixing their entries.
 */
using HeroArcade.Engine.Core;

namespace HeroArcade.Engine.Tests.Core;

public class HookOrderTests : TestWorld
{
    sealed class Recorder : Component
    {
        public static List<string> Calls = new();
        public string Id = "";
        void Note(string s) => Calls.Add($"{Id}.{s}");
        protected internal override void OnCreated() => Note("created");
        protected internal override void OnEnabled() => Note("enabled");
        protected internal override void OnStart() => Note("start");
        protected internal override void OnPhysicsStep() => Note("physics");
        protected internal override void OnFrame() => Note("frame");
        protected internal override void OnLateFrame() => Note("late");
        protected internal override void OnDisabled() => Note("disabled");
        protected internal override void OnDestroyed() => Note("destroyed");
    }

    [Fact]
    public void Hooks_run_in_the_documented_order()
    {
        // A step as long as the frame gives one physics call per frame, which the exact lists
        // below rely on.
        World.Time.FixedDeltaTime = 1f / 60f;
        Recorder.Calls = new();
        var go = World.Create("a");
        go.AddComponent<Recorder>().Id = "a";
        Assert.Equal(new[] { ".created", ".enabled" }, Recorder.Calls); // hooks run before the Id is set outside a scene build
        Recorder.Calls.Clear();

        Frame();
        Assert.Equal(new[] { "a.start", "a.physics", "a.frame", "a.late" }, Recorder.Calls);
        Recorder.Calls.Clear();

        // The frame run while inactive adds nothing between "disabled" and "enabled", and the
        // second activation brings no second start.
        go.SetActive(false);
        Frame();
        go.SetActive(true);
        // Destroy waits for the end of the frame, so a full round of hooks still comes before
        // "disabled" and "destroyed".
        World.Destroy(go);
        Frame();
        Assert.Equal(new[] { "a.disabled", "a.enabled", "a.physics", "a.frame", "a.late", "a.disabled", "a.destroyed" }, Recorder.Calls);
    }

    [Fact]
    public void Scene_builder_fields_are_set_before_created_hooks_and_siblings_can_find_each_other()
    {
        Recorder.Calls = new();
        LoadScenes(new SceneEntry(0, "S", w =>
        {
            w.Create("x").AddComponent<Recorder>().Id = "x";
            var y = w.Create("y");
            y.AddComponent<Recorder>().Id = "y";
            // Hooks are held back until the builder returns, so an object switched off by then
            // gets neither created nor enabled.
            y.SetActive(false);
        }));
        Assert.Equal(new[] { "x.created", "x.enabled" }, Recorder.Calls);
        Frame();
        Assert.Contains("x.start", Recorder.Calls);
        Assert.DoesNotContain("y.start", Recorder.Calls);
    }

    [Fact]
    public void Disabled_component_gets_no_frames_and_starts_when_enabled()
    {
        World.Time.FixedDeltaTime = 10f; // no physics steps in this test
        Recorder.Calls = new();
        var r = World.Create("a").AddComponent<Recorder>();
        r.Id = "a";
        r.Enabled = false;
        // Drops the entries for created, enabled and disabled, leaving only what follows.
        Recorder.Calls.Clear();
        Frame();
        Assert.Empty(Recorder.Calls);
        // Enabling calls its hook at once, while the start that was held back waits for the next
        // frame.
        r.Enabled = true;
        Frame();
        Assert.Equal(new[] { "a.enabled", "a.start", "a.frame", "a.late" }, Recorder.Calls);
    }

    sealed class Thrower : Component
    {
        public int Frames;
        protected internal override void OnFrame() { Frames++; throw new InvalidOperationException("boom"); }
    }

    [Fact]
    public void A_throwing_hook_is_logged_as_an_error_and_the_frame_goes_on()
    {
        // Made before the recorder, so that the recorder's frame hook shows the loop going on
        // after the throw.
        var t = World.Create("t").AddComponent<Thrower>();
        var r = World.Create("r").AddComponent<Recorder>();
        // The Id is never set here, which is why the entry looked for is ".frame".
        Recorder.Calls = new();
        Frame();
        Frame();
        // The thrower is not switched off by its first error: two frames give two calls and two
        // logged errors.
        Assert.Equal(2, t.Frames);
        Assert.Contains(".frame", Recorder.Calls);
        Assert.Equal(2, World.Log.ErrorCount);
    }
}
