/*
 * Covers switching scenes at the end of a frame, loading in the background, unknown scenes and
 * objects that outlive their scene. The constructor registers three scenes and opens the first, so
 * each test begins in "Boot". A load call only makes a request: the tests run frames to let it
 * happen, then look at the active name and at which objects are left.
 */
using HeroArcade.Engine.Core;

namespace HeroArcade.Engine.Tests.Core;

public class SceneLoadTests : TestWorld
{
    sealed class Marker : Component { }

    public SceneLoadTests() => LoadScenes(
        new SceneEntry(0, "Boot", w => w.Create("boot").AddComponent<Marker>()),
        new SceneEntry(1, "City", w => w.Create("city")),
        new SceneEntry(2, "Menu", w => w.Create("menu")));

    [Fact]
    public void Load_takes_effect_at_the_end_of_the_frame()
    {
        string? seenDuringFrame = null;
        // Keeps the first value seen, so it tells which scene was active while the frame was still
        // running.
        World.AddSystem(FrameSlot.UiLayout, () => seenDuringFrame ??= World.Scenes.ActiveName);
        World.Scenes.Load(1);
        Assert.Equal("Boot", World.Scenes.ActiveName);
        Frame();
        Assert.Equal("Boot", seenDuringFrame);
        Assert.Equal("City", World.Scenes.ActiveName);
        Assert.Equal(1, World.Scenes.ActiveIndex);
        Assert.Null(World.Find("boot"));
        Assert.NotNull(World.Find("city"));
    }

    [Fact]
    public void Background_load_holds_at_point_nine_until_activation_is_allowed()
    {
        World.Scenes.BackgroundLoadFrames = 5;
        var op = World.Scenes.LoadInBackground("Menu");
        // Must be set before the load is ready, or the scene would switch by itself.
        op.AllowSceneActivation = false;
        Assert.Equal(0f, op.Progress);
        // Far more than the five frames needed, so it is the missing permission that holds
        // progress at 0.9.
        Frames(20);
        Assert.Equal(0.9f, op.Progress, 4);
        Assert.Equal("Boot", World.Scenes.ActiveName);
        op.AllowSceneActivation = true;
        Frame();
        Assert.True(op.IsDone);
        Assert.Equal("Menu", World.Scenes.ActiveName);
    }

    [Fact]
    public void Activation_allowed_early_switches_as_soon_as_the_load_is_ready()
    {
        World.Scenes.BackgroundLoadFrames = 4;
        var op = World.Scenes.LoadInBackground("Menu");
        op.AllowSceneActivation = false;
        Frame();
        // Permission comes after one of four frames. The two frames that follow make three, still
        // "Boot"; the fourth switches.
        op.AllowSceneActivation = true;
        Frame();
        Frame();
        Assert.Equal("Boot", World.Scenes.ActiveName);
        Frame();
        Assert.Equal("Menu", World.Scenes.ActiveName);
    }

    [Fact]
    public void Zero_frame_background_load_is_ready_at_once()
    {
        World.Scenes.BackgroundLoadFrames = 0;
        // No frame has run yet. Progress stops at 0.9 because activation is still to come.
        Assert.Equal(0.9f, World.Scenes.LoadInBackground("Menu").Progress);
    }

    [Theory]
    [InlineData("Nowhere")]
    [InlineData("")]
    public void Unknown_scene_is_logged_and_nothing_changes(string name)
    {
        World.Scenes.Load(name);
        World.Scenes.Load(42);
        // A failed request still returns an operation, so a caller can read Failed and need not
        // test for null.
        var op = World.Scenes.LoadInBackground(name);
        Frame();
        Assert.True(op.Failed);
        Assert.Equal("Boot", World.Scenes.ActiveName);
        // One error for each of the three requests: by name, by index and in the background.
        Assert.Equal(3, World.Log.ErrorCount);
    }

    [Fact]
    public void Kept_alive_objects_move_on_and_others_are_destroyed_with_their_scene()
    {
        var keeper = World.Create("keeper");
        var child = keeper.CreateChild("child");
        // Only the child is named, yet its parent must survive too.
        World.KeepAlive(child);
        // Fetched before the load, because afterwards the world no longer finds it; the reference
        // is still good for reading IsDestroyed.
        var marker = World.FindSingle<Marker>()!;
        World.Scenes.Load("City");
        Frame();
        Assert.True(keeper.IsLive && child.IsLive);
        Assert.True(marker.IsDestroyed);
        Assert.Null(World.FindSingle<Marker>());
    }
}
