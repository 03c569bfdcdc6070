using HeroArcade.Engine;

namespace HeroArcade.Engine.Tests.Core;

public class SceneLoadTests
{
    sealed class Marker : Component { }

    static World MakeWorld()
    {
        var world = new World();
        world.Scenes.SetCatalog(new[]
        {
            new SceneEntry(0, "Boot", w => w.Create("boot").AddComponent<Marker>()),
            new SceneEntry(1, "City", w => w.Create("city")),
            new SceneEntry(2, "Menu", w => w.Create("menu")),
        });
        world.Scenes.LoadNow(world.Scenes.Lookup(0)!);
        return world;
    }

    [Fact]
    public void Load_takes_effect_at_the_end_of_the_frame()
    {
        var world = MakeWorld();
        string? seenDuringFrame = null;
        world.AddSystem(FrameSlot.UiLayout, () => seenDuringFrame ??= world.Scenes.ActiveName);
        world.Scenes.Load(1);
        Assert.Equal("Boot", world.Scenes.ActiveName);
        world.Step(0.016f);
        Assert.Equal("Boot", seenDuringFrame);
        Assert.Equal("City", world.Scenes.ActiveName);
        Assert.Equal(1, world.Scenes.ActiveIndex);
        Assert.Null(world.Find("boot"));
        Assert.NotNull(world.Find("city"));
    }

    [Fact]
    public void Background_load_holds_at_point_nine_until_activation_is_allowed()
    {
        var world = MakeWorld();
        world.Scenes.BackgroundLoadFrames = 5;
        var op = world.Scenes.LoadInBackground("Menu");
        op.AllowSceneActivation = false;
        Assert.Equal(0f, op.Progress);
        for (int i = 0; i < 20; i++) world.Step(0.016f);
        Assert.Equal(0.9f, op.Progress, 4);
        Assert.Equal("Boot", world.Scenes.ActiveName);
        op.AllowSceneActivation = true;
        world.Step(0.016f);
        Assert.True(op.IsDone);
        Assert.Equal("Menu", world.Scenes.ActiveName);
    }

    [Fact]
    public void Activation_allowed_early_switches_as_soon_as_the_load_is_ready()
    {
        var world = MakeWorld();
        world.Scenes.BackgroundLoadFrames = 4;
        var op = world.Scenes.LoadInBackground("Menu");
        op.AllowSceneActivation = false;
        world.Step(0.016f);
        op.AllowSceneActivation = true;
        world.Step(0.016f);
        world.Step(0.016f);
        Assert.Equal("Boot", world.Scenes.ActiveName);
        world.Step(0.016f);
        Assert.Equal("Menu", world.Scenes.ActiveName);
    }

    [Fact]
    public void Zero_frame_background_load_is_ready_at_once()
    {
        var world = MakeWorld();
        world.Scenes.BackgroundLoadFrames = 0;
        Assert.Equal(0.9f, world.Scenes.LoadInBackground("Menu").Progress);
    }

    [Theory]
    [InlineData("Nowhere")]
    [InlineData("")]
    public void Unknown_scene_is_logged_and_nothing_changes(string name)
    {
        var world = MakeWorld();
        world.Scenes.Load(name);
        world.Scenes.Load(42);
        var op = world.Scenes.LoadInBackground(name);
        world.Step(0.016f);
        Assert.True(op.Failed);
        Assert.Equal("Boot", world.Scenes.ActiveName);
        Assert.Equal(3, world.Log.ErrorCount);
    }

    [Fact]
    public void Kept_alive_objects_move_on_and_others_are_destroyed_with_their_scene()
    {
        var world = MakeWorld();
        var keeper = world.Create("keeper");
        var child = keeper.CreateChild("child");
        world.KeepAlive(child);
        var marker = world.FindSingle<Marker>()!;
        world.Scenes.Load("City");
        world.Step(0.016f);
        Assert.True(keeper.IsLive && child.IsLive);
        Assert.True(marker.IsDestroyed);
        Assert.Null(world.FindSingle<Marker>());
    }
}
