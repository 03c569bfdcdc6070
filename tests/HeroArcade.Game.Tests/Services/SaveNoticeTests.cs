using HeroArcade.Engine;
using HeroArcade.Game;

namespace HeroArcade.Game.Tests.Services;

/// <summary>While saved data is not reaching the disk the player sees "Progress is not being saved: …".</summary>
[Collection("game statics")]
public sealed class SaveNoticeTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "heroarcade-notice-" + Guid.NewGuid().ToString("N"));
    public void Dispose() { try { Directory.Delete(_dir, recursive: true); } catch (IOException) { } }

    (World World, HeadlessHost Host) Start()
    {
        var world = GameApp.CreateWorld(new GameOptions { DataDir = _dir, Headless = true });
        var host = new HeadlessHost(world);
        GameApp.Start(world, world.Scenes.Lookup("Menu")!);
        host.Frames(2);
        return (world, host);
    }

    static List<string> Notices(World w)
    {
        var ui = UiSystem.For(w);
        ui.Refresh();
        return ui.VisibleTexts().Select(t => t.Text).Where(t => t.StartsWith(SaveNotice.Prefix)).ToList();
    }

    [Fact]
    public void Failed_write_shows_the_notice_until_a_write_gets_through()
    {
        var (world, host) = Start();
        Assert.Empty(Notices(world));

        // A folder where the temp file must go makes the write fail, also for root.
        Directory.CreateDirectory(Path.Combine(_dir, FileStore.FileName + ".tmp"));
        world.Store.SetInt("Money", 10);
        host.Frames(300);
        Assert.Contains(FileStore.FileName + ".tmp", Assert.Single(Notices(world)));

        Directory.Delete(Path.Combine(_dir, FileStore.FileName + ".tmp"));
        world.Store.SetInt("Money", 11);
        host.Frames(1);
        Assert.Empty(Notices(world));
        ((FileStore)world.Store).Dispose();
    }

    [Fact]
    public void Second_copy_on_the_same_folder_shows_the_notice_from_the_start()
    {
        using var first = FileStore.Open(_dir, new EngineLog());
        var (world, _) = Start();
        Assert.Equal(SaveNotice.Prefix + $"another copy of the game is using {_dir}", Assert.Single(Notices(world)));
    }
}
